using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The robots' generated textures: armour panels (primary with seams, a highlight edge and a band of the
/// secondary colour, rivets in the corners) for the body, and chevron stripes for the helmet and shoulders.
/// Every box face of the robot shows one whole panel.
/// </summary>
public static class RobotTextures
{
    public const int Size = 32;

    public static Texture Body(RobotLook look)
    {
        var t = new Texture($"Robot Body {look.Name}", Size, Size);
        var seam = look.Primary * 0.55f;
        var light = Color.Lerp(look.Primary, Color.White, 0.3f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = look.Primary;
                if (y is >= 19 and <= 24)
                {
                    c = look.Secondary;
                }
                if (y is 2 or 3)
                {
                    c = light;
                }
                if (x is 0 or Size - 1 || y is 0 or Size - 1)
                {
                    c = seam;
                }
                if ((x is 3 or Size - 4) && (y is 4 or Size - 5))
                {
                    c = seam;
                }
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }

    public static Texture Hat(RobotLook look)
    {
        var t = new Texture($"Robot Hat {look.Name}", Size, Size);
        var stripe = look.Primary;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Chevrons: stripes of the robot's primary colour running at 45 degrees.
                var band = ((x + y) / 6) % 3 == 0;
                var edge = x is 0 or Size - 1 || y is 0 or Size - 1;
                t.SetPixel(x, y, edge ? look.Accent * 0.6f : band ? stripe : look.Accent);
            }
        }
        return t;
    }
}
