using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.levels;
using Ironshift.Kits.Minimap;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The pieces the levels' missions are made of: the pick-up, drop and delivery points (a trigger volume, its
/// marker as the first child, the person or sign as the second), cut-scene cameras, waypoint paths and the
/// scripted movers on them.
/// <para>A point's marker is the glowing ring on the ground with its beam of light, the minimap's dot and the
/// HUD's objective; it goes when the point has been reached.</para>
/// </summary>
public static class MissionKit
{
    /// <summary>Cut-scene cameras draw over the level's opening shot and every camera of the player.</summary>
    public const float CutSceneDepth = 20f;

    public const float ZoneHeight = 8f;
    public const float BeamHeight = 40f;

    public const string MarkerName = "MapPoint";
    public const string FigureName = "Figure";

    /// <summary>
    /// The pick-up point: the first entry of the player takes the person and brings <paramref name="finalSpot"/>;
    /// where the robot lifts the person (<paramref name="carried"/>), the HUD offers it the pick-up button.
    /// </summary>
    public static PickUpHandler PickUpZone(LevelSite site, string name, Vector3 at, float radius, SceneObject figure, SceneObject finalSpot, string caption,
        bool carried = true)
    {
        var zone = Zone(site.Level, name, at, radius);
        var marker = Marker(zone, site.Look, MissionLook.PickUpColor, radius, caption, rank: 0);
        Adopt(zone, figure, FigureName);
        var handler = zone.AddComponent<PickUpHandler>();
        handler.finalSpot = finalSpot;
        handler.mapPoint = marker;
        if (carried)
        {
            zone.AddComponent<PickUpPrompt>().hud = site.Hud;
        }
        return handler;
    }

    /// <summary>The delivery point, inactive until the pick-up; <paramref name="byHand"/> makes the robot bring the person in its hands.</summary>
    public static FinalSpotHandler FinalSpot(LevelSite site, string name, Vector3 at, float radius, SceneObject figure, string caption, bool byHand)
    {
        var zone = Zone(site.Level, name, at, radius);
        var marker = Marker(zone, site.Look, MissionLook.DeliveryColor, radius, caption, rank: 2);
        if (byHand)
        {
            marker.RequireComponent<ObjectivePoint>().carrier = site.Player.Controller;
        }
        Adopt(zone, figure, FigureName);
        var handler = zone.AddComponent<FinalSpotHandler>();
        handler.byHand = byHand;
        zone.SetActive(false);
        return handler;
    }

    /// <summary>A drop point on the way to the final spot: shown before it, and gone once reached.</summary>
    public static DropPerson DropPoint(SceneObject parent, LevelSite site, string name, Vector3 at, float radius, SceneObject figure, string caption)
    {
        var zone = Zone(parent, name, at, radius);
        var marker = Marker(zone, site.Look, MissionLook.DropColor, radius, caption, rank: 1);
        marker.RequireComponent<ObjectivePoint>().carrier = site.Player.Controller;
        Adopt(zone, figure, FigureName);
        var handler = zone.AddComponent<DropPerson>();
        handler.mapPoint = marker;
        return handler;
    }

    /// <summary>A figure that is only the sign over the point (for a person who lies beside it or is not carried).</summary>
    public static SceneObject SignOnly(Func<SceneObject, SceneObject> sign)
    {
        var figure = new SceneObject(FigureName);
        sign(figure);
        return figure;
    }

    /// <summary>A camera of the cut-scene at <paramref name="from"/> looking at <paramref name="lookAt"/>; it draws while it is active.</summary>
    public static SceneObject CutSceneCamera(SceneObject parent, string name, Vector3 from, Vector3 lookAt, float fieldOfView = 50f)
    {
        var obj = parent.AddChild(name);
        obj.Transform.Position = from;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = CutSceneDepth;
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.3f;
        camera.Far = City.Atmosphere.ViewDistance;
        return obj;
    }

