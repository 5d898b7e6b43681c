namespace Ironshift.Engine.Platform;

/// <summary>The program around the game: opening links and quitting.</summary>
public sealed class App
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };
    private readonly IUrlOpener _opener;
    private readonly Log _log;

    public App(IUrlOpener opener, Log log)
    {
        _opener = opener;
        _log = log;
    }

    /// <summary>Where accepted URLs go.</summary>
    public IUrlOpener Opener => _opener;

    /// <summary>True once <see cref="Quit"/> was called; the host ends the run at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Opens an absolute http, https or mailto URL; anything else (another scheme, a relative or malformed
    /// address) is refused with a log line and false.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            _log.Warning($"refused to open '{url}': only http, https and mailto addresses are opened");
            return false;
        }
        _opener.Open(uri);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
