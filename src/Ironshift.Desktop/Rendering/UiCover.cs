using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The parts of the screen that opaque panels paint over, gathered from the topmost interface graphic
/// down, so that what lies wholly under one need not be painted, nor the 3D view shaded there. A rounded
/// panel counts for the two bands its corners leave whole (the full width between its rounded ends, the full
/// height between its rounded tops) and the rectangle within the middles of its corners' arcs (most of a round
/// button); what fits none of them is drawn, which never changes the picture.
/// </summary>
public sealed class UiCover
{
    private readonly List<Rect> _solid = new();

    /// <summary>The rectangles painted over, in screen pixels.</summary>
    public IReadOnlyList<Rect> Solid => _solid;

    public void Clear() => _solid.Clear();

    /// <summary>Adds an opaque panel's rectangle with its corner radius (both in screen pixels).</summary>
    public void Add(Rect rect, float cornerRadius)
    {
        if (cornerRadius <= 0f)
        {
            AddBand(rect);
            return;
        }
        // A radius past half the shorter side is drawn as that half.
        var radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        AddBand(new Rect(rect.X + radius, rect.Y, rect.Width - 2f * radius, rect.Height));
        AddBand(new Rect(rect.X, rect.Y + radius, rect.Width, rect.Height - 2f * radius));
        // The arc's middle lies radius / sqrt(2) from its centre; a pixel more for the straight steps it is drawn in.
        var inset = radius * (1f - 1f / MathF.Sqrt(2f)) + 1f;
        AddBand(new Rect(rect.X + inset, rect.Y + inset, rect.Width - 2f * inset, rect.Height - 2f * inset));
    }

    /// <summary>True when one panel added so far paints every pixel of <paramref name="extent"/>.</summary>
    public bool Covers(Rect extent)
    {
        for (var i = 0; i < _solid.Count; i++)
        {
            var s = _solid[i];
            if (s.X <= extent.X && s.Y <= extent.Y && extent.X + extent.Width <= s.X + s.Width && extent.Y + extent.Height <= s.Y + s.Height)
            {
                return true;
            }
        }
        return false;
    }

    private void AddBand(Rect band)
    {
        // A band inside one already there adds nothing.
        if (band.Width > 0f && band.Height > 0f && !Covers(band))
        {
            _solid.Add(band);
        }
    }
}
