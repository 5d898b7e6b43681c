using Ironshift.Engine.Media;

namespace Ironshift.Engine.UI;

/// <summary>
/// A rectangle filled with a colour, optionally showing a texture or a camera's render texture tinted by
/// that colour, with rounded corners and a partial fill (bars, cooldown dials). With neither texture the
/// image is a plain panel of <see cref="Graphic.DrawColor"/>.
/// </summary>
public sealed class Image : Graphic
{
    private Texture? _texture;
    private RenderTexture? _renderTexture;
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>The picture shown; setting one clears <see cref="RenderTexture"/>.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            if (value is not null)
            {
                _renderTexture = null;
            }
        }
    }

    /// <summary>A camera's target shown live (the minimap); setting one clears <see cref="Texture"/>.</summary>
    public RenderTexture? RenderTexture
    {
        get => _renderTexture;
        set
        {
            _renderTexture = value;
            if (value is not null)
            {
                _texture = null;
            }
        }
    }

    /// <summary>How much of the image shows under <see cref="FillMethod"/>; always in 0..1 (NaN is stored as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Show the texture in its own proportions, as large as fits and centred, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The radius of the rounded corners in reference pixels; never negative.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The corner radius in screen pixels, no more than half the shorter side of <see cref="DrawRect"/>.</summary>
    public float ScreenCornerRadius
    {
        get
        {
            var scale = RectTransform.ScreenScale;
            var rect = DrawRect;
            var radius = _cornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        }
    }

    /// <summary>Where the whole image is drawn: the screen rectangle, or with <see cref="PreserveAspect"/> the centred part of it that keeps the texture's proportions.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = ScreenRect;
            var (width, height) = SourceSize();
            if (!PreserveAspect || width == 0 || rect.Width <= 0 || rect.Height <= 0)
            {
                return rect;
            }
            var ratio = (float)width / height;
            var fitted = rect.Width / rect.Height > ratio
                ? new Rect(0, 0, rect.Height * ratio, rect.Height)
                : new Rect(0, 0, rect.Width, rect.Width / ratio);
            return fitted with { X = rect.X + (rect.Width - fitted.Width) * 0.5f, Y = rect.Y + (rect.Height - fitted.Height) * 0.5f };
        }
    }

    /// <summary>
    /// The part of <see cref="DrawRect"/> that shows under a horizontal or vertical fill (all of it for the other
    /// methods; a radial fill is drawn as a slice of <see cref="DrawRect"/> by the renderer).
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            var rect = DrawRect;
            var part = FilledPart();
            return new Rect(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height);
        }
    }

    /// <summary>The texture coordinates (0..1, top-left origin) that belong on <see cref="FilledRect"/>.</summary>
    public Rect FilledUv => FilledPart();

    private Rect FilledPart()
    {
        var f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? new Rect(1 - f, 0, f, 1) : new Rect(0, 0, f, 1),
            FillMethod.Vertical => FillOrigin == FillOrigin.Top ? new Rect(0, 0, 1, f) : new Rect(0, 1 - f, 1, f),
            _ => new Rect(0, 0, 1, 1),
        };
    }

    private (int Width, int Height) SourceSize() =>
        _texture is not null ? (_texture.Width, _texture.Height)
        : _renderTexture is not null ? (_renderTexture.Width, _renderTexture.Height)
        : (0, 0);
}
