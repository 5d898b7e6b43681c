using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Input;

/// <summary>
/// The raw input of one frame as the devices (and a script) report it, before it is mapped onto the
/// game's keys and axes: keys down, the two sticks (raw, y down as devices report it) and the pointers.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly List<(int Id, Vector2 Position, bool Down)> _pointers = new();

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>The mouse wheel's travel since the last frame, in notches.</summary>
    public float Wheel { get; set; }

    /// <summary>False while the window does not have the keyboard focus.</summary>
    public bool Focused { get; set; } = true;

    public IReadOnlyList<(int Id, Vector2 Position, bool Down)> Pointers => _pointers;

    public bool IsDown(Key key) => _keys[(int)key];

    /// <summary>Marks a key down; a key is up unless something in this frame holds it.</summary>
    public void Press(Key key) => _keys[(int)key] = true;

    /// <summary>Reports a pointer; a later report of the same id replaces the earlier one.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id)
            {
                _pointers[i] = (id, position, down);
                return;
            }
        }
        _pointers.Add((id, position, down));
    }

    public void Clear()
    {
        Array.Clear(_keys);
        _pointers.Clear();
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        Wheel = 0f;
        Focused = true;
    }
}
