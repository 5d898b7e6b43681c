/*
 * Checks the fill amount stored by an image without a canvas, and the drawing and texture
 * rectangles that an image on a canvas derives from fill method, origin and texture shape.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsAlwaysKeptInZeroToOne(float set, float stored)
    {
        var image = new SceneObject("Bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void LinearFillsAndKeptProportionsGiveTheRectanglesToDraw()
    {
        Image image = null!;
        using var host = Hosts.With(scene => image = scene.AddCanvas("Canvas").SceneObject.AddImage("Bar", 100, 100, 200, 100));
        image.FillAmount = 0.25f;

        // A quarter of the 200 width is 50, kept at the right end: x is 300 - 50 = 250, and the
        // texture starts at 0.75.
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Right;
        Assert.Equal(new Rect(250, 100, 50, 100), image.FilledRect);
        Assert.Equal(new Rect(0.75f, 0, 0.25f, 1), image.FilledUv);

        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        Assert.Equal(new Rect(100, 175, 200, 25), image.FilledRect);

        // Without a fill method the amount of 0.25 has no effect; the square texture shrinks to
        // 100 by 100, centred at x 150.
        image.FillMethod = FillMethod.None;
        image.PreserveAspect = true;
        image.Texture = new Texture("square", 4, 4);
        Assert.Equal(new Rect(150, 100, 100, 100), image.DrawRect);
        Assert.Equal(image.DrawRect, image.FilledRect);
    }
}
