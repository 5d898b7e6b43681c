using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.City;

/// <summary>On the kept city's root: the materials, and the meshes they remember, that every load of the game scene builds with.</summary>
public sealed class KeptMaterials : Component
{
    public SharedMaterials Materials = null!;
}
