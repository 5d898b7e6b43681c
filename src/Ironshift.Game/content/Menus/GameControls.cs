using Ironshift.Engine.Input;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// Every control of the game on the desktop, as the settings' controls page lists it; the README's table of
/// controls is this one, row for row.
/// </summary>
public static class GameControls
{
    public static readonly IReadOnlyList<ControlRow> Rows =
    [
        new("move", "WASD or arrows", "left stick or D-pad"),
        new("turn the view", "drag the mouse on the right half", "right stick"),
        new("fly / land", "Space", "A", Key.Space, Key.GamepadA),
        new("fire the mini-guns (hold)", "left mouse button or F", "right trigger", Key.F, Key.GamepadRightTrigger),
        new("homing rocket", "R", "right bumper", Key.R, Key.GamepadRightBumper),
        new("equip weapons", "E", "Y", Key.E, Key.GamepadY),
        new("pick up a person (when its button shows)", "Q", "", Key.Q),
        new("robot ↔ car", "T", "X", Key.T, Key.GamepadX),
        new("car ↔ jet", "G", "B", Key.G, Key.GamepadB),
        new("boost", "Shift", "left trigger", Key.LeftShift, Key.GamepadLeftTrigger),
        new("pause / back", "Esc", "Back", Key.Escape, Key.GamepadSelect),
        new("full screen", "F11", "", Key.F11),
        new("screenshot (into the data folder)", "F12", "", Key.F12),
        new("outline the colliders (for debugging)", "F3", "", Key.F3),
    ];
}
