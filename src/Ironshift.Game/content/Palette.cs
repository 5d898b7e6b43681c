/*
 * Holds the shared colours as single named values and as lists to choose from, written as red,
 * green and blue hex pairs. Pick wraps an index into a list in both directions: with the eight car
 * paints, 10 gives entry 2 and -1 gives entry 7, because the remainder is made positive before the
 * second modulo. An empty list would fail with a division by zero. The lists are shared arrays
 * whose elements can still be written, so callers must treat them as read-only. Reordering or
 * resizing a list changes which colour an existing index yields.
 */
using Ironshift.Engine.Media;

namespace Ironshift.Game.content;

/// <summary>
/// The colours the whole city and its props share, so that streets, parks and vehicles read as one clean,
/// bright style. A colour used by one model alone lives in that model's builder.
/// </summary>
public static class Palette
{
    public static readonly Color Asphalt = Color.FromHex(0x4A4F57);
    public static readonly Color LaneWhite = Color.FromHex(0xF2F2EC);
    public static readonly Color LaneYellow = Color.FromHex(0xF2C230);
    public static readonly Color Sidewalk = Color.FromHex(0xC9C5BC);
    public static readonly Color Kerb = Color.FromHex(0xA9A59C);
    public static readonly Color Plaza = Color.FromHex(0xDDD3C0);
    public static readonly Color Grass = Color.FromHex(0x78B65A);
    public static readonly Color GrassDark = Color.FromHex(0x5E9A48);
    public static readonly Color HillNear = Color.FromHex(0x6FA85A);
    public static readonly Color HillFar = Color.FromHex(0x8DB685);
    public static readonly Color Rock = Color.FromHex(0x9A9387);
    public static readonly Color Sand = Color.FromHex(0xE3D3A4);
    public static readonly Color Water = Color.FromHex(0x3F8FC4);
    public static readonly Color Quay = Color.FromHex(0xB5AEA2);
    public static readonly Color Roof = Color.FromHex(0xB9B7B2);
    public static readonly Color RoofDark = Color.FromHex(0x8E8C88);
    public static readonly Color RoofTile = Color.FromHex(0xC0593E);
    public static readonly Color Trunk = Color.FromHex(0x7A5638);
    public static readonly Color Leaves = Color.FromHex(0x4E9E45);
    public static readonly Color LeavesLight = Color.FromHex(0x74B84B);
    public static readonly Color LeavesDark = Color.FromHex(0x3C8044);
    public static readonly Color Metal = Color.FromHex(0x5C6169);
    /// <summary>
    /// Shared by the fire truck's lockers and ladder, the jet's engine pods and the pylons of the
    /// conversion zones, so a change here shows on all of them.
    /// </summary>
    public static readonly Color MetalLight = Color.FromHex(0x9AA0A8);
    /// <summary>
    /// Also serves as the police car's door panels and the ground car's grille, not only bare
    /// metal.
    /// </summary>
    public static readonly Color DarkMetal = Color.FromHex(0x2E3238);
    public static readonly Color Rubber = Color.FromHex(0x1E2024);
    public static readonly Color Glass = Color.FromHex(0x2F4A63);
    /// <summary>
    /// Has no alpha part, and the jet's cockpit draws it with the ordinary paint material.
    /// </summary>
    public static readonly Color GlassLight = Color.FromHex(0x8FB8D6);
    public static readonly Color Chrome = Color.FromHex(0xD6DCE2);
    public static readonly Color Wood = Color.FromHex(0x9C6B40);
    public static readonly Color LampLight = Color.FromHex(0xFFF1C2);
    public static readonly Color HeadLight = Color.FromHex(0xFFF8E0);
    public static readonly Color TailLight = Color.FromHex(0xE0262A);
    /// <summary>
    /// Colours both blocks of the fire truck's light bar but only one of the police car's; both
    /// bars are drawn with the glow material.
    /// </summary>
    public static readonly Color Emergency = Color.FromHex(0xE8302C);
    /// <summary>
    /// The other block of the police light bar, on the -X side.
    /// </summary>
    public static readonly Color EmergencyBlue = Color.FromHex(0x2F6BF0);
    /// <summary>
    /// A single fixed tone that is not among the entries of Skins, so changing one leaves the other
    /// as it was.
    /// </summary>
    public static readonly Color Skin = Color.FromHex(0xE7B992);

