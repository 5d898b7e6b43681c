using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Minimap;

/// <summary>Marks its object on every <see cref="Minimap"/> while the object is active: a round dot of <see cref="Color"/>.</summary>
public sealed class MapPoint : Component
{
    public Color Color = new(1f, 0.85f, 0.2f);

    /// <summary>Diameter of the dot in reference pixels.</summary>
    public float Size = 12f;

    /// <summary>Keep the dot on the rim of the map, pointing the way, when the object is beyond the map's reach.</summary>
    public bool ClampToEdge;
}