    /// <summary>A path of waypoints at the given world points, under an object of its own.</summary>
    public static Transform[] Path(SceneObject parent, string name, params Vector3[] points)
    {
        var path = parent.AddChild(name);
        return points.Select((p, i) =>
        {
            var point = path.AddChild($"Waypoint {i}").Transform;
            point.Position = p;
            return point;
        }).ToArray();
    }

    /// <summary>Puts <paramref name="obj"/> under <paramref name="parent"/> at a world point, facing <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Place(SceneObject obj, SceneObject parent, Vector3 at, float yaw, string? name = null)
    {
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (name is not null)
        {
            obj.Name = name;
        }
        return obj;
    }

    /// <summary>Sets <paramref name="obj"/> at the start of <paramref name="path"/>, facing its first leg, with a mover at <paramref name="speed"/>.</summary>
    public static WaypointMover OnPath(SceneObject obj, Transform[] path, float speed, bool startOnLoad = false, bool loop = false)
    {
        obj.Transform.Position = path[0].Position;
        if (path.Length > 1)
        {
            var heading = path[1].Position - path[0].Position;
            obj.Transform.Rotation = Transform.LookRotation(heading with { Y = 0f }, Vector3.UnitY);
        }
        var mover = obj.AddComponent<WaypointMover>();
        mover.Waypoints = path.Skip(1).ToArray();
        mover.Speed = speed;
        mover.StartOnLoad = startOnLoad;
        mover.Loop = loop;
        return mover;
    }

    /// <summary>The yaw in degrees that faces from <paramref name="from"/> toward <paramref name="to"/> (0 faces +Z, 90 faces +X).</summary>
    public static float YawToward(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    private static SceneObject Zone(SceneObject parent, string name, Vector3 at, float radius)
    {
        var zone = parent.AddChild(name);
        zone.Transform.Position = at;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(radius * 2f, ZoneHeight, radius * 2f);
        volume.Center = new Vector3(0f, ZoneHeight * 0.5f - 0.5f, 0f);
        return zone;
    }

    /// <summary>The point's marker: ring, beam, minimap dot and HUD objective.</summary>
    private static SceneObject Marker(SceneObject zone, MissionLook look, Color color, float radius, string caption, int rank)
    {
        var marker = zone.AddChild(MarkerName);
        Parts.Piece(marker, "Ring", look.Meshes.Remember(("Mission Ring", radius, color), () => Ring(radius, color).Build("Ring")), look.Glow);
        Parts.Piece(marker, "Beam", look.Meshes.Remember(("Mission Beam", radius, color), () =>
            new MeshParts().Cylinder(radius * 0.92f, BeamHeight, color, new Vector3(0f, BeamHeight * 0.5f, 0f), segments: 16).Build("Beam")), look.Beam);
        var dot = marker.AddComponent<MapPoint>();
        dot.Color = color;
        dot.Size = 16f;
        dot.ClampToEdge = true;
        var objective = marker.AddComponent<ObjectivePoint>();
        objective.caption = caption;
        objective.rank = rank;
        return marker;
    }

    /// <summary>A ring of short glowing bars lying on the ground round the point.</summary>
    private static MeshParts Ring(float radius, Color color)
    {
        const int segments = 24;
        var parts = new MeshParts();
        var bar = 2f * MathF.PI * radius / segments * 0.7f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 360f / segments;
            var radians = angle * MathF.PI / 180f;
            parts.Box(new Vector3(0.35f, 0.06f, bar), color, new Vector3(MathF.Cos(radians) * radius, 0.05f, MathF.Sin(radians) * radius), new Vector3(0f, -angle, 0f));
        }
        return parts;
    }

    /// <summary>Makes <paramref name="figure"/> the zone's next child, keeping its place relative to the zone.</summary>
    private static void Adopt(SceneObject zone, SceneObject figure, string name)
    {
        figure.Name = name;
        figure.Transform.SetParent(zone.Transform, keepWorld: false);
    }
}
