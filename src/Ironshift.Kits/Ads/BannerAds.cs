using System.Collections;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Ads;

/// <summary>
/// The simulated large-banner service: banner views of a custom size at a position, both in
/// density-independent pixels from the screen's top-left corner, drawn on the canvas above this object.
/// </summary>
public sealed class BannerAds : Component
{
    public BannerAdsSettings settings = null!;

    [NotCopied] private readonly List<BannerView> _views = new();

    /// <summary>The views created and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Views => _views;

    public BannerView CreateBannerView(string adUnitId, int width, int height, int x, int y)
    {
        var view = new BannerView(this, adUnitId, width, height, x, y);
        _views.Add(view);
        return view;
    }

    internal void Forget(BannerView view) => _views.Remove(view);

    /// <summary>Runs <paramref name="action"/> next frame: a load answers asynchronously, like the real service.</summary>
    internal void NextFrame(Action action) => StartSequence(AnswerLoad(action));

    private static IEnumerator AnswerLoad(Action action)
    {
        yield return null;
        action();
    }
}
