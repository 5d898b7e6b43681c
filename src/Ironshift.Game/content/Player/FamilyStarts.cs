using Ironshift.Engine.Scene;
using Ironshift.Game.player;

namespace Ironshift.Game.content.Player;

/// <summary>
/// The two family starts under the routing's <c>character</c> object: its child 1 starts the vehicle-start
/// levels in the ground car (the robot's parts hidden, so it rides unseen, tagged "Tornado"), its child 4 the
/// robot-start levels as the robot.
/// </summary>
public static class FamilyStarts
{
    public static void Build(SceneObject vehicleStart, SceneObject robotStart, PlayerForms player)
    {
        var car = vehicleStart.AddComponent<FamilyStart>();
        car.hide = [player.RobotComponents1, player.RobotComponents2, player.PlayerCam];
        car.show = [player.GroundCar.SceneObject];
        car.robot = player.MyPlayer;
        car.robotTag = SceneTags.Tornado;

        var walker = robotStart.AddComponent<FamilyStart>();
        walker.robot = player.MyPlayer;
        walker.robotTag = SceneTags.Player;
    }
}
