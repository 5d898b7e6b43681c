using System.Numerics;
using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Input;

/// <summary>
/// What the player is doing, as the game reads it during a frame. Backends and tests write the next
/// state at any time (<see cref="SetKey"/>, <see cref="SetAxis"/>, <see cref="SetPointer"/>); the host commits
/// it at the start of each frame, which is when presses and releases become visible for exactly that frame.
/// Axes keep their value until set again.
/// <para>The player's writes are those made between frames (the host's source, a test); writes made while a
/// frame runs (an on-screen stick) or by a <see cref="StandIn"/> are the game's own. Only the player's show
/// in <see cref="PlayerActed"/>, and while a stand-in plays they are watched and nothing more.</para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _nextKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Vector2 Position, bool Down)> _nextPointers = new();
    private readonly Dictionary<int, Vector2> _lastPositions = new();
    private readonly HashSet<int> _lastDown = new();
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, Vector2> _playerPointers = new();
    // What the player holds, by the player's own writes; and what was held as a stand-in went, ignored until let go.
    private readonly bool[] _playerKeys = new bool[KeyCount];
    private readonly HashSet<int> _playerDown = new();
    private readonly bool[] _swallowedKeys = new bool[KeyCount];
    private readonly HashSet<int> _swallowedPointers = new();
    private bool _playerActedNext;
    private float _nextWheel;
    private IInputSource? _standIn;

    /// <summary>How the player likes the view to turn; see <see cref="LookSettings"/>.</summary>
    public LookSettings Look { get; } = new();

    /// <summary>The pointers seen this frame: every pointer that is down or was released this frame.</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;

    /// <summary>The platform back key (Escape on the desktop, Back on a gamepad) went down this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape) || GetKeyDown(Key.GamepadSelect);

    /// <summary>
    /// Plays instead of the player while set (the main menu's demo): polled after the host's source each frame,
    /// its writes alone reach the game; the player's are only watched, for <see cref="PlayerActed"/>. Each hands
    /// over from rest: as a stand-in comes or goes, the keys, axes and pointers held until then are let go in the next
    /// frame, and a key or pointer the player holds as it goes (the press that ended a demo) counts only once let go.
    /// </summary>
    public IInputSource? StandIn
    {
        get => _standIn;
        set
        {
            if ((_standIn is null) != (value is null))
            {
                LetGo();
            }
            if (_standIn is not null && value is null)
            {
                Array.Copy(_playerKeys, _swallowedKeys, KeyCount);
                _swallowedPointers.UnionWith(_playerDown);
            }
            _standIn = value;
        }
    }

    /// <summary>
    /// The player showed life for this frame: a key or button down, a pointer down or moved, a stick off centre
    /// or the wheel turned, in the player's own writes (never the game's nor a stand-in's).
    /// </summary>
    public bool PlayerActed { get; private set; }

    /// <summary>The mouse wheel's travel in this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>True while a frame runs or the stand-in writes: writes are then the game's own, not the player's.</summary>
    internal bool GameWriting { get; set; }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        if (!HeldBack(clamped != 0f))
        {
            _axes[name] = clamped;
        }
    }

    /// <summary>Adds wheel travel (notches) to the next frame's.</summary>
    public void AddWheel(float notches)
    {
        var travel = float.IsFinite(notches) ? notches : 0f;
        if (!HeldBack(travel != 0f))
        {
            _nextWheel += travel;
        }
    }

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void SetKey(Key key, bool down)
    {
        if (!GameWriting)
        {
            _playerKeys[(int)key] = down;
            if (_swallowedKeys[(int)key])
            {
                _swallowedKeys[(int)key] = down;
                if (down)
                {
                    _playerActedNext = true;
                    return;
                }
            }
        }
        if (HeldBack(down))
        {
            return;
        }
        _nextKeys[(int)key] = down;
        if (down)
        {
            _tapped[(int)key] = true;
        }
    }

    /// <summary>Moves a pointer and sets whether it is down, from the next frame on.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        var moved = false;
        if (!GameWriting)
        {
            moved = _playerPointers.TryGetValue(id, out var last) && last != position;
            _playerPointers[id] = position;
            if (down)
            {
                _playerDown.Add(id);
            }
            else
            {
                _playerDown.Remove(id);
                _swallowedPointers.Remove(id);
            }
            if (_swallowedPointers.Contains(id))
            {
                _playerActedNext = true;
                return;
            }
        }
        if (!HeldBack(down || moved))
        {
            _nextPointers[id] = (position, down);
        }
    }

    /// <summary>Runs the stand-in's writes for the next frame, if one plays; the host calls it after its own source.</summary>
    public void PollStandIn()
    {
        if (StandIn is not { } standIn)
        {
            return;
        }
        GameWriting = true;
        try
        {
            standIn.Poll(this);
        }
        finally
        {
            GameWriting = false;
        }
    }

    /// <summary>Makes the next frame see the state written since the last commit.</summary>
    public void Commit()
    {
        PlayerActed = _playerActedNext;
        _playerActedNext = false;
        Wheel = _nextWheel;
        _nextWheel = 0f;
        Array.Copy(_keys, _previousKeys, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            // A key pressed and released between two frames still counts as a press in the next frame.
            _keys[i] = _nextKeys[i] || (_tapped[i] && !_previousKeys[i]);
            _tapped[i] = false;
        }

        _pointers.Clear();
        foreach (var (id, next) in _nextPointers)
        {
            var wasDown = _lastDown.Contains(id);
            var last = _lastPositions.TryGetValue(id, out var p) ? p : next.Position;
            var delta = wasDown || next.Down ? next.Position - last : Vector2.Zero;
            if (next.Down || wasDown)
            {
                _pointers.Add(new Pointer(id, next.Position, delta, next.Down, next.Down && !wasDown, !next.Down && wasDown));
            }
            _lastPositions[id] = next.Position;
            if (next.Down)
            {
                _lastDown.Add(id);
            }
            else
            {
                _lastDown.Remove(id);
            }
        }
    }

    private void LetGo()
    {
        Array.Clear(_nextKeys);
        Array.Clear(_tapped);
        _axes.Clear();
        _nextWheel = 0f;
        foreach (var id in _lastDown)
        {
            _nextPointers[id] = (_nextPointers.TryGetValue(id, out var p) ? p.Position : _lastPositions[id], false);
        }
    }

    /// <summary>Notes a lively write of the player's; true when a stand-in plays, so the write goes no further.</summary>
    private bool HeldBack(bool lively)
    {
        if (GameWriting)
        {
            return false;
        }
        _playerActedNext |= lively;
        return StandIn is not null;
    }

    /// <summary>The position of a pointer last written, down or not (the mouse hovering).</summary>
    public Vector2? PointerPosition(int id) => _nextPointers.TryGetValue(id, out var p) ? p.Position : null;
}
