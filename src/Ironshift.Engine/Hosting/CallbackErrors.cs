namespace Ironshift.Engine.Hosting;

/// <summary>What happens when a component's callback throws.</summary>
public enum CallbackErrors
{
    /// <summary>Log the error with the object's name and go on with the frame (the shipped game).</summary>
    Log,

    /// <summary>Log it and let it escape the frame, so a test fails where the fault is.</summary>
    Throw,
}
