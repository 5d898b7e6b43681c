using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The named parts of a built robot, for the code that wires it: <see cref="Body"/> holds every visible part
/// (the skeleton and its armour) and <see cref="Jetpack"/> the back thrusters, both hidden in the vehicle forms;
/// the two mini-guns and the shoulder launcher with its rocket spawn point; the fly particles under the
/// thrusters; and the point where a carried person is held.
/// </summary>
public sealed record RobotParts(
    SceneObject Root,
    SceneObject Body,
    SceneObject Jetpack,
    MiniGunParts MiniGun,
    MiniGunParts MiniGun2,
    SceneObject Launcher,
    SceneObject RocketSpawnPoint,
    SceneObject[] FlyParticles,
    SceneObject CarryPoint);
