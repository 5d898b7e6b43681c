/*
 * Generates a small city from plain boxes: a ground plane, two crossing roads and a grid of towers
 * whose sizes and colours come from a seeded random sequence. Build collects the towers in a list
 * and merges them into as few objects as MeshBuilder.Merge returns, then passes everything through
 * Static, which makes the scene objects. The order of the random draws is part of the result, so
 * adding or removing one reshapes the towers after it.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// A light stand-in of the city for the menu backdrop: ground, the avenue and the main street crossing at
/// the centre, and blocks of towers along them, all static so the renderer merges them.
/// </summary>
public static class MenuCity
{
    /// <summary>
    /// A fixed seed repeats the same skyline on each build.
    /// </summary>
    private const int Seed = 11;

    private static readonly Color Grass = Color.FromHex(0x78B65A);
    private static readonly Color Asphalt = Color.FromHex(0x4A4F57);
    private static readonly Color[] Walls = [Color.FromHex(0xF4EFE6), Color.FromHex(0xE9DCC5), Color.FromHex(0xD9E4EA), Color.FromHex(0xF1D9C0)];
    private static readonly Color[] Offices = [Color.FromHex(0xB9D3E6), Color.FromHex(0xC9D6DE), Color.FromHex(0xA9C4D8)];
    private const float Block = 90f;
    /// <summary>
    /// Counted each way from the centre: indices -3 to 2 on both axes give 36 blocks, and nine
    /// towers in each make 324.
    /// </summary>
    private const int Blocks = 3;

    public static void Build(SceneObject backdrop)
    {
        var city = backdrop.AddChild("MenuCity");
        Static(city, "Ground", MeshBuilder.Plane(1200f, 1200f, Color.White), Grass, Vector3.Zero);
        Static(city, "Avenue", MeshBuilder.Box(new Vector3(16f, 0.1f, 1200f), Color.White), Asphalt, new Vector3(0f, 0.05f, 0f));
        // Lies 0.01 higher than the avenue, with tops at 0.11 and 0.10, so the two surfaces do not
        // flicker where they cross.
        Static(city, "MainStreet", MeshBuilder.Box(new Vector3(1200f, 0.1f, 16f), Color.White), Asphalt, new Vector3(0f, 0.06f, 0f));
        var random = new Random(Seed);
        var towers = new List<(Mesh, Matrix4x4, Color)>();
        for (var bx = -Blocks; bx < Blocks; bx++)
        {
            for (var bz = -Blocks; bz < Blocks; bz++)
            {
                // The 12 unit inset keeps towers off the roads, which reach 8 from the centre
                // line. In block 0 the first tower is centred at 12 + 11 = 23 and, at most 24
                // wide, starts no nearer than 11.
                var corner = new Vector2(bx * Block + 12f, bz * Block + 12f);
                for (var i = 0; i < 3; i++)
                {
                    for (var j = 0; j < 3; j++)
                    {
                        // True only for the four blocks touching the crossing: indices 0 and 0
                        // give 0.5 + 0.5 = 1, while 1 and 0 give 1.5 + 0.5 = 2, which fails. Those
                        // towers are 30 to 100 high, the others 10 to 38.
                        var central = Math.Abs(bx + 0.5f) + Math.Abs(bz + 0.5f) < 2f;
                        var height = central ? 30f + (float)random.NextDouble() * 70f : 10f + (float)random.NextDouble() * 28f;
                        var size = new Vector3(18f + (float)random.NextDouble() * 6f, height, 18f + (float)random.NextDouble() * 6f);
                        var at = new Vector3(corner.X + 11f + i * 23f, height * 0.5f, corner.Y + 11f + j * 23f);
                        // Drawn for central towers too, although they take an office colour;
                        // moving it into the condition would shift the later draws.
                        var wall = Walls[random.Next(Walls.Length)];
                        towers.Add((MeshBuilder.Box(size, Color.White), Matrix4x4.CreateTranslation(at), central ? Offices[random.Next(Offices.Length)] : wall));
                    }
                }
            }
        }
        var meshes = MeshBuilder.Merge(towers, "MenuTowers");
        for (var i = 0; i < meshes.Count; i++)
        {
            // Tower colours went in through Merge, so the material stays white; the ground and
            // roads do the reverse, with white meshes and a coloured material.
            Static(city, $"Towers {i}", meshes[i], Color.White, Vector3.Zero);
        }
    }

    private static void Static(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = parent.AddChild(name, position);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.IsStatic = true;
    }
}
