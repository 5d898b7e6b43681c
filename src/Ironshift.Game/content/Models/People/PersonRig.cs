/*
 * Builds the jointed figure that the person models and the soldier share. Build works down from
 * the hips, giving each joint its own child object and mesh so that clips can turn it, and returns
 * the torso for callers to attach things to. Head composes the one mesh whose shape, not just
 * colour, depends on the look. Joint names, path constants and clips have to agree.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.People;

/// <summary>
/// A person about 1.8 m tall, feet on the origin, facing +Z, in the shared paint with their colours in the
/// vertices: Hips / (LegL / KneeL, LegR / KneeR, Torso / (Head, ArmL, ArmR)). The paths are what
/// <see cref="Animations.PersonClips"/> animates.
/// </summary>
public static class PersonRig
{
    public const float HipHeight = 0.95f;
    /// <summary>
    /// Callers size their capsules from this and centre them at half of it, so changing it changes
    /// colliders but not the figure's meshes.
    /// </summary>
    public const float Height = 1.8f;

    /// <summary>
    /// These paths are relative to the figure's root and must match the names Build gives the
    /// joints, where the side letter is appended at run time.
    /// </summary>
    public const string HipsPath = "Hips";
    public const string TorsoPath = "Hips/Torso";
    public const string HeadPath = "Hips/Torso/Head";
    public const string ArmLPath = "Hips/Torso/ArmL";
    public const string ArmRPath = "Hips/Torso/ArmR";
    public const string LegLPath = "Hips/LegL";
    public const string LegRPath = "Hips/LegR";
    public const string KneeLPath = "Hips/LegL/KneeL";
    public const string KneeRPath = "Hips/LegR/KneeR";

    /// <summary>Builds the figure under <paramref name="root"/> and returns its torso, where carried things go.</summary>
    public static SceneObject Build(SceneObject root, PersonLook look, SharedMaterials materials)
    {
        var paint = materials.Paint;
        var hips = Parts.Child(root, "Hips", new Vector3(0f, HipHeight, 0f));
        // The look is part of the key because its colours are baked into the vertices. PersonLook
        // is a record, so two looks with equal members give equal keys.
        Parts.Show(hips, materials.Remember(("Person Pelvis", look), () => new MeshParts().Box(new Vector3(0.34f, 0.16f, 0.2f), look.Trousers, new Vector3(0f, -0.02f, 0f)).Build("Pelvis")), paint, shadow: true);
        // Side 1 is the left, at +X, since the figure faces +Z.
        foreach (var side in new[] { 1f, -1f })
        {
            var s = side > 0 ? "L" : "R";
            var leg = Parts.Child(hips, "Leg" + s, new Vector3(side * 0.09f, -0.06f, 0f));
            Parts.Show(leg, materials.Remember(("Person Thigh" + s, look), () => new MeshParts().Box(new Vector3(0.14f, 0.44f, 0.16f), look.Trousers, new Vector3(0f, -0.22f, 0f)).Build("Thigh" + s)), paint);
            // The knee sits at the thigh's lower end, 0.44 down. Limb meshes hang below their
            // joint's origin, so a rotation swings them from the joint. The shoe's sole ends at
            // 0.95 - 0.06 - 0.44 - 0.445 = 0.005, just above the ground.
            var knee = Parts.Child(leg, "Knee" + s, new Vector3(0f, -0.44f, 0f));
            Parts.Show(knee, materials.Remember(("Person Shin" + s, look), () => new MeshParts()
                .Box(new Vector3(0.13f, 0.4f, 0.14f), look.Trousers, new Vector3(0f, -0.2f, 0f))
                .Box(new Vector3(0.14f, 0.07f, 0.26f), look.Shoes, new Vector3(0f, -0.41f, 0.05f))
                .Build("Shin" + s)), paint);
        }
        var torso = Parts.Child(hips, "Torso", new Vector3(0f, 0.06f, 0f));
        Parts.Show(torso, materials.Remember(("Person Chest", look), () => new MeshParts()
            .Add(Shapes.Taper(new Vector2(0.34f, 0.2f), new Vector2(0.42f, 0.22f), 0.56f, look.Shirt), new Vector3(0f, 0.28f, 0f))
            .Build("Chest")), paint, shadow: true);
        var head = Parts.Child(torso, "Head", new Vector3(0f, 0.58f, 0f));
        Parts.Show(head, materials.Remember(("Person Head", look), () => Head(look)), paint);
        foreach (var side in new[] { 1f, -1f })
        {
            var s = side > 0 ? "L" : "R";
            var arm = Parts.Child(torso, "Arm" + s, new Vector3(side * 0.26f, 0.5f, 0f));
            Parts.Show(arm, materials.Remember(("Person Arm" + s, look), () => new MeshParts()
                .Box(new Vector3(0.11f, 0.5f, 0.12f), look.Shirt, new Vector3(0f, -0.24f, 0f))
                .Box(new Vector3(0.09f, 0.12f, 0.1f), look.Skin, new Vector3(0f, -0.55f, 0f))
                .Build("Arm" + s)), paint);
        }
        return torso;
    }

    private static Mesh Head(PersonLook look)
    {
        var headParts = new MeshParts()
            .Box(new Vector3(0.08f, 0.08f, 0.08f), look.Skin, new Vector3(0f, 0.03f, 0f))
            .Box(new Vector3(0.2f, 0.24f, 0.22f), look.Skin, new Vector3(0f, 0.17f, 0f))
            .Box(new Vector3(0.22f, 0.08f, 0.24f), look.Hair, new Vector3(0f, 0.3f, -0.01f))
            .Box(new Vector3(0.22f, 0.14f, 0.06f), look.Hair, new Vector3(0f, 0.22f, -0.1f));
        // Headwear without a colour of its own takes the hair colour. With None the value goes
        // unused.
        var hat = look.HeadwearColor ?? look.Hair;
        if (look.Headwear == PersonHeadwear.Helmet)
        {
            headParts.Sphere(0.15f, hat, new Vector3(0f, 0.29f, 0f), new Vector3(1f, 0.7f, 1.05f), segments: 7, rings: 4);
        }
        else if (look.Headwear == PersonHeadwear.Cap)
        {
            headParts.Box(new Vector3(0.23f, 0.07f, 0.24f), hat, new Vector3(0f, 0.33f, 0f)).Box(new Vector3(0.2f, 0.03f, 0.12f), hat, new Vector3(0f, 0.3f, 0.16f));
        }
        return headParts.Build("Head");
    }
}
