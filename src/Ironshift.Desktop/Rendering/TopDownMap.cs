using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The static surfaces of a square <see cref="Reach"/> times as wide as a map camera's view, seen straight from
/// above, drawn into a texture once and again only when the camera nears the square's edge or changes its lens, the
/// static chunks are rebuilt or the background colour changes. A camera looking straight down with an orthographic lens (the minimap's) shows
/// it as one textured square on the ground in place of drawing every chunk in its view each frame; moving
/// objects are drawn over it as before. Its texels are denser than the camera's pixels, and it is lit by
/// the sun and the sky alone, as static surfaces are away from fires and explosions.
/// </summary>
public sealed class TopDownMap : IDisposable
{
    /// <summary>The side of the square drawn over the width of the camera's view: the view turned any way fits with room to move.</summary>
    public const float Reach = 2.5f;

    /// <summary>The side of the texture, in texels: 1.6 texels to a pixel of a map camera's 256.</summary>
    public const int Size = 1024;

    /// <summary>The square is placed on a grid of this part of its side, so the same place is drawn the same way.</summary>
    private const float Snap = 1f / 16f;

    private readonly FrameScene _nothing = new();
    private readonly SceneLighting _sunlight = new();
    private readonly List<Light> _sun = new();
    private RenderTexture2D _target;
    private bool _loaded;
    private int _builds = -1;
    private float _side;
    private Engine.Media.Color _background;
    private Vector3 _min;
    private Vector3 _max;
    private Vector2 _uvMin;
    private Vector2 _uvMax;

    /// <summary>How many times the texture was drawn.</summary>
    public int Draws { get; private set; }

    /// <summary>Whether a camera sees the world as this map does: orthographic, looking straight down.</summary>
    public static bool Suits(Camera camera) => camera.Orthographic && camera.Transform.Forward.Y < -0.9999f;

    /// <summary>
    /// Draws the texture again when <paramref name="camera"/>'s view, turned any way, would reach past the square
    /// or its lens changed, or the chunks were rebuilt since, or its background differs; call outside any other target.
    /// The camera's target is taken to be square, as a minimap's is.
    /// </summary>
    public void Update(StaticBatches statics, Camera camera, IReadOnlyList<Light> lights, SkySettings? sky, ViewPass pass, long frame)
    {
        var at = camera.Transform.Position;
        var reach = camera.OrthographicSize * MathF.Sqrt(2f);
        var side = camera.OrthographicSize * 2f * Reach;
        var inside = at.X - reach >= _min.X && at.X + reach <= _max.X && at.Z - reach >= _min.Z && at.Z + reach <= _max.Z;
        if (_loaded && inside && side == _side && _builds == statics.Builds && _background == camera.ClearColor)
        {
            return;
        }
        _builds = statics.Builds;
        _background = camera.ClearColor;
        _side = side;
        var heights = Bounds.Empty;
        var chunks = statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            heights = heights.Encapsulate(chunks[i].Bounds);
        }
        var low = heights.IsEmpty ? 0f : heights.Min.Y;
        var top = heights.IsEmpty ? 0f : heights.Max.Y;
        var snap = side * Snap;
        var center = new Vector3(MathF.Round(at.X / snap) * snap, 0f, MathF.Round(at.Z / snap) * snap);
        var half = side * 0.5f;
        _min = new Vector3(center.X - half, low, center.Z - half);
        _max = new Vector3(center.X + half, top, center.Z + half);
        if (!_loaded)
        {
            _target = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Bilinear);
            _loaded = true;
        }

        // Lit as the chunks are wherever no passing light reaches them: the sun and the sky.
        _sun.Clear();
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type == LightType.Directional)
            {
                _sun.Add(lights[i]);
            }
        }
        var eye = new Vector3(center.X, top + 10f, center.Z);
        _sunlight.Gather(_sun, sky, eye);
        var view = Matrix4x4.CreateLookAt(eye, eye - Vector3.UnitY, Vector3.UnitZ);
        const float near = 1f;
        var far = top - low + 20f;
        var projection = Matrix4x4.CreateOrthographic(half * 2f, half * 2f, near, far);
        var point = new ViewPoint(view, projection, ViewPass.GlProjection(projection, near, far, orthographic: true), eye, Quaternion.Identity, Fog: false);

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(SkyBackdrop.ToRaylib(_background.WithAlpha(1f)));
        pass.Draw(point, _nothing, statics, _sunlight, null, frame);
        Raylib.EndTextureMode();

        // Where the square's corners fall on the texture: the view's clip space, 0..1 from the texture's first row.
        var toClip = view * projection;
        var first = Vector4.Transform(new Vector4(_min.X, low, _min.Z, 1f), toClip);
        var last = Vector4.Transform(new Vector4(_max.X, low, _max.Z, 1f), toClip);
        _uvMin = new Vector2(first.X + 1f, first.Y + 1f) * 0.5f;
        _uvMax = new Vector2(last.X + 1f, last.Y + 1f) * 0.5f;
        Draws++;
    }

    /// <summary>Draws the texture as a square on the lowest static surface, in the 3D view that is set up.</summary>
    public void Draw()
    {
        var y = _min.Y;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(_uvMin.X, _uvMin.Y);
        Rlgl.Vertex3f(_min.X, y, _min.Z);
        Rlgl.TexCoord2f(_uvMax.X, _uvMin.Y);
        Rlgl.Vertex3f(_max.X, y, _min.Z);
        Rlgl.TexCoord2f(_uvMax.X, _uvMax.Y);
        Rlgl.Vertex3f(_max.X, y, _max.Z);
        Rlgl.TexCoord2f(_uvMin.X, _uvMax.Y);
        Rlgl.Vertex3f(_min.X, y, _max.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
