using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The player's robot in the look of one robot of the selection screen: the rig (<see cref="RobotRig"/>) with
/// its guns, launcher (tagged "Launcher") and thrusters, an animator on the walking set with the clip-event
/// relay beside it, and the points the homing rocket needs: "RocketTarget" (tagged "Target") ahead of the robot
/// where rockets fly, and "RocketDistraction" (tagged so) far ahead and up for a rocket with no enemy.
/// The returned tree is detached; its origin is the feet, its forward +Z.
/// </summary>
public static class RobotModel
{
    public static readonly Vector3 RocketTargetPoint = new(0f, 2.4f, 60f);
    public static readonly Vector3 RocketDistractionPoint = new(0f, 40f, 200f);

    /// <summary>Robot number <paramref name="robot"/> with its own fresh set of materials.</summary>
    public static RobotModelParts Build(SharedMaterials shared, int robot) => Build(shared, RobotMaterials.Create(robot), robot);

    /// <summary>A robot drawn with <paramref name="materials"/>, shared with whatever else uses them (its cars, its wreck).</summary>
    public static RobotModelParts Build(SharedMaterials shared, RobotMaterials materials, int robot, string name = "Robot")
    {
        var root = new SceneObject(name);
        var rig = RobotRig.Build(root, materials, shared, RobotLook.All[robot].Visor);
        var animator = root.AddComponent<Animator>();
        animator.Controller = RobotAnimators.Walking;
        root.AddComponent<StateEndFlag>();
        var events = root.AddComponent<RobotAnimationEvents>();
        root.AddChild("RocketTarget", RocketTargetPoint, SceneTags.Target);
        root.AddChild("RocketDistraction", RocketDistractionPoint, SceneTags.RocketDistraction);
        return new RobotModelParts(rig, materials, animator, events);
    }
}
