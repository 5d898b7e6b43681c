using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Shell;
using Ironshift.Game.platform;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Native;

namespace Ironshift.Game.Tests.shell;

/// <summary>
/// A headless game with the outside services' overlay in place, callback errors thrown, and optionally a
/// data folder of its own (for stored preferences across starts and the analytics file).
/// </summary>
internal sealed class ShellHost : IDisposable
{
    private readonly bool _ownsFolder;

    public ShellHost(string? dataDirectory = null, bool withDataFolder = false, int width = 1280, int height = 720, float dpi = 96f)
    {
        if (dataDirectory is null && withDataFolder)
        {
            dataDirectory = Directory.CreateTempSubdirectory("ironshift-shell-").FullName;
            _ownsFolder = true;
        }
        DataDirectory = dataDirectory;
        Host = new HeadlessHost(new GameOptions
        {
            Console = null,
            Errors = CallbackErrors.Throw,
            DataDirectory = dataDirectory,
            ScreenWidth = width,
            ScreenHeight = height,
            ScreenDpi = dpi,
        });
    }

    public HeadlessHost Host { get; }

    public Engine.Hosting.Game Game => Host.Game;

    public string? DataDirectory { get; }

    public PlatformShell Shell => PlatformShell.instance ?? throw new InvalidOperationException("no outside services in the game");

    public AdMediation Mediation => Shell.adMediation;

    public NativeUtility Native => Shell.nativeUtility;

    /// <summary>Marks the consent dialog as answered, so the services initialise with consent on the next start.</summary>
    public ShellHost Answered()
    {
        Game.Prefs.SetInt("ConsentAccepted", 1);
        return this;
    }

    /// <summary>Starts a scene with the services' overlay and the given content, then runs two frames (consent, initialisation).</summary>
    public ShellHost Start(Action<LoadedScene>? build = null)
    {
        Game.Scenes.Register("Test", scene =>
        {
            OutsideServices.Ensure(scene);
            build?.Invoke(scene);
        });
        Host.Start("Test");
        Host.StepFrames(2);
        return this;
    }

    /// <summary>The log lines so far that start with <paramref name="prefix"/>, oldest first.</summary>
    public List<string> Lines(string prefix) =>
        Game.Log.Recent.Select(l => l.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The placements of the interstitials requested so far, in order.</summary>
    public List<int> InterstitialPlacements() =>
        Lines("ad mediation: interstitial requested, placement ").Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && DataDirectory is not null)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
