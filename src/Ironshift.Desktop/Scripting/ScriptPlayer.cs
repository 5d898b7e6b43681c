using System.Globalization;
using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Scripting;

/// <summary>
/// Plays a script into the raw input of each frame, on the host's clock (<see cref="Engine.Time.GameTime.RealNowPrecise"/>
/// at the start of the frame), so its presses go through the same mapping and pointer dispatch as a player's.
/// Clicks, touches and drags use <see cref="TapPointer"/>; each held button gets a finger of its own. Expectations
/// are checked when their time comes; a failure is printed at once and remembered for the exit code.
/// </summary>
public sealed class ScriptPlayer : IFrameSource
{
    /// <summary>Pointer ids of held buttons start here, clear of the mouse and of real touch points.</summary>
    public const int FirstFinger = 100;

    /// <summary>The pointer of clicks, touches and drags: the headless host's, so the real mouse (pointer 0) never interferes.</summary>
    public const int TapPointer = HeadlessHost.UiPointer;

    private const double Epsilon = 1e-6;

    private readonly Script _script;
    private readonly Engine.Hosting.Game _game;
    private readonly Func<string, Vector2?> _buttonPoint;
    private readonly TextWriter _errors;
    private readonly Dictionary<Key, double> _heldKeys = new();
    private readonly List<Key> _taps = new();
    private readonly Dictionary<string, (int Id, Vector2 Point)> _heldButtons = new(StringComparer.Ordinal);
    private readonly List<string> _failures = new();
    private readonly List<string> _screenshots = new();
    private (Vector2 Point, bool Release)? _tap;
    private ScriptStep? _drag;
    private bool _dragReleasing;
    private bool _releasedThisFrame;

    /// <summary>When the drag's press went down: it starts from its first point in the frame it is acted on, however late that frame comes.</summary>
    private double _dragStart;
    private int _next;
    private double _heldFor;
    private double _heldBeforeWait;

    /// <param name="script">The steps to play.</param>
    /// <param name="game">The game whose clock times the steps and whose scene and preferences are checked.</param>
    /// <param name="buttonPoint">The screen point of the UI button of an object name, or null when there is none to press.</param>
    /// <param name="errors">Where failures are printed as they happen.</param>
    public ScriptPlayer(Script script, Engine.Hosting.Game game, Func<string, Vector2?> buttonPoint, TextWriter errors)
    {
        _script = script;
        _game = game;
        _buttonPoint = buttonPoint;
        _errors = errors;
    }

    /// <summary>Every failed expectation (and every action that could not be carried out), as printed.</summary>
    public IReadOnlyList<string> Failures => _failures;

    public bool QuitRequested { get; private set; }

    /// <summary>True once every step has acted.</summary>
    public bool Finished => _next >= _script.Steps.Count;

    /// <summary>Moves the screenshot paths asked for since the last call into <paramref name="into"/>; the caller saves them after this frame is drawn.</summary>
    public void TakeScreenshots(List<string> into)
    {
        into.AddRange(_screenshots);
        _screenshots.Clear();
    }

    /// <summary>Acts on every step that is due and writes what the script holds into this frame's input.</summary>
    public void Apply(InputFrame frame)
    {
        var now = _game.Time.RealNowPrecise - _heldFor;
        // A tap is down for the frame it starts in and up in the next.
        if (_tap is { Release: false } pending)
        {
            _tap = (pending.Point, true);
        }
        else
        {
            _tap = null;
        }

        _releasedThisFrame = false;
        while (_next < _script.Steps.Count && _script.Steps[_next].At <= now + Epsilon)
        {
            var step = _script.Steps[_next];
            if (step.Verb == ScriptVerb.WaitActive && !WaitIsOver(step, ref now))
            {
                break;
            }
            // An expectation sees what the steps before it did: while their input has yet to reach the game (a tap's
            // press or release, a key, a release in this frame), it waits for the next frame. On a slow machine a
            // click's release can fall in the frame in which a later expectation is due.
            if (step.Verb is ScriptVerb.ExpectActive or ScriptVerb.ExpectInactive or ScriptVerb.ExpectPref
                && (_tap is not null || _taps.Count > 0 || _releasedThisFrame))
            {
                break;
            }
            Act(step, now);
            _next++;
        }

        foreach (var key in _taps)
        {
            frame.Press(key);
        }
        _taps.Clear();
        foreach (var (key, until) in _heldKeys)
        {
            if (now < until - Epsilon)
            {
                frame.Press(key);
            }
        }
        foreach (var (_, held) in _heldButtons)
        {
            frame.SetPointer(held.Id, held.Point, down: true);
        }
        WriteDrag(frame, now);
        if (_tap is { } tap)
        {
            frame.SetPointer(TapPointer, tap.Point, down: !tap.Release);
        }
    }

