using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Enemies;

/// <summary>
/// Every enemy's first child: the point at its chest that a mini-gun locks on to after a hit. It must be made
/// before any other child of the enemy.
/// </summary>
public static class EnemyTarget
{
    public const string Name = "TargetPoint";

    public static SceneObject Add(SceneObject enemy, float height) => enemy.AddChild(Name, new Vector3(0f, height, 0f));
}
