using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.People;

/// <summary>What every person model starts from: a root with the rig and, for the ones that stand about, a capsule round them.</summary>
internal static class PersonModels
{
    public static SceneObject Figure(string name, PersonLook look, SharedMaterials materials, bool collider, string tag = Tags.Untagged)
    {
        var root = new SceneObject(name, tag);
        PersonRig.Build(root, look, materials);
        if (collider)
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = PersonRig.Height;
            capsule.Center = new Vector3(0f, PersonRig.Height * 0.5f, 0f);
        }
        return root;
    }

    public static LegacyAnimation Clips(SceneObject root, params AnimationClip[] clips)
    {
        var animation = root.AddComponent<LegacyAnimation>();
        foreach (var clip in clips)
        {
            animation.AddClip(clip);
        }
        return animation;
    }
}
