using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.People;

/// <summary>A person lying hurt on their back, breathing and turning their head now and then: the one to rescue.</summary>
public static class InjuredPersonModel
{
    public const string Name = "InjuredPerson";

    public static SceneObject Build(SharedMaterials materials, int variant)
    {
        var root = PersonModels.Figure(Name, PersonLook.Civilian(variant), materials, collider: false);
        PersonClips.Lying.Apply(root.Transform);
        PersonModels.Clips(root, PersonClips.Hurt);
        return root;
    }
}
