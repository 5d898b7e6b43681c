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
/// over the water, shown by a red glow on the water and a row of warning buoys along their near side.
/// </summary>
public static class HazardBuilder
{
    public static readonly Color Warning = new(1f, 0.16f, 0.12f);

    /// <summary>Metres between two warning buoys.</summary>
    public const float BuoySpacing = 12f;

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
            meteors.spawnPoint = spawn.Transform;
        }
    }

    public static void FailZones(SceneObject level, HazardZone[] zones, GpUiManager hud, Func<LevelSpot, Vector3> place)
    {
        var glow = new Material("FailZoneGlow", Warning.WithAlpha(0.22f)) { Unlit = true, Transparent = true };
        var buoys = new Material("FailZoneBuoy", Warning) { Emission = Warning * 0.8f };
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = Zone(level, $"FailZone {i + 1}", zones[i], place);
            zone.AddComponent<levelfailed>().gpUiManager = hud;
            var size = zones[i].Size;
            var water = CityMap.WaterLevel - zone.Transform.Position.Y;
            Parts.Piece(zone, "Glow", new MeshParts().Box(new Vector3(size.X, 0.6f, size.Z), Color.White, new Vector3(0f, water + 0.25f, 0f)), glow);
            var row = new MeshParts();
            var count = Math.Max(1, (int)(size.X / BuoySpacing));
            for (var b = 0; b <= count; b++)
            {
                var x = -size.X * 0.5f + size.X * b / count;
                row.Cylinder(0.45f, 1.4f, Color.White, new Vector3(x, water + 0.5f, size.Z * 0.5f - 0.6f), segments: 6);
                row.Sphere(0.3f, Color.White, new Vector3(x, water + 1.35f, size.Z * 0.5f - 0.6f));
            }
            Parts.Piece(zone, "Buoys", row, buoys);
        }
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
