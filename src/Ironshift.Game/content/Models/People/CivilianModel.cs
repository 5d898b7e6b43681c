using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.People;

/// <summary>
/// A civilian in everyday clothes with a legacy animation holding "walk" (played from the start), "run",
/// "GotShot" and "idle": the people of the streets and of the cut-scenes.
/// </summary>
public static class CivilianModel
{
    public const string Name = "Civilian";

    public static SceneObject Build(SharedMaterials materials, int variant)
    {
        var root = PersonModels.Figure(Name, PersonLook.Civilian(variant), materials, collider: true);
        PersonModels.Clips(root, PersonClips.Walk, PersonClips.Run, PersonClips.GotShot, PersonClips.Idle);
        return root;
    }
}