    /// <summary>Wall colours of the buildings, one picked per building.</summary>
    public static readonly Color[] Walls =
    [
        Color.FromHex(0xF4EFE6), Color.FromHex(0xE9DCC5), Color.FromHex(0xD9E4EA), Color.FromHex(0xF1D9C0),
        Color.FromHex(0xCFD8C8), Color.FromHex(0xE8C9B0), Color.FromHex(0xDADCE0), Color.FromHex(0xF3E3B5),
    ];

    /// <summary>Glass tints of office towers.</summary>
    public static readonly Color[] Offices =
    [
        Color.FromHex(0xB9D3E6), Color.FromHex(0xC9D6DE), Color.FromHex(0xA9C4D8), Color.FromHex(0xD6E2E8), Color.FromHex(0xBFCBD8),
    ];

    /// <summary>Bright shop-front and awning colours.</summary>
    public static readonly Color[] Shops =
    [
        Color.FromHex(0xE4572E), Color.FromHex(0x29A3A3), Color.FromHex(0xF3A712), Color.FromHex(0x3C78D8),
        Color.FromHex(0x8E5CC7), Color.FromHex(0x4CAF50), Color.FromHex(0xD64A7A),
    ];

    /// <summary>Old-town house colours.</summary>
    public static readonly Color[] OldTown =
    [
        Color.FromHex(0xF2C57C), Color.FromHex(0xE8917A), Color.FromHex(0xB8D8BA), Color.FromHex(0xF6E7C1),
        Color.FromHex(0x9CC3D5), Color.FromHex(0xE6B3A3),
    ];

    /// <summary>Paints of traffic and parked cars.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex(0xD7263D), Color.FromHex(0x1B998B), Color.FromHex(0xF1F1F1), Color.FromHex(0x2E86DE),
        Color.FromHex(0xF4D35E), Color.FromHex(0x3D3D45), Color.FromHex(0xA0A4AA), Color.FromHex(0xEE964B),
    ];

    /// <summary>Shirts and trousers of the city's people.</summary>
    public static readonly Color[] Clothes =
    [
        Color.FromHex(0x3C6FB0), Color.FromHex(0xD9534F), Color.FromHex(0x5CB85C), Color.FromHex(0xF0AD4E),
        Color.FromHex(0x8E6CC0), Color.FromHex(0xEEEEEE), Color.FromHex(0x35393F), Color.FromHex(0x6F8FAF),
    ];

    /// <summary>
    /// Has five entries, the same number as Skins. Using one index for both through Pick would tie
    /// each hair colour to one skin tone, since both wrap together: index 7 gives entry 2 of each.
    /// </summary>
    public static readonly Color[] Hair =
    [
        Color.FromHex(0x2B1D14), Color.FromHex(0x6B4226), Color.FromHex(0xC9A15B), Color.FromHex(0x1A1A1A), Color.FromHex(0x9E9E9E),
    ];

    /// <summary>
    /// Keep at least one entry, as Pick divides by the length; adding a sixth would make index 5
    /// select it instead of wrapping to the first.
    /// </summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex(0xF1C7A5), Color.FromHex(0xE0AC82), Color.FromHex(0xB9825A), Color.FromHex(0x8D5B3E), Color.FromHex(0xF5D6BE),
    ];

    /// <summary>A pick from a list by an index that may run past its end.</summary>
    public static Color Pick(Color[] colors, int index) => colors[(index % colors.Length + colors.Length) % colors.Length];
}
