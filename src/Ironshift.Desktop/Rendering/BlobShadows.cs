using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the static surface under each moving renderer that casts one, sized by its footprint
/// and fading as it rises: cheap contact shadows in place of a shadow map.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Darkness of a shadow touching the ground.</summary>
    public const float Strength = 0.6f;

    /// <summary>Height above its ground at which a shadow has faded out (more for large objects).</summary>
    public const float FadeHeight = 8f;

    /// <summary>Raised off the surface so it never fights the ground's depth.</summary>
    private const float Lift = 0.03f;

    private readonly Texture2D _disc = GeneratedTextures.SoftDisc(64, 1f);

    public int Drawn { get; private set; }

    public void Draw(List<MeshRenderer> dynamics, StaticGround ground, Frustum frustum)
    {
        Drawn = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // After Begin: a Begin that changes the draw mode starts a new batch entry with the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_disc.Id);
        foreach (var renderer in dynamics)
        {
            if (!renderer.CastsBlobShadow)
            {
                continue;
            }
            var box = renderer.Mesh!.Bounds.Transform(renderer.Transform.LocalToWorld);
            var center = box.Center;
            if (ground.HeightBelow(center.X, center.Z, box.Min.Y + 0.05f) is not { } y)
            {
                continue;
            }
            var radius = Math.Max(box.Extents.X, box.Extents.Z) * 1.3f;
            var height = box.Min.Y - y;
            var alpha = Strength * Math.Clamp(1f - height / MathF.Max(FadeHeight, radius * 6f), 0f, 1f);
            var shadow = Bounds.FromCenterSize(new Vector3(center.X, y, center.Z), new Vector3(radius * 2f, 0.1f, radius * 2f));
            if (alpha <= 0.01f || !frustum.Intersects(shadow))
            {
                continue;
            }
            y += Lift;
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(center.X - radius, y, center.Z - radius);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(center.X - radius, y, center.Z + radius);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(center.X + radius, y, center.Z + radius);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(center.X + radius, y, center.Z - radius);
            Drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}
