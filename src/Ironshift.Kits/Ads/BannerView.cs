using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>
/// One large banner: created hidden at its rectangle, shown once a load succeeds. A load fails when the
/// view has no ad-unit identifier. Loaded and failed-to-load notifications come the frame after the load.
/// </summary>
public sealed class BannerView
{
    private readonly BannerAds _service;
    private SceneObject? _object;

    internal BannerView(BannerAds service, string adUnitId, int width, int height, int x, int y)
    {
        _service = service;
        AdUnitId = adUnitId;
        Width = width;
        Height = height;
        X = x;
        Y = y;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public int Width { get; }

    public int Height { get; }

    public int X { get; }

    public int Y { get; }

    /// <summary>The last request loaded, with its extras.</summary>
    public AdRequest? Request { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the banner is drawn.</summary>
    public bool IsShowing => _object is { ActiveSelf: true, Exists: true };

    /// <summary>Where the banner is drawn, in screen pixels, once loaded.</summary>
    public Rect? ScreenRect => _object is { Exists: true } ? _object.RequireComponent<RectTransform>().ScreenRect : null;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        Request = request;
        _service.Log.Info($"banner ads: loading '{AdUnitId}' {Width}x{Height} at ({X}, {Y}), extras: {string.Join(", ", request.Extras.Select(e => $"{e.Key}={e.Value}"))}");
        _service.NextFrame(() => Answer(request));
    }

    public void Hide()
    {
        _object?.SetActive(false);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        _service.Destroy(_object);
        _object = null;
        _service.Forget(this);
    }

    private void Answer(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(AdUnitId))
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no ad unit identifier"));
            return;
        }
        _object ??= Build(request);
        _object.SetActive(true);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private SceneObject Build(AdRequest request)
    {
        var settings = _service.settings;
        var ui = new UiBuilder(settings.Style);
        var style = ui.Style;
        // Density-independent pixels to screen pixels, then to the canvas's reference pixels.
        var screen = _service.Screen;
        var canvas = _service.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"banner ads on '{_service.Name}' need a Canvas above them");
        var toReference = screen.Dpi / 160f / canvas.ScaleFactor;
        var obj = ui.Panel(_service.SceneObject, "LargeBanner", Anchors.TopLeft,
            new Vector2(X, Y) * toReference, new Vector2(Width, Height) * toReference, radius: 12f);
        var personalised = !(request.Extras.TryGetValue("npa", out var npa) && npa == "1");
        ui.Label(ui.Band(obj, "LargeBannerTitle", 0.2f, 0.5f), settings.Title, style.FontSize * 1.3f, bold: true);
        ui.Label(ui.Band(obj, "LargeBannerConsent", 0.5f, 0.8f), personalised ? settings.PersonalisedText : settings.NonPersonalisedText, style.FontSize * 0.8f);
        return obj;
    }
}
