namespace Ironshift.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its argument.</summary>
public enum ForceMode
{
    /// <summary>
    /// A force in newtons acting over the next physics step only (1/60 s), then cleared. A force added in
    /// <c>OnUpdate</c> acts in the first step of that frame, so one added every frame pushes harder at a
    /// higher frame rate; one added in <c>OnPhysicsStep</c> acts in that step.
    /// </summary>
    Force,

    /// <summary>An impulse in newton-seconds that changes the velocity at once.</summary>
    Impulse,
}
