using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Player;
using Ironshift.Game.levels;
using Ironshift.Game.ui;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// What a level's mission content is built into and from: the level's own object under the level
/// configuration (with its model and points), the city, the shared materials and the mission points' look, the player's forms (the
/// persons it carries, its robot) and the HUD (the pick-up button).
/// </summary>
public sealed record LevelSite(SceneObject Level, SceneObject Environment, SharedMaterials Materials, MissionLook Look, PlayerForms Player, GpUiManager Hud)
{
    public LevelModel Model => Level.RequireComponent<LevelModel>();

    /// <summary>The world position of a spot given from one of the city's places.</summary>
    public Vector3 At(LevelSpot spot) => LevelConfiguration.Place(Environment, spot.Place).Position + spot.Offset;

    /// <summary>The world position <paramref name="offset"/> metres from the city's place <paramref name="place"/>.</summary>
    public Vector3 At(string place, Vector3 offset) => LevelConfiguration.Place(Environment, place).Position + offset;
}
