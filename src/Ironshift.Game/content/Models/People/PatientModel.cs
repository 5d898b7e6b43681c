/*
 * Builds a stretcher with a person lying on it. The root carries the stretcher mesh, while the
 * person is a separate child figure with its own pose and animation. Build poses the figure after
 * parenting it, and Stretcher supplies the mesh through materials.Remember.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.People;

/// <summary>The patient of the stalled ambulance: a person in a gown lying on a wheeled stretcher.</summary>
public static class PatientModel
{
    public const string Name = "Patient";
    public const float StretcherHeight = 0.75f;

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = new SceneObject(Name);
        Parts.Show(root, materials.Remember("Patient Stretcher", static () => Stretcher()), materials.Paint, shadow: true);
        var person = PersonModels.Figure("Person", PersonLook.Patient, materials, collider: false);
        person.Transform.SetParent(root.Transform, keepWorld: false);
        // Lying, the hips sit 0.15 m above the figure's origin and the head reaches 1.6 m back (-Z) from them.
        person.Transform.LocalPosition = new Vector3(0f, StretcherHeight - 0.02f, 0.8f);
        PersonClips.Lying.Apply(person.Transform);
        // The clips go on the person, not the root, because their paths start at "Hips", which is
        // a child of the person.
        PersonModels.Clips(person, PersonClips.Hurt);
        return root;
    }

    private static Ironshift.Engine.Media.Mesh Stretcher()
    {
        var stretcher = new MeshParts()
            .Box(new Vector3(0.7f, 0.08f, 2f), Ironshift.Engine.Media.Color.White, new Vector3(0f, StretcherHeight, 0f))
            .Box(new Vector3(0.6f, 0.06f, 1.8f), Palette.MetalLight, new Vector3(0f, 0.32f, 0f));
        foreach (var (x, z) in new[] { (0.3f, 0.85f), (-0.3f, 0.85f), (0.3f, -0.85f), (-0.3f, -0.85f) })
        {
            // Each leg is centred at half the stretcher height, so it runs from 0 to 0.75. The
            // wheel's centre height equals its radius, 0.06, so it just touches the ground.
            stretcher.Box(new Vector3(0.04f, StretcherHeight, 0.04f), Palette.MetalLight, new Vector3(x, StretcherHeight * 0.5f, z))
                .Cylinder(0.06f, 0.04f, Palette.Rubber, new Vector3(x, 0.06f, z), new Vector3(0f, 0f, 90f), segments: 6);
        }
        return stretcher.Build("Stretcher");
    }
}
