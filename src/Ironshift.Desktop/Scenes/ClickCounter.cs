using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Scenes;

/// <summary>Counts the clicks of a button and shows the count in a label (and in the preference store), with a click sound when there is an audio source.</summary>
public sealed class ClickCounter : Component
{
    public const string PrefKey = "showcase.clicks";

    [NotCopied]
    private int _clicks;

    public Button? Button { get; set; }

    public Label? Label { get; set; }

    public AudioSource? Sound { get; set; }

    public AudioClip? ClickClip { get; set; }

    public int Clicks => _clicks;

    protected override void OnLoaded()
    {
        if (Button is null || Label is null)
        {
            throw new InvalidOperationException($"click counter on '{Name}' needs a button and a label");
        }
        Button.OnClick.AddListener(Clicked);
        Show();
    }

    private void Clicked()
    {
        _clicks++;
        Prefs.SetInt(PrefKey, _clicks);
        if (Sound is not null && ClickClip is not null)
        {
            Sound.PlayOneShot(ClickClip, 0.8f);
        }
        Show();
    }

    private void Show() => Label!.Text = $"Clicks: {_clicks}";
}
