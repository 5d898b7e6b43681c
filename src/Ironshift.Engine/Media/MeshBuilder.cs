using System.Numerics;

namespace Ironshift.Engine.Media;

/// <summary>
/// Low-poly primitives centred on the origin with one vertex colour, and merging of many placed meshes into
/// few. Flat surfaces get flat normals (box, plane, caps); round ones are smooth so a dozen segments still
/// read as round. Round shapes stand on the Y axis; texture v runs from 0 at the top to 1 at the bottom.
/// </summary>
public static class MeshBuilder
{
    public const int DefaultSegments = 12;
    public const int DefaultRings = 8;

    // One row of a surface of revolution: ring radius, height, and the outward normal in the (radial, up) plane.
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    /// <summary>A box of the given full size, four vertices per face so each face is flat-lit.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var w = new MeshWriter(24, 12);
        // Each face: normal, right, up with right x up = normal, so the quad is counter-clockwise from outside.
        AddQuad(w, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        AddQuad(w, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        AddQuad(w, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        AddQuad(w, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        AddQuad(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        AddQuad(w, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        return w.ToMesh("Box", color);
    }

    /// <summary>A smooth sphere of <see cref="DefaultSegments"/> segments and <see cref="DefaultRings"/> rings.</summary>
    public static Mesh Sphere(float radius, Color color) => Sphere(radius, DefaultSegments, DefaultRings, color);

    /// <summary>A smooth UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            profile[i] = SpherePoint(i, rings, radius, 0f, phi);
        }
        var w = new MeshWriter((rings + 1) * (segments + 1), 2 * rings * segments);
        Revolve(w, profile, segments);
        return w.ToMesh("Sphere", color);
    }

    /// <summary>A cylinder of <see cref="DefaultSegments"/> segments.</summary>
    public static Mesh Cylinder(float radius, float height, Color color) => Cylinder(radius, height, DefaultSegments, color);

    /// <summary>A cylinder from -height/2 to +height/2 with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        var top = height * 0.5f;
        var w = new MeshWriter(4 * (segments + 1) + 2, 4 * segments);
        Revolve(w, [new ProfilePoint(radius, top, 1f, 0f), new ProfilePoint(radius, -top, 1f, 0f)], segments);
        AddDisc(w, radius, top, up: true, segments);
        AddDisc(w, radius, -top, up: false, segments);
        return w.ToMesh("Cylinder", color);
    }

    /// <summary>A capsule of <see cref="DefaultSegments"/> segments.</summary>
    public static Mesh Capsule(float radius, float height, Color color) => Capsule(radius, height, DefaultSegments, color);

    /// <summary>
    /// A smooth capsule on the Y axis whose total height, caps included, is <paramref name="height"/>
    /// (at least twice the radius; exactly twice gives a sphere). Each cap has <see cref="CapsuleCapRings"/> rings.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        if (height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule of radius {radius} is at least {2f * radius} tall.");
        }
        var capRings = CapsuleCapRings(segments);
        var straight = height * 0.5f - radius;
        var hasSide = straight > radius * 1e-4f;
        var profile = new List<ProfilePoint>(2 * capRings + 2);
        for (var i = 0; i <= capRings; i++)
        {
            profile.Add(SpherePoint(i, 2 * capRings, radius, straight, MathF.PI * 0.5f * i / capRings));
        }
        for (var i = hasSide ? 0 : 1; i <= capRings; i++)
        {
            profile.Add(SpherePoint(capRings + i, 2 * capRings, radius, -straight, MathF.PI * 0.5f * (1f + (float)i / capRings)));
        }
        var w = new MeshWriter();
        Revolve(w, [.. profile], segments);
        return w.ToMesh("Capsule", color);
    }

    /// <summary>The rings each hemisphere of a capsule gets for a given segment count.</summary>
    public static int CapsuleCapRings(int segments) => Math.Max(2, segments / 4);

    /// <summary>A cone of <see cref="DefaultSegments"/> segments.</summary>
    public static Mesh Cone(float radius, float height, Color color) => Cone(radius, height, DefaultSegments, color);

