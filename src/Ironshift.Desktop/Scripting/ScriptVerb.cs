namespace Ironshift.Desktop.Scripting;

public enum ScriptVerb
{
    /// <summary>Press and release the UI button of an object.</summary>
    Click,

    /// <summary>Hold the UI button of an object down (until <see cref="Release"/>).</summary>
    Press,

    Release,

    /// <summary>Press a key for one frame.</summary>
    Key,

    /// <summary>Hold a key for a number of seconds.</summary>
    Hold,

    /// <summary>Tap the screen at a point.</summary>
    Touch,

    /// <summary>Move a held pointer from one point to another over a number of seconds.</summary>
    Drag,

    Screenshot,
    ExpectActive,
    ExpectInactive,
    ExpectPref,

    /// <summary>Hold the script's clock until an object is active (a load that runs long shifts every later step), failing after a time limit.</summary>
    WaitActive,

    Quit,
}
