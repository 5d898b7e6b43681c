using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.People;

/// <summary>
/// A person curled up as the robot holds them: meant for the robot's carry point, its origin at the hips so it
/// sits in the hands. Hidden until the pick-up swaps it for the lying person.
/// </summary>
public static class CarriedPersonModel
{
    public const string Name = "PersonInHand";

    public static SceneObject Build(SharedMaterials materials, int variant)
    {
        var root = PersonModels.Figure(Name, PersonLook.Civilian(variant), materials, collider: false);
        PersonClips.Carried.Apply(root.Transform);
        root.Transform.Find("Hips")!.LocalPosition = System.Numerics.Vector3.Zero;
        return root;
    }
}
