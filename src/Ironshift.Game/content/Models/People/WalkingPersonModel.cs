using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.People;

/// <summary>
/// The pedestrian of the hit-and-run: a civilian whose animator walks until its "Stumble" parameter is set,
/// then stumbles and falls forward to the ground.
/// </summary>
public static class WalkingPersonModel
{
    public const string Name = "WalkingPerson";
    public const string StumbleParameter = "Stumble";

    public static readonly AnimatorController Controller = MakeController();

    public static SceneObject Build(SharedMaterials materials, int variant)
    {
        var root = PersonModels.Figure(Name, PersonLook.Civilian(variant), materials, collider: true);
        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("WalkingPerson").AddBool(StumbleParameter);
        c.AddState("Walk", PersonClips.Walk);
        c.AddState("Stumble", PersonClips.Stumble, loop: false);
        c.AddTransition("Walk", "Stumble").When(StumbleParameter, true);
        c.AddTransition("Stumble", "Walk").When(StumbleParameter, false);
        return c;
    }
}
