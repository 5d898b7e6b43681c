/*
 * Checks the meshes that MeshBuilder produces and merges, along with the Mesh and Bounds types
 * they rest on. Tables of named cases hold each shape's expected figures, and theories pass only
 * the name and look the rest up. The assertions are mostly geometric: winding against normals,
 * closed edges, enclosed volume and true surface normals, all computed by the helpers at the end
 * of the class. Merge tests lay parts out along x, so that a merged vertex can be traced back to
 * its part by position.
 */
using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Engine.Tests.Media;

public class MeshBuilderTests
{
    /// <summary>
    /// Must stay above the static fields that build meshes at once, such as TrueNormals and Cube:
    /// static initialisers run in textual order, and those would otherwise see a default colour.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0.2f);

    /// <summary>
    /// Area of a regular polygon inscribed in the circle: one triangle of 0.5 * r * r * sin(angle)
    /// for each segment. Twelve segments at radius 0.5 give 0.5 * 12 * 0.25 * 0.5 = 0.75.
    /// </summary>
    private static float PrismArea(int segments, float radius) => 0.5f * segments * radius * radius * MathF.Sin(MathF.Tau / segments);

    private static float SphereVolume(float radius) => 4f / 3f * MathF.PI * radius * radius * radius;

    // Volume is exact for shapes whose polygon approximation has a closed form, and an upper bound otherwise
    // (a shape inscribed in a round one holds a little less).
    private sealed record Primitive(Func<Mesh> Build, int Triangles, Vector3 Size, float Volume, bool ExactVolume, bool Closed = true);

    /// <summary>
    /// Triangle counts follow from the tessellation. A sphere has 2 * segments * (rings - 1), so 4
    /// by 2 gives 8. A cylinder has two triangles per segment on its side and one on each cap,
    /// hence 4 * 12. A plane with 3 subdivisions has 3 * 3 quads, hence 18. The capsule's volume is
    /// a straight part of height 2 - 2 * 0.5 = 1 plus one whole sphere. Meshes are built through
    /// delegates, so each test gets its own.
    /// </summary>
    private static readonly Dictionary<string, Primitive> Primitives = new()
    {
        ["box"] = new(() => MeshBuilder.Box(new Vector3(2f, 3f, 4f), Orange), 12, new(2f, 3f, 4f), 24f, true),
        ["sphere"] = new(() => MeshBuilder.Sphere(1.5f, Orange), 2 * 12 * 7, new(3f, 3f, 3f), SphereVolume(1.5f), false),
        ["sphere as octahedron"] = new(() => MeshBuilder.Sphere(1f, 4, 2, Orange), 8, new(2f, 2f, 2f), 4f / 3f, true),
        ["cylinder"] = new(() => MeshBuilder.Cylinder(0.5f, 2f, Orange), 4 * 12, new(1f, 2f, 1f), PrismArea(12, 0.5f) * 2f, true),
        ["cylinder of 8"] = new(() => MeshBuilder.Cylinder(1f, 0.5f, 8, Orange), 4 * 8, new(2f, 0.5f, 2f), PrismArea(8, 1f) * 0.5f, true),
        ["capsule"] = new(() => MeshBuilder.Capsule(0.5f, 2f, Orange), 4 * 3 * 12, new(1f, 2f, 1f),
            MathF.PI * 0.25f * 1f + SphereVolume(0.5f), false),
        ["capsule as sphere"] = new(() => MeshBuilder.Capsule(1f, 2f, 8, Orange), 8 * (4 * 2 - 2), new(2f, 2f, 2f), SphereVolume(1f), false),
        ["cone"] = new(() => MeshBuilder.Cone(1f, 2f, Orange), 2 * 12, new(2f, 2f, 2f), PrismArea(12, 1f) * 2f / 3f, true),
        ["plane"] = new(() => MeshBuilder.Plane(4f, 6f, Orange), 2, new(4f, 0f, 6f), 0f, true, Closed: false),
        ["plane subdivided"] = new(() => MeshBuilder.Plane(4f, 6f, Orange, 3), 18, new(4f, 0f, 6f), 0f, true, Closed: false),
    };

    public static TheoryData<string> PrimitiveNames => [.. Primitives.Keys];

