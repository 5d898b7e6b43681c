/*
 * Checks the screen rectangles that elements get from anchors, pivots, offsets, scale and
 * rotation. Layout.Build makes one shared arrangement, used at two screen sizes by the first
 * theory and then changed step by step in the cache test. The remaining tests build small scenes
 * of their own for the canvas scale, for rotation and for an element without a canvas. Expected
 * values are in screen pixels with y growing downwards, and both Near overloads absorb float
 * rounding.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares each component within 0.001, since scaling and anchoring in floats need not land
    /// exactly on the expected numbers.
    /// </summary>
    private static void Near(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>A stretched panel with margins, a child pinned to its top centre, a corner button, and a half-scaled badge with a stretched child.</summary>
    private sealed class Layout
    {
        public RectTransform Panel = null!;
        public RectTransform Title = null!;
        public RectTransform Corner = null!;
        public RectTransform Badge = null!;
        public RectTransform BadgeFill = null!;

        public void Build(LoadedScene scene)
        {
            var canvas = scene.AddCanvas("Canvas").SceneObject;
            Panel = canvas.AddChild("Panel").AddComponent<RectTransform>();
            Panel.AnchorMin = Vector2.Zero;
            Panel.AnchorMax = Vector2.One;
            // On a 1280 by 720 canvas the margins put the edges at 10, 20, 1250 and 680, giving
            // 1240 by 660; the maximum offsets are negative to move inwards.
            Panel.OffsetMin = new Vector2(10, 20);
            Panel.OffsetMax = new Vector2(-30, -40);

            Title = Panel.SceneObject.AddChild("Title").AddComponent<RectTransform>();
            // Anchor and pivot coincide at the panel's top centre, x 630 and y 20, so the left
            // edge is 630 - 100 = 530 and the top is 20 + 8 = 28.
            Title.AnchorMin = Title.AnchorMax = Title.Pivot = new Vector2(0.5f, 0f);
            Title.AnchoredPosition = new Vector2(0, 8);
            Title.SizeDelta = new Vector2(200, 40);

            Corner = canvas.AddChild("Corner").AddComponent<RectTransform>();
            // With the pivot at the bottom right, the position places that corner at (1264, 704);
            // subtracting the size gives (1164, 654).
            Corner.AnchorMin = Corner.AnchorMax = Corner.Pivot = Vector2.One;
            Corner.AnchoredPosition = new Vector2(-16, -16);
            Corner.SizeDelta = new Vector2(100, 50);

            Badge = canvas.AddChild("Badge").AddComponent<RectTransform>();
            // The badge keeps its default anchors and size. The expected 50 by 50 fill centred at
            // (640, 360) is half of 100 by 100, so the parent's scale reaches the stretched child.
            Badge.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            BadgeFill = Badge.SceneObject.AddChild("Fill").AddComponent<RectTransform>();
            BadgeFill.AnchorMin = Vector2.Zero;
            BadgeFill.AnchorMax = Vector2.One;
            BadgeFill.SizeDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// The second row is the first multiplied by 1.5, because 1920 by 1080 is 1.5 times 1280 by 720
    /// in both directions.
    /// </summary>
    public static TheoryData<int, int, float, Rect, Rect, Rect, Rect> Screens => new()
    {
        { 1280, 720, 1f, new Rect(10, 20, 1240, 660), new Rect(530, 28, 200, 40), new Rect(1164, 654, 100, 50), new Rect(615, 335, 50, 50) },
        { 1920, 1080, 1.5f, new Rect(15, 30, 1860, 990), new Rect(795, 42, 300, 60), new Rect(1746, 981, 150, 75), new Rect(922.5f, 502.5f, 75, 75) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnchorsPivotsOffsetsAndNestingLayOutInScreenPixels(int width, int height, float scale, Rect panel, Rect title, Rect corner, Rect badgeFill)
    {
        var layout = new Layout();
        // The host is created directly so that the screen size is set before the scene is built.
        using var host = new HeadlessHost(new GameOptions { Console = null, Errors = CallbackErrors.Throw, ScreenWidth = width, ScreenHeight = height });
        host.Game.Scenes.Register("Test", layout.Build);
        host.Start("Test");

        Assert.Equal(scale, layout.Panel.Canvas.ScaleFactor, 4);
        Near(panel, layout.Panel.ScreenRect);
        Near(title, layout.Title.ScreenRect);
        Near(corner, layout.Corner.ScreenRect);
        Near(badgeFill, layout.BadgeFill.ScreenRect);
    }

    [Fact]
    public void CachedRectsFollowTheScreenTheirParentsAndTheTransformScale()
    {
        var layout = new Layout();
        using var host = Hosts.With(layout.Build);
        // Reading the rectangle before anything changes gives a cache something to hold, so a
        // stale value would show in the later checks.
        Near(new Rect(530, 28, 200, 40), layout.Title.ScreenRect);

        host.Game.Screen.Set(1920, 1080, 96);
        Near(new Rect(795, 42, 300, 60), layout.Title.ScreenRect);
        Near(new Rect(1746, 981, 150, 75), layout.Corner.ScreenRect);

        // The panel now runs from 165 to 1875 pixels, so its centre moves to 1020 and the title's
        // left edge to 1020 - 150 = 870.
        layout.Panel.OffsetMin = new Vector2(110, 20);
        Near(new Rect(870, 42, 300, 60), layout.Title.ScreenRect);

        layout.Badge.Transform.LocalScale = Vector3.One;
        Near(new Rect(885, 465, 150, 150), layout.BadgeFill.ScreenRect);
    }

    /// <summary>
    /// At 2560 by 720 the width ratio is 2 and the height ratio 1. Match 0 takes the width, 1 the
    /// height, and 0.5 gives their geometric mean, the square root of 2, where a plain average
    /// would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2560, 720, 1.4142135f)]
    [InlineData(0f, 2560, 720, 2f)]
    [InlineData(1f, 2560, 720, 1f)]
    [InlineData(0.5f, 640, 360, 0.5f)]
    public void TheScaleBlendsTheWidthAndHeightRatios(float match, int width, int height, float expected)
    {
        using var host = Hosts.With(scene => scene.AddCanvas("Canvas").MatchWidthOrHeight = match);
        host.Game.Screen.Set(width, height, 96);
        var canvas = host.Game.Ui.Canvases.Single();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Size is in canvas units, so the screen size divided by the scale must return it.
        Near(new Vector2(width, height) / expected, canvas.Size);
    }

    [Fact]
    public void RotationTurnsTheElementAndItsChildrenClockwiseAboutThePivot()
    {
        RectTransform bar = null!, tip = null!;
        using var host = Hosts.With(scene =>
        {
            bar = scene.AddCanvas("Canvas").SceneObject.AddChild("Bar").AddComponent<RectTransform>();
            bar.SizeDelta = new Vector2(200, 20);
            tip = bar.SceneObject.AddChild("Tip").AddComponent<RectTransform>();
            // The tip hangs on the middle of the bar's right end, 100 from the pivot at (640,
            // 360), which makes its turn easy to follow.
            tip.AnchorMin = tip.AnchorMax = new Vector2(1f, 0.5f);
            tip.SizeDelta = new Vector2(10, 10);
        });
        Near(new Vector2(740, 360), tip.ScreenCenter);

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(90f, bar.ScreenRotation, 3);
        // ScreenRect stays the unrotated rectangle, while Contains follows the rotation: the
        // turned bar covers x 630 to 650 and y 260 to 460.
        Near(new Rect(540, 350, 200, 20), bar.ScreenRect);
        Assert.True(bar.Contains(new Vector2(640, 440)));
        Assert.False(bar.Contains(new Vector2(720, 360)));
        Near(new Vector2(640, 460), tip.ScreenCenter);
    }

    [Fact]
    public void AnElementWithoutACanvasAboveItFailsWithItsName()
    {
        RectTransform loose = null!;
        using var host = Hosts.With(scene => loose = scene.CreateObject("Loose").AddComponent<RectTransform>());
        // Adding the component succeeds without a canvas; the exception comes when the rectangle
        // is read.
        var error = Assert.Throws<InvalidOperationException>(() => loose.ScreenRect);
        Assert.Contains("'Loose'", error.Message);
    }
}
