/*
 * Tests UiCover, which answers whether a rectangle lies wholly under one of the opaque panels
 * added to it. Each test adds panels with a corner radius and asks about extents; a wrong yes
 * would mean calling something covered while a corner leaves it visible.
 */
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Tests.Rendering;

public sealed class UiCoverTests
{
    /// <summary>A card at (100, 100), 400×200, with corners rounded by 20 pixels.</summary>
    public static TheoryData<string, Rect, bool> Extents => new()
    {
        { "between the rounded ends, full height", new Rect(130, 100, 340, 200), true },
        { "between the rounded tops, full width", new Rect(100, 130, 400, 140), true },
        { "a small one in the middle", new Rect(290, 190, 20, 20), true },
        { "in a rounded corner", new Rect(101, 101, 30, 30), false },
        { "the card's whole rectangle", new Rect(100, 100, 400, 200), false },
        { "a pixel past the left edge", new Rect(99, 150, 50, 50), false },
        { "a pixel past the bottom edge", new Rect(200, 250, 50, 51), false },
    };

    /// <summary>
    /// The corner case in numbers: (101, 101) is about 26.9 from the arc's centre at (120, 120),
    /// beyond the radius of 20, so that point shows past the card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Extents))]
    public void ARoundedCardCoversWhatItsCornersLeaveWhole(string what, Rect extent, bool covered)
    {
        var cover = new UiCover();
        cover.Add(new Rect(100, 100, 400, 200), 20f);
        Assert.True(cover.Covers(extent) == covered, what);
    }

    /// <summary>A round button at (100, 100), 100 pixels across (its radius asked larger than it can be).</summary>
    public static TheoryData<string, Rect, bool> InButton => new()
    {
        { "the square within the arcs' middles, a pixel in", new Rect(115.7f, 115.7f, 68.6f, 68.6f), true },
        { "a pixel wider than that", new Rect(114.5f, 115.7f, 71f, 68.6f), false },
        { "the button's rectangle", new Rect(100, 100, 100, 100), false },
    };

    /// <summary>
    /// The radius is held to half the side, 50. The square inside that circle starts 50 × (1 −
    /// 0.707) ≈ 14.6 in, at 114.6: an extent from 115.7 fits, one from 114.5 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(InButton))]
    public void ARoundButtonCoversTheSquareWithinItsRim(string what, Rect extent, bool covered)
    {
        var cover = new UiCover();
        cover.Add(new Rect(100, 100, 100, 100), 10_000f);
        Assert.True(cover.Covers(extent) == covered, what);
    }

    [Fact]
    public void ASquarePanelCoversUpToItsEdgesAndClearingForgetsIt()
    {
        var cover = new UiCover();
        // With nothing added, nothing is covered.
        Assert.False(cover.Covers(new Rect(10, 10, 5, 5)));
        cover.Add(new Rect(0, 0, 1280, 720), 0f);
        Assert.True(cover.Covers(new Rect(0, 0, 1280, 720)));
        Assert.False(cover.Covers(new Rect(-1, 0, 10, 10)));
        // Two panels side by side each hold only what lies wholly on one of them.
        cover.Clear();
        cover.Add(new Rect(0, 0, 100, 100), 0f);
        cover.Add(new Rect(100, 0, 100, 100), 0f);
        Assert.True(cover.Covers(new Rect(110, 10, 80, 80)));
        // This one spans x from 50 to 150, across the seam at 100, and is refused although the two
        // panels together would hide it.
        Assert.False(cover.Covers(new Rect(50, 10, 100, 80)));
    }
}
