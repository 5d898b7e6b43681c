using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Mesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Particles as soft round quads facing the camera, written into one streamed mesh and drawn in as few
/// calls as its capacity allows; blended over the scene without writing depth. A particle fades out as it
/// nears the camera (<see cref="NearFade"/>): smoke the camera passes through thins away instead of greying the
/// whole view, and the layers of a cloud around the camera, each as large as the screen, are not blended at all.
/// </summary>
public sealed unsafe class ParticleBatch : IDisposable
{
    /// <summary>Quads per draw call; four vertices each stay within 16-bit indices.</summary>
    public const int Capacity = 8192;

    /// <summary>In the particle's sizes of depth in front of the eye: gone at this depth and nearer.</summary>
    public const float GoneWithin = 0.5f;

    /// <summary>In the particle's sizes of depth in front of the eye: whole from this depth on.</summary>
    public const float WholeFrom = 1.5f;

    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private readonly Mesh _mesh;
    private readonly Material _material;
    private readonly Texture2D _dot = GeneratedTextures.SoftDisc(32, 1f);
    private readonly float* _positions;
    private readonly byte* _colors;
    private int _count;

    public ParticleBatch()
    {
        var mesh = new Mesh(Capacity * 4, Capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uv = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        ReadOnlySpan<float> corners = [0, 0, 1, 0, 1, 1, 0, 1];
        for (var q = 0; q < Capacity; q++)
        {
            corners.CopyTo(uv.Slice(q * 8, 8));
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
        _positions = mesh.Vertices;
        _colors = mesh.Colors;
        _material = Raylib.LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _dot;
    }

    public int Drawn { get; private set; }

    /// <summary>How much of a particle's colour shows at a depth along the view (0..1): none once its quad reaches back to the eye.</summary>
    /// <param name="depth">The particle's distance in front of the eye, along the view.</param>
    /// <param name="size">Its size (the quad's width).</param>
    public static float NearFade(float depth, float size) =>
        size <= 0f ? 1f : Math.Clamp((depth / size - GoneWithin) / (WholeFrom - GoneWithin), 0f, 1f);

    /// <summary>Draws every live particle of <paramref name="systems"/> facing a camera at <paramref name="eye"/> that looks along <paramref name="forward"/>, with these screen axes in world space.</summary>
    public void Draw(List<ParticleSystem> systems, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up)
    {
        Drawn = 0;
        if (systems.Count == 0)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            var local = system.Space == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (ref readonly var p in system.Particles)
            {
                if (_count == Capacity)
                {
                    Flush();
                }
                var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                ca = (byte)MathF.Round(ca * NearFade(Vector3.Dot(center - eye, forward), p.Size));
                if (ca == 0)
                {
                    continue;
                }
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                Write(_count * 4, center - r - u);
                Write(_count * 4 + 1, center + r - u);
                Write(_count * 4 + 2, center + r + u);
                Write(_count * 4 + 3, center - r + u);
                var c = _colors + _count * 16;
                for (var k = 0; k < 4; k++)
                {
                    c[k * 4] = cr;
                    c[k * 4 + 1] = cg;
                    c[k * 4 + 2] = cb;
                    c[k * 4 + 3] = ca;
                }
                _count++;
            }
        }
        Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadTexture(_dot);
        Raylib.MemFree(_material.Maps);
    }

    private void Write(int vertex, Vector3 position)
    {
        var v = _positions + vertex * 3;
        v[0] = position.X;
        v[1] = position.Y;
        v[2] = position.Z;
    }

    private void Flush()
    {
        if (_count == 0)
        {
            return;
        }
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _positions, _count * 4 * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _colors, _count * 4 * 4, 0);
        var part = _mesh;
        part.VertexCount = _count * 4;
        part.TriangleCount = _count * 2;
        Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        Drawn += _count;
        _count = 0;
    }
}
