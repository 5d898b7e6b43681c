using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The sun's shadow map, a quality setting that is off by default (under a software rasteriser it costs
/// about as much as the rest of the frame): the opaque surfaces around the camera drawn into a depth
/// texture from the sun's side, which the surface shader then looks up with a few soft samples.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;

    /// <summary>Half the width of the square of ground around the camera's view that gets shadows.</summary>
    public const float Extent = 28f;

    private const float Depth = 160f;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint _framebuffer;
    private readonly Shader _depthShader;
    private Material _depthMaterial;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTextureDepth(Size, Size, false);
        Texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.FramebufferAttach(_framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public bool IsValid { get; }

    /// <summary>The depth texture, for the surface shader.</summary>
    public Texture2D Texture { get; }

    /// <summary>World to the sun's clip space (OpenGL depth), System.Numerics convention.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draws the opaque surfaces near <paramref name="camera"/>'s view into the depth texture.</summary>
    public void Render(Camera camera, SceneLighting lighting, FrameScene scene, StaticBatches statics, GpuMeshes meshes, long frame)
    {
        var sun = lighting.SunDirection;
        var t = camera.Transform;
        var center = t.Position + t.Forward * (Extent * 0.8f);
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(center - sun * (Depth * 0.5f), center, up);
        // Snap to the map's texels so shadow edges do not shimmer as the camera moves.
        var texel = Extent * 2f / Size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        view.M41 -= origin.X - MathF.Round(origin.X / texel) * texel;
        view.M42 -= origin.Y - MathF.Round(origin.Y / texel) * texel;
        var projection = Matrix4x4.CreateOrthographic(Extent * 2f, Extent * 2f, 1f, Depth);
        var frustum = new Frustum(view * projection);
        projection.M33 = 2f / (1f - Depth);
        projection.M43 = (1f + Depth) / (1f - Depth);
        LightViewProjection = view * projection;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var chunks = statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!chunk.Transparent && frustum.Intersects(chunk.Bounds) && meshes.TryGet(chunk.Mesh, frame, out var mesh))
            {
                Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Identity);
            }
        }
        foreach (var renderer in scene.Dynamics)
        {
            var world = renderer.Transform.LocalToWorld;
            if (!renderer.Material!.Transparent && frustum.Intersects(renderer.Mesh!.Bounds.Transform(world)) && meshes.TryGet(renderer.Mesh, frame, out var mesh))
            {
                Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Transpose(world));
            }
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Texture.Id);
        Raylib.UnloadShader(_depthShader);
        Raylib.MemFree(_depthMaterial.Maps);
    }
}
