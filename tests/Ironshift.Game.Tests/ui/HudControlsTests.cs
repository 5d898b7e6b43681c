/*
 * Tests the in-game HUD of a running level: which event a button raises, which controls a form
 * shows, and whether everything on screen keeps apart at several resolutions. The constructor
 * subscribes to the HUD's static events and records them as words in a shared list, which the
 * button tests compare whole. ShowForm puts the HUD into one form. The layout tests then collect
 * screen rectangles through Controls and the Rect helpers and compare them with OnScreen, Overlap
 * and Gap.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.ui;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.Tests.ui;

public sealed class HudControlsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the layout tests dispose this game and start another with their own
    /// screen size. Dispose then releases whichever one is current.
    /// </summary>
    private GameTestHost _game = LevelPlay.Start(3);
    private readonly List<string> _raised = new();

    /// <summary>
    /// The words name the form the player changes to, which differs from some event names:
    /// OnSwitchTojetMode is recorded as "car" and OnFlyingCarMode as "jet".
    /// </summary>
    public HudControlsTests()
    {
        GpUiManager.OnFlyPressed += () => _raised.Add("fly");
        GpUiManager.OnFirePressed += check => _raised.Add($"fire {check}");
        GpUiManager.OnEquipWeaponPressed += () => _raised.Add("equip");
        GpUiManager.OnRocketFirePressed += () => _raised.Add("rocket");
        GpUiManager.OnSwitchToRobotMode += () => _raised.Add("robot");
        GpUiManager.OnSwitchTojetMode += () => _raised.Add("car");
        GpUiManager.OnFlyingCarMode += () => _raised.Add("jet");
        GpUiManager.OnGroundCarMode += () => _raised.Add("ground car");
        GpUiManager.OnBoost += () => _raised.Add("boost");
        GpUiManager.OnBoostDeactive += () => _raised.Add("boost off");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Shows one form's control set with one of its conversion buttons, as the form changes leave them.</summary>
    private void ShowForm(string set, string group, string conversion)
    {
        // A listed object is on only if it is one of the three names passed in, so whatever an
        // earlier form left on is switched off. An empty string matches nothing and hides that
        // part.
        foreach (var name in new[] { "robotCanvas", "jetCanvas", "groundCarCanvas", "robocarConversionButtons", "flyingConversionButtons",
                     "carButton", "robotButton", "flyingcarActiveButton", "flyingcarDeActiveButton" })
        {
            _game.Find(name).SetActive(name == set || name == group || name == conversion);
        }
        _game.Host.StepFrames(1);
    }

    [Theory]
    [InlineData("robotCanvas", "FlyButton", "fly")]
    [InlineData("robotCanvas", "EquipButton", "equip")]
    [InlineData("robotCanvas", "RocketButton", "rocket")]
    [InlineData("robotCanvas", "carButton", "car")]
    [InlineData("groundCarCanvas", "robotButton", "robot")]
    [InlineData("groundCarCanvas", "flyingcarActiveButton", "jet")]
    [InlineData("jetCanvas", "flyingcarDeActiveButton", "ground car")]
    public void Each_button_raises_its_event(string set, string button, string raised)
    {
        _game.Play();
        // The button is passed as the conversion too. For one that is no conversion button, such
        // as FlyButton, the name matches nothing in the list, so the conversion buttons stay
        // hidden and only the set and group show.
        ShowForm(set, button is "carButton" or "robotButton" ? "robocarConversionButtons" : "flyingConversionButtons", button);
        _game.Click(button);
        // Comparing the whole list also proves that no second event was raised by the same click.
        Assert.Equal([raised], _raised);
    }

    [Theory]
    [InlineData("jetCanvas", "BoostButton", "boost", "boost off")]
    public void Held_buttons_report_their_press_and_their_release(string set, string button, string press, string release)
    {
        _game.Play();
        ShowForm(set, "", "");
        Assert.True(_game.Host.Press(button));
        Assert.Equal([press], _raised);
        // Holding for a second must add nothing: the button reports the two changes, not the time
        // between them.
        _game.Host.RunFor(1f);
        Assert.True(_game.Host.Release(button));
        Assert.Equal([press, release], _raised);
    }

    [Fact]
    public void The_fly_button_offers_to_land_while_the_robot_flies()
    {
        _game.Play();
        ShowForm("robotCanvas", "", "");
        var caption = _game.Component<Label>("FlyButton Text");
        Assert.Equal("FLY", caption.Text);
        _game.Hud.SetFlying(true);
        // The caption is read one frame after the flag changes, which gives the HUD an update in
        // which to pick it up.
        _game.Host.StepFrames(1);
        Assert.Equal("LAND", caption.Text);
        _game.Hud.SetFlying(false);
        _game.Host.StepFrames(1);
        Assert.Equal("FLY", caption.Text);
    }

    [Fact]
    public void The_pick_up_button_hides_itself_even_with_nobody_listening()
    {
        _game.Play();
        // The rescue control is shown first so that there is a button to click. The constructor
        // subscribes nothing for picking up, so the hiding has to come from the HUD itself.
        _game.Hud.rescueControls[0].SetActive(true);
        _game.Click("PickUpButton");
        Assert.False(_game.IsActive("PickUpButton"));
    }

    [Fact]
    public void Each_form_shows_only_its_own_set_and_a_picked_up_person_brings_back_the_common_controls()
    {
        _game.Play();
        // Each set is hidden again before the next is shown, so the check for a single active set
        // tests the show method and not leftovers.
        foreach (var (show, hide, set) in new (Action, Action, string)[]
        {
            (_game.Hud.RobotControlsActive, _game.Hud.RobotControlsHide, "robotCanvas"),
            (_game.Hud.JetControlsActive, _game.Hud.JetControlsHide, "jetCanvas"),
            (_game.Hud.GroundCarControlsActive, _game.Hud.GroundCarControlsHide, "groundCarCanvas"),
        })
        {
            show();
            Assert.Equal([set], new[] { "robotCanvas", "jetCanvas", "groundCarCanvas" }.Where(_game.IsActive));
            hide();
            Assert.False(_game.IsActive(set));
        }

        // The common controls are switched off by hand first, otherwise the check would pass
        // without HasPickedUp doing anything. ActiveSelf looks at each control's own switch,
        // whatever its parents are set to.
        foreach (var control in _game.Hud.commonControls)
        {
            control.SetActive(false);
        }
        _game.Hud.HasPickedUp();
        Assert.All(_game.Hud.commonControls, c => Assert.True(c.ActiveSelf, c.Name));
    }

    /// <summary>What a player sees in each form: every button on screen, none (with its key's chip) under another or under the banner.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void In_every_form_the_buttons_lie_on_screen_apart_and_show_their_keys(int width, int height)
    {
        // The screen size is fixed when a level starts, so the game made by the field initialiser
        // is replaced.
        _game.Dispose();
        _game = LevelPlay.Start(3, width, height).Play();
        _game.Hud.rescueControls[0].SetActive(true);
        _game.Hud.jetmap.SetActive(true);
        // The car is switched off before it gets its controller, so the controller is never added
        // to an active object.
        var parkedCar = _game.Game.Scene.CreateObject("ParkedCar");
        parkedCar.SetActive(false);
        HudControls.CarPedals(_game.Hud, parkedCar.AddComponent<CarController>());
        foreach (var (set, group, button) in new[]
        {
            ("robotCanvas", "robocarConversionButtons", "carButton"),
            ("jetCanvas", "flyingConversionButtons", "flyingcarDeActiveButton"),
            ("groundCarCanvas", "flyingConversionButtons", "flyingcarActiveButton"),
        })
        {
            ShowForm(set, group, button);

            // A button with the chip of its key; the cards, the map and the banner strip that shows during play.
            var shown = _game.Hud.SceneObject.GetComponentsInChildren<Button>()
                .Where(b => b.SceneObject.ActiveInHierarchy && !IsInDialog(b.SceneObject))
                .Select(b => (b.Name, Rect: Union(Rect(b.Name), Rect(b.Name + " Key"))))
                .Concat(new[] { "jetmap", "LevelClock", "TargetsCard", "StatusCard", "StandardBanner" }.Select(n => (Name: n, Rect: Rect(n))))
                .ToList();
            // The banner's rectangle is part of the list, and comparing against it means something
            // only while the banner is showing.
            Assert.True(_game.IsActive("StandardBanner"));
            foreach (var (name, rect) in shown)
            {
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{name} leaves the screen in {set}");
                // The map, the cards and the banner are not buttons and have no key chip, so they
                // skip the hint checks.
                if (name is not ("jetmap" or "LevelClock" or "TargetsCard" or "StatusCard" or "StandardBanner"))
                {
                    var hint = _game.Component<Label>(name + " Key Text").Text;
                    // A button listed in HudKeys must show exactly that hint. For one that is not
                    // listed the comparison is with itself, and only the check for a non-empty
                    // text counts.
                    Assert.Equal(HudKeys.All.FirstOrDefault(k => k.Button == name)?.Hint ?? hint, hint);
                    Assert.NotEmpty(hint);
                }
            }
            foreach (var (a, first) in shown)
            {
                // Taking only names that sort after the current one visits each pair once and
                // keeps a control from being compared with itself.
                foreach (var (b, second) in shown.Where(s => string.CompareOrdinal(s.Name, a) > 0))
                {
                    Assert.False(Overlap(first, second), $"{a} and {b} overlap in {set}");
                }
            }
        }
    }

    /// <summary>
    /// Walked in a loop by the marker test, not fed through MemberData, so the three forms share
    /// one running level. That loop casts the columns by position, so their order must stay in step
    /// with it.
    /// </summary>
    public static TheoryData<string, string, string, bool> Forms => new()
    {
        // control set, conversion group, conversion button, the jet's card shown
        { "robotCanvas", "robocarConversionButtons", "carButton", false },
        { "jetCanvas", "flyingConversionButtons", "flyingcarDeActiveButton", true },
        { "groundCarCanvas", "flyingConversionButtons", "flyingcarActiveButton", false },
    };

    /// <summary>
    /// The objective marker, wherever its point lies round the player (ahead, to the sides, behind, above, under a
    /// control), and the first-time hints lie on the screen and on none of the controls, their keys' chips, the
    /// sticks, the cards or the map, in each form and on each screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_objective_marker_and_the_first_time_hints_keep_clear_of_the_controls(int width, int height)
    {
        _game.Dispose();
        _game = LevelPlay.Start(3, width, height).Play();
        // Past the moment the level shows its family's controls, which would put the robot's back.
        _game.StepUntil(() => _game.IsActive("robocarConversionButtons"));
        _game.Hud.jetmap.SetActive(true);
        var parkedCar = _game.Game.Scene.CreateObject("ParkedCar");
        parkedCar.SetActive(false);
        HudControls.CarPedals(_game.Hud, parkedCar.AddComponent<CarController>());
        // Called after the pedals are set up and the map is shown, so it works on the HUD as the
        // test will measure it.
        Game.content.Hud.ObjectiveMarkerBuilder.KeepClearOfControls(_game.Hud.SceneObject);
        var objective = _game.Game.Scene.CreateObject("TestObjective");
        var point = objective.AddComponent<Game.levels.ObjectivePoint>();
        point.caption = "TEST";
        point.rank = -1;
        var player = _game.Component<ObjectiveMarker>("ObjectiveMarker").player;
        var pinParts = new[] { "ObjectivePin", "ObjectiveCaptionBand", "ObjectiveDistanceBand" };

        foreach (var (set, group, button, jetCard) in Forms.Select(f => ((string)f[0], (string)f[1], (string)f[2], (bool)f[3])))
        {
            ShowForm(set, group, button);
            Assert.Equal(jetCard, _game.IsActive("JetStatusCard"));
            // Collected once per form, after ShowForm and before a hint is shown. The same
            // rectangles serve for both hints and all marker positions.
            var controls = Controls();
            foreach (var hint in new[] { "tutorial", "tutorial1" })
            {
                // One hint is shown at a time and hidden again before the next, so neither is
                // still up when the marker is measured.
                _game.Find(hint).SetActive(true);
                var card = Rect(hint);
                Assert.True(OnScreen(card, width, height), $"{hint} leaves the screen");
                Assert.All(controls, c => Assert.False(Overlap(card, c.Rect), $"{hint} lies on {c.Name} in {set}"));
                _game.Find(hint).SetActive(false);
            }

            var marked = 0;
            for (var bearing = 0; bearing < 360; bearing += 10)
            {
                // Near, far and steeply above: 60 m up at 40 m away is an elevation of about 56
                // degrees.
                foreach (var (distance, rise) in new[] { (25f, 0f), (90f, 0f), (40f, 60f) })
                {
                    // The offset is turned about the vertical axis only, so the rise stays as
                    // given while the point circles the player. The bearing is counted from the
                    // world's axes, not from where the player faces.
                    var way = Engine.Scene.Transform.FromEuler(new System.Numerics.Vector3(0f, bearing, 0f));
                    objective.Transform.Position = player.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, rise, distance), way);
                    _game.Host.StepFrames(1);
                    // Without this a hidden marker could pass the checks below on rectangles
                    // nobody sees.
                    Assert.True(_game.IsActive("ObjectivePin"), $"no marker for a point at {bearing}° in {set}");
                    marked++;
                    // The arrow is not up for every position, so it is measured only while active.
                    // The pin and its two bands are measured each time.
                    var parts = pinParts.Select(Rect).Concat(_game.IsActive("ObjectiveArrow") ? [Rect("ObjectiveArrow")] : []).ToList();
                    foreach (var part in parts)
                    {
                        Assert.True(OnScreen(part, width, height), $"the marker leaves the screen for a point at {bearing}° in {set}");
                        Assert.All(controls, c => Assert.False(Overlap(part, c.Rect), $"the marker lies on {c.Name} for a point at {bearing}°, {distance} m, {rise} m up in {set}"));
                    }
                }
            }
            // 36 bearings times 3 positions gives 108, which shows that no form was passed over
            // with an empty loop.
            Assert.Equal(108, marked);
        }
    }

    /// <summary>
    /// Level 1's first run, as its training opens: the first-time hint and the training card under it stand the HUD's
    /// gap between cards apart, and as far from the cards, the map and the controls round them, on each screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_first_time_hint_and_the_training_card_keep_the_huds_gap_from_each_other_and_from_the_controls(int width, int height)
    {
        // Level 1 is needed here, since its training supplies the card that stands under the hint.
        _game.Dispose();
        _game = LevelPlay.Start(1, width, height).Play();
        // Waits for both the form's controls and the training heading, because measuring earlier
        // would miss one side of the comparison.
        _game.StepUntil(() => _game.IsActive("robocarConversionButtons") && _game.IsActive("TutorialHeading"));
        Assert.True(_game.IsActive("tutorial1"));
        Assert.True(_game.IsActive("jetmap"));
        // Rectangles are in screen pixels while CardGap is in canvas units, so each gap is divided
        // by the scale. At a scale of 1.5, for example, 18 pixels are 12 units.
        var scale = _game.Hud.SceneObject.RequireComponent<Canvas>().ScaleFactor;
        // What the player sees of each: the panel with its rim and shadow, the map with its ring.
        var cards = new[] { (Name: "hint", Rect: Seen("tutorial1Card")), (Name: "training card", Rect: Seen("TutorialCard")) };
        // The two cards must stand exactly one gap apart, within half a unit. The controls around
        // them only have to be at least that far away.
        Assert.Equal(HudStyle.CardGap, Gap(cards[0].Rect, cards[1].Rect) / scale, 0.5f);
        // Controls gives the map's bare rectangle, so its ring, the child named "Frame", is added
        // here. The other entries pass through unchanged.
        var around = Controls().Select(c => c.Name == "jetmap" ? (c.Name, Rect: Union(c.Rect, Rect("jetmap", "Frame"))) : c).ToList();
        foreach (var (card, rect) in cards)
        {
            Assert.True(OnScreen(rect, width, height), $"the {card} leaves the screen");
            foreach (var (name, control) in around)
            {
                Assert.True(Gap(rect, control) / scale >= HudStyle.CardGap - 0.5f, $"the {card} stands {Gap(rect, control) / scale:0.0} from {name}");
            }
        }
    }

    /// <summary>What the HUD shows in the form on screen: each control with its key's chip, the sticks, the cards and the map.</summary>
    private List<(string Name, Rect Rect)> Controls() =>
        _game.Hud.SceneObject.GetComponentsInChildren<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && !IsInDialog(b.SceneObject))
            .Select(b => b.Name)
            .Concat(new[] { "RobotJoystick", "JetJoystick" }.Where(_game.IsActive))
            .Select(n => (n, Union(Rect(n), Rect(n + " Key"))))
            .Concat(new[] { "jetmap", "LevelClock", "TargetsCard", "StatusCard", "JetStatusCard" }.Where(_game.IsActive).Select(n => (n, Rect(n))))
            .ToList();

    /// <summary>
    /// Touching the border still counts as on screen. The rectangles are not rounded, so even a
    /// fraction of a pixel outside fails.
    /// </summary>
    private static bool OnScreen(Rect r, int width, int height) => r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height;

    private Rect Rect(string name) => _game.Component<RectTransform>(name).ScreenRect;

    /// <summary>
    /// Searches only below the given parent, for children whose names are looked up relative to it,
    /// such as the map's "Frame".
    /// </summary>
    private Rect Rect(string parent, string child) => _game.Find(parent).FindDescendant(child)!.RequireComponent<RectTransform>().ScreenRect;

    /// <summary>A panel of the menus' builder with the rim and the shadow it draws round itself.</summary>
    private Rect Seen(string panel)
    {
        // The edge and the shadow are named after the panel but are searched for from its parent,
        // so they need not be children of the panel itself.
        var holder = _game.Find(panel).Transform.Parent!.SceneObject.Name;
        return Union(Rect(panel), Union(Rect(holder, panel + " Edge"), Rect(holder, panel + " Shadow")));
    }

    /// <summary>
    /// Gives the smallest rectangle around both, including any empty space between them: (0, 0, 10,
    /// 10) and (20, 5, 10, 10) give (0, 0, 30, 15). A button and its key chip therefore also claim
    /// the strip that separates them.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>
    /// Tells by the canvas a button sits under: any canvas not named as the HUD's counts as a
    /// dialog. The button must have a canvas above it.
    /// </summary>
    private static bool IsInDialog(SceneObject obj) => obj.GetComponentInParent<Canvas>()!.SceneObject.Name != HudBuilder.Name;

    /// <summary>How far apart two rectangles stand, in screen pixels: the wider of the gaps across and up and down (negative when they overlap).</summary>
    private static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width)), MathF.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height)));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 and another starting at 10 pass. For these Gap gives 0 rather than a
    /// negative number.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
