using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Character;

/// <summary>
/// Puts a walking, flying robot together around a model: a root object tagged "Player" with the capsule,
/// a kinematic rigid body, the <see cref="RobotController"/>, the <see cref="OrbitCamera"/> and an edge-climb
/// trigger in front of the chest, the model under it, and a camera object beside it under the same parent,
/// which the orbit moves and whose child "Lens" carries the camera.
/// The model's origin is its feet and its forward is +Z.
/// </summary>
public static class RobotBuilder
{
    public const float DefaultHeight = 2.6f;
    public const float DefaultRadius = 0.55f;

    /// <summary>The camera object's child that carries the camera itself, so effects may move it without fighting the orbit.</summary>
    public const string LensName = "Lens";

    /// <summary>
    /// Builds the robot under <paramref name="parent"/> at the parent's origin and returns its controller; the
    /// camera is the controller's <see cref="RobotController.CameraTransform"/>. To hand the controls to
    /// something else, disable the controller and deactivate the camera's object.
    /// </summary>
    public static RobotController Build(SceneObject parent, SceneObject model, string name = "Robot",
        float height = DefaultHeight, float radius = DefaultRadius) =>
        Build<RobotController>(parent, model, name, height, radius);

    /// <summary>As <see cref="Build"/>, with a controller of a type that adds its own operations to the kit's.</summary>
    public static TController Build<TController>(SceneObject parent, SceneObject model, string name = "Robot",
        float height = DefaultHeight, float radius = DefaultRadius) where TController : RobotController, new()
    {
        var robot = parent.AddChild(name, "Player");
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        var body = robot.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;

        model.Transform.SetParent(robot.Transform, keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;

        // The sensor spans from above a step to above the head, just in front of the capsule.
        var sensor = robot.AddChild("EdgeClimbTrigger", new Vector3(0f, height * 0.6f, radius + 0.3f));
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(radius * 1.6f, height * 0.7f, 0.6f);

        var cameraObject = parent.AddChild(name + " Camera");
        var camera = cameraObject.AddChild(LensName).AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.15f;

        var controller = robot.AddComponent<TController>();
        controller.Capsule = capsule;
        controller.EdgeClimbTrigger = box;
        controller.CameraTransform = cameraObject.Transform;
        controller.MaxClimbHeight = height;

        var orbit = robot.AddComponent<OrbitCamera>();
        orbit.CameraTransform = cameraObject.Transform;
        orbit.PivotHeight = height * 0.95f;
        orbit.Distance = height * 2.5f;
        orbit.SightHeight = height * 0.8f;
        return controller;
    }
}
