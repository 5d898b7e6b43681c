/*
 * Tests how static renderers merge into chunks, when the chunks are rebuilt, which ground heights
 * they give, and what the camera's frustum lets through. Most tests register a scene with the
 * headless host, start it, then call the Update helper, which gathers the renderers and passes the
 * static ones on to the batches. The assertions then read the chunks, the ground or the build
 * count, so Update has to follow each change to the scene they are to see. The frustum test needs
 * no scene and works on matrices alone.
 */
using System.Numerics;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.Scenes;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Tests.Rendering;

public sealed class StaticBatchesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FrameScene _scene = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the build count starts afresh and
    /// no chunks carry over.
    /// </summary>
    private readonly StaticBatches _batches = new();
    private readonly GpuMeshes _gpu = new();

    [Fact]
    public void StaticRenderersMergeByAreaAndLookWithTheirColourBaked()
    {
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        var glow = new Material("glow", Color.White) { Emission = Color.Green };
        _host.Game.Scenes.Register("S", scene =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Two areas along X; in each, red and blue boxes (one look once their colours are baked) and one glowing box.
                var x = i < 50 ? 10f : StaticBatches.AreaSize + 10f;
                var o = scene.CreateObject($"box {i}");
                o.Transform.Position = new Vector3(x, 0.5f, i * 0.1f);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
                // Boxes 0 and 50 glow, one in each area, which leaves 49 red or blue boxes beside
                // each of them.
                r.Material = i % 50 == 0 ? glow : i % 2 == 0 ? red : blue;
                r.IsStatic = true;
            }
            // The mover's IsStatic is left unset, so it has to turn up among the dynamics and add
            // no triangles to the chunks.
            var mover = scene.CreateObject("mover").AddComponent<MeshRenderer>();
            mover.Mesh = MeshBuilder.Sphere(1f, Color.White);
            mover.Material = red;
        });
        _host.Start("S");
        Update();

        // Two areas times two emissions, glowing and plain, make four chunks; red and blue don't
        // split them, as their colours go into the vertices.
        Assert.Equal(4, _batches.Chunks.Count);
        Assert.Single(_scene.Dynamics);
        Assert.Equal(100 * 12, _batches.Chunks.Sum(c => c.Mesh.TriangleCount));
        var glowing = _batches.Chunks.Where(c => c.Emission == Color.Green).ToList();
        Assert.Equal(2, glowing.Count);
        // The baked colour is the main colour times the mesh's, white here; the green emission
        // stays on the chunk and out of the vertices.
        Assert.Equal(Color.White, glowing[0].Mesh.GetColor(0));
        var plain = _batches.Chunks.First(c => c.Emission == Color.Black);
        Assert.InRange(plain.Bounds.Max.X, 0f, StaticBatches.AreaSize);
        // A box has 24 vertices, four for each of its six faces, so the 49 plain boxes of an area
        // give 1,176.
        Assert.Equal(49 * 24, plain.Mesh.VertexCount);
        var colours = Enumerable.Range(0, plain.Mesh.VertexCount).Select(plain.Mesh.GetColor).Distinct().ToList();
        // Sorting by red puts blue (0) before red (1), so the check does not hang on the order in
        // which the boxes were merged.
        Assert.Equal([Color.Blue, Color.Red], colours.OrderBy(c => c.R));
    }

    [Fact]
    public void AnAreaSplitsIntoFlatLongAndCurvedChunksSoItsFlatFacesCanBeLitAtTheirCorners()
    {
        var stone = new Material("stone", Color.Gray);
        _host.Game.Scenes.Register("S", scene =>
        {
            var parts = new (string Name, Mesh Mesh, Vector3 At)[]
            {
                ("box", MeshBuilder.Box(new Vector3(2f), Color.White), new Vector3(10f, 1f, 10f)),
                ("tree", MeshBuilder.Sphere(1f, 6, 3, Color.Green), new Vector3(14f, 3f, 10f)),
                ("lawn", MeshBuilder.Plane(40f, 40f, Color.White), new Vector3(20f, 0f, 20f)),
            };
            foreach (var (name, mesh, at) in parts)
            {
                var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
                r.Transform.Position = at;
                r.Mesh = mesh;
                r.Material = stone;
                r.IsStatic = true;
            }
        });
        _host.Start("S");
        Update();

        var shapes = _batches.Chunks.Select(c => MeshShape.Of(c.Mesh)).ToList();
        Assert.Equal(3, shapes.Count);
        // The box: flat faces with short edges. The 40 m lawn is flat too but has to land in a
        // chunk of its own, and the sphere makes the curved one.
        Assert.Single(shapes, s => s.IsFlat && s.LongestEdge <= StaticBatches.LongEdge);
        Assert.Single(shapes, s => s.IsFlat && s.LongestEdge > StaticBatches.LongEdge);
        Assert.Single(shapes, s => !s.IsFlat);
        // 12 triangles of the box, the sphere's own count and 2 of the lawn: splitting the area
        // neither drops nor doubles any.
        Assert.Equal(12 + MeshBuilder.Sphere(1f, 6, 3, Color.Green).TriangleCount + 2, _batches.Chunks.Sum(c => c.Mesh.TriangleCount));
        // Each part keeps its own vertices, with the material's colour baked in.
        var tree = _batches.Chunks.Single(c => !MeshShape.Of(c.Mesh).IsFlat).Mesh;
        Assert.Equal(MeshBuilder.Sphere(1f, 6, 3, Color.Green).VertexCount, tree.VertexCount);
        // Compared as bytes, so a difference too small to change a colour channel's byte does not
        // fail the test.
        Assert.Equal((Color.Green * Color.Gray).ToBytes(), tree.GetColor(0).ToBytes());
    }

    [Fact]
    public void ChunksAreBuiltAgainOnlyWhenTheStaticSetOrALookChanges()
    {
        var shared = new Material("shared", Color.Gray);
        _host.Game.Scenes.Register("S", scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                var r = scene.CreateObject($"box {i}").AddComponent<MeshRenderer>();
                r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
                r.Material = shared;
                r.IsStatic = true;
            }
        });
        _host.Start("S");
        Assert.True(Update());
        // Nothing has changed since the last call, so the chunks are kept.
        Assert.False(Update());

        // The colour is changed on the shared material alone, with no renderer touched; as colours
        // are baked into vertices, the chunks would show the old one unless rebuilt.
        shared.MainColor = new Color(1f, 1f, 0f);
        Assert.True(Update());
        Assert.Equal(new Color(1f, 1f, 0f), _batches.Chunks[0].Mesh.GetColor(0));

        _host.Game.Scene.Find("box 1")!.SetActive(false);
        Assert.True(Update());
        // The inactive box has left the static set: two boxes of 12 triangles remain.
        Assert.Equal(2 * 12, _batches.Chunks.Sum(c => c.Mesh.TriangleCount));
        Assert.False(Update());
        // The first build, the new colour and the hidden box; the two calls that returned false
        // added none.
        Assert.Equal(3, _batches.Builds);
    }

    [Fact]
    public void TheBenchmarkCityFitsSixteenBitChunksAndGivesShadowsAGround()
    {
        _host.Game.Scenes.Register(BoxFieldScene.Name, BoxFieldScene.Build);
        _host.Start(BoxFieldScene.Name);
        _host.StepFrames(3);
        Update();

        Assert.Equal(BoxFieldScene.BoxCount + 1, _scene.Statics.Count);
        Assert.Equal(BoxFieldScene.DroneCount, _scene.Dynamics.Count);
        Assert.Equal(BoxFieldScene.ParticleSystemCount, _scene.Particles.Count);
        // The limit holds for each chunk by itself, so a city with more vertices than that must be
        // spread over several.
        Assert.All(_batches.Chunks, c => Assert.InRange(c.Mesh.VertexCount, 1, Engine.Media.Mesh.MaxVertices));
        Assert.InRange(_batches.Chunks.Count, 6, 200);

        // Between the boxes the ground plane (y = 0) is under a drone; on a box its top is.
        var box = _host.Game.Scene.Find("Box 0")!.Transform;
        // The position is the box's centre, so its top lies half its height above.
        var top = box.Position.Y + box.LocalScale.Y / 2f;
        Assert.Equal(top, _batches.Ground.HeightBelow(box.Position.X, box.Position.Z, 100f)!.Value, 3);
        Assert.Equal(0f, _batches.Ground.HeightBelow(box.Position.X + BoxFieldScene.Spacing / 2f, box.Position.Z, 100f));
        // Asked from half a metre below the top, the box's top is too high to count and the plane
        // beneath it answers.
        Assert.Equal(0f, _batches.Ground.HeightBelow(box.Position.X, box.Position.Z, top - 0.5f));
        // Far outside the city there is no surface below, which gives null rather than a height of
        // 0.
        Assert.Null(_batches.Ground.HeightBelow(10_000f, 0f, 100f));
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSees()
    {
        // The eye is at the origin looking along +Z. At depth 10 the 60° upright angle shows about
        // 5.8 to either side vertically and 10.3 horizontally, so boxes at x = 40 or y = 20 are
        // out.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var frustum = new Frustum(view * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.3f, 100f));

        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, 10), Vector3.One)));
        // This box spans 97 to 101 and so crosses the far plane at 100; being partly inside is
        // enough.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, 99), Vector3.One * 4)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, -5), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, 150), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(40, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 20, 10), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.Empty));
    }

    public void Dispose()
    {
        _gpu.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Gathers first, since the batches compare the static list they are given; returns true when
    /// the chunks were built again.
    /// </summary>
    private bool Update()
    {
        _scene.Gather(_host.Game);
        return _batches.Update(_scene.Statics, _gpu);
    }
}
