namespace Ironshift.Engine.Platform;

/// <summary>Hands a checked URL to whatever opens it (the system opener, or a recorder in tests).</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