    private void Act(ScriptStep step, double now)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Click:
                if (Point(step) is { } click)
                {
                    _tap = (click, false);
                }
                return;
            case ScriptVerb.Touch:
                _tap = (step.From, false);
                return;
            case ScriptVerb.Press:
                if (Point(step) is { } press && !_heldButtons.ContainsKey(step.Name))
                {
                    _heldButtons[step.Name] = (FreeFinger(), press);
                }
                return;
            case ScriptVerb.Release:
                if (!_heldButtons.Remove(step.Name))
                {
                    Fail(step, $"'{Excerpt.Of(step.Name)}' is not held by an earlier press");
                }
                _releasedThisFrame = true;
                return;
            case ScriptVerb.Key:
                _taps.Add(step.Key);
                return;
            case ScriptVerb.Hold:
                _heldKeys[step.Key] = now + step.Duration;
                return;
            case ScriptVerb.Drag:
                _drag = step;
                _dragReleasing = false;
                _dragStart = now;
                return;
            case ScriptVerb.Screenshot:
                _screenshots.Add(step.Name);
                return;
            case ScriptVerb.ExpectActive:
            case ScriptVerb.ExpectInactive:
                CheckActive(step, step.Verb == ScriptVerb.ExpectActive);
                return;
            case ScriptVerb.ExpectPref:
                CheckPref(step);
                return;
            case ScriptVerb.Quit:
                QuitRequested = true;
                return;
            case ScriptVerb.WaitActive:
                return;
            default:
                throw new InvalidOperationException($"script step '{step.Source}' has no action");
        }
    }

    /// <summary>
    /// True once the awaited object is active or the time limit has passed (a failure); until then the script's
    /// clock stands at the step's time, so the steps after it keep their spacing from it.
    /// </summary>
    private bool WaitIsOver(ScriptStep step, ref double now)
    {
        var waited = _heldFor - _heldBeforeWait;
        if (_game.Scene.FindIncludingInactive(step.Name) is { ActiveInHierarchy: true })
        {
            _heldBeforeWait = _heldFor;
            return true;
        }
        if (waited + (now - step.At) >= step.Duration)
        {
            Fail(step, $"'{Excerpt.Of(step.Name)}' was not active within {step.Duration.ToString(CultureInfo.InvariantCulture)} s");
            _heldBeforeWait = _heldFor;
            return true;
        }
        _heldFor += now - step.At;
        now = step.At;
        return false;
    }

    /// <summary>The lowest finger id no held button uses.</summary>
    private int FreeFinger()
    {
        var id = FirstFinger;
        while (_heldButtons.Values.Any(h => h.Id == id))
        {
            id++;
        }
        return id;
    }

    private Vector2? Point(ScriptStep step)
    {
        var point = _buttonPoint(step.Name);
        if (point is null)
        {
            Fail(step, $"no active UI button on an object named '{Excerpt.Of(step.Name)}'");
        }
        return point;
    }

    private void WriteDrag(InputFrame frame, double now)
    {
        if (_drag is not { } drag)
        {
            return;
        }
        if (_dragReleasing)
        {
            frame.SetPointer(TapPointer, drag.To, down: false);
            _drag = null;
            return;
        }
        var t = (float)Math.Clamp((now - _dragStart) / drag.Duration, 0, 1);
        frame.SetPointer(TapPointer, Vector2.Lerp(drag.From, drag.To, t), down: true);
        _dragReleasing = t >= 1f;
    }

    private void CheckActive(ScriptStep step, bool wanted)
    {
        var obj = _game.Scene.FindIncludingInactive(step.Name);
        if (obj is null)
        {
            Fail(step, $"there is no object named '{Excerpt.Of(step.Name)}'");
        }
        else if (obj.ActiveInHierarchy != wanted)
        {
            Fail(step, $"'{Excerpt.Of(step.Name)}' is {(obj.ActiveInHierarchy ? "active" : "inactive")}");
        }
    }

    private void CheckPref(ScriptStep step)
    {
        var actual = PrefText(step.Name);
        if (actual is null)
        {
            Fail(step, $"there is no preference '{Excerpt.Of(step.Name)}'");
            return;
        }
        var matches = actual == step.Value
            || (double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
                && double.TryParse(step.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
                && Math.Abs(a - b) <= 1e-4 * Math.Max(1, Math.Abs(b)));
        if (!matches)
        {
            Fail(step, $"preference '{Excerpt.Of(step.Name)}' is '{Excerpt.Of(actual)}'");
        }
    }

    /// <summary>A stored preference as text, whichever type it was stored with; null when absent.</summary>
    private string? PrefText(string key)
    {
        var prefs = _game.Prefs;
        if (!prefs.HasKey(key))
        {
            return null;
        }
        const string absent = "\u0000";
        var text = prefs.GetString(key, absent);
        if (text != absent)
        {
            return text;
        }
        // An int reads back the same whatever default is given; a float does not.
        if (prefs.GetInt(key, int.MinValue) == prefs.GetInt(key, int.MaxValue))
        {
            return prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
        }
        return prefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
    }

    private void Fail(ScriptStep step, string why)
    {
        var message = $"{Excerpt.Of(_script.Name)}:{step.Line}: {Excerpt.Of(step.Source)} — failed: {why}";
        _failures.Add(message);
        _errors.WriteLine(message);
    }
}
