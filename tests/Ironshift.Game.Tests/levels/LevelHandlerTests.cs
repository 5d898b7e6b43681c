/*
 * Checks the order and timing of the announcements a level makes in its first ten seconds, and the
 * text of its objective dialog. The main test sets the level's flags, subscribes to the static
 * LevelHandler events and writes each call down as a string with a time label. The list is then
 * compared as a whole, so a missing, extra, late or misplaced announcement fails it.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Levels;
using Ironshift.Game.levels;

namespace Ironshift.Game.Tests.levels;

public sealed class LevelHandlerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Which objectives a case gives the level's model, replacing the designers' flags.</summary>
    public enum Flags
    {
        AsDesigned,
        ShootingAndRescue,
        None,
    }

    public static TheoryData<int, Flags, string[]> Schedules => new()
    {
        // level, its flags, the announcements in order: type, pick-up point, enemy count, weapons, start point, objective
        // The bank heist asks for its objective as soon as the level wakes, level 5's police-station opening as it
        // ends and an arena's robot battle as its robots have dropped in, all before ten seconds: the level's own
        // objective at ten seconds is the one announced.
        { 8, Flags.AsDesigned, ["type 1 @2", "count 6 @2", "weapons @5+", "start @5++", "objective @10"] },
        { 1, Flags.AsDesigned, ["type 2 @2", "pick-up @2", "start @5++", "objective @10"] },
        { 5, Flags.AsDesigned, ["type 3 @2", "pick-up @2", "count 4 @2", "weapons @5+", "start @5++", "objective @10"] },
        { 10, Flags.ShootingAndRescue, ["type 1 @2", "type 2 @2", "pick-up @2", "weapons @5+", "start @5++", "objective @10"] },
        { 10, Flags.None, ["start @5++", "objective @10"] },
        { 12, Flags.AsDesigned, ["type 1 @2", "weapons @5+", "start @5++", "objective @10"] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_level_announces_itself_over_ten_seconds_and_its_own_objects_wake_between_the_weapons_and_the_start(int level, Flags flags, string[] expected)
    {
        using var game = GameTestHost.Fresh().Adjust(scene => Flag(scene, level, flags));
        var heard = new List<string>();
        var t0 = 0f;
        string At() => (game.Game.Time.Now - t0) switch
        {
            var t when t >= 2f - 1e-4f && t < 2f + Frame => "@2",
            var t when t >= 5f + Frame - 1e-4f && t < 5f + 2 * Frame - 1e-4f => "@5+",
            var t when t >= 5f + 2 * Frame - 1e-4f && t < 5f + 3 * Frame - 1e-4f => "@5++",
            var t when t >= 10f - 1e-4f && t < 10f + Frame => "@10",
            var t => $"@{t:0.000}",
        };
        bool LevelAwake() => game.Find($"Level {level}").ActiveSelf;
        // Subscribed before StartLevel, so that nothing announced early is missed.
        LevelHandler.SetLevelType += type => heard.Add($"type {type} {At()}");
        LevelHandler.SetPickUpPosition += _ => heard.Add($"pick-up {At()}");
        LevelHandler.SetEnemiesToKill += count => heard.Add($"count {count} {At()}");
        // The suffixes here and on the start line appear only when the order is wrong. An expected
        // entry without one therefore also says that the level still slept at the weapons and was
        // awake at the start.
        LevelHandler.ShowWeaponary += () => heard.Add($"weapons {At()}" + (LevelAwake() ? " (level awake)" : ""));
        LevelHandler.SetStartPosition += _ => heard.Add($"start {At()}" + (LevelAwake() ? "" : " (level asleep)"));
        LevelHandler.SetLevelObjectiveText += _ => heard.Add($"objective {At()}");

        game.StartLevel(level);
        // The level's time is counted from two frames before StartLevel returns.
        t0 = game.Game.Time.Now - 2 * Frame;
        game.Host.RunFor(10.2f);

        Assert.Equal(expected, heard);
        var aboveTheStoryLevels = game.Lines($"level {level} is a battle level");
        // Only the level 12 row lies above 11, and it must log the line exactly once.
        Assert.Equal(level > 11 ? 1 : 0, aboveTheStoryLevels.Count);
        Assert.True(game.IsActive(LevelConfiguration.Name));
    }

    [Fact]
    public void The_objective_dialog_shows_the_levels_own_text()
    {
        using var game = GameTestHost.Fresh().StartLevel(8);
        // Just past the ten-second mark at which the objective is announced.
        game.Host.RunFor(10.1f);
        var text = game.Component<Ironshift.Engine.UI.Label>("ObjectiveText");
        Assert.Equal(BankHeist.Data.Objective, text.Text);
        game.Click("ObjectiveOkButton");
        Assert.False(game.IsActive("objectiveDialogue"));
    }

    private static void Flag(LoadedScene scene, int level, Flags flags)
    {
        var model = scene.FindIncludingInactive($"Level {level}")!.RequireComponent<LevelModel>();
        if (flags == Flags.AsDesigned)
        {
            return;
        }
        // One comparison serves both cases: ShootingAndRescue switches the two flags on, None
        // switches them off.
        model.isShootingLevel = flags == Flags.ShootingAndRescue;
        model.isRescueLevel = flags == Flags.ShootingAndRescue;
        model.isDualLevel = false;
        // Neither level 10 row expects a count, so announcing this 5 would add an entry and fail
        // the comparison.
        model.criminalCount = 5;
        // Borrows the start point so that the rescue case has a pick-up point to announce.
        model.pickingPosition = model.startPosition;
    }
}
