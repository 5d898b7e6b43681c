using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Draws one camera's view of the gathered scene into the current surface: sky or clear colour, static
/// chunks in view (opaque ones near to far), moving renderers, blob shadows, transparent surfaces far to
/// near, then particles.
/// <para>Under a software rasteriser a pixel hidden by a nearer surface already drawn is skipped before it is
/// shaded, so drawing the opaque chunks nearest first leaves the walls behind a building, most of the city
/// from the street, unshaded; and where the interface will paint over the view with opaque panels, the depth
/// is set to the near plane first, so nothing there is shaded at all.</para>
/// </summary>
public sealed unsafe class ViewPass : IDisposable
{
    private readonly LitShader _shader;
    private readonly RasterHandoff _handoff;
    private readonly bool _landscapeLast;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly BlobShadows _shadows = new();
    private readonly ParticleBatch _particles = new();
    private readonly List<(float Distance, StaticChunk Chunk)> _opaque = new();
    private readonly List<(float Distance, MeshRenderer? Renderer, StaticChunk? Chunk)> _transparent = new();
    private readonly Comparison<(float Distance, StaticChunk Chunk)> _nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Comparison<(float Distance, MeshRenderer? Renderer, StaticChunk? Chunk)> _farFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    /// <summary>The order key of the landscape's chunks, beyond any squared distance of the city.</summary>
    private const float LandscapeOrder = 1e12f;

    private Material _material;

