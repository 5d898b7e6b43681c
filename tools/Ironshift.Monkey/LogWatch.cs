using System.Text;

namespace Ironshift.Monkey;

/// <summary>
/// The game's console writer during a monkey run: keeps every error line but the game's own diagnostic
/// lines, which are written at error level by design and carry no fault (the routing's "setgameeeeee", the
/// level-end dialogs' lines and the level number that level selection logs).
/// </summary>
public sealed class LogWatch : TextWriter
{
    private const string ErrorLabel = " ERROR ";

    private static readonly HashSet<string> Diagnostics = new(StringComparer.Ordinal)
    {
        "setgameeeeee",
        "in level complete",
        "nexttpressed inside if",
    };

    private readonly List<string> _errors = new();

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Errors written since the last call, then forgotten.</summary>
    public List<string> Drain()
    {
        var errors = new List<string>(_errors);
        _errors.Clear();
        return errors;
    }

    public override void WriteLine(string? value)
    {
        var at = value?.IndexOf(ErrorLabel, StringComparison.Ordinal) ?? -1;
        if (at < 0)
        {
            return;
        }
        var message = value![(at + ErrorLabel.Length)..];
        if (!Diagnostics.Contains(message) && !message.All(char.IsAsciiDigit))
        {
            _errors.Add(message);
        }
    }
}
