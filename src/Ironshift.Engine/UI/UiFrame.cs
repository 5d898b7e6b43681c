using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>
/// Where an element's own coordinates land on the screen: a point <c>p</c> of the element maps to
/// <c>Origin + rotate(Scale * p, Angle)</c>. <see cref="Rect"/> is the element's rectangle in its own
/// coordinates, where its children are anchored. Angles are radians, clockwise on the screen.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, float Angle, Vector2 Scale, Rect Rect)
{
    public Vector2 ToScreen(Vector2 local) => Origin + Rotate(Scale * local, Angle);

    /// <summary>The element's rectangle on the screen before its rotation about <see cref="Origin"/>.</summary>
    public Rect UnrotatedScreenRect()
    {
        var a = Rect.Min * Scale;
        var b = Rect.Max * Scale;
        return Rect.FromMinMax(Origin + Vector2.Min(a, b), Origin + Vector2.Max(a, b));
    }

    /// <summary>Turns a screen point back by the frame's rotation, into the space of <see cref="UnrotatedScreenRect"/>.</summary>
    public Vector2 Unrotate(Vector2 screen) => Origin + Rotate(screen - Origin, -Angle);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        if (angle == 0f)
        {
            return v;
        }
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
