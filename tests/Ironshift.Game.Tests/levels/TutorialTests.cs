/*
 * Plays the tutorial in a headless scene and checks its stages, from the opening fade through both
 * walk points to the last press of the fly button. The constructor resets the game's state and
 * loads the scene through Build, which makes the objects the TutorialHandler refers to and wires
 * them by hand. The tests then place the robot's body, press the fly button and step frames, while
 * Shown, Text and Alpha read the outcome and Watch records a fade as it runs. The stages follow
 * each other in game time, so each run length in a test builds on the ones before it.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Audio;
using Ironshift.Game.levels;
using Ironshift.Game.shell;
using Ironshift.Kits.Joystick;

namespace Ironshift.Game.Tests.levels;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// The points lie at least 20 m apart and each zone is 4 m wide, so the 1 m body of the robot
    /// touches at most one zone at a time. Watch compares the robot's position with Start exactly.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    private static readonly Vector3 FirstPoint = new(0f, 0f, 20f);
    private static readonly Vector3 SecondPoint = new(40f, 0f, 20f);

    private readonly TriggerWorld _world;
    /// <summary>
    /// Set by Build, together with _tutorial, while the world's constructor loads the scene, so
    /// both are filled before a test body runs.
    /// </summary>
    private SceneObject _robot = null!;
    /// <summary>
    /// Running totals that are not reset within a test: a second stop is asserted as 2, not as one
    /// more.
    /// </summary>
    private int _stops;
    private int _ends;
    private TutorialHandler _tutorial = null!;

    public TutorialTests()
    {
        GameTestReset.Run();
        _world = new TriggerWorld(Build);
        // Both events are static while the counters belong to the instance. xUnit makes a new
        // instance for each test, so every test counts from zero.
        TutorialHandler.DisableJoyStick += () => _stops++;
        TutorialHandler.LevelCompleteHandler += () => _ends++;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Finds inactive objects too, since most of the tutorial's parts start hidden. It asks for the
    /// state in the hierarchy, so a child under a hidden parent counts as hidden, and a name that
    /// is not in the scene fails the test with a null reference.
    /// </summary>
    private bool Shown(string name) => _world.Scene.FindIncludingInactive(name)!.ActiveInHierarchy;

    private string Text => _tutorial.tutorialTextField.Text;

    private float Alpha => _tutorial.blackImage.Color.A;

    private void Build(LoadedScene scene)
    {
        SoundSources.Build(scene);
        SceneObject Hidden(string name)
        {
            var obj = scene.CreateObject(name);
            obj.SetActive(false);
            return obj;
        }

        var obj = scene.CreateObject("Tutorial");
        // The handler's object stays inactive until the last line of Build, so the handler does
        // not become active with half of its references still unset.
        obj.SetActive(false);
        _tutorial = obj.AddComponent<TutorialHandler>();
        // The tests meet entries 1 to 6 in this order, one for each stage. The opening stage keeps
        // the label's own "walk to the marker", so "walk" is not expected anywhere.
        _tutorial.tutorialTexts = ["walk", "look", "fly", "flying", "steer", "go on", "land"];
        // Four steps of 0.25 lead from clear to black, 0.1 s apart. Quarters are exact in a float,
        // so the tests can compare the alphas without a tolerance.
        _tutorial.fadeAmount = 0.25f;
        _tutorial.fadeDelay = 0.1f;
        _tutorial.joyStickButton = scene.CreateObject("Stick");
        _tutorial.joyStickButton.AddComponent<VirtualJoystick>();
        _tutorial.FlyButton = Hidden("TutorialFly");
        _tutorial.touchDetails = [Hidden("Touch 0"), Hidden("Touch 1")];
        _tutorial.tutorialHeading = Hidden("Heading");
        var text = _tutorial.tutorialHeading.AddChild("Text");
        text.AddComponent<RectTransform>();
        _tutorial.tutorialTextField = text.AddComponent<Label>();
        _tutorial.tutorialTextField.Text = "walk to the marker";
        var black = Hidden("Black");
        black.AddComponent<RectTransform>();
        _tutorial.blackImage = black.AddComponent<Image>();
        _tutorial.StartPosition = scene.CreateObject("TutorialStart").Transform;
        _tutorial.StartPosition.Position = Start;
        _robot = TriggerWorld.Body(scene, "Robot", "Player");
        // Body leaves its object at Away, so the robot has to be brought to the start here.
        _robot.Transform.Position = Start;
        _tutorial.myPlayer = _robot.Transform;
        _tutorial.pointerToFly = Hidden("Pointer");
        _tutorial.playerPoint = scene.CreateObject("PointMarker");
        _tutorial.mapData = Hidden("MapData");
        _tutorial.secondPosition = Hidden("SecondPoint");
        WalkPoint(TriggerWorld.Zone(scene, "FirstPoint", FirstPoint), second: false);
        WalkPoint(_tutorial.secondPosition, second: true);
        _tutorial.secondPosition.Transform.Position = SecondPoint;
        obj.SetActive(true);
    }

    private void WalkPoint(SceneObject obj, bool second)
    {
        // The first point comes from TriggerWorld.Zone with its trigger box already on it. The
        // second is a bare hidden object and gets an equal box here.
        if (obj.GetComponent<BoxCollider>() is null)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 4f, 4f);
        }
        var point = obj.AddComponent<TutorialWalkPoint>();
        point.tutorialHandler = _tutorial;
        point.isLevelComplete = second;
    }

    /// <summary>Steps frames for <paramref name="seconds"/>, noting each change of the fade's alpha with its time, and when the robot was put back on the start.</summary>
    private (List<(float Time, float Alpha)> Steps, float ResetAt) Watch(float seconds)
    {
        var steps = new List<(float, float)>();
        // A negative time means that no return to the start was seen.
        var resetAt = -1f;
        var time = _world.Host.Game.Time;
        var end = time.Now + seconds;
        var last = Alpha;
        // The small margin keeps rounding in the summed frame times from adding one frame too
        // many.
        while (time.Now < end - 1e-4f)
        {
            var before = _robot.Transform.Position;
            _world.Host.StepFrames(1);
            // Only the first jump counts: the robot stood elsewhere before the frame and exactly
            // on Start after it. A robot already on Start shows no jump, so a test has to move it
            // away before it calls Watch.
            if (resetAt < 0f && before != Start && _robot.Transform.Position == Start)
            {
                resetAt = time.Now;
            }
            if (Alpha != last)
            {
                steps.Add((time.Now, Alpha));
                last = Alpha;
            }
        }
        return (steps, resetAt);
    }

    [Fact]
    public void The_tutorial_fades_in_then_walks_looks_flies_and_ends_stage_by_stage()
    {
        // Fade in: black in four steps of 0.25, the robot put back on the start at black, clear in four steps, then the heading.
        _robot.Transform.Position = new Vector3(3f, 0f, 3f);
        Assert.True(Shown("Black"));
        Assert.Equal(0f, Alpha);
        // Long enough for both halves of the fade, yet short of the heading, which must still be
        // hidden afterwards and appears within the next 0.15 s.
        var (steps, resetAt) = Watch(2.2f);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], steps.Select(s => s.Alpha));
        var black = steps[3].Time;
        // Four steps have three gaps of 0.1 s, so black comes 0.3 s after the first step. The
        // robot is put back 0.6 s later and the first clearing step follows 0.5 s after that; with
        // three more gaps the screen is clear 1.7 s after the first step.
        Assert.Equal(0.3f, black - steps[0].Time, 0.02f);
        Assert.Equal(black + 0.6f, resetAt, 0.02f);
        Assert.Equal(resetAt + 0.5f, steps[4].Time, 0.02f);
        Assert.False(Shown("Heading"));
        _world.Host.RunFor(0.15f);
        Assert.True(Shown("Heading"));
        Assert.False(Shown("Black"));
        Assert.Equal("walk to the marker", Text);

        // The first point: the stick lets go, the robot is stopped, and the screen fades out and in again to the view pad.
        _world.Host.Game.Input.SetAxis("Vertical", 1f);
        // The axis was pushed to 1 just before, so the 0 read below shows that reaching the point
        // let go of the stick.
        _world.Move(_robot, FirstPoint);
        Assert.Equal(1, _stops);
        Assert.Equal(0f, _world.Host.Game.Input.GetAxis("Vertical"));
        Assert.False(Shown("PointMarker"));
        Assert.False(Shown("Heading"));
        Assert.True(Shown("Black"));
        (_, resetAt) = Watch(2.35f);
        // The robot stood on the first point when Watch began, so a positive time means that this
        // fade, too, took it back to the start.
        Assert.True(resetAt > 0f);
        Assert.True(Shown("Heading"));
        Assert.Equal("look", Text);
        Assert.True(Shown("Touch 0") && Shown("Touch 1"));
        Assert.False(Shown("TutorialFly"));
        _world.Host.RunFor(6f);
        Assert.False(Shown("Touch 0") || Shown("Touch 1"));
        Assert.Equal("fly", Text);
        Assert.True(Shown("TutorialFly"));

        // The first flight: the pointer for six seconds, then the stick, then six seconds later the second point and its map marker.
        _tutorial.FlyButtonClicked();
        Assert.True(_tutorial.isFlying);
        Assert.False(Shown("TutorialFly"));
        Assert.Equal("flying", Text);
        Assert.True(Shown("Touch 0") && Shown("Pointer"));
        // Hidden by the test itself, so that finding it shown after the pointer stage proves the
        // tutorial brought it back.
        _tutorial.joyStickButton.SetActive(false);
        // 5.9 s and then 0.2 s close in on the six-second mark from both sides: the pointer is
        // still there before it and gone after it.
        _world.Host.RunFor(5.9f);
        Assert.True(Shown("Pointer"));
        _world.Host.RunFor(0.2f);
        Assert.Equal("steer", Text);
        Assert.False(Shown("Pointer"));
        Assert.True(Shown("Stick"));
        Assert.False(Shown("SecondPoint") || Shown("MapData"));
        _world.Host.RunFor(6f);
        Assert.Equal("go on", Text);
        Assert.True(Shown("SecondPoint") && Shown("MapData"));

        // The second point: the robot stops and the fly button comes back; its press ends the tutorial 4 s later, the object 1 s after.
        _world.Host.StepFrames(1);
        _world.Move(_robot, SecondPoint);
        Assert.Equal(2, _stops);
        Assert.False(Shown("SecondPoint") || Shown("MapData"));
        Assert.True(Shown("Heading") && Shown("TutorialFly"));
        Assert.Equal("land", Text);
        // The same method as for the first flight, but at this stage it hides the heading and the
        // button and leads to the end. The runs below add up to 3.9, 4.1 and 5.1 s, around the end
        // at 4 s and past the object's hiding at 5 s.
        _tutorial.FlyButtonClicked();
        Assert.False(Shown("TutorialFly") || Shown("Heading"));
        _world.Host.RunFor(3.9f);
        Assert.Equal(0, _ends);
        _world.Host.RunFor(0.2f);
        Assert.Equal(1, _ends);
        Assert.True(Shown("Tutorial"));
        _world.Host.RunFor(1f);
        Assert.False(Shown("Tutorial"));
        // The second press never started the first flight's hints again.
        Assert.Equal("land", Text);
        Assert.False(Shown("Pointer"));
        Assert.Equal(2, _stops);
    }

    [Fact]
    public void A_walk_point_answers_the_player_once_and_nobody_else()
    {
        // Lets the opening fade finish first, because it puts the robot back on the start and
        // would disturb the moves below.
        _world.Host.RunFor(2.5f);
        foreach (var (name, tag) in new[] { ("Traffic car", "Untagged"), ("Soldier", "Enemy"), ("Jet", "Tornado") })
        {
            var body = _world.Body(name, tag);
            _world.Move(body, FirstPoint);
            Assert.Equal(0, _stops);
            Assert.True(Shown("PointMarker"));
            _world.Move(body, TriggerWorld.Away);
        }

        _world.Move(_robot, FirstPoint);
        _world.Move(_robot, Start);
        // Long enough for the fade to bring "look", but short of the six seconds after which the
        // text goes on to "fly". The second entry below must leave both the count and the text as
        // they are.
        _world.Host.RunFor(3f);
        _world.Move(_robot, FirstPoint);
        Assert.Equal(1, _stops);
        Assert.Equal("look", Text);
    }
}
