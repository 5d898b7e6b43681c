using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;

namespace Ironshift.Desktop.Input;

/// <summary>
/// Desktop keys that press on-screen buttons: while a bound key is held, a finger of its own rests on the
/// centre of the button it found when the key went down, so the button gets the press, the hold and the click
/// exactly as from a touch. A key finds a button only while it is shown, usable and not covered (a hidden
/// button's key does nothing). When the window loses the focus, the bound pause button is tapped.
/// </summary>
public sealed class ButtonKeys
{
    /// <summary>Pointer ids of the keys' fingers start here, clear of the mouse, touches and a script's fingers.</summary>
    public const int FirstFinger = 200;

    /// <summary>The button tapped when the window loses the focus.</summary>
    public const string PauseButton = "PauseButton";

    /// <summary>
    /// Every key that presses a button: the HUD's, then Esc for the pause dialog's resume, for an ad's close and
    /// for the back of the controls page opened over the pause dialog.
    /// </summary>
    public static readonly IReadOnlyList<HudKey> Bindings =
    [
        .. HudKeys.All,
        new("ResumeButton", Key.Escape, "ESC"),
        new("AdCloseButton", Key.Escape, "ESC"),
        new("PauseControlsBackButton", Key.Escape, "ESC"),
    ];

    private readonly Engine.Hosting.Game _game;
    private readonly IReadOnlyList<HudKey> _bindings;
    private readonly Key[] _keys;
    private readonly Vector2?[] _held;
    private readonly bool[] _wasDown;
    private Vector2? _pauseRelease;
    private bool _focused = true;

    public ButtonKeys(Engine.Hosting.Game game, IReadOnlyList<HudKey>? bindings = null)
    {
        _game = game;
        _bindings = bindings ?? Bindings;
        _keys = _bindings.Select(b => b.Key).Distinct().ToArray();
        _held = new Vector2?[_keys.Length];
        _wasDown = new bool[_keys.Length];
    }

    /// <summary>Adds this frame's fingers of the held keys (and of a focus-loss tap) to <paramref name="frame"/>.</summary>
    public void Apply(InputFrame frame)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            var down = frame.IsDown(_keys[i]);
            if (down && !_wasDown[i])
            {
                _held[i] = PointOf(_keys[i], null);
            }
            _wasDown[i] = down;
            if (_held[i] is { } point)
            {
                frame.SetPointer(FirstFinger + i, point, down);
                if (!down)
                {
                    _held[i] = null;
                }
            }
        }
        TapPauseOnFocusLoss(frame);
    }

    private void TapPauseOnFocusLoss(InputFrame frame)
    {
        var finger = FirstFinger + _keys.Length;
        if (_pauseRelease is { } at)
        {
            frame.SetPointer(finger, at, down: false);
            _pauseRelease = null;
        }
        if (_focused && !frame.Focused && PointOf(null, PauseButton) is { } pause)
        {
            frame.SetPointer(finger, pause, down: true);
            _pauseRelease = pause;
        }
        _focused = frame.Focused;
    }

    /// <summary>The centre of the first button bound to <paramref name="key"/> (or named <paramref name="name"/>) that a touch there would reach.</summary>
    private Vector2? PointOf(Key? key, string? name)
    {
        List<Button>? buttons = null;
        foreach (var binding in _bindings)
        {
            if ((key is { } k && binding.Key != k) || (name is not null && binding.Button != name))
            {
                continue;
            }
            buttons ??= _game.Scene.FindComponents<Button>();
            foreach (var button in buttons)
            {
                if (button.Name == binding.Button && Reachable(button) is { } point)
                {
                    return point;
                }
            }
        }
        return null;
    }

    private Vector2? Reachable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }
        var centre = rect.ScreenCenter;
        var hit = _game.Ui.Raycast(centre);
        return hit?.GetComponentInParent<Button>() == button ? centre : null;
    }
}
