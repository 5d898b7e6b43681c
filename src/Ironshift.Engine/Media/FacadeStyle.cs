namespace Ironshift.Engine.Media;

/// <summary>
/// A wall of <see cref="Columns"/> × <see cref="Rows"/> equal cells, each with one window centred in it,
/// for <see cref="TextureBuilder.Windows"/>. Row 0 is the top row.
/// </summary>
public sealed record FacadeStyle(int Columns, int Rows, Color Wall, Color Window)
{
    /// <summary>Window width as a fraction of its cell.</summary>
    public float WindowWidth { get; init; } = 0.6f;

    /// <summary>Window height as a fraction of its cell.</summary>
    public float WindowHeight { get; init; } = 0.5f;

    /// <summary>The colour of a lit window.</summary>
    public Color Lit { get; init; } = new(1f, 0.9f, 0.62f);

    /// <summary>The share of windows, 0..1, drawn lit; which ones is decided by <see cref="Seed"/>.</summary>
    public float LitFraction { get; init; }

    public int Seed { get; init; }
}
