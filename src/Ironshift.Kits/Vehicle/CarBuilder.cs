using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// Puts a drivable car together around a model: a root object with a dynamic rigid body (its origin is the
/// centre of mass, <see cref="CentreOfMassHeight"/> above the road), a box collider for the body, four
/// <see cref="CarWheel"/>s (front ones steer, rear ones drive), the <see cref="CarController"/> and the
/// <see cref="ChaseCamera"/>, the model under it, and a camera object beside it under the same parent. The
/// model's origin is on the road between the wheels and its forward is +Z; the model's parts whose names
/// start with "Wheel" become the wheels' visuals, each for the wheel nearest to it.
/// </summary>
public static class CarBuilder
{
    public const float CentreOfMassHeight = 0.3f;
    public const float Clearance = 0.35f;

    /// <summary>
    /// Builds the car under <paramref name="parent"/> at the parent's origin and returns its controller; the
    /// camera object is the chase camera's <see cref="ChaseCamera.CameraTransform"/>. To hand the controls to
    /// something else, clear <see cref="CarController.InputEnabled"/> and deactivate the camera's object.
    /// </summary>
    public static CarController Build(SceneObject parent, SceneObject model, string name = "Car",
        float length = 4.2f, float width = 1.9f, float height = 1.45f, float mass = 1200f)
    {
        var car = parent.AddChild(name, new Vector3(0f, CentreOfMassHeight, 0f));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.ContinuousCollision = true;
        var shell = car.AddComponent<BoxCollider>();
        shell.Size = new Vector3(width, height - Clearance, length);
        shell.Center = new Vector3(0f, Clearance + (height - Clearance) * 0.5f - CentreOfMassHeight, 0f);

        model.Transform.SetParent(car.Transform, keepWorld: false);
        model.Transform.LocalPosition = new Vector3(0f, -CentreOfMassHeight, 0f);
        model.Transform.LocalRotation = Quaternion.Identity;

        var visuals = new List<Transform>();
        FindWheels(model.Transform, visuals);
        var x = width * 0.5f - 0.2f;
        var z = length * 0.5f - 0.75f;
        var wheels = new[]
        {
            Wheel(car, "Wheel FL", new Vector3(-x, 0f, z), front: true, mass),
            Wheel(car, "Wheel FR", new Vector3(x, 0f, z), front: true, mass),
            Wheel(car, "Wheel RL", new Vector3(-x, 0f, -z), front: false, mass),
            Wheel(car, "Wheel RR", new Vector3(x, 0f, -z), front: false, mass),
        };
        foreach (var visual in visuals)
        {
            var at = car.Transform.InverseTransformPoint(visual.Position);
            wheels.MinBy(w => Vector2.DistanceSquared(new Vector2(w.Transform.LocalPosition.X, w.Transform.LocalPosition.Z), new Vector2(at.X, at.Z)))!.Visual = visual;
        }

        var cameraObject = parent.AddChild(name + " Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.15f;
        var controller = car.AddComponent<CarController>();
        var chase = car.AddComponent<ChaseCamera>();
        chase.CameraTransform = cameraObject.Transform;
        return controller;
    }

    /// <summary>A wheel mount at the top of its travel, placed so that the car's weight settles it at its radius.</summary>
    private static CarWheel Wheel(SceneObject car, string name, Vector3 place, bool front, float mass)
    {
        var mount = car.AddChild(name);
        var wheel = mount.AddComponent<CarWheel>();
        wheel.Steers = front;
        wheel.Driven = !front;
        // Stiffer springs for heavier cars keep the ride height.
        wheel.Stiffness *= mass / 1200f;
        wheel.Damping *= MathF.Sqrt(mass / 1200f);
        var settle = mass * 9.81f / 4f / wheel.Stiffness;
        mount.Transform.LocalPosition = place with { Y = wheel.Radius + wheel.SuspensionLength - settle - CentreOfMassHeight };
        return wheel;
    }

    /// <summary>The parts named "Wheel…" at or below <paramref name="part"/>, not looking inside one found.</summary>
    private static void FindWheels(Transform part, List<Transform> found)
    {
        for (var i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i);
            if (child.SceneObject.Name.StartsWith("Wheel", StringComparison.Ordinal))
            {
                found.Add(child);
            }
            else
            {
                FindWheels(child, found);
            }
        }
    }
}
