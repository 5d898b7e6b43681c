using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;

namespace Ironshift.Monkey;

/// <summary>
/// Plays the monkey's events into the raw input of each frame, on the host's clock, as a player's mouse,
/// keyboard and gamepad would: a tap is down for one frame and up the next, a drag moves its pointer in a
/// straight line and lifts it at the end, keys and sticks stay held until their time is up.
/// </summary>
public sealed class MonkeyHand(Engine.Hosting.Game game) : IFrameSource
{
    /// <summary>The pointer of taps and drags, the one a script's clicks use.</summary>
    public const int Finger = HeadlessHost.UiPointer;

    private readonly Dictionary<Key, double> _held = new();
    private readonly List<Key> _taps = new();
    private Vector2? _tapDown;
    private Vector2? _tapUp;
    private MonkeyEvent? _drag;
    private double _dragStart;
    private bool _dragReleasing;
    private (Vector2 Push, double Until) _left;
    private (Vector2 Push, double Until) _right;

    /// <summary>True while a tap or a drag still has frames to play.</summary>
    public bool Busy => _tapDown is not null || _tapUp is not null || _drag is not null;

    public void Begin(MonkeyEvent e)
    {
        var now = game.Time.RealNowPrecise;
        switch (e.Kind)
        {
            case MonkeyEventKind.ButtonTap:
            case MonkeyEventKind.Tap:
                _tapDown = e.From;
                break;
            case MonkeyEventKind.Drag:
                _drag = e;
                _dragStart = now;
                _dragReleasing = false;
                break;
            case MonkeyEventKind.Key when e.Seconds > 0f:
                _held[e.Key] = now + e.Seconds;
                break;
            case MonkeyEventKind.Key:
                _taps.Add(e.Key);
                break;
            case MonkeyEventKind.Stick when e.RightStick:
                _right = (e.From, now + e.Seconds);
                break;
            case MonkeyEventKind.Stick:
                _left = (e.From, now + e.Seconds);
                break;
        }
    }

    /// <summary>Lets go of every key and stick.</summary>
    public void LetGo()
    {
        _held.Clear();
        _left = default;
        _right = default;
    }

    public void Apply(InputFrame frame)
    {
        var now = game.Time.RealNowPrecise;
        foreach (var key in _taps)
        {
            frame.Press(key);
        }
        _taps.Clear();
        foreach (var (key, until) in _held)
        {
            if (now < until)
            {
                frame.Press(key);
            }
        }
        if (now < _left.Until)
        {
            frame.LeftStick = _left.Push;
        }
        if (now < _right.Until)
        {
            frame.RightStick = _right.Push;
        }

        if (_tapUp is { } up)
        {
            frame.SetPointer(Finger, up, down: false);
            _tapUp = null;
        }
        else if (_tapDown is { } down)
        {
            frame.SetPointer(Finger, down, down: true);
            _tapUp = down;
            _tapDown = null;
        }
        else if (_drag is { } drag)
        {
            if (_dragReleasing)
            {
                frame.SetPointer(Finger, drag.To, down: false);
                _drag = null;
                return;
            }
            var t = (float)Math.Clamp((now - _dragStart) / Math.Max(drag.Seconds, 1e-3), 0, 1);
            frame.SetPointer(Finger, Vector2.Lerp(drag.From, drag.To, t), down: true);
            _dragReleasing = t >= 1f;
        }
    }
}
