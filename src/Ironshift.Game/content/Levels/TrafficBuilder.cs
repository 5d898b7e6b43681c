using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A loop of traffic in its level's object: the corners of its lane (keeping right of the road's centre line)
/// and its cars, spread evenly round the loop, each on its path with its wheels turning and a stop zone ahead.
/// </summary>
public static class TrafficBuilder
{
    /// <summary>Metres from a road's centre line to its right-hand lane.</summary>
    public const float LaneOffset = 3f;

    /// <summary>Degrees per second a car turns at the corners.</summary>
    public const float TurnSpeed = 120f;

    /// <summary>The zone in front of a car that makes it wait: its size and how far ahead its middle is.</summary>
    public static readonly Vector3 StopZoneSize = new(3.4f, 2.6f, 5f);
    public const float StopZoneAhead = 5.2f;

    public static void Build(SceneObject level, string name, TrafficPlan plan, SharedMaterials materials)
    {
        var root = level.AddChild(name);
        var corners = Lane(plan.Crossings);
        var points = new Transform[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = root.AddChild($"Corner {i}", corners[i]).Transform;
        }
        var length = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            length += Vector3.Distance(corners[i], corners[(i + 1) % corners.Length]);
        }
        for (var car = 0; car < plan.Cars; car++)
        {
            var (at, next) = Along(corners, length * car / plan.Cars);
            Car(root, $"TrafficCar {car + 1}", at, next, points, plan.Speed, materials, car);
        }
    }

    private static void Car(SceneObject root, string name, Vector3 at, int next, Transform[] points, float speed, SharedMaterials materials, int variant)
    {
        var parts = TrafficCarModel.Build(materials, variant);
        var car = parts.Root;
        car.Name = name;
        car.Transform.SetParent(root.Transform, keepWorld: false);
        car.Transform.Position = at;
        car.Transform.LookAt(points[next].Position);
        var mover = car.AddComponent<WaypointMover>();
        mover.Waypoints = [.. points[next..], .. points[..next]];
        mover.Speed = speed;
        mover.Loop = true;
        mover.StartOnLoad = true;
        mover.TurnSpeed = TurnSpeed;

        var zone = car.AddChild("StopZone", new Vector3(0f, StopZoneSize.Y * 0.5f, StopZoneAhead));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = StopZoneSize;
        var traffic = zone.AddComponent<TrafficController>();
        traffic.car = mover;
        traffic.wheelAnims = parts.WheelAnims;
    }

    /// <summary>The lane's corners: each crossing moved to the right of the roads coming in and going out.</summary>
    private static Vector3[] Lane(Vector2[] crossings)
    {
        var corners = new Vector3[crossings.Length];
        for (var i = 0; i < crossings.Length; i++)
        {
            var before = crossings[(i + crossings.Length - 1) % crossings.Length];
            var here = crossings[i];
            var after = crossings[(i + 1) % crossings.Length];
            var shift = Right(here - before) + Right(after - here);
            corners[i] = new Vector3(here.X + shift.X * LaneOffset, 0f, here.Y + shift.Y * LaneOffset);
        }
        return corners;
    }

    /// <summary>The unit vector to the right of travel along <paramref name="direction"/> (x, z): facing +Z, the right hand points to −X.</summary>
    private static Vector2 Right(Vector2 direction)
    {
        var d = Vector2.Normalize(direction);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>The point <paramref name="distance"/> metres round the loop from its first corner, and the corner it drives to next.</summary>
    private static (Vector3 At, int Next) Along(Vector3[] corners, float distance)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            var leg = Vector3.Distance(from, to);
            if (distance < leg)
            {
                return (Vector3.Lerp(from, to, distance / leg), (i + 1) % corners.Length);
            }
            distance -= leg;
        }
        return (corners[0], 1 % corners.Length);
    }
}
