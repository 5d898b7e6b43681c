namespace Ironshift.Desktop.Cli;

/// <summary>
/// The result of reading the command line: either options to run with, or a text to print and an exit
/// code to stop with (help, or a one-line error with code 2).
/// </summary>
public sealed class ParseOutcome
{
    private ParseOutcome(LaunchOptions? options, int exitCode, string text)
    {
        Options = options;
        ExitCode = exitCode;
        Text = text;
    }

    /// <summary>Null when the program stops at once.</summary>
    public LaunchOptions? Options { get; }

    public int ExitCode { get; }

    /// <summary>Help for standard output, or the error line for standard error.</summary>
    public string Text { get; }

    public bool IsError => Options is null && ExitCode != 0;

    public static ParseOutcome Run(LaunchOptions options) => new(options, 0, "");

    public static ParseOutcome Stop(int exitCode, string text) => new(null, exitCode, text);
}
