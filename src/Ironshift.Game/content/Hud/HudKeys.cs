using Ironshift.Engine.Input;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The desktop key of each on-screen button of the HUD, by the button's object name: the key presses the
/// button (only while it is shown and usable), and the button shows the key's name in small type.
/// </summary>
public static class HudKeys
{
    public static readonly IReadOnlyList<HudKey> All =
    [
        new("FlyButton", Key.Space, "SPACE"),
        new("TutorialFlyButton", Key.Space, "SPACE"),
        new("FireButton", Key.F, "F"),
        new("JetFireButton", Key.F, "F"),
        new("RocketButton", Key.R, "R"),
        new("EquipButton", Key.E, "E"),
        new("PickUpButton", Key.Q, "Q"),
        new("carButton", Key.T, "T"),
        new("robotButton", Key.T, "T"),
        new("flyingcarActiveButton", Key.G, "G"),
        new("flyingcarDeActiveButton", Key.G, "G"),
        new("BoostButton", Key.LeftShift, "SHIFT"),
        new("PauseButton", Key.Escape, "ESC"),
    ];

    /// <summary>The key shown on and pressing the button named <paramref name="button"/>.</summary>
    public static HudKey Of(string button) =>
        All.FirstOrDefault(k => k.Button == button) ?? throw new ArgumentException($"no desktop key for the button '{button}'", nameof(button));
}
