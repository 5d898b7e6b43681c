using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.player;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.content.Player;

/// <summary>
/// The player's three forms as built, with every object the gameplay manager reaches: the robot
/// (<see cref="Robot"/>, its controller, extension, visible parts, camera, landing dust and wreck), the
/// robot-car and car-jet transformation objects, the ground car with its camera, the jet with its parent
/// and camera, the sounds of the changes, the robot's two animator controllers, the person switcher, and
/// the one view that follows the forms' cameras.
/// </summary>
public sealed record PlayerForms(
    SceneObject Root,
    RobotCharacterController Controller,
    RobotControllerExtension Extension,
    RobotModelParts Robot,
    SceneObject RobotComponents1,
    SceneObject RobotComponents2,
    SceneObject Fire1,
    SceneObject Rocket1,
    SceneObject PlayerCam,
    ShakeCamera CameraShake,
    SceneObject DustParticles,
    SceneObject RobotDeathScene,
    SceneObject TransferRobo,
    CarController GroundCar,
    SceneObject VehicleCamera,
    SceneObject ConvertedCar,
    SceneObject JetParent,
    JetFlightController Jet,
    SceneObject JetCam,
    SceneObject BoostParticles,
    AudioSource RobotConversionSound,
    AudioSource BoostSound,
    AnimatorController RobotFormAnimator,
    AnimatorController CarFormAnimator,
    PersonSwitchingHandler Persons,
    CameraHandover View)
{
    /// <summary>The robot: the object tagged "Player" in robot form and "Tornado" in the vehicle forms.</summary>
    public SceneObject MyPlayer => Controller.SceneObject;
}
