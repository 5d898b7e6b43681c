using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Game.autoplay;

/// <summary>
/// The bot's hands on the player's controls for one frame: the movement and view axes, as the keys and the
/// right stick write them, and fingers on the on-screen buttons. A tap is down for one frame and up the next;
/// a held button stays down until it is let go. Everything is written into the game's input, the seam the
/// desktop's devices feed too.
/// </summary>
internal sealed class BotHands
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookHorizontal = "LookHorizontal";
    public const string LookVertical = "LookVertical";

    /// <summary>Pointer ids of the bot's fingers, clear of the mouse, touches, a script's and the keys' fingers.</summary>
    private const int TapFinger = 300;
    private const int FirstHoldFinger = 301;

    private readonly Dictionary<string, (int Id, Vector2 At)> _held = new(StringComparer.Ordinal);
    private readonly List<string> _letGo = new();
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private Vector2? _tapDown;
    private Vector2? _tapUp;

    public Vector2 Move { get; set; }

    public Vector2 Look { get; set; }

    /// <summary>True while a tap is under way; the next waits for it.</summary>
    public bool Tapping => _tapDown is not null || _tapUp is not null;

    /// <summary>Taps the point (a button's centre) once, unless a tap is under way.</summary>
    public bool Tap(Vector2 at)
    {
        if (Tapping)
        {
            return false;
        }
        _tapDown = at;
        return true;
    }

    /// <summary>Keeps a finger on the named button this frame (at <paramref name="at"/>, where it was first pressed).</summary>
    public void Hold(string button, Vector2 at)
    {
        _wanted.Add(button);
        if (!_held.ContainsKey(button))
        {
            _held[button] = (FreeFinger(), at);
        }
    }

    public bool IsHolding(string button) => _held.ContainsKey(button);

    /// <summary>Centres the sticks, for a frame without a plan.</summary>
    public void Rest()
    {
        Move = Vector2.Zero;
        Look = Vector2.Zero;
    }

    /// <summary>Writes this frame into the game's input; held buttons not held again this frame are let go.</summary>
    public void Write(InputState input)
    {
        input.SetAxis(Horizontal, Move.X);
        input.SetAxis(Vertical, Move.Y);
        input.SetAxis(LookHorizontal, Look.X);
        input.SetAxis(LookVertical, Look.Y);

        if (_tapUp is { } up)
        {
            input.SetPointer(TapFinger, up, down: false);
            _tapUp = null;
        }
        else if (_tapDown is { } down)
        {
            input.SetPointer(TapFinger, down, down: true);
            _tapUp = down;
            _tapDown = null;
        }

        _letGo.Clear();
        foreach (var (name, finger) in _held)
        {
            var down = _wanted.Contains(name);
            input.SetPointer(finger.Id, finger.At, down);
            if (!down)
            {
                _letGo.Add(name);
            }
        }
        foreach (var name in _letGo)
        {
            _held.Remove(name);
        }
        _wanted.Clear();
    }

    private int FreeFinger()
    {
        var id = FirstHoldFinger;
        while (_held.Values.Any(h => h.Id == id))
        {
            id++;
        }
        return id;
    }
}
