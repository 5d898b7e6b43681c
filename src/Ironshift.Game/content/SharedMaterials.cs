using Ironshift.Engine.Media;
using Ironshift.Game.content.City;

namespace Ironshift.Game.content;

/// <summary>
/// The few materials every model and the city draw with, made once per scene so each is shared by reference:
/// colours come from vertex colours, so one lit paint serves most surfaces and the static city merges into
/// few chunks (one per texture).
/// </summary>
public sealed class SharedMaterials
{
    /// <summary>Lit, white, untextured: the colour is the mesh's.</summary>
    public Material Paint { get; } = new("Paint");

    /// <summary>Unlit: lamps, visors, screens, flames.</summary>
    public Material Glow { get; } = new("Glow") { Unlit = true };

    /// <summary>Building walls with windows; the wall colour is the mesh's.</summary>
    public Material Facade { get; } = new("Facade", Color.White, CityTextures.Facade());

    /// <summary>Road surfaces with lane markings and crossings.</summary>
    public Material Road { get; } = new("Road", Color.White, CityTextures.Road());
}
