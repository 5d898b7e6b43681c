/*
 * Plays short scripts against the Showcase scene in a headless host and checks what they did to
 * the game. Play parses the text, wraps it in a ScriptPlayer and makes that the host's input, and
 * the script then advances as the test steps frames. Problems met on the way are collected in the
 * player's Failures rather than thrown, so most tests end by reading that list. A frame lasts 1/60
 * s unless a test passes its own length, which is where the frame counts come from.
 */
using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Desktop.Scenes;
using Ironshift.Desktop.Scripting;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Tests.Scripting;

public sealed class ScriptPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StringWriter _errors = new();
    /// <summary>
    /// Null until Play has run; the tests call Play before they step the host or read the player.
    /// </summary>
    private ScriptPlayer? _player;

    /// <summary>
    /// xUnit builds a new instance for each test, so clicks and preferences start from a fresh
    /// host. The scene is registered first because Start finds it by name.
    /// </summary>
    public ScriptPlayerTests()
    {
        _host.Game.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        _host.Start(ShowcaseScene.Name);
    }

    [Fact]
    public void ClickGoesThroughThePointerPathAndExpectationsSeeTheResult()
    {
        Play("""
            at 0.1 click "Click Button"
            at 0.2 click "Unusable Button"
            at 0.3 expect pref showcase.clicks 1
            at 0.3 expect active Panel
            """);
        // 30 frames are 0.5 s, past the last step at 0.3. The second click finds its button, so it
        // is no failure, but the count must stay at 1.
        _host.StepFrames(30);

        var counter = _host.Game.Scene.FindComponent<ClickCounter>()!;
        Assert.Equal(1, counter.Clicks);
        Assert.Equal("Clicks: 1", counter.Label!.Text);
        Assert.Empty(_player!.Failures);
        Assert.True(_player.Finished);
    }

    [Fact]
    public void AnExpectationWaitsForTheClickBeforeItWhenAFrameRunsLong()
    {
        // The click's press goes out in a frame that takes a quarter of a second, so its release comes after the
        // expectation's time.
        Play("""
            at 0 click "Click Button"
            at 0.1 expect pref showcase.clicks 1
            at 0.1 expect active Panel
            """);
        _host.Step(0.25f);
        _host.StepFrames(3);

        Assert.Empty(_player!.Failures);
        Assert.True(_player.Finished);
    }

    [Fact]
    public void FailuresNameTheLineAndWhy()
    {
        Play("""
            at 0 expect inactive Panel
            at 0 expect active Nowhere
            at 0 expect pref showcase.clicks 3
            at 0 click Nowhere
            at 0 release Nowhere
            """);
        _host.StepFrames(2);

        Assert.Equal(
        [
            "s.txt:1: at 0 expect inactive Panel — failed: 'Panel' is active",
            "s.txt:2: at 0 expect active Nowhere — failed: there is no object named 'Nowhere'",
            "s.txt:3: at 0 expect pref showcase.clicks 3 — failed: there is no preference 'showcase.clicks'",
            "s.txt:4: at 0 click Nowhere — failed: no active UI button on an object named 'Nowhere'",
            "s.txt:5: at 0 release Nowhere — failed: 'Nowhere' is not held by an earlier press",
        ], _player!.Failures);
        // The same messages also go to the error writer, one to a line and in the same order.
        Assert.Equal(string.Join(Environment.NewLine, _player.Failures) + Environment.NewLine, _errors.ToString());
    }

    /// <summary>
    /// The quit is written 0.2 s after the wait. Shown at 0.5, the panel moves the quit to 0.5 +
    /// 0.2 = 0.7; shown at 0.05, before the wait begins, it delays nothing; never shown, the wait
    /// gives up at 0.1 + 1 = 1.1 and the quit comes at 1.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, false)]
    [InlineData(0.05f, 0.3f, false)]
    [InlineData(null, 1.3f, true)]
    public void WaitHoldsTheScriptUntilItsObjectIsActiveAndKeepsTheLaterSpacing(float? shownAt, float quitAt, bool fails)
    {
        var panel = _host.Game.Scene.FindIncludingInactive("Panel")!;
        panel.SetActive(false);
        Play("at 0.1 wait active Panel 1\nat 0.3 quit");
        while (!_player!.QuitRequested)
        {
            _host.StepFrames(1);
            if (shownAt is { } at && _host.Game.Time.RealNow >= at)
            {
                panel.SetActive(true);
            }
        }

        // The tolerance is a little more than one frame (0.0167 s), since steps act on frame
        // boundaries.
        Assert.Equal(quitAt, _host.Game.Time.RealNow, 0.02f);
        Assert.Equal(fails ? ["s.txt:1: at 0.1 wait active Panel 1 — failed: 'Panel' was not active within 1 s"] : [], _player.Failures);
    }

    [Fact]
    public void KeysAreTappedOrHeldOnTheHostClock()
    {
        Play("at 0.2 key Escape\nat 0.5 hold W 0.5\nat 1.2 quit");
        var backFrames = new List<long>();
        var forward = new List<(float Now, float Vertical)>();
        while (!_player!.QuitRequested)
        {
            _host.StepFrames(1);
            if (_host.Game.Input.BackKeyDown)
            {
                backFrames.Add(_host.Game.Time.FrameCount);
            }
            forward.Add((_host.Game.Time.RealNow, _host.Game.Input.GetAxis(InputMapper.Vertical)));
        }

        // The frame that starts at 0.2 s (the 13th of 1/60 s) sees the press, and only that frame.
        Assert.Equal([13L], backFrames);
        var held = forward.Where(f => f.Vertical == 1f).Select(f => f.Now).ToList();
        Assert.InRange(held.First(), 0.5f, 0.52f);
        Assert.InRange(held.Last(), 0.98f, 1.01f);
        // 0.5 s at 60 frames a second. The quit at 1.2 s falls in the frame after 72 whole ones,
        // hence 73 below.
        Assert.Equal(30, held.Count);
        Assert.Equal(73, _host.Game.Time.FrameCount);
    }

    [Fact]
    public void PressHoldsAButtonUntilReleaseAndDragMovesASlider()
    {
        var slider = _host.Game.Scene.FindComponent<Slider>()!;
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        var y = track.Center.Y;
        Play($"""
            at 0 press "Click Button"
            at 0.5 release "Click Button"
            at 1 drag {track.X + 5} {y} {track.X + track.Width * 0.25f} {y} 0.5
            """);
        var button = _host.Game.Scene.Find("Click Button")!.GetComponent<Button>()!;

        // Ten frames end near 0.17 s, before the release at 0.5; the next 30 end near 0.67 s,
        // before the drag; the last 60 run past its end at 1.5 s.
        _host.StepFrames(10);
        Assert.True(button.IsPressed);
        Assert.Equal(SelectableState.Pressed, button.VisualState);
        _host.StepFrames(30);
        Assert.False(button.IsPressed);
        // A press and a release a while later is still a click: the pointer never left the button.
        Assert.Equal(1, _host.Game.Scene.FindComponent<ClickCounter>()!.Clicks);

        _host.StepFrames(60);
        Assert.InRange(slider.NormalizedValue, 0.24f, 0.26f);
        Assert.Empty(_player!.Failures);
    }

    [Fact]
    public void EachHeldButtonKeepsAFingerOfItsOwn()
    {
        Play("""
            at 0 press "Click Button"
            at 0 press "Unusable Button"
            at 0.2 release "Click Button"
            at 0.3 press "Click Button"
            """);
        _host.StepFrames(30);
        var held = _host.Game.Input.Pointers.Where(p => p.IsDown).Select(p => p.Id).ToList();
        // Releasing and pressing Click Button again must not take over the finger still holding
        // Unusable Button, or only one distinct id would be left.
        Assert.Equal(2, held.Distinct().Count());
        Assert.All(held, id => Assert.True(id >= ScriptPlayer.FirstFinger));
        Assert.True(_host.Game.Scene.Find("Click Button")!.GetComponent<Button>()!.IsPressed);
    }

    public void Dispose()
    {
        _host.Dispose();
        _errors.Dispose();
    }

    private void Play(string text)
    {
        // The lambda looks the button up when the player asks, so it sees the interface as it is
        // at that step, not as it was when the script was parsed.
        _player = new ScriptPlayer(ScriptParser.Parse(text, "s.txt"), _host.Game, name => UiButtons.ScreenPoint(_host.Game, name), _errors);
        _host.InputSource = new DesktopInput(null, _player, null);
    }
}
