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
/// <para>Blending is what the interface costs under a software rasteriser, so with <see cref="HideCovered"/>
/// nothing wholly under an opaque panel drawn later is painted (a dialog under the one above it), and
/// stacked veils over the same rectangle with nothing painted between them (the dims of a stack of modals)
/// are painted once in the colour they make together; <see cref="Covered"/> tells the 3D view where it need not
/// shade.</para>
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
    private readonly List<bool> _hidden = new();
    private readonly UiCover _cover = new();

    public UiPainter(GpuTextures textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Whether to skip what opaque panels cover and paint stacked veils once (on by default).</summary>
    public bool HideCovered { get; init; } = true;

    /// <summary>Graphics painted in the last frame (a merged stack of veils counts once).</summary>
    public int Drawn { get; private set; }

    /// <summary>Graphics of the last frame not painted because an opaque panel above covered them.</summary>
    public int Hidden { get; private set; }

    /// <summary>Veils of the last frame painted together with the one under them.</summary>
    public int Merged { get; private set; }

    /// <summary>What opaque panels of the gathered interface paint over, in screen pixels (empty without <see cref="HideCovered"/>).</summary>
    public IReadOnlyList<Rect> Covered => _cover.Solid;

    /// <summary>Takes the frame's interface as it stands and finds what is covered; call before the 3D view, then <see cref="Draw"/>.</summary>
    public void Gather(Engine.Hosting.Game game)
    {
        game.Ui.CollectGraphics(_graphics);
        Hidden = 0;
        _cover.Clear();
        FindHidden();
    }

    /// <summary>Paints the interface gathered by <see cref="Gather"/>.</summary>
    public void Draw(long frame)
    {
        Drawn = 0;
        Merged = 0;
        if (_graphics.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scaled = SurfacePixels.Begin();
        for (var i = 0; i < _graphics.Count; i++)
        {
            if (_hidden[i])
            {
                continue;
            }
            var graphic = _graphics[i];
            if (HideCovered && graphic is Image veil && IsVeil(veil, out var veilRect))
            {
                var color = SkyBackdrop.ToRaylib(veil.DrawColor);
                for (var next = NextPainted(i); next >= 0 && _graphics[next] is Image above && IsVeil(above, out var aboveRect) && aboveRect == veilRect; next = NextPainted(i))
                {
                    color = Over(SkyBackdrop.ToRaylib(above.DrawColor), color);
                    Merged++;
                    i = next;
                }
                Raylib.DrawRectangleRec(ToRectangle(veilRect), color);
                Drawn++;
                continue;
            }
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

    /// <summary>Marks, from the top down, each graphic that an opaque panel drawn after it wholly covers.</summary>
    private void FindHidden()
    {
        _hidden.Clear();
        for (var i = 0; i < _graphics.Count; i++)
        {
            _hidden.Add(false);
        }
        if (!HideCovered)
        {
            return;
        }
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var graphic = _graphics[i];
            // A turned graphic is painted off its laid-out rectangle: it neither hides nor is hidden.
            if (MathF.Abs(graphic.RectTransform.ScreenRotation) > 0.01f)
            {
                continue;
            }
            if (Extent(graphic) is { } extent && _cover.Covers(extent))
            {
                _hidden[i] = true;
                Hidden++;
                continue;
            }
            if (graphic is Image image && IsOpaquePanel(image))
            {
                var radius = image.ScreenCornerRadius;
                _cover.Add(image.FilledRect, radius > 0.5f ? radius : 0f);
            }
        }
    }

    /// <summary>Where a graphic may paint: an image within its rectangle, a label around its lines of text (glyphs reach a little past them); null when it paints nothing.</summary>
    private Rect? Extent(Graphic graphic)
    {
        if (graphic is not Label label)
        {
            return graphic.ScreenRect;
        }
        if (Layout(label) is not { } text)
        {
            return null;
        }
        var (layout, size) = text;
        var rect = label.ScreenRect;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var origin = layout.LineOrigin(i, label, rect, size);
            left = MathF.Min(left, origin.X);
            top = MathF.Min(top, origin.Y);
            right = MathF.Max(right, origin.X + layout.Lines[i].Width);
            bottom = MathF.Max(bottom, origin.Y + size);
        }
        // Raylib pads every glyph's quad by a few pixels, and a glyph may lean past its advance.
        var margin = size * 0.25f + 6f;
        return new Rect(left - margin, top - margin, right - left + 2f * margin, bottom - top + 2f * margin);
    }

    /// <summary>A plain panel of a colour without transparency: every pixel of its filled rectangle (less its rounded corners) painted over.</summary>
    private static bool IsOpaquePanel(Image image) =>
        image.Texture is null && image.RenderTexture is null && SkyBackdrop.ToRaylib(image.DrawColor).A == 255
        && (image.FillMethod != FillMethod.Radial || image.FillAmount >= 1f) && (image.FillMethod == FillMethod.None || image.FillAmount > 0f);

    /// <summary>A see-through plain rectangle without rounded corners, unturned: a dim or a tint that can be painted together with another over the same rectangle.</summary>
    private static bool IsVeil(Image image, out Rect rect)
    {
        rect = default;
        if (image.Texture is not null || image.RenderTexture is not null || SkyBackdrop.ToRaylib(image.DrawColor).A == 0
            || image.FillMethod == FillMethod.Radial && image.FillAmount < 1f || image.ScreenCornerRadius > 0.5f
            || MathF.Abs(image.RectTransform.ScreenRotation) > 0.01f)
        {
            return false;
        }
        rect = image.FilledRect;
        return rect.Width > 0 && rect.Height > 0;
    }

    /// <summary>The next graphic after <paramref name="index"/> that paints anything, or -1.</summary>
    private int NextPainted(int index)
    {
        for (var i = index + 1; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            if (!_hidden[i] && SkyBackdrop.ToRaylib(graphic.DrawColor).A > 0 && graphic is not Label { Text.Length: 0 })
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The one colour that blends onto any background as <paramref name="bottom"/> and then <paramref name="top"/> blended in turn do.</summary>
    private static Color Over(Color top, Color bottom)
    {
        float a2 = top.A / 255f, a1 = bottom.A / 255f;
        var alpha = a2 + a1 * (1f - a2);
        byte Channel(byte c2, byte c1) => (byte)Math.Clamp(MathF.Round((c2 * a2 + c1 * a1 * (1f - a2)) / alpha), 0f, 255f);
        return new Color(Channel(top.R, bottom.R), Channel(top.G, bottom.G), Channel(top.B, bottom.B), (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
    }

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

    /// <summary>The label's laid-out text and pixel size; null when it paints nothing (no text, no colour, too small).</summary>
    private (TextLayout Layout, int Size)? Layout(Label label)
    {
        var size = (int)MathF.Round(label.ScreenFontSize);
        if (label.Text.Length == 0 || SkyBackdrop.ToRaylib(label.DrawColor).A == 0 || size < FontCache.MinSize)
        {
            return null;
        }
        var layout = _layouts.GetValue(label, _ => new TextLayout());
        layout.Update(label, _fonts.Get(size, label.Bold), size, label.ScreenRect.Width);
        return (layout, size);
    }

    private void DrawLabel(Label label)
    {
        if (Layout(label) is not { } laidOut)
        {
            return;
        }
        var (layout, size) = laidOut;
        var color = SkyBackdrop.ToRaylib(label.DrawColor);
        var font = _fonts.Get(size, label.Bold);
        var rect = label.ScreenRect;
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
