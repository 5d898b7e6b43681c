/*
 * Checks when a level's objective dialog opens, what confirming it starts, and what must hold
 * still until then. The dialog comes at ten seconds, or at the end of a cut-scene that lasts
 * longer, and its OK button starts the clock, the controls and the player's movement. One test
 * watches a level frame by frame for 17 seconds and compares each frame with the one before to
 * catch openings and cut-scene ends. The others use LevelPlay to reach the dialog and click it.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Levels;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

public sealed class ObjectiveDialogTests : IDisposable
{
    private GameTestHost _game = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_level_objective_opens_at_ten_seconds_and_ok_starts_its_clock_at_normal_pace_with_the_common_controls()
    {
        _game = LevelPlay.Start(10);
        // Just short of ten seconds, to show that the dialog does not open early.
        _game.Host.RunFor(9.8f);
        Assert.False(_game.IsActive("objectiveDialogue"));
        Assert.All(_game.Hud.commonControls, c => Assert.False(c.ActiveSelf));
        _game.StepUntil(() => _game.IsActive("objectiveDialogue"));
        _game.Host.StepFrames(1);
        Assert.Equal(MeteorNight.Data.Objective, _game.Component<Label>("ObjectiveText").Text);
        Assert.Equal(1, _game.Plays(_game.Sound.dialogueBox));
        Assert.True(_game.Hud.isGamePaused);
        // Slowed on purpose, so that the check for a pace of 1 proves that OK sets it and did not
        // merely find it so.
        _game.Game.Time.Scale = 0.5f;

        _game.Click("ObjectiveOkButton");

        Assert.False(_game.IsActive("objectiveDialogue"));
        Assert.Equal(1f, _game.Game.Time.Scale);
        Assert.False(_game.Hud.isGamePaused);
        Assert.True(_game.Sound.gp.IsPlaying);
        Assert.All(_game.Hud.commonControls, c => Assert.True(c.ActiveInHierarchy, c.Name));
        Assert.Equal("5:00", _game.Component<Label>("TimeLeft").Text);
        _game.Host.RunFor(1.5f);
        // 1.5 s off 5:00 leaves 298.5 s, shown as 4:59: the begun second is not cut off.
        Assert.Equal("4:59", _game.Component<Label>("TimeLeft").Text);
        // The bar shows the share of time left; the bounds allow 0.1 s either side of the 1.5 s
        // played.
        Assert.InRange(_game.Fill("timerFiller"), 1f - 1.6f / MeteorNight.Data.TimeLimitSeconds, 1f - 1.4f / MeteorNight.Data.TimeLimitSeconds);
    }

    /// <summary>The hint of level 0 or 1 shows on the first confirmation of that level only.</summary>
    [Theory]
    [InlineData(0, "tutorial", "okTutorial")]
    [InlineData(1, "tutorial1", "okTutorial1")]
    public void A_first_time_hint_shows_once_for_its_level(int level, string hint, string key)
    {
        _game = LevelPlay.Start(level).Play();
        Assert.True(_game.IsActive(hint));
        // The key is stored by confirming the objective, before the hint itself is dismissed.
        Assert.Equal(1, _game.Prefs.GetInt(key));
        Assert.False(_game.IsActive(hint == "tutorial" ? "tutorial1" : "tutorial"));
        _game.Click(hint == "tutorial" ? "GotItButton" : "GotIt1Button");
        Assert.False(_game.IsActive(hint));

        // The objective asked for again: the stored key holds the hint back.
        _game.Hud.ShowObjectiveDialogue("Again.");
        _game.Click("ObjectiveOkButton");
        Assert.False(_game.IsActive(hint));
    }

    [Fact]
    public void Other_levels_show_no_hint_and_leave_the_hint_keys_alone()
    {
        _game = LevelPlay.Start(3).Play();
        Assert.False(_game.IsActive("tutorial"));
        Assert.False(_game.IsActive("tutorial1"));
        // Asks for the key itself, so that a stored zero would be noticed too.
        Assert.False(_game.Prefs.HasKey("okTutorial"));
        Assert.False(_game.Prefs.HasKey("okTutorial1"));
    }
    /// <summary>
    /// The text only labels failures. The flag picks the expected opening time and is itself
    /// checked against the measured cut-scene.
    /// </summary>
    public static TheoryData<int, string, bool> LevelKinds => new()
    {
        // level, kind, its cut-scene outlasts the level's ten seconds
        { 0, "car start, no mission opening", false },
        { 1, "tutorial", false },
        { 10, "robot start, no mission opening", false },
        { 2, "accident over before ten seconds", false },
        { 5, "hostage opening over before ten seconds", false },
        { 8, "heist asking as the level wakes", false },
        { 3, "robot battle dropping in before ten seconds", false },
        { 15, "arena", false },
        { 4, "stalled ambulance", true },
        { 6, "pedestrian hit", true },
        { 7, "roof-top fire", true },
        { 9, "petrol-pump blast", true },
    };

    /// <summary>
    /// One objective dialog a level: at ten seconds, or when a cut-scene still playing then ends; the level's clock,
    /// the family's controls and the map never run under a cut-scene or the opening shot (the map comes with the
    /// controls), and a mission asking again later opens nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void A_level_opens_its_objective_dialog_once_and_only_when_its_opening_is_over(int level, string kind, bool cutSceneOutlastsTen)
    {
        _game = LevelPlay.Start(level);
        var manager = GamePlayManager.instance!;
        var levelHandler = manager.levelHandler;
        // Collects each opening with its time, so that a second one is noticed.
        var openings = new List<float>();
        // Stays null in a level where no cut-scene is seen to end.
        float? cutSceneEnd = null;
        var wasOpen = false;
        var cutScene = false;
        var openingShot = _game.Component<Camera>("MainCamera");
        // Sets zero two frames before the present moment, to count the frames already stepped
        // while the level was started. The final check allows only 1.5 frames of error, so this
        // offset matters.
        var t0 = _game.Game.Time.Now - 2f / 60f;
        // Long enough for the ten seconds and for the cut-scenes that outlast them, with time left
        // to catch a second opening.
        while (_game.Game.Time.Now - t0 < 17f)
        {
            _game.Host.StepFrames(1);
            var now = _game.Game.Time.Now - t0;
            // The variable still holds the previous frame's state here, so this finds the frame in
            // which the cut-scene ended. It must come before the update below.
            if (cutScene && !levelHandler.CutScenePlaying)
            {
                cutSceneEnd = now;
            }
            cutScene = levelHandler.CutScenePlaying;
            if (cutScene)
            {
                Assert.True(_game.Hud.isGamePaused, $"{kind}: the clock runs under the cut-scene at {now:0.00} s");
                Assert.False(manager.robocarConversionButtons.ActiveSelf || manager.flyingConversionButtons.ActiveSelf, $"{kind}: controls under the cut-scene at {now:0.00} s");
            }
            // The map is tied to whichever set of conversion buttons the level uses, for driving
            // or for flying.
            var controls = manager.robocarConversionButtons.ActiveSelf || manager.flyingConversionButtons.ActiveSelf;
            // Compares both ways: controls without the map fail, and so does the map without
            // controls.
            Assert.True(controls == _game.Hud.jetmap.ActiveInHierarchy, $"{kind}: the map {(controls ? "missing from" : "shown without")} the controls at {now:0.00} s");
            Assert.False(openingShot.Enabled && _game.Hud.jetmap.ActiveInHierarchy, $"{kind}: the map under the opening shot at {now:0.00} s");
            var open = _game.IsActive("objectiveDialogue");
            // True only in the first frame of an opening, so a dialog that stays open is counted
            // once.
            if (open && !wasOpen)
            {
                openings.Add(now);
                Assert.False(cutScene, $"{kind}: the objective opened under the cut-scene");
                _game.Host.StepFrames(1);
                _game.Click("ObjectiveOkButton");
                // The click has closed the dialog, so the state is cleared by hand; a later
                // opening then counts as a new one.
                open = false;
            }
            wasOpen = open;
        }
        // Asks again as a mission would, and the two frames below give a dialog time to appear.
        manager.ShowLevelObjective();
        _game.Host.StepFrames(2);

        Assert.True(_game.Hud.jetmap.ActiveInHierarchy, $"{kind}: no map in play");
        // Fails when the dialog did not open at all as well as when it opened twice.
        var at = Assert.Single(openings);
        Assert.False(_game.IsActive("objectiveDialogue"), $"{kind}: a mission's later request opened the dialog again");
        // A row that expects a long cut-scene fails here if none was seen to end.
        var expected = cutSceneOutlastsTen ? cutSceneEnd!.Value : LevelHandler.ObjectiveDelay;
        // One and a half frames are 0.025 s, so the opening may be one frame off but not two.
        Assert.True(MathF.Abs(at - expected) < 1.5f / 60f, $"{kind}: opened at {at:0.00} s, not {expected:0.00} s");
        // Checks the table's flag against the measurement. Without a cut-scene the end is null and
        // the comparison gives false, as those rows expect.
        Assert.Equal(cutSceneOutlastsTen, cutSceneEnd > LevelHandler.ObjectiveDelay);
    }
    /// <summary>Held forward from the moment the form stands at its start, the car (under level 6's cut-scene) or the robot (under level 3's opening shot) waits for the objective's OK, then goes.</summary>
    [Theory]
    [InlineData(6, "GroundCar")]
    [InlineData(3, "Robot")]
    public void The_players_form_takes_no_movement_until_the_objective_is_confirmed(int level, string form)
    {
        _game = LevelPlay.Start(level);
        // Waits until the form has been placed at its start, so that the placing is not taken for
        // movement.
        _game.Host.RunFor(LevelHandler.GamePlayDelay + 0.5f);
        var shown = _game.Find(form).Transform;
        // Keeps the position by value, so it does not follow the form.
        var placed = shown.Position;
        // Held from here through the opening until play has run, so the same input must do nothing
        // before OK and move the form after it.
        _game.Game.Input.SetAxis("Vertical", 1f);
        // 1000 frames are nearly 17 seconds, enough for level 6, whose cut-scene runs past ten.
        _game.StepUntil(() => _game.IsActive("objectiveDialogue"), 1000);
        // Allows 0.3 for small shifts of a form that is standing still; after the confirmation
        // more than 3 is required.
        Assert.True(System.Numerics.Vector3.Distance(placed, shown.Position) < 0.3f, $"{form} moved {System.Numerics.Vector3.Distance(placed, shown.Position):0.0} m before the objective");

        _game.Host.StepFrames(1);
        _game.Click("ObjectiveOkButton");
        _game.Host.RunFor(2f);
        _game.Game.Input.SetAxis("Vertical", 0f);
        Assert.True(System.Numerics.Vector3.Distance(placed, shown.Position) > 3f, $"{form} did not go once play started");
    }
}
