using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse, touch points and first gamepad. The mouse is pointer 0, in
/// drawing-surface pixels (so a high-density screen maps the cursor onto the same pixels the UI uses);
/// further touch points, where Raylib reports them, are pointers <see cref="FirstTouch"/> and up.
/// </summary>
public sealed class RaylibInputDevice
{
    /// <summary>The id of the second finger on a touch screen (the first is the mouse).</summary>
    public const int FirstTouch = 10;

    private const int Pad = 0;

    /// <summary>A trigger pushed beyond this counts as its button held.</summary>
    private const float TriggerPressed = 0.5f;

    public void Read(InputFrame frame)
    {
        frame.Focused = Raylib.IsWindowFocused();
        // Index loops: the read-only lists' enumerators would be boxed every frame.
        var keyboard = KeyMap.Keyboard;
        for (var i = 0; i < keyboard.Count; i++)
        {
            var (raylib, key) = keyboard[i];
            if (Raylib.IsKeyDown(raylib) || Raylib.IsKeyPressed(raylib))
            {
                frame.Press(key);
            }
        }

        var scale = SurfaceScale();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.SetPointer(0, Raylib.GetMousePosition() * scale, mouseDown);
        frame.Wheel = Raylib.GetMouseWheelMove();
        // On the desktop Raylib reports the mouse as touch point 0 while its button is down; only the others are extra fingers.
        var touches = Raylib.GetTouchPointCount();
        for (var i = 1; i < touches; i++)
        {
            frame.SetPointer(FirstTouch + i - 1, Raylib.GetTouchPosition(i) * scale, down: true);
        }

        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        var gamepad = KeyMap.Gamepad;
        for (var i = 0; i < gamepad.Count; i++)
        {
            var (raylib, key) = gamepad[i];
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
            {
                frame.Press(key);
            }
        }
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed)
        {
            frame.Press(Engine.Input.Key.GamepadRightTrigger);
        }
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed)
        {
            frame.Press(Engine.Input.Key.GamepadLeftTrigger);
        }
        frame.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        frame.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
    }

    /// <summary>Drawing-surface pixels per window unit (above 1 on a high-density screen).</summary>
    public static Vector2 SurfaceScale()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new Vector2(Raylib.GetRenderWidth() / (float)w, Raylib.GetRenderHeight() / (float)h) : Vector2.One;
    }
}
