using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Models.Enemies;

/// <summary>
/// An enemy robot, tagged "Enemy": the player's rig in dark armour with red trim and a red visor, a capsule
/// collider, the chest point as its first child, and the robot's walking animator set (its parameters are the
/// robot controller's, so the same clips serve). Its launcher is not the player's, so it carries no tag.
/// </summary>
public static class EnemyRobotModel
{
    public const string Name = "EnemyRobot";
    public const float Radius = 0.7f;

    public static SceneObject Build(SharedMaterials materials, RobotMaterials enemyMaterials)
    {
        var root = new SceneObject(Name, SceneTags.Enemy);
        EnemyTarget.Add(root, 2.3f);
        var rig = RobotRig.Build(root, enemyMaterials, materials, RobotLook.Enemy.Visor);
        rig.Launcher.Tag = Tags.Untagged;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = RobotRig.Height;
        capsule.Center = new Vector3(0f, RobotRig.Height * 0.5f, 0f);
        root.AddComponent<Animator>().Controller = RobotAnimators.Walking;
        root.AddComponent<StateEndFlag>();
        return root;
    }
}
