using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Keeps its object (the rocket's "Target", the guns' aim point) on the point under the crosshair: the first
/// surface that the view's ray through <see cref="screenPoint"/> meets beyond the robot, or the point
/// <see cref="range"/> metres along that ray when it meets nothing.
/// </summary>
public sealed class CrosshairAim : Component
{
    /// <summary>The crosshair's place on the screen, as fractions of its width and height from the top left.</summary>
    public Vector2 screenPoint = new(0.5f, 0.5f);

    public float range = 300f;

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
        Transform.Position = Physics.Raycast(origin, direction, range, out var hit, hitMask, shooter)
            ? hit.Point
            : origin + direction * range;
    }
}
