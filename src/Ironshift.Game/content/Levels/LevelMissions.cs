using Ironshift.Engine.Scene;
using Ironshift.Game.content.Player;
using Ironshift.Game.levels;
using Ironshift.Game.ui;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The rescues and scripted incidents of the levels, each built by its level's own file into the level's
/// object once the player and the HUD exist (the persons it carries and the pick-up button are theirs).
/// </summary>
public static class LevelMissions
{
    /// <summary>The mission content by level number.</summary>
    public static readonly IReadOnlyDictionary<int, Action<LevelSite>> Builders = new Dictionary<int, Action<LevelSite>>
    {
        [1] = LearningToFly.Mission,
        [2] = CrashOnMainStreet.Mission,
        [4] = StalledAmbulance.Mission,
        [5] = HostageStreet.Mission,
        [6] = HitAndRun.Mission,
        [7] = TowerFire.Mission,
        [8] = BankHeist.Mission,
        [9] = PumpBlast.Mission,
        [11] = LastStand.Mission,
    };

    /// <summary>Builds the mission of level <paramref name="played"/>, the one level this load plays, if it has one.</summary>
    public static void Build(LevelHandler configuration, SceneObject environment, SharedMaterials materials, PlayerForms player, GpUiManager hud, int played)
    {
        if (Builders.TryGetValue(played, out var build))
        {
            build(new LevelSite(configuration.Transform.GetChild(played).SceneObject, environment, materials, MissionLook.Create(materials), player, hud));
        }
    }
}
