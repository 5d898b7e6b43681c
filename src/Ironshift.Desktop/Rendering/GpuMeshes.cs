using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Ironshift.Engine.Media.Mesh;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The engine's meshes on the GPU, uploaded on first use and again when a mesh's version moves. Meshes not
/// drawn for a while (the scene they belonged to is gone) are unloaded, so loads do not pile up GPU memory.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();

    /// <summary>The uploaded mesh; false for a mesh with no triangles, which draws nothing.</summary>
    public bool TryGet(EngineMesh mesh, long frame, out Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.Version)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Mesh);
                entry.Uploaded = false;
            }
            entry.Version = mesh.Version;
            if (mesh.TriangleCount > 0)
            {
                entry.Mesh = Upload(mesh);
                entry.Uploaded = true;
                entry.Shape = MeshShape.Of(mesh);
            }
        }
        gpu = entry.Mesh;
        return entry.Uploaded;
    }

    /// <summary>The shape of a mesh uploaded by <see cref="TryGet"/>, worked out once per version.</summary>
    public MeshShape Shape(EngineMesh mesh) => _entries.TryGetValue(mesh, out var entry) ? entry.Shape : default;

    /// <summary>Counts a mesh as used this frame without drawing it, so it stays loaded (static chunks out of view).</summary>
    public void Keep(EngineMesh mesh, long frame)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
        }
    }

    /// <summary>Unloads one mesh now (a merged batch that was replaced).</summary>
    public void Release(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out var entry) && entry.Uploaded)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
    }

    /// <summary>Unloads every mesh not drawn in the last <paramref name="unusedFrames"/> frames.</summary>
    public void Evict(long frame, long unusedFrames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > unusedFrames)
            {
                _stale.Add(mesh);
            }
        }
        foreach (var mesh in _stale)
        {
            Release(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Mesh);
            }
        }
        _entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        // The arrays come from Raylib's allocator because UnloadMesh frees them.
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Vertices).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Normals).CopyTo(mesh.NormalsAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector2, float>(source.UVs).CopyTo(mesh.TexCoordsAs<float>());
        source.Colors.CopyTo(mesh.ColorsAs<byte>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version;
        public bool Uploaded;
        public long LastUsed;
        public MeshShape Shape;
    }
}
