using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Engine.Time;
using Ironshift.Kits.Ads;

namespace Ironshift.Kits.Native;

/// <summary>
/// The app shell's native utility class, reached by class path and method name: "showToast" (one text)
/// shows a short transient message, "showExitDialog" asks whether to quit and quits on Yes (so every
/// component gets its quit callback). Its object must lie under a canvas drawn above the game.
/// </summary>
public sealed class NativeUtility : Component
{
    public NativeSettings settings = null!;

    [NotCopied] private (SceneObject Root, Label Text)? _toast;
    [NotCopied] private SceneObject? _exitDialog;

    public bool ExitDialogShowing => _exitDialog is { ActiveSelf: true };

    /// <summary>The toast's text while one shows, else null.</summary>
    public string? ToastShowing { get; private set; }

    /// <summary>Calls a static method of the class at <paramref name="className"/>; an unknown class or method fails like a missing native method.</summary>
    public void CallStatic(string className, string method, params object[] args)
    {
        if (className != settings.ClassName)
        {
            throw new TypeLoadException($"native class '{className}' not found (the shell provides '{settings.ClassName}')");
        }
        switch (method)
        {
            case "showToast" when args is [string text]:
                ShowToast(text);
                break;
            case "showExitDialog" when args.Length == 0:
                ShowExitDialog();
                break;
            default:
                throw new MissingMethodException($"native class '{className}' has no static method '{method}' taking {args.Length} argument(s)");
        }
    }

    private void ShowToast(string text)
    {
        Log.Info($"native: toast \"{text}\"");
        StopSequences(nameof(HideToast));
        if (_toast is null)
        {
            var ui = new UiBuilder(settings.Style);
            // A toast only informs: presses pass through it.
            var toast = ui.Element(SceneObject, "Toast", Anchors.Bottom, new Vector2(0, -110), new Vector2(640, 64));
            ui.Fill(toast, ui.Style.Panel, 32f);
            _toast = (toast, ui.Label(ui.Stretch(toast, "ToastText"), ""));
        }
        _toast.Value.Text.Text = text;
        _toast.Value.Root.SetActive(true);
        ToastShowing = text;
        StartSequence(HideToast());
    }

    private IEnumerator HideToast()
    {
        yield return Wait.RealSeconds(settings.ToastSeconds);
        _toast?.Root.SetActive(false);
        ToastShowing = null;
    }

    private void ShowExitDialog()
    {
        if (ExitDialogShowing)
        {
            return;
        }
        Log.Info("native: exit dialog");
        _exitDialog ??= BuildExitDialog();
        _exitDialog.SetActive(true);
    }

    private SceneObject BuildExitDialog()
    {
        var ui = new UiBuilder(settings.Style);
        var style = ui.Style;
        var overlay = ui.Cover(SceneObject, "ExitDialog");
        var panel = ui.Panel(overlay, "ExitPanel", Anchors.Center, Vector2.Zero, new Vector2(560, 260), radius: 24f);
        ui.Label(ui.Band(panel, "ExitQuestion", 0.1f, 0.55f), settings.ExitQuestion, style.FontSize * 1.2f);
        ui.Button(panel, "ExitYesButton", Anchors.Bottom, new Vector2(-120, -28), new Vector2(200, 60), settings.YesText, style.Veil, style.Text, Quit);
        ui.Button(panel, "ExitNoButton", Anchors.Bottom, new Vector2(120, -28), new Vector2(200, 60), settings.NoText, style.Accent, style.Text, CloseExitDialog);
        return overlay;
    }

    private void Quit()
    {
        Log.Info("native: quit confirmed");
        CloseExitDialog();
        App.Quit();
    }

    private void CloseExitDialog() => _exitDialog?.SetActive(false);
}
