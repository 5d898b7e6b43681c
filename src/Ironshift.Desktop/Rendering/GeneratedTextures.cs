/*
 * Draws a soft white disc pixel by pixel in CPU memory, uploads it as a texture and frees the CPU
 * image; the caller owns the returned texture and must unload it.
 */
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>Small textures the renderer makes for itself.</summary>
public static unsafe class GeneratedTextures
{
    /// <summary>White with alpha falling from <paramref name="centerAlpha"/> in the middle to 0 at the rim, smoothly.</summary>
    public static Texture2D SoftDisc(int size, float centerAlpha)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        // The centre in pixel indices: size 5 gives 2, so dx and dy run from -1 to 1.
        var half = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - half) / half;
                var dy = (y - half) / half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie farther out than 1, so the clamp holds them at zero alpha.
                var t = Math.Clamp(1f - r, 0f, 1f);
                // Smoothstep flattens the fall at both centre and rim. With size 5 and centerAlpha
                // 0.8, pixel (3, 2) has r 0.5, t 0.5 and a 0.4, stored as 102.
                var a = centerAlpha * t * t * (3f - 2f * t);
                pixels[y * size + x] = new Color(255, 255, 255, (int)MathF.Round(a * 255f));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
