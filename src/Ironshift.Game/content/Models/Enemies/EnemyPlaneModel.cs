/*
 * Assembles an enemy plane as one scene object. Build makes the tagged root, gives it its target
 * point, shows the fuselage mesh on the root itself, then adds the engine glow as a child and a
 * box collider. Fuselage only lists the solids; they become a mesh in the factory that Build
 * passes to materials.Remember under a fixed key. The factories capture nothing, so the plane's
 * shape and colours don't depend on the caller.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Enemies;

/// <summary>
/// An enemy plane (a drone fighter), tagged "Enemy": a dark fuselage with red markings, delta wings, twin tail
/// fins and a glowing engine, a box collider, the nose point as its first child. Forward +Z.
/// </summary>
public static class EnemyPlaneModel
{
    public const string Name = "EnemyPlane";
    public static readonly Color Hull = Color.FromHex(0x4A4F58);
    public static readonly Color Marking = Color.FromHex(0xB3241B);
    public static readonly Color Engine = new(1f, 0.5f, 0.2f);

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = new SceneObject(Name, SceneTags.Enemy);
        // Must come before the EngineGlow piece, because the target point has to be the first
        // child. Height 0 puts it at the plane's own origin, on the fuselage axis.
        EnemyTarget.Add(root, 0f);
        Parts.Show(root, materials.Remember(Name, static () => Fuselage().Build(Name)), materials.Paint, shadow: true);
        Parts.Piece(root, "EngineGlow", materials.Remember("EnemyPlane EngineGlow", static () =>
            new MeshParts().Cylinder(0.32f, 0.05f, Engine, new Vector3(0f, 0f, -2.52f), new Vector3(90f, 0f, 0f), segments: 8).Build("EngineGlow")), materials.Glow);
        root.AddComponent<BoxCollider>().Size = new Vector3(6.8f, 1.2f, 6.5f);
        return root;
    }

    /// <summary>
    /// Turning a cylinder or cone 90 degrees about X lays its axis along Z. The wing block takes
    /// four corners at y -0.05, then the same four at 0.05, narrowing from 6.8 wide at z -1.6 to
    /// 0.6 at z 1.6.
    /// </summary>
    private static MeshParts Fuselage() => new MeshParts()
            .Cylinder(0.45f, 5f, Hull, Vector3.Zero, new Vector3(90f, 0f, 0f), segments: 8)
            .Cone(0.45f, 1.4f, Hull, new Vector3(0f, 0f, 3.2f), new Vector3(90f, 0f, 0f), segments: 8)
            .Sphere(1f, Palette.Glass, new Vector3(0f, 0.35f, 1.4f), new Vector3(0.32f, 0.28f, 0.8f), segments: 8, rings: 5)
            .Add(Shapes.Block([new(-3.4f, -0.05f, -1.6f), new(3.4f, -0.05f, -1.6f), new(0.3f, -0.05f, 1.6f), new(-0.3f, -0.05f, 1.6f),
                new(-3.4f, 0.05f, -1.6f), new(3.4f, 0.05f, -1.6f), new(0.3f, 0.05f, 1.6f), new(-0.3f, 0.05f, 1.6f)], Hull), Vector3.Zero)
            .Box(new Vector3(0.08f, 1.1f, 0.9f), Hull, new Vector3(0.45f, 0.6f, -2.1f), new Vector3(0f, 0f, -15f))
            .Box(new Vector3(0.08f, 1.1f, 0.9f), Hull, new Vector3(-0.45f, 0.6f, -2.1f), new Vector3(0f, 0f, 15f))
            .Box(new Vector3(1.2f, 0.06f, 0.5f), Marking, new Vector3(2.4f, 0.07f, -1f))
            .Box(new Vector3(1.2f, 0.06f, 0.5f), Marking, new Vector3(-2.4f, 0.07f, -1f))
            .Box(new Vector3(0.1f, 0.3f, 1.2f), Marking, new Vector3(0f, 0.45f, 0.2f));
}
