/*
 * Pairs Raylib codes with the engine's keys in two tables, built once when the type is first used.
 * RaylibInputDevice.Read walks both on each call and presses the engine key of every code that is
 * down, so a key left out here cannot be read through them.
 */
using Ironshift.Engine.Input;
using Raylib_cs;

namespace Ironshift.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons and the Raylib codes they are read from.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Keyboard = Build();

    /// <summary>
    /// Suffix 1 is the bumper and 2 the trigger; Read also presses the trigger keys from their
    /// analogue axes.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadButton Raylib, Key Key)> Gamepad =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX),
        (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftBumper),
        (GamepadButton.RightTrigger1, Key.GamepadRightBumper),
        (GamepadButton.LeftTrigger2, Key.GamepadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.GamepadRightTrigger),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftFaceUp, Key.GamepadDpadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDpadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadDpadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadDpadRight),
    ];

    private static (KeyboardKey, Key)[] Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Matched by name, so both enums need members A to Z; a missing one throws while the
            // type initialises.
            map.Add((Enum.Parse<KeyboardKey>(c.ToString()), Enum.Parse<Key>(c.ToString())));
        }
        for (var d = 0; d <= 9; d++)
        {
            // Counts on both enums numbering their digits consecutively: d = 3 pairs
            // KeyboardKey.Three with Key.Digit3. Reordering Key would mismap silently.
            map.Add((KeyboardKey.Zero + d, Key.Digit0 + d));
        }
        for (var f = 0; f < 12; f++)
        {
            // Same reliance on order; f = 11 gives F12.
            map.Add((KeyboardKey.F1 + f, Key.F1 + f));
        }
        // Enter is listed twice, so either physical key holds it down.
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return map.ToArray();
    }
}
