using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.levels;
using Ironshift.Game.ui;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A level's hazards in its object: meteor zones, each with the point its swarms come down on, and fail zones
/// over the water, shown by a red glow on the water and a see-through red fence on posts along their near side.
/// </summary>
public static class HazardBuilder
{
    public static readonly Color Warning = new(1f, 0.16f, 0.12f);

    /// <summary>Metres between two warning posts.</summary>
    public const float BuoySpacing = 12f;

    /// <summary>How high the warning fence along a fail zone's near side rises from the water.</summary>
    public const float FenceHeight = 2.8f;

    public static void MeteorZones(SceneObject level, HazardZone[] zones, Func<LevelSpot, Vector3> place)
    {
        var swarm = MeteorSwarmEffect.Build();
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = Zone(level, $"MeteorZone {i + 1}", zones[i], place);
            var meteors = zone.AddComponent<spwanMeteor>();
            meteors.meteor = swarm;
            var spawn = zone.AddChild("MeteorSpawn");
            spawn.Transform.Position = zone.Transform.Position + zones[i].Swarm;
            // The swarm comes in from beyond its point, over the zone's far side, toward the zone: seen ahead, not from behind.
            spawn.Transform.LookAt(zone.Transform.Position with { Y = spawn.Transform.Position.Y });
            meteors.spawnPoint = spawn.Transform;
        }
    }

    public static void FailZones(SceneObject level, HazardZone[] zones, GpUiManager hud, SharedMaterials meshes, Func<LevelSpot, Vector3> place)
    {
        var glow = new Material("FailZoneGlow", Warning.WithAlpha(0.3f)) { Unlit = true, Transparent = true };
        var fence = new Material("FailZoneFence", Warning.WithAlpha(0.4f)) { Unlit = true, Transparent = true };
        var buoys = new Material("FailZoneBuoy", Warning) { Emission = Warning * 0.8f };
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = Zone(level, $"FailZone {i + 1}", zones[i], place);
            zone.AddComponent<levelfailed>().gpUiManager = hud;
            var size = zones[i].Size;
            var water = CityMap.WaterLevel - zone.Transform.Position.Y;
            var near = size.Z * 0.5f - 0.6f;
            Parts.Piece(zone, "Glow", meshes.Remember(("FailZone Glow", size, water), () =>
                new MeshParts().Box(new Vector3(size.X, 0.4f, size.Z), Color.White, new Vector3(0f, water + 0.15f, 0f)).Build("Glow")), glow);
            Parts.Piece(zone, "Fence", meshes.Remember(("FailZone Fence", size, water), () =>
                new MeshParts().Box(new Vector3(size.X, FenceHeight, 0.08f), Color.White, new Vector3(0f, water + FenceHeight * 0.5f, near)).Build("Fence")), fence);
            Parts.Piece(zone, "Posts", meshes.Remember(("FailZone Posts", size, water), () => Posts(size, water, near)), buoys);
        }
    }

    /// <summary>The fence's posts with a buoy on each, along its near side.</summary>
    private static Mesh Posts(Vector3 size, float water, float near)
    {
        var row = new MeshParts();
        var count = Math.Max(1, (int)(size.X / BuoySpacing));
        for (var b = 0; b <= count; b++)
        {
            var x = -size.X * 0.5f + size.X * b / count;
            row.Cylinder(0.3f, FenceHeight, Color.White, new Vector3(x, water + FenceHeight * 0.5f, near), segments: 6);
            row.Sphere(0.4f, Color.White, new Vector3(x, water + FenceHeight + 0.2f, near));
        }
        return row.Build("Posts");
    }

    private static SceneObject Zone(SceneObject level, string name, HazardZone plan, Func<LevelSpot, Vector3> place)
    {
        var zone = level.AddChild(name);
        zone.Transform.Position = place(plan.At);
        zone.Transform.EulerAngles = new Vector3(0f, plan.At.Yaw, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = plan.Size;
        box.Center = new Vector3(0f, plan.Size.Y * 0.5f, 0f);
        return zone;
    }
}
