using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Merges the static mesh renderers into <see cref="StaticChunk"/>s: one group per area of
/// <see cref="AreaSize"/> on the ground and per look (texture, unlit, transparent, emission). The chunks are
/// built again only when the set of static renderers, one of their meshes or one of their materials changes;
/// static objects are trusted not to move.
/// </summary>
public sealed class StaticBatches
{
    public const float AreaSize = 64f;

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
                _chunks.Add(new StaticChunk(merged, key.Texture, key.Unlit, key.Transparent, key.Emission));
            }
        }
        Builds++;
        return true;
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
