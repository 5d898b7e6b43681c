namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The savings the renderer takes wherever they leave the picture as it was: per-vertex light for surfaces
/// that no point light or shadow map reaches; no painting of interface wholly under an opaque panel, nor
/// shading of the 3D view under one (and stacked veils over the same rectangle drawn as one); a surface
/// program without the shadow lookup while no shadow map is bound; and the static surfaces under a map
/// camera drawn once from above (<see cref="TopDownMap"/>; resampled, so alike to the pixel rather than the
/// same), the moving parts there smaller than one of the map's pixels left out; a frame handed to the rasteriser in parts (<see cref="RasterHandoff"/>);
/// and the landscape's chunks (the ground, the street grid, the hills) drawn after the rest of the city, so what stands on them hides them first. All are on; the environment variable <see cref="Variable"/> turns named ones off, so a developer can
/// compare the picture with and without them (it is no player setting).
/// </summary>
public sealed record RenderShortcuts(bool VertexLighting, bool HideCoveredInterface, bool ShadowFreeProgram, bool MapFromAbove, bool EarlyHandoff, bool LandscapeLast)
{
    /// <summary>A comma-separated list of shortcuts to leave out: <c>vertex-lighting</c>, <c>covered-interface</c>, <c>shadow-free-program</c>, <c>map-from-above</c>, <c>early-handoff</c>, <c>landscape-last</c>, or <c>all</c>.</summary>
    public const string Variable = "IRONSHIFT_RENDER_WITHOUT";

    public static RenderShortcuts All { get; } = new(true, true, true, true, true, true);

    /// <summary>The shortcuts left on by a value of <see cref="Variable"/>; names it does not know are returned in <paramref name="unknown"/>.</summary>
    public static RenderShortcuts Without(string? value, out string? unknown)
    {
        unknown = null;
        var shortcuts = All;
        foreach (var name in (value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            shortcuts = name.ToLowerInvariant() switch
            {
                "all" => new RenderShortcuts(false, false, false, false, false, false),
                "vertex-lighting" => shortcuts with { VertexLighting = false },
                "covered-interface" => shortcuts with { HideCoveredInterface = false },
                "shadow-free-program" => shortcuts with { ShadowFreeProgram = false },
                "map-from-above" => shortcuts with { MapFromAbove = false },
                "early-handoff" => shortcuts with { EarlyHandoff = false },
                "landscape-last" => shortcuts with { LandscapeLast = false },
                _ => Unknown(shortcuts, name, ref unknown),
            };
        }
        return shortcuts;
    }

    private static RenderShortcuts Unknown(RenderShortcuts shortcuts, string name, ref string? unknown)
    {
        unknown = unknown is null ? name : $"{unknown}, {name}";
        return shortcuts;
    }
}
