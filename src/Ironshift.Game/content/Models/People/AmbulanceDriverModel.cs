using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.People;

/// <summary>The ambulance driver, a paramedic in green with a cap, standing by the broken-down ambulance.</summary>
public static class AmbulanceDriverModel
{
    public const string Name = "AmbulanceDriver";

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = PersonModels.Figure(Name, PersonLook.Paramedic, materials, collider: true);
        PersonModels.Clips(root, PersonClips.Idle, PersonClips.Walk);
        return root;
    }
}
