using Ironshift.Engine.Media;
using Ironshift.Game.content.City;

namespace Ironshift.Game.content;

/// <summary>
/// The few materials every model and the city draw with, shared by reference: colours come from vertex colours,
/// so one lit paint serves most surfaces and the static city merges into few chunks (one per texture). The game
/// scene keeps one set for the whole run (with the city, see <see cref="CityBuilder.Kept"/>), and with it the
/// meshes of models that every build makes the same (<see cref="Remember"/>), so a reload generates them again
/// neither for the scene nor for the renderer.
/// </summary>
public sealed class SharedMaterials
{
    private readonly Dictionary<object, Mesh> _meshes = new();

    /// <summary>Lit, white, untextured: the colour is the mesh's.</summary>
    public Material Paint { get; } = new("Paint");

    /// <summary>Unlit: lamps, visors, screens, flames.</summary>
    public Material Glow { get; } = new("Glow") { Unlit = true };

    /// <summary>Building walls with windows; the wall colour is the mesh's.</summary>
    public Material Facade { get; } = new("Facade", Color.White, CityTextures.Facade());

    /// <summary>Road surfaces with lane markings and crossings.</summary>
    public Material Road { get; } = new("Road", Color.White, CityTextures.Road());

    /// <summary>
    /// The mesh made under <paramref name="key"/> the first time it is asked for. The key names everything the
    /// shape depends on (a string, or a tuple of the part's name and the values it is made from, compared by
    /// value); the mesh is shared by every model that asks, so nothing may change its data.
    /// </summary>
    public Mesh Remember(object key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = make();
            _meshes[key] = mesh;
        }
        return mesh;
    }
}
