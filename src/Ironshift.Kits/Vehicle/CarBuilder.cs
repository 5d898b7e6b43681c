using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// Puts a drivable car together around a model: a root object with a dynamic rigid body (its origin is the
/// centre of mass, <see cref="CentreOfMassHeight"/> above the road), a box collider fitted to the model's
/// body, a <see cref="CarWheel"/> for each wheel (front ones steer, rear ones drive), the
/// <see cref="CarController"/> and the <see cref="ChaseCamera"/>, the model under it, and a camera object
/// beside it under the same parent, which the chase moves and whose child "Lens" carries the camera. The
/// model's origin is on the road and its forward is +Z. The model's parts whose names start with "Wheel" are
/// its wheels: each gets its own wheel there, of the radius its centre's height gives, and turns as that
/// wheel does. A model without them gets four wheels at its corners.
/// </summary>
public static class CarBuilder
{
    public const float CentreOfMassHeight = 0.3f;
    public const float Clearance = 0.35f;

    /// <summary>The camera object's child that carries the camera itself, so effects may move it without fighting the chase.</summary>
    public const string LensName = "Lens";

    private static readonly Vector3 PlainSize = new(1.9f, 1.45f, 4.2f);

    /// <summary>
    /// Builds the car under <paramref name="parent"/> at the parent's origin and returns its controller; the
    /// camera object is the chase camera's <see cref="ChaseCamera.CameraTransform"/>. To hand the controls to
    /// something else, clear <see cref="CarController.InputEnabled"/> and deactivate the camera's object.
    /// </summary>
    public static CarController Build(SceneObject parent, SceneObject model, string name = "Car", float mass = 1200f)
    {
        var car = parent.AddChild(name, new Vector3(0f, CentreOfMassHeight, 0f));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.ContinuousCollision = true;

        var visuals = new List<Transform>();
        FindWheels(model.Transform, visuals);
        var shape = BodyBounds(model, visuals);
        var size = shape.IsEmpty ? PlainSize : shape.Size;
        var top = shape.IsEmpty ? PlainSize.Y : shape.Max.Y;
        var bottom = MathF.Min(Clearance, top * 0.5f);
        var shell = car.AddComponent<BoxCollider>();
        shell.Size = new Vector3(size.X, top - bottom, size.Z);
        shell.Center = new Vector3(shape.IsEmpty ? 0f : shape.Center.X, (top + bottom) * 0.5f - CentreOfMassHeight, shape.IsEmpty ? 0f : shape.Center.Z);

        model.Transform.SetParent(car.Transform, keepWorld: false);
        model.Transform.LocalPosition = new Vector3(0f, -CentreOfMassHeight, 0f);
        model.Transform.LocalRotation = Quaternion.Identity;

        if (visuals.Count == 0)
        {
            var x = MathF.Max(size.X * 0.5f - 0.2f, 0.3f);
            var z = MathF.Max(size.Z * 0.5f - 0.75f, 0.5f);
            Wheel(car, "Wheel FL", new Vector3(x, 0f, z), radius: null, mass, 4);
            Wheel(car, "Wheel FR", new Vector3(-x, 0f, z), radius: null, mass, 4);
            Wheel(car, "Wheel RL", new Vector3(x, 0f, -z), radius: null, mass, 4);
            Wheel(car, "Wheel RR", new Vector3(-x, 0f, -z), radius: null, mass, 4);
        }
        else
        {
            foreach (var visual in visuals)
            {
                var at = car.Transform.InverseTransformPoint(visual.Position) + Vector3.UnitY * CentreOfMassHeight;
                var wheel = Wheel(car, visual.SceneObject.Name + " Mount", at with { Y = 0f }, at.Y > 0.05f ? at.Y : null, mass, visuals.Count);
                wheel.Visual = visual;
            }
        }

        var cameraObject = parent.AddChild(name + " Camera");
        var camera = cameraObject.AddChild(LensName).AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.15f;
        var controller = car.AddComponent<CarController>();
        var chase = car.AddComponent<ChaseCamera>();
        chase.CameraTransform = cameraObject.Transform;
        return controller;
    }

    /// <summary>
    /// A wheel at <paramref name="place"/> on the road (in the model's frame), its mount at the top of its
    /// travel and its spring set so that its share of the car's weight settles it at its radius.
    /// </summary>
    private static CarWheel Wheel(SceneObject car, string name, Vector3 place, float? radius, float mass, int count)
    {
        var mount = car.AddChild(name);
        var wheel = mount.AddComponent<CarWheel>();
        wheel.Steers = place.Z > 0f;
        wheel.Driven = place.Z <= 0f;
        if (radius is { } r)
        {
            wheel.Radius = r;
        }
        // Stiffer springs for heavier cars keep the ride height.
        var share = mass / count;
        wheel.Stiffness *= share / 300f;
        wheel.Damping *= MathF.Sqrt(share / 300f);
        var settle = share * 9.81f / wheel.Stiffness;
        mount.Transform.LocalPosition = place with { Y = wheel.Radius + wheel.SuspensionLength - settle - CentreOfMassHeight };
        return wheel;
    }

    /// <summary>The box around every drawn part of the model but its wheels, in the model's own frame; empty when it draws nothing.</summary>
    private static Bounds BodyBounds(SceneObject model, List<Transform> wheels)
    {
        var bounds = Bounds.Empty;
        var toModel = Matrix4x4.Invert(model.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || mesh.Bounds.IsEmpty || wheels.Any(w => IsAtOrBelow(renderer.Transform, w)))
            {
                continue;
            }
            var toCar = renderer.Transform.LocalToWorld * toModel;
            var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                bounds = bounds.Encapsulate(Vector3.Transform(p, toCar));
            }
        }
        return bounds;
    }

    private static bool IsAtOrBelow(Transform t, Transform ancestor)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The parts named "Wheel…" below <paramref name="part"/>, not looking inside one found.</summary>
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
