namespace Ironshift.Desktop.Cli;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A script's expectation did not hold, or a benchmark ended before it measured a frame.</summary>
    public const int ExpectationFailed = 1;

    /// <summary>The command line, a script, a folder or a scene name could not be used.</summary>
    public const int BadInput = 2;
}
