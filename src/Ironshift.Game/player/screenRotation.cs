using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// On the level's camera rig: turns it with the on-screen touch area, after all per-frame updates. The rig's
/// yaw is the accumulated input, so with no touch it keeps its last yaw exactly, whatever else turned it; a
/// positive input turns the view to the right. The robot's orbit camera looks along the rig's yaw, so turning
/// the rig swings the camera round the player. Game time drives it, so the view stands still while paused. The
/// player's look sensitivity multiplies the turn.
/// </summary>
public sealed class screenRotation : Component
{
    public const string TouchAxis = "Horizontal_Touch";

    /// <summary>The player the rig belongs to.</summary>
    public Transform player = null!;

    /// <summary>Degrees per second at full input.</summary>
    public float horizontalAimingSpeed = 40f;

    /// <summary>The accumulated yaw input in degrees, never wrapped.</summary>
    [NotCopied] public float angleH;

    /// <summary>The last input, clamped to −1..1.</summary>
    [NotCopied] public float horizontalMovementValue;

    [NotCopied] public Transform cam = null!;

    protected override void OnLoaded()
    {
        cam = Transform;
        angleH = 0f;
    }

    protected override void OnLateUpdate()
    {
        horizontalMovementValue = Math.Clamp(Input.GetAxis(TouchAxis), -1f, 1f);
        angleH += Input.Look.Horizontal(horizontalMovementValue) * horizontalAimingSpeed * Time.Delta;
        cam.Rotation = Transform.FromEuler(new System.Numerics.Vector3(0f, -angleH, 0f));
    }
}