    /// <param name="shader">The surface shader.</param>
    /// <param name="meshes">The GPU copies of the meshes.</param>
    /// <param name="textures">The GPU copies of the textures.</param>
    /// <param name="handoff">When the view's commands go to the rasteriser.</param>
    /// <param name="landscapeLast">Whether the landscape's chunks are drawn after the rest of the city (<see cref="IsLandscape"/>).</param>
    public ViewPass(LitShader shader, GpuMeshes meshes, GpuTextures textures, RasterHandoff handoff, bool landscapeLast)
    {
        _landscapeLast = landscapeLast;
        _handoff = handoff;
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls of surfaces in the last view, for the benchmark and tests.</summary>
    public int SurfacesDrawn { get; private set; }

    /// <summary>Triangles of the surfaces drawn in the last view.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Pixels of the last view left unshaded under the interface's opaque panels.</summary>
    public int PixelsUnderInterface { get; private set; }

    /// <summary>Blob shadows drawn in the last view.</summary>
    public int ShadowsDrawn => _shadows.Drawn;

    public int ParticlesDrawn => _particles.Drawn;

    /// <param name="camera">The view.</param>
    /// <param name="width">Width of the surface in pixels.</param>
    /// <param name="height">Height of the surface in pixels.</param>
    /// <param name="scene">What the frame draws.</param>
    /// <param name="statics">The merged static surfaces.</param>
    /// <param name="lighting">The frame's light.</param>
    /// <param name="shadows">The sun's shadow map, already rendered for this view; null draws blob shadows instead.</param>
    /// <param name="frame">The frame number, for the caches.</param>
    /// <param name="map">For a camera looking straight down: the static surfaces drawn once from above, shown in place of the chunks;
    /// moving parts of the scene smaller than one of the surface's pixels across are left out of such a view (a robot's hands, guns and
    /// plates on a minimap, some two hundred draw calls in an arena, where its body and the enemy's dot show).</param>
    /// <param name="covered">Rectangles of the surface, in pixels from its top-left corner, that opaque interface will paint over.</param>
    public void Draw(Camera camera, int width, int height, FrameScene scene, StaticBatches statics, SceneLighting lighting, ShadowMap? shadows, long frame,
        TopDownMap? map = null, IReadOnlyList<Engine.UI.Rect>? covered = null)
    {
        if (lighting.Sky is { } sky && !camera.Orthographic)
        {
            SkyBackdrop.Draw(camera, sky, width, height);
        }
        else
        {
            Raylib.ClearBackground(SkyBackdrop.ToRaylib(camera.ClearColor.WithAlpha(1f)));
        }
        PixelsUnderInterface = 0;
        if (covered is { Count: > 0 } && NativeGl.CanClearDepth)
        {
            Rlgl.DrawRenderBatchActive();
            for (var i = 0; i < covered.Count; i++)
            {
                PixelsUnderInterface += NearDepth(covered[i], width, height);
            }
        }
        var aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var eye = new ViewPoint(view, projection, GlProjection(projection, camera.Near, camera.Far, camera.Orthographic), camera.Transform.Position, camera.Transform.Rotation, !camera.Orthographic);
        var smallest = map is null ? 0f : 2f * camera.OrthographicSize * aspect / Math.Max(1, width);
        Draw(eye, scene, statics, lighting, shadows, frame, map, smallest);
    }

    /// <summary>
    /// Draws a view given by its matrices over what the surface holds (sky or clear colour already there):
    /// the static chunks in it, or <paramref name="map"/> in their place, then <paramref name="scene"/>'s renderers (those at least
    /// <paramref name="smallest"/> across on the ground) and particles.
    /// </summary>
    public void Draw(in ViewPoint point, FrameScene scene, StaticBatches statics, SceneLighting lighting, ShadowMap? shadows, long frame, TopDownMap? map = null, float smallest = 0f)
    {
        SurfacesDrawn = 0;
        TrianglesDrawn = 0;
        var view = point.View;
        var frustum = new Frustum(view * point.Projection);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(point.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        var eye = point.Eye;
        // Beyond the end of the fog a surface is all fog colour: not drawing it costs the picture nothing.
        var fogged = !point.Fog || lighting.Sky is null ? float.PositiveInfinity : lighting.FogEnd;
        var foggedSquared = fogged * fogged;
        // Fog is a cue of distance along the view; a map seen straight from above would only be greyed by it.
        _shader.BeginView(lighting, eye, fog: point.Fog, shadows);
        _material.Maps[(int)LitShader.ShadowMapSlot].Texture = shadows?.Texture ?? default;
        _opaque.Clear();
        _transparent.Clear();
        if (map is not null)
        {
            map.Draw();
        }
        else
        {
            var chunks = statics.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                var nearest = DistanceSquared(eye, chunk.Bounds);
                if (!frustum.Intersects(chunk.Bounds) || nearest > foggedSquared)
                {
                    continue;
                }
                if (chunk.Transparent)
                {
                    _transparent.Add((Vector3.Distance(eye, chunk.Bounds.Center), null, chunk));
                    continue;
                }
                // After every other chunk, the smaller first: the street grid before the ground plane under it.
                var order = _landscapeLast && IsLandscape(chunk.Bounds) ? LandscapeOrder + Footprint(chunk.Bounds) : nearest;
                _opaque.Add((order, chunk));
            }
        }
        _opaque.Sort(_nearFirst);
        _handoff.BeginView();
        foreach (var (_, chunk) in _opaque)
        {
            var before = TrianglesDrawn;
            DrawChunk(chunk, frame);
            _handoff.AfterChunk(TrianglesDrawn - before);
        }
        // The moving renderers after the city and in the scene's order, as always: parts of a model that touch face
        // to face (a panel on a box) would show one or the other as the view moves if they went by distance.
        foreach (var renderer in scene.Dynamics)
        {
            var world = renderer.Transform.LocalToWorld;
            var box = renderer.Mesh!.Bounds.Transform(world);
            if (!frustum.Intersects(box) || DistanceSquared(eye, box) > foggedSquared || MathF.Max(box.Max.X - box.Min.X, box.Max.Z - box.Min.Z) < smallest)
            {
                continue;
            }
            if (renderer.Material!.Transparent)
            {
                _transparent.Add((Vector3.Distance(eye, box.Center), renderer, null));
                continue;
            }
            DrawRenderer(renderer, world, box, frame);
        }

        _handoff.Now();

        if (shadows is null)
        {
            _shadows.Draw(scene.Dynamics, statics.Ground, frustum);
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort(_farFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer, chunk) in _transparent)
            {
                Draw(renderer, chunk, frame);
            }
            Rlgl.EnableDepthMask();
        }

        // The camera looks along its local +Z; its right is its local -X, its up local +Y.
        var rotation = point.Rotation;
        _particles.Draw(scene.Particles, eye, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(-Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        if (scene.Colliders.Count > 0)
        {
            PhysicsOverlay.Draw(scene.Colliders);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>
    /// A chunk wider than four areas each way: the ground plane, the street grid, the hills around the city. Its box
    /// holds the eye, so by distance it would come first and be shaded all over before the blocks and streets
    /// standing on it hid most of it; it hides little itself, all of it lying under or behind the city.
    /// </summary>
    public static bool IsLandscape(Bounds box) =>
        box.Max.X - box.Min.X > 4f * StaticBatches.AreaSize && box.Max.Z - box.Min.Z > 4f * StaticBatches.AreaSize;

    private static float Footprint(Bounds box) => (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z);

    /// <summary>Puts the whole pixels inside a rectangle at the near plane; returns how many.</summary>
    private static int NearDepth(Engine.UI.Rect rect, int width, int height)
    {
        var left = Math.Max(0, (int)MathF.Ceiling(rect.X));
        var top = Math.Max(0, (int)MathF.Ceiling(rect.Y));
        var right = Math.Min(width, (int)MathF.Floor(rect.X + rect.Width));
        var bottom = Math.Min(height, (int)MathF.Floor(rect.Y + rect.Height));
        if (right <= left || bottom <= top)
        {
            return 0;
        }
        NativeGl.ClearDepthToNear(left, height - bottom, right - left, bottom - top);
        return (right - left) * (bottom - top);
    }

    /// <summary>The squared distance from a point to the nearest point of a box (0 inside it).</summary>
    public static float DistanceSquared(Vector3 point, Bounds box) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, box.Min, box.Max));

    /// <summary>A System.Numerics projection (clip depth 0..1) between <paramref name="n"/> and <paramref name="f"/> made for OpenGL's clip depth of -1..1.</summary>
    public static Matrix4x4 GlProjection(Matrix4x4 m, float n, float f, bool orthographic)
    {
        if (orthographic)
        {
            m.M33 = 2f / (n - f);
            m.M43 = (n + f) / (n - f);
        }
        else
        {
            m.M33 = (f + n) / (n - f);
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _particles.Dispose();
        // The shader and textures belong to their owners; only the material's map array is ours.
        Raylib.MemFree(_material.Maps);
    }

    private void Draw(MeshRenderer? renderer, StaticChunk? chunk, long frame)
    {
        if (renderer is not null)
        {
            var world = renderer.Transform.LocalToWorld;
            DrawRenderer(renderer, world, renderer.Mesh!.Bounds.Transform(world), frame);
        }
        else
        {
            DrawChunk(chunk!, frame);
        }
    }

    private void DrawChunk(StaticChunk chunk, long frame)
    {
        if (!_meshes.TryGet(chunk.Mesh, frame, out var mesh))
        {
            return;
        }
        Surface(Engine.Media.Color.White, chunk.Texture, chunk.Emission, chunk.Unlit, chunk.Bounds, _meshes.Shape(chunk.Mesh), frame);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        SurfacesDrawn++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    private void DrawRenderer(MeshRenderer renderer, Matrix4x4 world, Bounds box, long frame)
    {
        if (!_meshes.TryGet(renderer.Mesh!, frame, out var mesh))
        {
            return;
        }
        var material = renderer.Material!;
        Surface(material.MainColor, material.MainTexture, material.Emission, material.Unlit, box, Scaled(_meshes.Shape(renderer.Mesh!), world), frame);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        SurfacesDrawn++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    private void Surface(Engine.Media.Color color, Engine.Media.Texture? texture, Engine.Media.Color emission, bool unlit, Bounds box, MeshShape shape, long frame)
    {
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = SkyBackdrop.ToRaylib(color);
        map.Texture = _textures.Get(texture, frame);
        _material.Shader = _shader.ForSurface(box, shape, new Vector3(emission.R, emission.G, emission.B), unlit);
    }

    /// <summary>A mesh's shape in the world: its edges stretched as much as the world matrix stretches its longest axis (what it stretches any length by, short of shear).</summary>
    private static MeshShape Scaled(MeshShape shape, Matrix4x4 m) => shape with
    {
        LongestEdge = shape.LongestEdge * MathF.Sqrt(MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()))),
    };
}
