using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.UI;
using Raylib_cs;
using Image = Ironshift.Engine.UI.Image;
using Rect = Ironshift.Engine.UI.Rect;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Draws the interface over the 3D view, back to front as the interface model orders it: images as
/// panels (rounded when they have a corner radius), textures or live camera targets, with horizontal,
/// vertical and radial fills; labels in the TTF font at their pixel size. Buttons and sliders are drawn
/// through their graphics, which carry the tint of the control's state (normal, pressed, unusable).
/// </summary>
public sealed unsafe class UiPainter : IDisposable
{
    /// <summary>Degrees per step of a radial fill's edge; the rectangle's corners are always included exactly.</summary>
    private const float RadialStep = 4f;

    private readonly GpuTextures _textures;
    private readonly FontCache _fonts;
    private readonly List<Graphic> _graphics = new();
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = new();
    private readonly List<float> _angles = new();

    public UiPainter(GpuTextures textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public int Drawn { get; private set; }

    public void Draw(Engine.Hosting.Game game, long frame)
    {
        game.Ui.CollectGraphics(_graphics);
        Drawn = 0;
        if (_graphics.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scaled = SurfacePixels.Begin();
        foreach (var graphic in _graphics)
        {
            var rect = graphic.RectTransform;
            var angle = rect.ScreenRotation;
            var turned = MathF.Abs(angle) > 0.01f;
            if (turned)
            {
                var pivot = rect.ScreenPivot;
                Rlgl.PushMatrix();
                Rlgl.Translatef(pivot.X, pivot.Y, 0);
                Rlgl.Rotatef(angle, 0, 0, 1);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            }
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, frame);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
            }
            if (turned)
            {
                Rlgl.PopMatrix();
            }
            Drawn++;
        }
        SurfacePixels.End(scaled);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _fonts.Dispose();

    private void DrawImage(Image image, long frame)
    {
        var color = SkyBackdrop.ToRaylib(image.DrawColor);
        if (color.A == 0 || image.FillMethod != FillMethod.None && image.FillAmount <= 0f)
        {
            return;
        }
        var (texture, flipped) = Source(image, frame);
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            DrawRadial(image, texture, flipped, color);
            return;
        }
        var rect = image.FilledRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var radius = image.ScreenCornerRadius;
        if (texture is null)
        {
            if (radius > 0.5f)
            {
                var roundness = radius / (MathF.Min(rect.Width, rect.Height) * 0.5f);
                Raylib.DrawRectangleRounded(ToRectangle(rect), Math.Clamp(roundness, 0f, 1f), Math.Clamp((int)(radius / 2f), 4, 16), color);
            }
            else
            {
                Raylib.DrawRectangleRec(ToRectangle(rect), color);
            }
            return;
        }
        var t = texture.Value;
        var uv = image.FilledUv;
        var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        if (flipped)
        {
            source = new Rectangle(source.X, t.Height - source.Y, source.Width, -source.Height);
        }
        Raylib.DrawTexturePro(t, source, ToRectangle(rect), Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A pie slice of the image about its centre, from the fill origin, as a triangle fan: of its rectangle,
    /// or of its ellipse when its corners are rounded all the way (a round dial).
    /// </summary>
    private void DrawRadial(Image image, Texture2D? texture, bool flipped, Color color)
    {
        var rect = image.DrawRect;
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        if (half.X <= 0 || half.Y <= 0)
        {
            return;
        }
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        // Screen Y grows downward, so growing angles turn clockwise on the screen.
        var sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
        var round = image.ScreenCornerRadius >= MathF.Min(half.X, half.Y) - 0.5f;
        RadialAngles(start, sweep, half, round);

        // After Begin: a Begin that changes the draw mode starts a new batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? GpuTextures.White.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < _angles.Count; i++)
        {
            var a = Edge(center, half, _angles[i], round);
            var b = Edge(center, half, _angles[i + 1], round);
            // Wind each triangle the same way whichever way the fill sweeps.
            if (sweep < 0)
            {
                (a, b) = (b, a);
            }
            Vertex(center, rect, flipped);
            Vertex(b, rect, flipped);
            Vertex(a, rect, flipped);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void RadialAngles(float start, float sweep, Vector2 half, bool round)
    {
        _angles.Clear();
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStep));
        for (var i = 0; i <= steps; i++)
        {
            _angles.Add(start + sweep * i / steps);
        }
        if (round)
        {
            return;
        }
        var cornerAngle = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        var low = MathF.Min(start, start + sweep);
        var high = MathF.Max(start, start + sweep);
        foreach (var corner in corners)
        {
            for (var turn = -720f; turn <= 720f; turn += 360f)
            {
                var a = corner + turn;
                if (a > low && a < high)
                {
                    _angles.Add(a);
                }
            }
        }
        _angles.Sort();
        if (sweep < 0)
        {
            _angles.Reverse();
        }
    }

    private static Vector2 Edge(Vector2 center, Vector2 half, float degrees, bool round)
    {
        var r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        if (round)
        {
            return center + d * half;
        }
        var t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return center + d * t;
    }

    private static void Vertex(Vector2 p, Rect rect, bool flipped)
    {
        var u = (p.X - rect.X) / rect.Width;
        var v = (p.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f(u, flipped ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private (Texture2D? Texture, bool Flipped) Source(Image image, long frame)
    {
        if (image.Texture is { } texture)
        {
            return (_textures.Get(texture, frame), false);
        }
        if (image.RenderTexture is { } target)
        {
            // Render targets are stored bottom row first.
            return (_textures.Target(target, frame).Texture, true);
        }
        return (null, false);
    }

    private void DrawLabel(Label label)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var color = SkyBackdrop.ToRaylib(label.DrawColor);
        var size = (int)MathF.Round(label.ScreenFontSize);
        if (color.A == 0 || size < FontCache.MinSize)
        {
            return;
        }
        var font = _fonts.Get(size, label.Bold);
        var rect = label.ScreenRect;
        var layout = _layouts.GetValue(label, _ => new TextLayout());
        layout.Update(label, font, size, rect.Width);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var origin = layout.LineOrigin(i, label, rect, size);
            fixed (byte* text = layout.Lines[i].Utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, origin, font.BaseSize, 0f, color);
            }
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
