using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The road surfaces of <see cref="CityMap.Roads"/>: one textured quad per stretch (lane markings repeating
/// along it), zebra crossings at the inner crossings, and plain squares where roads cross. The ground under
/// them is a single collider, so the roads need none of their own.
/// </summary>
public static class RoadBuilder
{
    /// <summary>Metres of road per repeat of the texture: one dash and one gap.</summary>
    public const float DashRepeat = 6f;

    /// <summary>Depth of a zebra crossing along the road, and the width of one stripe and its gap across it.</summary>
    public const float ZebraDepth = 4f;
    public const float ZebraRepeat = 1.2f;

    /// <summary>Height of the surface above the ground plane, so the two never fight for the same pixels.</summary>
    public const float SurfaceHeight = 0.02f;

    public static SceneObject Build(SceneObject environment, SharedMaterials materials)
    {
        var owner = environment.AddChild("Roads");
        var meshes = new StaticMeshes(materials);
        foreach (var road in CityMap.Roads)
        {
            AddStretch(meshes.Road, road);
        }
        var lines = CityMap.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            for (var j = 0; j < lines.Length; j++)
            {
                AddCrossing(meshes.Road, new Vector3(lines[i], 0f, lines[j]), CityMap.HalfWidth(i), CityMap.HalfWidth(j));
            }
        }
        meshes.Emit(owner);
        return owner;
    }

    private static void AddStretch(MeshParts parts, RoadSegment road)
    {
        var along = road.Direction;
        var across = Vector3.Cross(Vector3.UnitY, along);
        var lift = new Vector3(0f, SurfaceHeight, 0f);
        var start = road.Start + lift;
        var end = road.End + lift;
        var zebra = along * ZebraDepth;
        if (road.ZebraAtStart)
        {
            AddZebra(parts, start, along, across, road.HalfWidth);
            start += zebra;
        }
        if (road.ZebraAtEnd)
        {
            end -= zebra;
            AddZebra(parts, end, along, across, road.HalfWidth);
        }
        var band = road.FourLanes ? CityTextures.FourLaneBand : CityTextures.TwoLaneBand;
        var side = across * road.HalfWidth;
        var u = Vector3.Distance(start, end) / DashRepeat;
        parts.Add(Shapes.Quad(
            [start - side, end - side, end + side, start + side],
            [new Vector2(0f, band.From), new Vector2(u, band.From), new Vector2(u, band.To), new Vector2(0f, band.To)],
            Color.White), Matrix4x4.Identity);
    }

    private static void AddZebra(MeshParts parts, Vector3 from, Vector3 along, Vector3 across, float halfWidth)
    {
        var band = CityTextures.ZebraBand;
        var side = across * halfWidth;
        var depth = along * ZebraDepth;
        var u = 2f * halfWidth / ZebraRepeat;
        parts.Add(Shapes.Quad(
            [from - side, from + depth - side, from + depth + side, from + side],
            [new Vector2(0f, band.From), new Vector2(0f, band.To), new Vector2(u, band.To), new Vector2(u, band.From)],
            Color.White), Matrix4x4.Identity);
    }

    private static void AddCrossing(MeshParts parts, Vector3 centre, float halfX, float halfZ)
    {
        var y = SurfaceHeight;
        var v = CityTextures.PlainV;
        parts.Add(Shapes.Quad(
            [
                centre + new Vector3(-halfX, y, -halfZ), centre + new Vector3(-halfX, y, halfZ),
                centre + new Vector3(halfX, y, halfZ), centre + new Vector3(halfX, y, -halfZ),
            ],
            [new Vector2(0f, v), new Vector2(1f, v), new Vector2(2f, v), new Vector2(1f, v)],
            Color.White), Matrix4x4.Identity);
    }
}
