using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The look of the mission points, shared by every level of a scene: the glow of the rings and signs, and the
/// see-through light of the beams that rise from them, so a point reads from far away and from the air; their
/// meshes are the run's (<see cref="SharedMaterials.Remember"/>), made once for every load.
/// </summary>
public sealed record MissionLook(Material Glow, Material Beam, SharedMaterials Meshes)
{
    public static readonly Color PickUpColor = new(1f, 0.79f, 0.24f);
    public static readonly Color DeliveryColor = new(0.3f, 0.95f, 0.55f);
    public static readonly Color DropColor = new(0.35f, 0.8f, 1f);
    public static readonly Color SignFace = new(0.97f, 0.98f, 1f);
    public static readonly Color Cross = new(0.86f, 0.12f, 0.14f);

    public static MissionLook Create(SharedMaterials meshes) => new(
        new Material("MissionGlow") { Unlit = true },
        new Material("MissionBeam", new Color(1f, 1f, 1f, 0.16f)) { Unlit = true, Transparent = true },
        meshes);
}
