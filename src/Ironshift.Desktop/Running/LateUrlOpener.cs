using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Hands URLs to an opener that is made once the game exists: the desktop's opener logs into the game's
/// log, which the game makes itself from the options this opener is part of.
/// </summary>
public sealed class LateUrlOpener : IUrlOpener
{
    public IUrlOpener? Target { get; set; }

    public void Open(Uri url)
    {
        if (Target is null)
        {
            throw new InvalidOperationException($"no URL opener yet for {url}: the game opened a link while it was being made");
        }
        Target.Open(url);
    }
}
