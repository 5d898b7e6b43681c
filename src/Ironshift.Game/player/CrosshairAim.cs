using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Keeps its object (the rocket's "Target", the guns' aim point) on the point under the crosshair: the first
/// thing beyond the robot that a ball of <see cref="assistRadius"/> sent along the view's ray through
/// <see cref="screenPoint"/> touches (so a ray that passes just over a soldier's head still finds him), or the
/// point <see cref="range"/> metres along that ray when it touches nothing.
/// </summary>
public sealed class CrosshairAim : Component
{
    /// <summary>The crosshair's place on the screen, as fractions of its width and height from the top left.</summary>
    public Vector2 screenPoint = new(0.5f, 0.5f);

    public float range = 300f;

    /// <summary>Radius of the ball sent along the ray, in metres.</summary>
    public float assistRadius = 0.5f;

    /// <summary>The robot, which the ray passes through.</summary>
    public SceneObject? shooter;

    /// <summary>The layers the ray can meet.</summary>
    public int hitMask = Layers.All;

    protected override void OnLateUpdate()
    {
        if (Game.MainCamera is not { } view)
        {
            return;
        }
        var (width, height) = (Screen.Width, Screen.Height);
        var (origin, direction) = view.ScreenPointToRay(new Vector2(screenPoint.X * width, screenPoint.Y * height), width, height);
        // The ball sets off abreast of the robot: what lies between the view and the robot (a wall the view is
        // pressed against as the robot backs up to it) is behind the guns, never what they aim at.
        var skip = shooter is { } robot ? Math.Clamp(Vector3.Dot(robot.Transform.Position - origin, direction), 0f, range) : 0f;
        Transform.Position = Physics.SphereCast(origin + direction * skip, assistRadius, direction, range - skip, out var hit, hitMask, shooter)
            ? hit.Point
            : origin + direction * range;
    }
}
