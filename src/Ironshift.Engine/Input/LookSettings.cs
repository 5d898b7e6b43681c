namespace Ironshift.Engine.Input;

/// <summary>
/// How the player likes the view to turn: <see cref="Sensitivity"/> multiplies every turn and tilt of the
/// view by a drag, a touch pad or a stick, and <see cref="Invert"/> swaps up and down. Whatever turns a
/// view reads them every frame.
/// </summary>
public sealed class LookSettings
{
    public const float MinSensitivity = 0.25f;

    public const float MaxSensitivity = 4f;

    private float _sensitivity = 1f;

    /// <summary>The multiplier of look input, kept within <see cref="MinSensitivity"/>..<see cref="MaxSensitivity"/>; a value that is not a number is ignored.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set
        {
            if (!float.IsNaN(value))
            {
                _sensitivity = Math.Clamp(value, MinSensitivity, MaxSensitivity);
            }
        }
    }

    /// <summary>True: moving up looks down, as in a flight stick.</summary>
    public bool Invert { get; set; }

    /// <summary>The vertical look input as the view should take it: turned round when <see cref="Invert"/>, times <see cref="Sensitivity"/>.</summary>
    public float Vertical(float input) => (Invert ? -input : input) * _sensitivity;

    /// <summary>The horizontal look input as the view should take it, times <see cref="Sensitivity"/>.</summary>
    public float Horizontal(float input) => input * _sensitivity;
}