    /// <summary>A cone with its base at -height/2 and its tip at +height/2: smooth slope, flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        var top = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var w = new MeshWriter(3 * (segments + 1) + 1, 3 * segments);
        Revolve(w, [new ProfilePoint(0f, top, slope.X, slope.Y), new ProfilePoint(radius, -top, slope.X, slope.Y)], segments);
        AddDisc(w, radius, -top, up: false, segments);
        return w.ToMesh("Cone", color);
    }

    /// <summary>A flat grid facing +Y, <paramref name="subdivisions"/> quads along each side.</summary>
    public static Mesh Plane(float width, float depth, Color color, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var w = new MeshWriter();
        var n = subdivisions;
        for (var k = 0; k <= n; k++)
        {
            for (var i = 0; i <= n; i++)
            {
                var u = (float)i / n;
                var v = (float)k / n;
                w.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var k = 0; k < n; k++)
        {
            for (var i = 0; i < n; i++)
            {
                var far = k * (n + 1) + i;
                var near = far + n + 1;
                w.AddTriangle(far, near, near + 1);
                w.AddTriangle(far, near + 1, far + 1);
            }
        }
        return w.ToMesh("Plane", color);
    }

    /// <summary>
    /// Bakes each part's transform and tint into one vertex list and returns as few meshes as fit in
    /// <paramref name="maxVertices"/> each, filled in the order given; a part is never split between two.
    /// Positions take the transform, normals its inverse transpose (so non-uniform scale keeps them
    /// perpendicular), and a mirroring transform has its triangles re-wound so they still face outward.
    /// Vertex colours are multiplied by the tint. Transforms must be affine and invertible. The meshes are
    /// named after <paramref name="name"/> with their index: "Merged 0", "Merged 1"…
    /// </summary>
    public static List<Mesh> Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform, Color tint)> parts, string name = "Merged", int maxVertices = Mesh.MaxVertices)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxVertices, Mesh.MaxVertices);
        var list = parts as IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color tint)> ?? [.. parts];
        var result = new List<Mesh>();
        var start = 0;
        while (start < list.Count)
        {
            var end = start;
            var vertexCount = 0;
            var indexCount = 0;
            while (end < list.Count)
            {
                var mesh = list[end].mesh ?? throw new ArgumentException($"Part {end} has no mesh.", nameof(parts));
                if (vertexCount + mesh.VertexCount > maxVertices)
                {
                    break;
                }
                vertexCount += mesh.VertexCount;
                indexCount += mesh.Indices.Length;
                end++;
            }
            if (end == start)
            {
                throw new ArgumentException(
                    $"Part {start} ('{list[start].mesh.Name}') has {list[start].mesh.VertexCount} vertices, more than the {maxVertices} a merged mesh may hold.",
                    nameof(parts));
            }
            result.Add(MergeRange(list, start, end, vertexCount, indexCount, $"{name} {result.Count}"));
            start = end;
        }
        return result;
    }

    private static Mesh MergeRange(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color tint)> parts, int start, int end, int vertexCount, int indexCount, string name)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new byte[vertexCount * 4];
        var indices = new ushort[indexCount];
        var vertexOffset = 0;
        var indexOffset = 0;
        for (var p = start; p < end; p++)
        {
            var (mesh, transform, tint) = parts[p];
            if (!Matrix4x4.Invert(transform, out var inverse))
            {
                throw new ArgumentException($"Part {p} ('{mesh.Name}') has a transform that cannot be inverted.", nameof(parts));
            }
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var srcVertices = mesh.Vertices;
            var srcNormals = mesh.Normals;
            for (var i = 0; i < srcVertices.Length; i++)
            {
                vertices[vertexOffset + i] = Vector3.Transform(srcVertices[i], transform);
                normals[vertexOffset + i] = Vector3.Normalize(Vector3.TransformNormal(srcNormals[i], normalMatrix));
            }
            Array.Copy(mesh.UVs, 0, uvs, vertexOffset, srcVertices.Length);
            TintColors(mesh.Colors, colors, vertexOffset * 4, tint);

            var srcIndices = mesh.Indices;
            var mirrored = transform.GetDeterminant() < 0f;
            for (var i = 0; i < srcIndices.Length; i += 3)
            {
                var a = (ushort)(srcIndices[i] + vertexOffset);
                var b = (ushort)(srcIndices[i + 1] + vertexOffset);
                var c = (ushort)(srcIndices[i + 2] + vertexOffset);
                indices[indexOffset + i] = a;
                indices[indexOffset + i + 1] = mirrored ? c : b;
                indices[indexOffset + i + 2] = mirrored ? b : c;
            }
            vertexOffset += srcVertices.Length;
            indexOffset += srcIndices.Length;
        }
        return new Mesh(name, vertices, normals, uvs, colors, indices);
    }

    private static void TintColors(byte[] source, byte[] target, int offset, Color tint)
    {
        if (tint == Color.White)
        {
            Array.Copy(source, 0, target, offset, source.Length);
            return;
        }
        // 16.16 fixed point keeps the per-byte work to integer multiplies.
        long r = Fixed(tint.R), g = Fixed(tint.G), b = Fixed(tint.B), a = Fixed(tint.A);
        for (var i = 0; i < source.Length; i += 4)
        {
            target[offset + i] = Scale(source[i], r);
            target[offset + i + 1] = Scale(source[i + 1], g);
            target[offset + i + 2] = Scale(source[i + 2], b);
            target[offset + i + 3] = Scale(source[i + 3], a);
        }
    }

    private static long Fixed(float k) => (long)(Math.Clamp(k, 0f, 255f) * 65536f + 0.5f);

    private static byte Scale(byte value, long k) => (byte)Math.Min(255L, (value * k + 32768L) >> 16);

    // A point of a sphere-like profile at polar angle phi, centred at height centreY; the first and last rows are poles.
    private static ProfilePoint SpherePoint(int row, int lastRow, float radius, float centreY, float phi)
    {
        var isPole = row == 0 || row == lastRow;
        var sin = isPole ? 0f : MathF.Sin(phi);
        var cos = isPole ? (row == 0 ? 1f : -1f) : MathF.Cos(phi);
        return new ProfilePoint(radius * sin, centreY + radius * cos, sin, cos);
    }

    // Sweeps the profile (top row first) around Y. A row of radius zero is a pole, closed with one triangle per
    // segment; its vertices are repeated per segment so each can carry that triangle's normal and texture column.
    private static void Revolve(MeshWriter w, ProfilePoint[] profile, int segments)
    {
        var top = profile[0].Y;
        var span = top - profile[^1].Y;
        var rowStarts = new int[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var row = profile[i];
            var pole = row.Radius == 0f;
            rowStarts[i] = w.VertexCount;
            for (var j = 0; j < (pole ? segments : segments + 1); j++)
            {
                var u = (j + (pole ? 0.5f : 0f)) / segments;
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                var position = new Vector3(row.Radius * cos, row.Y, -row.Radius * sin);
                var normal = new Vector3(row.NormalRadial * cos, row.NormalY, -row.NormalRadial * sin);
                w.AddVertex(position, normal, new Vector2(u, (top - row.Y) / span));
            }
        }
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = rowStarts[i] + j;
                var b = rowStarts[i + 1] + j;
                if (profile[i].Radius == 0f)
                {
                    w.AddTriangle(a, b, b + 1);
                }
                else if (profile[i + 1].Radius == 0f)
                {
                    w.AddTriangle(a, b, a + 1);
                }
                else
                {
                    w.AddTriangle(a, b, b + 1);
                    w.AddTriangle(a, b + 1, a + 1);
                }
            }
        }
    }

    private static void AddDisc(MeshWriter w, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = w.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j < segments; j++)
        {
            // The same angle expression as Revolve, so cap rims meet the side rims exactly.
            var (sin, cos) = MathF.SinCos((float)j / segments * MathF.Tau);
            w.AddVertex(new Vector3(radius * cos, y, -radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f - 0.5f * sin));
        }
        for (var j = 0; j < segments; j++)
        {
            var current = centre + 1 + j;
            var next = centre + 1 + (j + 1) % segments;
            if (up)
            {
                w.AddTriangle(centre, current, next);
            }
            else
            {
                w.AddTriangle(centre, next, current);
            }
        }
    }

    private static void AddQuad(MeshWriter w, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
    {
        var centre = normal * half;
        var r = right * half;
        var u = up * half;
        var first = w.AddVertex(centre - r - u, normal, new Vector2(0f, 1f));
        w.AddVertex(centre + r - u, normal, new Vector2(1f, 1f));
        w.AddVertex(centre + r + u, normal, new Vector2(1f, 0f));
        w.AddVertex(centre - r + u, normal, new Vector2(0f, 0f));
        w.AddTriangle(first, first + 1, first + 2);
        w.AddTriangle(first, first + 2, first + 3);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a positive finite size.");
        }
    }

    private static void RequireSegments(int segments) => ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3, nameof(segments));
}
