using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// A view of the scene from its object's transform, looking along the object's forward (+Z) with its up.
/// Of the enabled cameras on active objects that have no <see cref="TargetTexture"/>, the one of highest
/// <see cref="Depth"/> draws the screen (<see cref="Hosting.Game.MainCamera"/>); a camera with a target
/// texture draws into it. Screen points are pixels with the origin at the top left, as pointer input is.
/// Matrices follow System.Numerics (row vectors, right-handed view space looking down -Z, depth 0..1).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Strength of the colour fringing post effect; 0 is off.</summary>
    public float ChromaticAberration { get; set; }

    /// <summary>World to view space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>View space to clip space for a view of <paramref name="aspect"/> (width over height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || !(Near > 0f) || !(Far > Near))
        {
            throw new InvalidOperationException($"camera on '{Name}' cannot project: aspect {aspect}, near {Near}, far {Far}");
        }
        if (Orthographic)
        {
            return Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far);
        }
        return Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 0.01f, 179f) * (MathF.PI / 180f), aspect, Near, Far);
    }

    /// <summary>
    /// The screen pixel where <paramref name="world"/> appears on a view of <paramref name="width"/> by
    /// <paramref name="height"/>; Z is the distance in front of the camera along its forward, negative behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(width / (float)height));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = (clip.X / w * 0.5f + 0.5f) * width;
        var y = (0.5f - clip.Y / w * 0.5f) * height;
        return new Vector3(x, y, -view.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel, with a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point, int width, int height)
    {
        var ndcX = point.X / width * 2f - 1f;
        var ndcY = 1f - point.Y / height * 2f;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(width / (float)height), out var inverse);
        var near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    protected internal override void OnActivated() => Game.AddCamera(this);

    protected internal override void OnDeactivated() => Game.RemoveCamera(this);

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
