using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.ui;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.Tests.ui;

public sealed class HudControlsTests : IDisposable
{
    private GameTestHost _game = LevelPlay.Start(3);
    private readonly List<string> _raised = new();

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
        ShowForm(set, button is "carButton" or "robotButton" ? "robocarConversionButtons" : "flyingConversionButtons", button);
        _game.Click(button);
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
        _game.Hud.rescueControls[0].SetActive(true);
        _game.Click("PickUpButton");
        Assert.False(_game.IsActive("PickUpButton"));
    }

    [Fact]
    public void Each_form_shows_only_its_own_set_and_a_picked_up_person_brings_back_the_common_controls()
    {
        _game.Play();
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
        _game.Dispose();
        _game = LevelPlay.Start(3, width, height).Play();
        _game.Hud.rescueControls[0].SetActive(true);
        _game.Hud.jetmap.SetActive(true);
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
            Assert.True(_game.IsActive("StandardBanner"));
            foreach (var (name, rect) in shown)
            {
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{name} leaves the screen in {set}");
                if (name is not ("jetmap" or "LevelClock" or "TargetsCard" or "StatusCard" or "StandardBanner"))
                {
                    var hint = _game.Component<Label>(name + " Key Text").Text;
                    Assert.Equal(HudKeys.All.FirstOrDefault(k => k.Button == name)?.Hint ?? hint, hint);
                    Assert.NotEmpty(hint);
                }
            }
            foreach (var (a, first) in shown)
            {
                foreach (var (b, second) in shown.Where(s => string.CompareOrdinal(s.Name, a) > 0))
                {
                    Assert.False(Overlap(first, second), $"{a} and {b} overlap in {set}");
                }
            }
        }
    }

    private Rect Rect(string name) => _game.Component<RectTransform>(name).ScreenRect;

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private static bool IsInDialog(SceneObject obj) => obj.GetComponentInParent<Canvas>()!.SceneObject.Name != HudBuilder.Name;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
