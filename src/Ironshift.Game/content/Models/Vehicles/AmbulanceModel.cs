/*
 * Dresses the shared van from CarAssembly as an ambulance by adding three pieces to its body: a
 * rear box with band and doors, the crosses, and a glowing light bar. Positions derive from
 * CarShape.Van, so the pieces follow if that shape changes. The box's centre and the roof height
 * are worked out first because Crosses and the light bar are placed from them.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The ambulance: a tall white van with a red band and red crosses on its sides and roof, a light bar, rear
/// doors, its wheels turning.
/// </summary>
public static class AmbulanceModel
{
    public static CarParts Build(SharedMaterials materials)
    {
        // The shape is fixed, which is why the mesh keys below need no shape in them; a second
        // shape would have to be added to each key.
        var shape = CarShape.Van;
        var car = CarAssembly.Build("Ambulance", shape, materials.Paint, Color.White, materials, spinningWheels: true);
        var body = car.Body;
        var top = shape.Floor + shape.BodyHeight;
        // A box over the back half makes the van's boxy rear, the band and crosses run along it.
        var boxLength = shape.Length * 0.62f;
        // Half the box's length in from the tail keeps its rear flush with the van's: the centre
        // lies at -0.19 of the length and the front at +0.12.
        var box = new Vector3(0f, top + shape.CabinHeight * 0.5f, -shape.Length * 0.5f + boxLength * 0.5f);
        Parts.Piece(body, "Box", materials.Remember("Ambulance Box", () => new MeshParts()
            .Box(new Vector3(shape.Width, shape.CabinHeight * 1.1f, boxLength), Color.White, box)
            .Box(new Vector3(shape.Width + 0.02f, 0.22f, shape.Length), Palette.Emergency, new Vector3(0f, shape.Floor + shape.BodyHeight * 0.6f, 0f))
            .Box(new Vector3(0.05f, 0.9f, 0.9f), Palette.DarkMetal, new Vector3(0.28f, top * 0.6f, -shape.Length * 0.5f))
            .Box(new Vector3(0.05f, 0.9f, 0.9f), Palette.DarkMetal, new Vector3(-0.28f, top * 0.6f, -shape.Length * 0.5f))
            .Build("Box")), materials.Paint);
        // The box reaches 0.55 of the cabin height above its centre, so 0.56 lies just over its
        // top and keeps the roof cross visible.
        var roof = box.Y + shape.CabinHeight * 0.56f;
        Parts.Piece(body, "Crosses", materials.Remember("Ambulance Crosses", () => Crosses(shape, box, roof)), materials.Paint);
        // Modelled round its own origin and then placed: half its 0.16 height above the roof line,
        // so it rests there, near the box's front edge.
        Parts.Piece(body, "LightBar", materials.Remember("Ambulance LightBar", static () => new MeshParts()
            .Box(new Vector3(0.5f, 0.16f, 0.3f), Palette.Emergency, new Vector3(0.45f, 0f, 0f))
            .Box(new Vector3(0.5f, 0.16f, 0.3f), Palette.EmergencyBlue, new Vector3(-0.45f, 0f, 0f))
            .Build("LightBar")), materials.Glow, new Vector3(0f, roof + 0.08f, box.Z + boxLength * 0.5f - 0.2f));
        return car;
    }

    private static Mesh Crosses(CarShape shape, Vector3 box, float roof)
    {
        var crosses = new MeshParts();
        // The extra 0.02 lifts the crosses off the box's sides, which would otherwise swallow half
        // their thickness.
        foreach (var x in new[] { shape.Width * 0.5f + 0.02f, -shape.Width * 0.5f - 0.02f })
        {
            crosses.Box(new Vector3(0.03f, 0.7f, 0.22f), Palette.Emergency, box + new Vector3(x, 0.1f, 0f));
            crosses.Box(new Vector3(0.03f, 0.22f, 0.7f), Palette.Emergency, box + new Vector3(x, 0.1f, 0f));
        }
        crosses.Box(new Vector3(0.8f, 0.03f, 0.25f), Palette.Emergency, new Vector3(0f, roof, box.Z));
        crosses.Box(new Vector3(0.25f, 0.03f, 0.8f), Palette.Emergency, new Vector3(0f, roof, box.Z));
        return crosses.Build("Crosses");
    }
}
