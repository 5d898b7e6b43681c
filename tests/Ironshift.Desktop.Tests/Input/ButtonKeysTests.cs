/*
 * Tests that keyboard keys work the on-screen buttons as a finger would, and only those a finger
 * could reach. The constructor starts a headless game whose one scene, made by Build, holds the
 * buttons and two covers, and then plugs in a Keyboard as the input source. Tests change the held
 * keys or the focus and step frames; each frame Poll passes the keys through ButtonKeys and the
 * mapper to the game. The buttons write each press, release and click to _heard, so the tests can
 * compare both what happened and in which order.
 */
using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;

namespace Ironshift.Desktop.Tests.Input;

/// <summary>The keys of the on-screen buttons, on a small screen of HUD buttons: shown, hidden, unusable, covered, held, and a pause dialog.</summary>
public sealed class ButtonKeysTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Keyboard _keyboard;
    private readonly List<string> _heard = new();
    /// <summary>
    /// Build fills these two while the constructor runs the host, so they are set before a test
    /// body begins.
    /// </summary>
    private SceneObject _pauseDialog = null!;
    private SceneObject _controlsPage = null!;

    public ButtonKeysTests()
    {
        _host.Game.Scenes.Register("Hud", Build);
        _host.Start("Hud");
        _keyboard = new Keyboard(new ButtonKeys(_host.Game));
        _host.InputSource = _keyboard;
        // One frame passes with no key held, so a test's first key arrives as a fresh press.
        _host.StepFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Key.F, "FireButton press, FireButton release, FireButton click")]
    [InlineData(Key.E, "")]
    [InlineData(Key.R, "")]
    [InlineData(Key.Q, "")]
    public void A_key_presses_its_button_only_while_the_button_is_shown_usable_and_uncovered(Key key, string heard)
    {
        // F: fire, shown; E: equip, hidden; R: rocket, unusable; Q: pick-up, under a panel.
        _keyboard.Hold(key);
        // Ten frames with the key down must give one press, with no repeats, and no click yet: the
        // click comes only once the key is up.
        _host.StepFrames(10);
        Assert.Equal(key == Key.F ? "FireButton press" : "", string.Join(", ", _heard));
        _keyboard.Release(key);
        _host.StepFrames(2);
        Assert.Equal(heard, string.Join(", ", _heard));
    }

    [Fact]
    public void Escape_pauses_and_escape_in_the_pause_dialog_resumes()
    {
        Tap(Key.Escape);
        Assert.True(_pauseDialog.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(_pauseDialog.ActiveSelf);
        // The full list shows that each tap of Escape reached one button only. Had the first tap
        // also worked the dialog it opened, ResumeButton would appear twice.
        Assert.Equal(["PauseButton press", "PauseButton release", "PauseButton click", "ResumeButton press", "ResumeButton release", "ResumeButton click"], _heard);
    }

    [Fact]
    public void Escape_on_the_controls_page_over_the_pause_dialog_goes_back_to_the_dialog_and_then_resumes()
    {
        Tap(Key.Escape);
        // Clicked directly and not by a key, since this step only has to bring up the page.
        Assert.True(_host.Click("PauseControlsButton"));
        Assert.True(_controlsPage.ActiveSelf);
        // Drops what opening the dialog and the page wrote, so the list below holds only what the
        // two later taps caused.
        _heard.Clear();
        Tap(Key.Escape);
        Assert.False(_controlsPage.ActiveSelf);
        Assert.True(_pauseDialog.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(_pauseDialog.ActiveSelf);
        // The button on the topmost cover takes Escape first: Back closes the page, and only the
        // next tap reaches Resume in the dialog underneath.
        Assert.Equal(["PauseControlsBackButton press", "PauseControlsBackButton release", "PauseControlsBackButton click", "ResumeButton press",
            "ResumeButton release", "ResumeButton click"], _heard);
    }

    [Fact]
    public void Losing_the_focus_taps_the_pause_button_once()
    {
        _keyboard.Focused = false;
        _host.StepFrames(5);
        Assert.True(_pauseDialog.ActiveSelf);
        // Five frames without focus give one click, so it is the loss of focus that counts and not
        // each frame spent without it. Assert.Single with a value counts only entries equal to it,
        // so other entries in the list do not matter.
        Assert.Single(_heard, "PauseButton click");

        // Back and away again while the dialog is open: the pause button is covered, so nothing is tapped.
        _keyboard.Focused = true;
        _host.StepFrames(2);
        _keyboard.Focused = false;
        _host.StepFrames(3);
        Assert.True(_pauseDialog.ActiveSelf);
        Assert.Single(_heard, "PauseButton click");
    }

    /// <summary>
    /// Holds the key for one frame and then runs two with it up, so that the release and the click
    /// have been handled before the caller looks.
    /// </summary>
    private void Tap(Key key)
    {
        _keyboard.Hold(key);
        _host.StepFrames(1);
        _keyboard.Release(key);
        _host.StepFrames(2);
    }

    private void Build(LoadedScene scene)
    {
        var ui = MenuStyle.Ui;
        var canvas = ui.Canvas(scene.CreateObject("Hud"), 1);
        // Inside Build, a call to Key means this helper and not the enum. It makes a button that
        // reports under its own name.
        Button Key(string name, float x)
        {
            var button = ui.Button(canvas, name, Anchors.BottomRight, new Vector2(x, -80f), new Vector2(100f, 100f), name, MenuStyle.Primary, MenuStyle.Text, () => _heard.Add(name + " click"));
            button.OnPress.AddListener(() => _heard.Add(name + " press"));
            button.OnRelease.AddListener(() => _heard.Add(name + " release"));
            return button;
        }
        // The buttons are 100 wide and their places 120 apart, which leaves gaps of 20, so none
        // covers its neighbour by accident.
        Key("FireButton", -80f);
        Key("EquipButton", -200f).SceneObject.SetActive(false);
        Key("RocketButton", -320f).Interactable = false;
        Key("PickUpButton", -440f);
        // Lies over PickUpButton: it has the same offset, is 140 wide against 100, and is made
        // after the button. Moving or shrinking it would uncover the button and break the row for
        // Q.
        ui.Panel(canvas, "Card", Anchors.BottomRight, new Vector2(-440f, -80f), new Vector2(140f, 140f));
        var pause = Key("PauseButton", -560f);
        _pauseDialog = ui.Cover(canvas, "PauseDialog");
        var resume = Key("ResumeButton", -560f);
        // As a child of the dialog the button is shown and hidden with it. With keepWorld false
        // its offset now counts from the dialog.
        resume.Transform.SetParent(_pauseDialog.Transform, keepWorld: false);
        pause.OnClick.AddListener(() => _pauseDialog.SetActive(true));
        resume.OnClick.AddListener(() => _pauseDialog.SetActive(false));
        var controls = Key("PauseControlsButton", -680f);
        controls.Transform.SetParent(_pauseDialog.Transform, keepWorld: false);
        // The page sits beside the dialog on the canvas, not inside it, so closing the page leaves
        // the dialog open as it was. It is made later in order to lie on top.
        _controlsPage = ui.Cover(canvas, "PauseControlsPage");
        var back = Key("PauseControlsBackButton", -200f);
        back.Transform.SetParent(_controlsPage.Transform, keepWorld: false);
        controls.OnClick.AddListener(() => _controlsPage.SetActive(true));
        back.OnClick.AddListener(() => _controlsPage.SetActive(false));
        _controlsPage.SetActive(false);
        _pauseDialog.SetActive(false);
    }

    /// <summary>The keyboard of the test: keys held until released, the window's focus, through the keys' buttons and the mapping.</summary>
    private sealed class Keyboard(ButtonKeys buttons) : IInputSource
    {
        /// <summary>
        /// The lasting state of the keyboard. The frame is emptied and refilled from it at each
        /// poll, so a key stays down until Release.
        /// </summary>
        private readonly HashSet<Key> _held = new();
        private readonly InputFrame _frame = new();
        private readonly InputMapper _mapper = new();

        public bool Focused { get; set; } = true;

        public void Hold(Key key) => _held.Add(key);

        public void Release(Key key) => _held.Remove(key);

        public void Poll(InputState input)
        {
            _frame.Clear();
            _frame.Focused = Focused;
            foreach (var key in _held)
            {
                _frame.Press(key);
            }
            // Must come after the held keys are in the frame, which it reads, and before the
            // mapper, so that whatever it changes in the frame still reaches the game this frame.
            buttons.Apply(_frame);
            _mapper.Write(_frame, input);
        }
    }
}
