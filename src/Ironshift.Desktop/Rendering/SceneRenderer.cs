using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The desktop's <see cref="IRenderer"/>: each frame it gathers the scene, brings the static chunks up to
/// date, draws every camera that has a target texture into it (one looking straight down, the minimap's, over the
/// static surfaces drawn once from above: <see cref="TopDownMap"/>), then the main camera's view (through the
/// chromatic-aberration pass when its strength is above 0 and the game's <see cref="RenderQuality"/> allows the
/// colour fringe), then the interface. The window begins and ends the frame around it. The sun's shadow map is
/// drawn first when the quality asks for it (or <see cref="ForceShadowMap"/>); otherwise moving objects get
/// blob shadows. F3 outlines the colliders (<see cref="PhysicsOverlay"/>). Where it leaves the picture as it
/// was, it takes the savings of <see cref="RenderShortcuts"/> on its own.
/// </summary>
public sealed class SceneRenderer : IRenderer, IDisposable
{
    /// <summary>GPU copies of meshes and textures not drawn for this many frames are unloaded.</summary>
    public const long EvictAfterFrames = 600;

    private readonly FrameScene _scene = new();
    private readonly SceneLighting _lighting = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly StaticBatches _statics = new();
    private readonly LitShader _shader = new();
    private readonly ViewPass _view;
    private readonly RasterHandoff _handoff;
    private readonly ChromaticAberration _post = new();
    private readonly TopDownMap _map = new();
    private readonly UiPainter _ui;
    private readonly string? _unknownShortcuts;
    private readonly bool _mapFromAbove;
    private ShadowMap? _shadowMap;
    private long _frame;

    /// <summary>Takes every saving of <see cref="RenderShortcuts"/> but those that <see cref="RenderShortcuts.Variable"/> names.</summary>
    public SceneRenderer(string fontFolder)
    {
        var shortcuts = RenderShortcuts.Without(Environment.GetEnvironmentVariable(RenderShortcuts.Variable), out _unknownShortcuts);
        _shader.Use(shortcuts);
        _mapFromAbove = shortcuts.MapFromAbove;
        _handoff = new RasterHandoff(shortcuts.EarlyHandoff);
        _view = new ViewPass(_shader, _meshes, _textures, _handoff, shortcuts.LandscapeLast);
        _ui = new UiPainter(_textures, new FontCache(fontFolder)) { HideCovered = shortcuts.HideCoveredInterface };
    }

    /// <summary>False when the driver could not build the surface shader (needs OpenGL 3.3).</summary>
    public bool ShaderReady => _shader.IsValid;

    /// <summary>What the last frame drew, for the benchmark's report.</summary>
    public string Describe() =>
        $"last frame: {_statics.Chunks.Count} static chunks, {_view.SurfacesDrawn} surfaces drawn ({_view.TrianglesDrawn} triangles; " +
        $"lit at corners {_shader.LitAtCorners}, per pixel {_shader.LitPerPixel}, with the shadow lookup {_shader.LitWithShadowLookup}; fog per pixel on {_shader.FogPerPixelAtCorners} of those lit at corners), " +
        $"{_view.ParticlesDrawn} particles, {_view.ShadowsDrawn} blob shadows, {_ui.Drawn} interface graphics ({_ui.Hidden} hidden, {_ui.Merged} merged), " +
        $"{_view.PixelsUnderInterface} pixels of the view under opaque interface left unshaded; " +
        $"map from above drawn {_map.Draws} times; handed to the rasteriser {_handoff.Count} times before the frame's end";

    /// <summary>What the last frame sent and drew, for the benchmark's frame log.</summary>
    public FrameCounts LastFrame { get; private set; }

    /// <summary>Draws the shadow map whatever the preference says (the command line's --shadow-map).</summary>
    public bool ForceShadowMap { get; set; }

    public void Render(Engine.Hosting.Game game)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _frame++;
        _handoff.BeginFrame();
        if (_frame == 1 && _unknownShortcuts is not null)
        {
            game.Log.Warning($"{RenderShortcuts.Variable}: no saving is called {_unknownShortcuts}");
        }
        if (game.Input.GetKeyDown(Engine.Input.Key.F3))
        {
            _scene.GatherColliders = !_scene.GatherColliders;
        }
        _scene.Gather(game);
        if (_statics.Update(_scene.Statics, _meshes))
        {
            // All at once while the scene loads, rather than one by one as each first comes into view, which hitches.
            var chunks = _statics.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                _meshes.TryGet(chunks[i].Mesh, _frame, out _);
            }
        }
        var sky = SkySettings.Current(game);

        // Index loops over the read-only lists: their enumerators would be boxed every frame.
        var cameras = game.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } texture)
            {
                continue;
            }
            TopDownMap? map = null;
            if (_mapFromAbove && TopDownMap.Suits(camera))
            {
                _map.Update(_statics, camera, _scene.Lights, sky, _view, _frame);
                map = _map;
            }
            _lighting.Gather(_scene.Lights, sky, camera.Transform.Position);
            var target = _textures.Target(texture, _frame);
            Raylib.BeginTextureMode(target);
            _view.Draw(camera, texture.Width, texture.Height, _scene, _statics, _lighting, null, _frame, map);
            Raylib.EndTextureMode();
        }

        _ui.Gather(game);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var main = game.MainCamera;
        if (main is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            _lighting.Gather(_scene.Lights, sky, main.Transform.Position);
            var shadows = Shadows(game);
            shadows?.Render(main, _lighting, _scene, _statics, _meshes, _frame);
            if (main.ChromaticAberration > 0f && game.Quality.ColourFringe)
            {
                NativeGl.Finish();
                Raylib.BeginTextureMode(_post.Target(width, height));
                _view.Draw(main, width, height, _scene, _statics, _lighting, shadows, _frame);
                Raylib.EndTextureMode();
                var scaled = SurfacePixels.Begin();
                _post.Apply(main.ChromaticAberration);
                SurfacePixels.End(scaled);
            }
            else
            {
                var scaled = SurfacePixels.Begin();
                _view.Draw(main, width, height, _scene, _statics, _lighting, shadows, _frame, covered: _ui.Covered);
                SurfacePixels.End(scaled);
            }
        }

        _handoff.Now();
        _ui.Draw(_frame);

        if (_frame % 120 == 0)
        {
            // Static chunks stay loaded while their scene lasts, in view or not: uploading one again would hitch.
            var chunks = _statics.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                _meshes.Keep(chunks[i].Mesh, _frame);
            }
            _meshes.Evict(_frame, EvictAfterFrames);
            _textures.Evict(_frame, EvictAfterFrames);
        }
        LastFrame = new FrameCounts(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, _view.SurfacesDrawn, _view.TrianglesDrawn,
            _view.ParticlesDrawn, _ui.Drawn, _handoff.Count);
    }

    /// <summary>The shadow map when the quality asks for it and the driver supports it, made on first use.</summary>
    private ShadowMap? Shadows(Engine.Hosting.Game game)
    {
        if (!ForceShadowMap && !game.Quality.ShadowMap)
        {
            return null;
        }
        if (_shadowMap is null)
        {
            _shadowMap = new ShadowMap();
            if (!_shadowMap.IsValid)
            {
                game.Log.Warning("the shadow map's framebuffer is not supported here; blob shadows are drawn instead");
            }
        }
        return _shadowMap.IsValid ? _shadowMap : null;
    }

    public void Dispose()
    {
        _shadowMap?.Dispose();
        _map.Dispose();
        _ui.Dispose();
        _view.Dispose();
        _post.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
