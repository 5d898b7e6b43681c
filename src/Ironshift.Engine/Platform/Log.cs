namespace Ironshift.Engine.Platform;

/// <summary>
/// The diagnostic log: every line goes to the console writer (standard error by default) and, when a
/// path is given, to a log file that is flushed line by line so a killed process keeps what it wrote.
/// The file is rotated at a size (see <see cref="FileRotation"/>): the older lines move to <c>NAME.1</c>.
/// The most recent lines are also kept in memory so tests and the desktop overlay can read them.
/// Lines carry no behaviour; a failure to write the file never stops the game.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private readonly long _maxFileBytes;
    private StreamWriter? _file;
    private long _fileBytes;
    private bool _rotationFailed;
    private readonly Queue<LogLine> _recent = new();
    private readonly int _keep;

    /// <param name="console">Where every line goes as well; null for nowhere.</param>
    /// <param name="filePath">The log file, appended to; null for none.</param>
    /// <param name="keepLines">How many recent lines <see cref="Recent"/> keeps.</param>
    /// <param name="maxFileBytes">The size at which the file is rotated.</param>
    public Log(TextWriter? console = null, string? filePath = null, int keepLines = 2000, long maxFileBytes = FileRotation.DefaultLimit)
    {
        _console = console;
        _keep = Math.Max(1, keepLines);
        _maxFileBytes = maxFileBytes;
        _filePath = filePath;
        if (filePath is not null)
        {
            OpenFile(filePath);
        }
    }

    /// <summary>A log that writes to standard error only.</summary>
    public static Log ToStandardError() => new(Console.Error);

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Recent => _recent;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>True when a line containing <paramref name="text"/> at the given level was written recently.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var line in _recent)
        {
            if (line.Level == level && line.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Write(LogLevel level, string message)
    {
        _recent.Enqueue(new LogLine(level, message));
        while (_recent.Count > _keep)
        {
            _recent.Dequeue();
        }

        var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)} {message}";
        _console?.WriteLine(text);
        if (_file is null)
        {
            return;
        }
        try
        {
            var bytes = _file.Encoding.GetByteCount(text) + _file.Encoding.GetByteCount(_file.NewLine);
            if (!_rotationFailed && FileRotation.IsFull(_fileBytes, bytes, _maxFileBytes))
            {
                Rotate();
            }
            _file?.WriteLine(text);
            _fileBytes += bytes;
        }
        catch (IOException e)
        {
            _file = null;
            _console?.WriteLine($"log file write failed, logging to the console only: {e.Message}");
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    // The file is closed before it is renamed, and a new one opened at the old name.
    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            FileRotation.Rotate(_filePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rotationFailed = true;
            _console?.WriteLine($"cannot rotate the log file {_filePath}, appending to it from now on: {e.Message}");
        }
        OpenFile(_filePath!);
    }

    private void OpenFile(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"cannot open the log file {path}, logging to the console only: {e.Message}");
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
