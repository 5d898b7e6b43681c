using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Effects;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The destroyed robot of the death scene, in the player's own materials: slumped on its knees, head hanging,
/// its left forearm torn off and lying beside it, sparks spitting from the stump, smoke and a small fire
/// rising from its back. Shown in the robot's place; its origin is where the robot stood.
/// </summary>
public static class RobotWreckModel
{
    public const string Name = "RobotDeathScene";

    public static SceneObject Build(SharedMaterials shared, RobotMaterials materials)
    {
        var root = new SceneObject(Name);
        var rig = RobotRig.Build(root, materials, shared, RobotLook.Enemy.Visor);
        var body = rig.Body;
        Pose(body, "Hips", new Vector3(0f, 0.82f, 0.1f), new Vector3(8f, 0f, 6f));
        Pose(body, "Hips/LegL", null, new Vector3(-80f, 0f, 6f));
        Pose(body, "Hips/LegL/KneeL", null, new Vector3(95f, 0f, 0f));
        Pose(body, "Hips/LegR", null, new Vector3(-70f, 0f, -10f));
        Pose(body, "Hips/LegR/KneeR", null, new Vector3(85f, 0f, 0f));
        Pose(body, "Hips/Torso", null, new Vector3(38f, 10f, -8f));
        Pose(body, "Hips/Torso/Head", null, new Vector3(40f, -15f, 20f));
        Pose(body, "Hips/Torso/ShoulderR", null, new Vector3(-20f, 0f, -12f));
        Pose(body, "Hips/Torso/ShoulderR/ElbowR", null, new Vector3(-30f, 0f, 0f));
        Pose(body, "Hips/Torso/ShoulderL", null, new Vector3(10f, 0f, 35f));

        var forearm = body.FindDescendant("ElbowL")!;
        forearm.Transform.SetParent(root.Transform, keepWorld: false);
        forearm.Transform.LocalPosition = new Vector3(1.3f, 0.18f, 0.6f);
        forearm.Transform.LocalEulerAngles = new Vector3(0f, 30f, 90f);

        var shoulder = body.FindDescendant("ShoulderL")!;
        var sparks = SparksEffect.Build();
        sparks.Transform.SetParent(shoulder.Transform, keepWorld: false);
        sparks.Transform.LocalPosition = new Vector3(0.05f, -0.5f, 0f);
        var smoke = SmokeEffect.Build(0.8f);
        smoke.Transform.SetParent(rig.Jetpack.Transform, keepWorld: false);
        var fire = FireEffect.Build(0.45f);
        fire.Transform.SetParent(rig.Jetpack.Transform, keepWorld: false);
        fire.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.1f);
        foreach (var flame in rig.FlyParticles)
        {
            flame.SetActive(false);
        }
        rig.Launcher.Tag = Tags.Untagged;
        return root;
    }

    private static void Pose(SceneObject body, string path, Vector3? position, Vector3 euler)
    {
        var t = body.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name) ?? throw new InvalidOperationException($"robot rig has no '{path}'");
        }
        if (position is { } p)
        {
            t.LocalPosition = p;
        }
        t.LocalEulerAngles = euler;
    }
}
