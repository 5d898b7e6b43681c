using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The low-poly body every car shares, laid into mesh parts in the car's space (+Z forward, ground at y = 0):
/// the paint of the body, the glass cabin with its roof, bumpers, lights, and (for parked cars) wheels.
/// Vehicles that move get their wheels as separate turning parts instead.
/// </summary>
public static class CarBody
{
    /// <summary>Body, cabin and roof; <paramref name="bumpers"/> adds the bumpers that close-up cars deserve.</summary>
    public static void Paint(MeshParts parts, CarShape s, Color paint, Vector3 at = default, bool bumpers = true)
    {
        var floor = s.Floor;
        var bodyTop = floor + s.BodyHeight;
        // The body tapers a little toward the top so it does not read as a crate.
        parts.Add(Shapes.Taper(new Vector2(s.Width, s.Length), new Vector2(s.Width * 0.94f, s.Length * 0.97f), s.BodyHeight, paint), at + new Vector3(0f, floor + s.BodyHeight * 0.5f, 0f));
        var cabinZ = -s.CabinBack;
        var roofWidth = s.Width * 0.82f;
        parts.Add(Shapes.Taper(new Vector2(s.Width * 0.9f, s.CabinLength), new Vector2(roofWidth, s.CabinLength * 0.7f), s.CabinHeight * 0.92f, Palette.Glass, new Vector2(0f, -s.CabinLength * 0.06f)),
            at + new Vector3(0f, bodyTop + s.CabinHeight * 0.46f, cabinZ));
        parts.Add(Shapes.Box(new Vector3(roofWidth, s.CabinHeight * 0.1f, s.CabinLength * 0.7f), paint),
            at + new Vector3(0f, bodyTop + s.CabinHeight * 0.95f, cabinZ - s.CabinLength * 0.06f));
        if (!bumpers)
        {
            return;
        }
        var half = s.Length * 0.5f;
        parts.Add(Shapes.Box(new Vector3(s.Width * 1.01f, 0.22f, 0.18f), Palette.DarkMetal, bottom: true), at + new Vector3(0f, floor + 0.12f, half));
        parts.Add(Shapes.Box(new Vector3(s.Width * 1.01f, 0.22f, 0.18f), Palette.DarkMetal, bottom: true), at + new Vector3(0f, floor + 0.12f, -half));
    }

    /// <summary>Head and tail lights, for the glowing material.</summary>
    public static void Lights(MeshParts parts, CarShape s, Vector3 at = default)
    {
        var y = s.Floor + s.BodyHeight * 0.62f;
        var half = s.Length * 0.5f + 0.01f;
        var x = s.Width * 0.34f;
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(Shapes.Box(new Vector3(0.38f, 0.14f, 0.06f), Palette.HeadLight, bottom: true), at + new Vector3(side * x, y, half));
            parts.Add(Shapes.Box(new Vector3(0.34f, 0.14f, 0.06f), Palette.TailLight, bottom: true), at + new Vector3(side * x, y, -half));
        }
    }

    /// <summary>Wheel positions in the car's space: front left, front right, rear left, rear right (left is +X).</summary>
    public static Vector3[] WheelPositions(CarShape s)
    {
        var x = s.Width * 0.5f - 0.12f;
        var z = s.Wheelbase * 0.5f;
        var y = s.WheelRadius;
        return [new(x, y, z), new(-x, y, z), new(x, y, -z), new(-x, y, -z)];
    }

    /// <summary>One wheel turning about X: a tyre and its hub.</summary>
    public static Mesh Wheel(CarShape s)
    {
        var parts = new MeshParts();
        parts.Cylinder(s.WheelRadius, 0.26f, Palette.Rubber, Vector3.Zero, new Vector3(0f, 0f, 90f), segments: 8);
        parts.Cylinder(s.WheelRadius * 0.55f, 0.28f, Palette.MetalLight, Vector3.Zero, new Vector3(0f, 0f, 90f), segments: 6);
        return parts.Build("Wheel");
    }

    /// <summary>
    /// A whole still car in about forty triangles, for parked cars merged into the scenery: body and cabin and
    /// one dark block per axle for the wheels; parked, its lights are off.
    /// </summary>
    public static void Parked(MeshParts paint, CarShape s, Color color, Matrix4x4 place)
    {
        var floor = s.Floor;
        var body = new MeshParts()
            .Add(Shapes.Taper(new Vector2(s.Width, s.Length), new Vector2(s.Width * 0.94f, s.Length * 0.97f), s.BodyHeight, color, bottom: false), new Vector3(0f, floor + s.BodyHeight * 0.5f, 0f))
            .Add(Shapes.Taper(new Vector2(s.Width * 0.9f, s.CabinLength), new Vector2(s.Width * 0.82f, s.CabinLength * 0.7f), s.CabinHeight, Palette.Glass, new Vector2(0f, -s.CabinLength * 0.06f), bottom: false),
                new Vector3(0f, floor + s.BodyHeight + s.CabinHeight * 0.5f, -s.CabinBack));
        var axle = new Vector3(s.Width * 0.98f, s.WheelRadius * 1.7f, s.WheelRadius * 1.7f);
        foreach (var z in new[] { s.Wheelbase * 0.5f, -s.Wheelbase * 0.5f })
        {
            body.Add(Shapes.Box(axle, Palette.Rubber), new Vector3(0f, s.WheelRadius * 0.85f, z));
        }
        paint.Add(body.Build("Parked Car"), place);
    }
}
