using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Input;

/// <summary>
/// Turns a frame of raw input into the game's input: keys as they are, gamepad buttons also as the
/// keyboard keys of the same action, the movement and look axes, the wheel, and the pointers (a pointer that
/// disappears is released where it was last seen).
/// </summary>
public sealed class InputMapper
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookHorizontal = "LookHorizontal";
    public const string LookVertical = "LookVertical";

    /// <summary>Stick travel below this counts as rest, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Each gamepad button and the keyboard key of the same action (design's controls table).</summary>
    public static readonly IReadOnlyList<(Key Pad, Key Keyboard)> PadActions =
    [
        (Key.GamepadA, Key.Space),
        (Key.GamepadRightTrigger, Key.F),
        (Key.GamepadRightBumper, Key.R),
        (Key.GamepadY, Key.E),
        (Key.GamepadX, Key.T),
        (Key.GamepadB, Key.G),
        (Key.GamepadLeftTrigger, Key.LeftShift),
        (Key.GamepadSelect, Key.Escape),
        (Key.GamepadDpadUp, Key.Up),
        (Key.GamepadDpadDown, Key.Down),
        (Key.GamepadDpadLeft, Key.Left),
        (Key.GamepadDpadRight, Key.Right),
    ];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Dictionary<int, Vector2> _downPointers = new();
    private Vector2? _writtenMove;
    private Vector2? _writtenLook;
    private readonly List<int> _lifted = new();

    public void Write(InputFrame frame, InputState input)
    {
        // Index loops: the read-only lists' enumerators would be boxed every frame.
        for (var i = 0; i < PadActions.Count; i++)
        {
            var (pad, keyboard) = PadActions[i];
            if (frame.IsDown(pad))
            {
                frame.Press(keyboard);
            }
        }
        foreach (var key in AllKeys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, frame.IsDown(key));
            }
        }

        var keys = new Vector2(
            Direction(frame, Key.D, Key.Right) - Direction(frame, Key.A, Key.Left),
            Direction(frame, Key.W, Key.Up) - Direction(frame, Key.S, Key.Down));
        // Written only when they change, so that another source of the same axes (the on-screen stick) keeps
        // its value while the keys and sticks are left alone.
        var stick = Shape(frame.LeftStick);
        var move = new Vector2(keys.X + stick.X, keys.Y - stick.Y);
        if (move != _writtenMove)
        {
            input.SetAxis(Horizontal, move.X);
            input.SetAxis(Vertical, move.Y);
            _writtenMove = move;
        }
        var look = Shape(frame.RightStick);
        var turn = new Vector2(look.X, -look.Y);
        if (turn != _writtenLook)
        {
            input.SetAxis(LookHorizontal, turn.X);
            input.SetAxis(LookVertical, turn.Y);
            _writtenLook = turn;
        }

        if (frame.Wheel != 0f)
        {
            input.AddWheel(frame.Wheel);
        }
        WritePointers(frame, input);
    }

    /// <summary>Applies the dead zone and rescales what is left to 0..1, keeping the direction.</summary>
    public static Vector2 Shape(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= DeadZone)
        {
            return Vector2.Zero;
        }
        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }

    private static float Direction(InputFrame frame, Key a, Key b) => frame.IsDown(a) || frame.IsDown(b) ? 1f : 0f;

    private void WritePointers(InputFrame frame, InputState input)
    {
        var pointers = frame.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var (id, position, down) = pointers[i];
            input.SetPointer(id, position, down);
        }
        _lifted.Clear();
        foreach (var (id, last) in _downPointers)
        {
            if (!Reported(frame, id))
            {
                input.SetPointer(id, last, down: false);
                _lifted.Add(id);
            }
        }
        foreach (var id in _lifted)
        {
            _downPointers.Remove(id);
        }
        for (var i = 0; i < pointers.Count; i++)
        {
            var (id, position, down) = pointers[i];
            if (down)
            {
                _downPointers[id] = position;
            }
            else
            {
                _downPointers.Remove(id);
            }
        }
    }

    private static bool Reported(InputFrame frame, int id)
    {
        var pointers = frame.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return true;
            }
        }
        return false;
    }
}
