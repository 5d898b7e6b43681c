using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Merges the static mesh renderers into <see cref="StaticChunk"/>s: one group per area of
/// <see cref="AreaSize"/> on the ground and per look (texture, unlit, transparent, emission), each group split
/// by how its triangles can be lit: flat ones, flat ones longer than <see cref="LongEdge"/>, and curved ones,
/// so that the curved trees of a block do not keep its flat walls and streets from being lit at their corners
/// (see <see cref="LitShader"/>). The chunks are built again only when the set of static renderers, one of
/// their meshes or one of their materials changes; static objects are trusted not to move.
/// </summary>
public sealed class StaticBatches
{
    public const float AreaSize = 64f;

    /// <summary>Flat triangles with an edge longer than this (streets, lawns, big walls) go into a chunk of their own.</summary>
    public const float LongEdge = 24f;

    private readonly List<StaticChunk> _chunks = new();
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material Material, int MaterialVersion)> _built = new();

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    public StaticGround Ground { get; } = new();

    /// <summary>How many times the chunks were built.</summary>
    public int Builds { get; private set; }

    /// <summary>Rebuilds when <paramref name="statics"/> differ from what was built; true when it did.</summary>
    public bool Update(List<MeshRenderer> statics, GpuMeshes gpu)
    {
        if (Matches(statics))
        {
            return false;
        }
        foreach (var chunk in _chunks)
        {
            gpu.Release(chunk.Mesh);
        }
        _chunks.Clear();
        _built.Clear();
        Ground.Clear();

        var groups = new Dictionary<(int X, int Z, Texture? Texture, bool Unlit, bool Transparent, Color Emission), List<(Mesh, Matrix4x4, Color)>>();
        foreach (var renderer in statics)
        {
            var mesh = renderer.Mesh!;
            var material = renderer.Material!;
            _built.Add((renderer, mesh, mesh.Version, material, material.Version));
            var world = renderer.Transform.LocalToWorld;
            var box = mesh.Bounds.Transform(world);
            Ground.Add(box);
            var center = box.Center;
            var key = ((int)MathF.Floor(center.X / AreaSize), (int)MathF.Floor(center.Z / AreaSize), material.MainTexture, material.Unlit, material.Transparent, material.Emission);
            if (!groups.TryGetValue(key, out var parts))
            {
                parts = new List<(Mesh, Matrix4x4, Color)>();
                groups[key] = parts;
            }
            parts.Add((mesh, world, material.MainColor));
        }
        foreach (var (key, parts) in groups)
        {
            foreach (var merged in MeshBuilder.Merge(parts, $"Static {key.X},{key.Z}"))
            {
                foreach (var part in SplitByShading(merged))
                {
                    _chunks.Add(new StaticChunk(part, key.Texture, key.Unlit, key.Transparent, key.Emission));
                }
            }
        }
        Builds++;
        return true;
    }

    /// <summary>The mesh as it is when all its triangles are of one kind (flat, flat and long, curved), else one mesh per kind.</summary>
    private static IEnumerable<Mesh> SplitByShading(Mesh merged)
    {
        var kinds = new byte[merged.TriangleCount];
        Span<int> counts = stackalloc int[3];
        for (var t = 0; t < kinds.Length; t++)
        {
            var shape = MeshShape.OfTriangle(merged, t * 3);
            var kind = !shape.IsFlat ? 2 : shape.LongestEdge > LongEdge ? 1 : 0;
            kinds[t] = (byte)kind;
            counts[kind]++;
        }
        if (counts[0] == kinds.Length || counts[1] == kinds.Length || counts[2] == kinds.Length)
        {
            return [merged];
        }
        var parts = new List<Mesh>(3);
        for (byte kind = 0; kind < 3; kind++)
        {
            if (counts[kind] > 0)
            {
                parts.Add(Subset(merged, kinds, kind, counts[kind]));
            }
        }
        return parts;
    }

    /// <summary>The triangles of one kind, with just the vertices they use.</summary>
    private static Mesh Subset(Mesh mesh, byte[] kinds, byte kind, int triangles)
    {
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var indices = new ushort[triangles * 3];
        var used = 0;
        var next = 0;
        for (var t = 0; t < kinds.Length; t++)
        {
            if (kinds[t] != kind)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t * 3 + k];
                if (remap[v] < 0)
                {
                    remap[v] = used++;
                }
                indices[next++] = (ushort)remap[v];
            }
        }
        var vertices = new Vector3[used];
        var normals = new Vector3[used];
        var uvs = new Vector2[used];
        var colors = new byte[used * 4];
        for (var v = 0; v < remap.Length; v++)
        {
            var to = remap[v];
            if (to < 0)
            {
                continue;
            }
            vertices[to] = mesh.Vertices[v];
            normals[to] = mesh.Normals[v];
            uvs[to] = mesh.UVs[v];
            Array.Copy(mesh.Colors, v * 4, colors, to * 4, 4);
        }
        return new Mesh($"{mesh.Name} {(kind == 0 ? "flat" : kind == 1 ? "long" : "curved")}", vertices, normals, uvs, colors, indices);
    }

    private bool Matches(List<MeshRenderer> statics)
    {
        if (statics.Count != _built.Count)
        {
            return false;
        }
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            var b = _built[i];
            if (!ReferenceEquals(r, b.Renderer) || !ReferenceEquals(r.Mesh, b.Mesh) || r.Mesh!.Version != b.MeshVersion
                || !ReferenceEquals(r.Material, b.Material) || r.Material!.Version != b.MaterialVersion)
            {
                return false;
            }
        }
        return true;
    }
}
