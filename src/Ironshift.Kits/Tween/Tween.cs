using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Tween;

/// <summary>
/// A move of a scene object to a world position over a time, on game time. Made by <see cref="MoveTo"/>; it
/// runs from the frame after the call and lands exactly on the position in the first frame at or past its
/// time. A new move of the same object replaces the one in progress (which then counts as cancelled), and a
/// move stops, cancelled, when its object is deactivated or destroyed.
/// </summary>
public sealed class Tween
{
    internal Tween(SceneObject target, Vector3 from, Vector3 to, float duration, Ease ease, double startTime)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
        StartTime = startTime;
    }

    public SceneObject Target { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    /// <summary>Seconds of game time from start to arrival.</summary>
    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>True until the move arrives or is cancelled.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True once the object has arrived at <see cref="To"/>.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called once, in the frame the object arrives (not when cancelled).</summary>
    public event Action? Completed;

    internal double StartTime { get; }

    /// <summary>
    /// Moves <paramref name="target"/> from where it is now to <paramref name="position"/> in
    /// <paramref name="seconds"/> of game time (0 or less: at the next frame), following <paramref name="ease"/>.
    /// The object must be active in a running scene.
    /// </summary>
    public static Tween MoveTo(SceneObject target, Vector3 position, float seconds, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.ActiveInHierarchy || target.Game is not { } game)
        {
            throw new InvalidOperationException($"cannot tween '{target.Name}': it is not active in a running scene");
        }
        var player = target.GetComponent<TweenPlayer>() ?? target.AddComponent<TweenPlayer>();
        var tween = new Tween(target, target.Transform.Position, position, Math.Max(0f, seconds), ease, game.Time.NowPrecise);
        player.Play(tween);
        return tween;
    }

    /// <summary>Stops the move where the object is now; nothing happens when it has already ended.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Places the object for the game time <paramref name="now"/>; false once the move has ended.</summary>
    internal bool Step(double now)
    {
        if (!IsRunning)
        {
            return false;
        }
        if (!Target.Exists)
        {
            IsRunning = false;
            return false;
        }
        var elapsed = (float)(now - StartTime);
        if (elapsed < Duration)
        {
            Target.Transform.Position = Vector3.Lerp(From, To, Easing.Evaluate(Ease, elapsed / Duration));
            return true;
        }
        Target.Transform.Position = To;
        IsRunning = false;
        IsComplete = true;
        Completed?.Invoke();
        return false;
    }
}