    /// <summary>
    /// Leaves out the planes, which have open borders and enclose nothing.
    /// </summary>
    public static TheoryData<string> ClosedPrimitiveNames => [.. Primitives.Where(p => p.Value.Closed).Select(p => p.Key)];

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitive_HasExpectedCountsBoundsNormalsAndColour(string name)
    {
        var expected = Primitives[name];
        var mesh = expected.Build();

        Assert.Equal(expected.Triangles, mesh.TriangleCount);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertNear(expected.Size, mesh.Bounds.Size);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.UVs, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
        // Colours are compared as bytes because a mesh stores them that way: 0.5 becomes 128,
        // which reads back as about 0.502 and would not equal the original float.
        var bytes = Orange.ToBytes();
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(bytes, mesh.GetColor(v).ToBytes());
        }
    }

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitive_WindsCounterClockwiseFromOutside(string name)
    {
        var expected = Primitives[name];
        // Closed doubles as convex, since each closed shape in the table is convex around the
        // origin. The planes are checked for facing up instead.
        AssertFacesOutward(expected.Build(), Vector3.Zero, convex: expected.Closed);
    }

    [Theory]
    [MemberData(nameof(ClosedPrimitiveNames))]
    public void ClosedPrimitive_IsWatertightAndEnclosesItsVolume(string name)
    {
        var expected = Primitives[name];
        var mesh = expected.Build();

        // Comes first because the signed volume has a meaning only for a closed surface.
        AssertWatertight(mesh);
        var volume = SignedVolume(mesh);
        // Closed forms get a relative tolerance for rounding. Round shapes may lose up to a
        // quarter to flat facets but must not exceed the true volume beyond rounding. An
        // inside-out mesh gives a negative volume and fails either way.
        if (expected.ExactVolume)
        {
            Assert.Equal(expected.Volume, volume, expected.Volume * 1e-4f);
        }
        else
        {
            Assert.InRange(volume, expected.Volume * 0.75f, expected.Volume * 1.0001f);
        }
    }

    /// <summary>
    /// A property, so it reads the dictionary declared below it when asked and not during static
    /// initialisation.
    /// </summary>
    public static TheoryData<string> InvalidShapes => [.. InvalidShapeCases.Keys];

    /// <summary>
    /// Each entry breaks one limit. The capsule's height of 1.5 is less than its two caps of radius
    /// 1 need, which is 2. NaN deserves its own case because every ordered comparison with it is
    /// false, so a plain "radius &lt;= 0" check would let it through.
    /// </summary>
    private static readonly Dictionary<string, Action> InvalidShapeCases = new()
    {
        ["box of zero depth"] = () => MeshBuilder.Box(new Vector3(1f, 1f, 0f), Orange),
        ["sphere of zero radius"] = () => MeshBuilder.Sphere(0f, Orange),
        ["sphere of two segments"] = () => MeshBuilder.Sphere(1f, 2, 4, Orange),
        ["sphere of one ring"] = () => MeshBuilder.Sphere(1f, 8, 1, Orange),
        ["sphere past 16-bit indices"] = () => MeshBuilder.Sphere(1f, 256, 256, Orange),
        ["cylinder of negative height"] = () => MeshBuilder.Cylinder(1f, -1f, Orange),
        ["capsule shorter than its caps"] = () => MeshBuilder.Capsule(1f, 1.5f, Orange),
        ["cone of NaN radius"] = () => MeshBuilder.Cone(float.NaN, 1f, Orange),
        ["plane of no subdivisions"] = () => MeshBuilder.Plane(1f, 1f, Orange, 0),
    };

    [Theory]
    [MemberData(nameof(InvalidShapes))]
    public void Primitive_RejectsImpossibleShapes(string name) =>
        Assert.Throws<ArgumentOutOfRangeException>(InvalidShapeCases[name]);

    [Fact]
    public void Mesh_RejectsDataThatDoesNotAgree()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uvs = new Vector2[3];
        var colours = new byte[12];

        // One disagreement at a time: index 3 with only three vertices, two indices that make no
        // triangle, two normals for three vertices, and nine colour bytes where four per vertex
        // are needed.
        Assert.Throws<ArgumentException>(() => new Mesh("m", three, three, uvs, colours, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", three, three, uvs, colours, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", three, three[..2], uvs, colours, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", three, three, uvs, new byte[9], [0, 1, 2]));
        // All the arrays agree in length here, so only the vertex count, one past the limit, can
        // cause the rejection.
        var tooMany = new Vector3[Mesh.MaxVertices + 1];
        Assert.Throws<ArgumentException>(() => new Mesh("m", tooMany, tooMany, new Vector2[tooMany.Length], new byte[tooMany.Length * 4], []));
    }

    [Fact]
    public void Mesh_SetDataMovesVersionAndBounds()
    {
        var mesh = MeshBuilder.Box(Vector3.One, Orange);
        // A new mesh starts at version 1, and SetData raises it by one and recomputes the bounds.
        Assert.Equal(1, mesh.Version);

        var bigger = MeshBuilder.Box(new Vector3(4f, 2f, 6f), Orange);
        mesh.SetData(bigger.Vertices, bigger.Normals, bigger.UVs, bigger.Colors, bigger.Indices);

        Assert.Equal(2, mesh.Version);
        AssertNear(new Vector3(4f, 2f, 6f), mesh.Bounds.Size);
    }

    [Fact]
    public void Bounds_EncapsulatesAndTransforms()
    {
        var box = Bounds.Empty.Encapsulate(new Vector3(1f, 2f, 3f)).Encapsulate(new Vector3(-1f, 0f, 5f));
        Assert.Equal(new Bounds(new Vector3(-1f, 0f, 3f), new Vector3(1f, 2f, 5f)), box);
        Assert.True(Bounds.Empty.IsEmpty);
        // An empty box adds nothing when encapsulated and stays empty when moved, so it can serve
        // as the starting value when bounds are accumulated.
        Assert.Equal(box, box.Encapsulate(Bounds.Empty));
        Assert.True(Bounds.Empty.Transform(Matrix4x4.CreateTranslation(1f, 1f, 1f)).IsEmpty);

        // The quarter turn about y swaps the x and z extents, taking (2, 4, 6) to (6, 4, 2). The
        // mirroring must not produce a negative size, and only the translation moves the centre.
        var turned = Bounds.FromCenterSize(Vector3.Zero, new Vector3(2f, 4f, 6f))
            .Transform(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        AssertNear(new Vector3(6f, 4f, 2f), turned.Size);
        AssertNear(new Vector3(10f, 0f, 0f), turned.Center);

        var tilt = Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateScale(1f, -2f, 3f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the minimum or maximum on one axis: i = 5 takes Max.X, Min.Y and
            // Max.Z. The eight values cover all corners.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector3.Transform(corner, tilt);
        }
        // The transformed box must be the tightest axis-aligned one around the eight moved
        // corners. A tilt with a negative scale catches code that only transforms Min and Max.
        var tilted = box.Transform(tilt);
        AssertNear(Bounds.FromPoints(corners).Min, tilted.Min);
        AssertNear(Bounds.FromPoints(corners).Max, tilted.Max);
    }

    public static TheoryData<string> SmoothNames => [.. TrueNormals.Keys];

    // The normal of the smooth surface each low-poly shape stands for, given a vertex's position and normal
    // (the normal only tells a cap from a side, and which way round the cone an apex vertex faces).
    private static readonly Dictionary<string, (Mesh Mesh, Func<Vector3, Vector3, Vector3> Normal)> TrueNormals = new()
    {
        ["sphere"] = (MeshBuilder.Sphere(1.5f, Orange), (p, _) => Vector3.Normalize(p)),
        ["capsule"] = (MeshBuilder.Capsule(0.5f, 2f, Orange), (p, _) => Vector3.Normalize(p - new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f))),
        ["cylinder"] = (MeshBuilder.Cylinder(0.5f, 2f, Orange),
            (p, n) => MathF.Abs(n.Y) > 0.5f ? new Vector3(0f, MathF.Sign(p.Y), 0f) : Vector3.Normalize(new Vector3(p.X, 0f, p.Z))),
        // A cone of radius 1 and height 2: the slope's normal leans out 2 for every 1 up.
        ["cone"] = (MeshBuilder.Cone(1f, 2f, Orange), (p, n) =>
        {
            // Only the base cap points this far down; the slope's normals have a y of 1 / sqrt(5),
            // about 0.45.
            if (n.Y < -0.5f)
            {
                return -Vector3.UnitY;
            }
            // At the apex x and z are zero and give no direction, so the heading is taken from the
            // vertex's own normal, which differs between the triangles that meet there.
            var round = p.Y > 0.99f ? new Vector3(n.X, 0f, n.Z) : new Vector3(p.X, 0f, p.Z);
            return Vector3.Normalize(Vector3.Normalize(round) * 2f + Vector3.UnitY);
        }),
    };

    [Theory]
    [MemberData(nameof(SmoothNames))]
    public void RoundPrimitive_NormalsFollowTheTrueSurface(string name)
    {
        var (mesh, normal) = TrueNormals[name];

        for (var v = 0; v < mesh.VertexCount; v++)
        {
            AssertNear(normal(mesh.Vertices[v], mesh.Normals[v]), mesh.Normals[v]);
        }
    }

    [Fact]
    public void Merge_BakesTransformIntoPositionsAndNormals()
    {
        var box = MeshBuilder.Box(new Vector3(2f, 1f, 1f), Orange);
        // Rotating before a non-uniform scale shears the faces' normals: only the inverse transpose keeps them perpendicular.
        var transform = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateTranslation(5f, 0f, -2f);

        var merged = Assert.Single(MeshBuilder.Merge([(box, transform, Color.White)]));

        for (var v = 0; v < box.VertexCount; v++)
        {
            AssertNear(Vector3.Transform(box.Vertices[v], transform), merged.Vertices[v]);
        }
        // Normals are checked against the faces of the merged positions, so an error in the normal
        // transform shows even though the positions are right. A dot product of 1 means both
        // parallel and of unit length.
        for (var t = 0; t < merged.Indices.Length; t += 3)
        {
            var face = FaceNormal(merged, t);
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(face), merged.Normals[merged.Indices[t + k]]), 1e-4f);
            }
        }
        AssertNear(box.Bounds.Transform(transform).Min, merged.Bounds.Min);
        AssertNear(box.Bounds.Transform(transform).Max, merged.Bounds.Max);
        Assert.Equal(box.UVs, merged.UVs);
    }

    public static TheoryData<string> MirrorNames => [.. Mirrors.Keys];

    /// <summary>
    /// The first two have a negative determinant, which reverses the winding unless Merge swaps it
    /// back. The third mirrors twice for a determinant of 1, so a check that looks only for a
    /// negative scale would wrongly flip it.
    /// </summary>
    private static readonly Dictionary<string, Matrix4x4> Mirrors = new()
    {
        ["mirrored in x"] = Matrix4x4.CreateScale(-1f, 1f, 1f),
        ["flipped and stretched in y, moved"] = Matrix4x4.CreateScale(1f, -2f, 1f) * Matrix4x4.CreateTranslation(3f, 1f, 0f),
        ["mirrored twice, which is a turn"] = Matrix4x4.CreateScale(-1f, -1f, 1f),
    };

    [Theory]
    [MemberData(nameof(MirrorNames))]
    public void Merge_KeepsOutwardWindingUnderMirroring(string name)
    {
        var transform = Mirrors[name];
        var capsule = MeshBuilder.Capsule(0.5f, 2f, Orange);
        var box = MeshBuilder.Box(new Vector3(1f, 2f, 3f), Orange);

        foreach (var part in new[] { capsule, box })
        {
            var merged = Assert.Single(MeshBuilder.Merge([(part, transform, Color.White)]));
            // The reference centre moves with the part: under the second transform the origin
            // lands at (3, 1, 0).
            AssertFacesOutward(merged, Vector3.Transform(Vector3.Zero, transform), convex: true);
            AssertWatertight(merged);
            // A transform scales volume by the absolute determinant, so the box of 6 becomes 12
            // under the stretch by -2. A positive result also confirms that the winding still
            // faces outward.
            Assert.Equal(SignedVolume(part) * MathF.Abs(transform.GetDeterminant()), SignedVolume(merged), 1e-3f);
        }
    }

    [Fact]
    public void Merge_MultipliesVertexColoursByTint()
    {
        var box = MeshBuilder.Box(Vector3.One, new Color(1f, 0.5f, 0.2f)); // bytes 255, 128, 51, 255
        var tint = new Color(0.5f, 1f, 2f, 0.5f);

        // The same box goes in twice, so the second half of the vertices shows that a tint stays
        // with its own part.
        var merged = Assert.Single(MeshBuilder.Merge([(box, Matrix4x4.Identity, tint), (box, Matrix4x4.Identity, Color.White)]));

        for (var v = 0; v < box.VertexCount; v++)
        {
            // Per channel: 255 * 0.5 rounds to 128, 128 * 1 stays, 51 * 2 is 102, and alpha 255 *
            // 0.5 is 128. A tint above 1 may brighten.
            Assert.Equal(new byte[] { 128, 128, 102, 128 }, merged.Colors[(v * 4)..(v * 4 + 4)]);
            Assert.Equal(new byte[] { 255, 128, 51, 255 }, merged.Colors[((box.VertexCount + v) * 4)..((box.VertexCount + v) * 4 + 4)]);
        }
    }

    /// <summary>
    /// Parts are packed in order, and a new mesh begins when the next part would pass the limit.
    /// With 49, 24 + 13 = 37 fits but another 13 would make 50, so the rest goes to a second mesh
    /// of 13 + 24 = 37. With 48, two boxes fill the first mesh exactly. The part without vertices
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(48, new[] { 24, 24, 24 }, new[] { 48, 24 })]
    [InlineData(49, new[] { 24, 13, 13, 24 }, new[] { 37, 37 })]
    [InlineData(24, new[] { 24, 24 }, new[] { 24, 24 })]
    [InlineData(100, new[] { 13, 0, 24 }, new[] { 37 })]
    public void Merge_SplitsBetweenPartsWithinTheVertexLimit(int maxVertices, int[] partVertices, int[] meshVertices)
    {
        var parts = PartsInARow(partVertices);

        var merged = MeshBuilder.Merge(parts, "Block", maxVertices);

        Assert.Equal(meshVertices, merged.Select(m => m.VertexCount));
        Assert.Equal(new[] { "Block 0", "Block 1" }[..merged.Count], merged.Select(m => m.Name));
        AssertPartsWhole(parts, merged);
    }

    [Fact]
    public void Merge_FillsSixteenBitMeshesWithWholeBoxes()
    {
        // 2,731 boxes are 65,544 vertices: one too many for a single mesh.
        var parts = PartsInARow(Enumerable.Repeat(24, 2731).ToArray());

        var merged = MeshBuilder.Merge(parts);

        // 2,730 boxes take 65,520 vertices; the last box is not divided to use up the remaining
        // room.
        Assert.Equal(new[] { 2730 * 24, 24 }, merged.Select(m => m.VertexCount));
        Assert.Equal(2731 * 12, merged.Sum(m => m.TriangleCount));
        AssertPartsWhole(parts, merged);
    }

    [Fact]
    public void Merge_RejectsPartsItCannotBake()
    {
        var box = MeshBuilder.Box(Vector3.One, Orange);

        Assert.Empty(MeshBuilder.Merge([]));
        // A box has 24 vertices and a part is never split, so a limit of 23 leaves no mesh that
        // could hold it.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Merge([(box, Matrix4x4.Identity, Color.White)], maxVertices: 23));
        // Scaling y to zero makes the matrix singular, and without an inverse there is no inverse
        // transpose for the normals.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Merge([(box, Matrix4x4.CreateScale(1f, 0f, 1f), Color.White)]));
    }

    /// <summary>
    /// The three sample parts have 24, 13 and 0 vertices, the counts by which PartsInARow picks
    /// them. They reach at most 0.5 from their centres, far less than the spacing of 10, so
    /// rounding x / 10 recovers the part.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Orange);
    private static readonly Mesh Octahedron = MeshBuilder.Sphere(0.5f, 4, 2, Orange);
    private static readonly Mesh Nothing = new("Nothing", [], [], [], [], []);

    // Part i sits 10 units along x, so a vertex's x tells which part it came from.
    private static List<(Mesh, Matrix4x4, Color)> PartsInARow(int[] vertexCounts)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        for (var i = 0; i < vertexCounts.Length; i++)
        {
            var mesh = vertexCounts[i] switch
            {
                24 => Cube,
                13 => Octahedron,
                0 => Nothing,
                _ => throw new ArgumentOutOfRangeException(nameof(vertexCounts)),
            };
            parts.Add((mesh, Matrix4x4.CreateTranslation(i * 10f, 0f, 0f), Color.White));
        }
        return parts;
    }

    /// <summary>
    /// Checks that each part ended up in a single mesh with all its vertices, and that no triangle
    /// joins two parts. It relies on the spacing from PartsInARow: x = 30.5 rounds to part 3.
    /// </summary>
    private static void AssertPartsWhole(List<(Mesh mesh, Matrix4x4, Color)> parts, List<Mesh> merged)
    {
        var meshOfPart = new int[parts.Count];
        // -1 marks a part not met yet, since 0 is a valid mesh number. Parts without vertices keep
        // it and pass with a count of 0.
        Array.Fill(meshOfPart, -1);
        var seen = new int[parts.Count];
        for (var m = 0; m < merged.Count; m++)
        {
            var mesh = merged[m];
            Assert.InRange(mesh.VertexCount, 1, Mesh.MaxVertices);
            foreach (var vertex in mesh.Vertices)
            {
                var part = (int)MathF.Round(vertex.X / 10f);
                Assert.True(meshOfPart[part] == -1 || meshOfPart[part] == m, $"part {part} is split between meshes");
                meshOfPart[part] = m;
                seen[part]++;
            }
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                // All three corners have to belong to the same part; a wrong index offset in the
                // merge would link vertices of different parts.
                var part = (int)MathF.Round(mesh.Vertices[mesh.Indices[t]].X / 10f);
                Assert.Equal(part, (int)MathF.Round(mesh.Vertices[mesh.Indices[t + 1]].X / 10f));
                Assert.Equal(part, (int)MathF.Round(mesh.Vertices[mesh.Indices[t + 2]].X / 10f));
            }
        }
        for (var p = 0; p < parts.Count; p++)
        {
            Assert.Equal(parts[p].mesh.VertexCount, seen[p]);
        }
    }

    /// <summary>
    /// The cross product points toward the side from which the corners run counter-clockwise. It is
    /// left unnormalised: its length is twice the triangle's area, which AssertFacesOutward uses to
    /// find degenerate triangles.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int firstIndex)
    {
        var a = mesh.Vertices[mesh.Indices[firstIndex]];
        var b = mesh.Vertices[mesh.Indices[firstIndex + 1]];
        var c = mesh.Vertices[mesh.Indices[firstIndex + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    // Every triangle is non-degenerate, its winding agrees with its vertex normals, and on a convex shape it faces away from the centre.
    private static void AssertFacesOutward(Mesh mesh, Vector3 centre, bool convex)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t);
            Assert.True(face.Length() > 1e-6f, $"triangle {t / 3} is degenerate");
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t + k]]) > 0f, $"triangle {t / 3} is wound against its normals");
            }
            var centroid = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            // From the centre of a convex shape, the direction to a face's centroid always leaves
            // through that face. A plane has no inside, so up is used instead.
            var outward = convex ? centroid - centre : Vector3.UnitY;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    // A closed surface with consistent winding uses each edge once in each direction (matched by position, since seams repeat vertices).
    private static void AssertWatertight(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = Snap(mesh.Vertices[mesh.Indices[t + k]]);
                // The modulo closes the triangle: after the third corner the edge leads back to
                // the first.
                var to = Snap(mesh.Vertices[mesh.Indices[t + (k + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A count above 1 means that two triangles run along the edge in the same direction,
            // so one is flipped or doubled. A missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    // Adding zero turns -0 into +0 so both land on one key.
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    /// <summary>
    /// Adds up signed tetrahedra between the origin and each triangle. For a closed mesh the parts
    /// outside cancel, so the result does not depend on where the mesh sits; it is positive when
    /// the faces wind outward.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The corners (1, 0, 0), (0, 1, 0) and (0, 0, 1) give 1/6. Eight such faces make the
            // octahedron's 4/3 in the table above.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance is absolute, and a NaN in either vector fails because the comparison is
        // then false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
