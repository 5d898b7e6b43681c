using System.Numerics;
using System.Text.Json;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Shell;
using Ironshift.Game.platform;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Analytics;
using Ironshift.Kits.Native;

namespace Ironshift.Game.Tests;

/// <summary>
/// One run of the game for a test, headless: frames of 1/60 s, callback errors thrown, the device clock set
/// (to <see cref="FirstStart"/> unless given), and the real game scene of <see cref="GamePlayScene"/>, built
/// as a player gets it but for the city's meshes (kept only with <c>cityMeshes: true</c>). Without a data
/// folder the preferences live in memory; <see cref="Fresh"/> gives the run a folder of its own, which
/// <see cref="NextRun"/> hands on to the next start of the app.
/// <para>A test starts the game one of four ways: <see cref="Start"/> (the game scene's main menu, consent
/// given), <see cref="StartLevel"/> (straight into a level), <see cref="StartFromStartup"/> (the splash and the
/// background load, as the program starts) or <see cref="StartWith"/> (the outside services alone, with the
/// test's own content).</para>
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    /// <summary>A Monday afternoon far from any change of daylight-saving time.</summary>
    public static readonly DateTime FirstStart = new(2026, 3, 2, 14, 0, 0, DateTimeKind.Local);

    private const string TestScene = "Test";

    private readonly bool _videos;
    private readonly GamePlayOptions _scene;
    private bool _ownsFolder;
    private bool _hostDisposed;
    private bool _scenesRegistered;
    private Action<LoadedScene>? _adjust;

    /// <param name="folder">The data folder, kept after the run; none keeps the preferences in memory.</param>
    /// <param name="clock">The device clock at the start.</param>
    /// <param name="videos">False: no rewarded video ever loads, so the no-video paths are played.</param>
    /// <param name="cityMeshes">True builds the city's meshes too, for a test that looks at them.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="dpi">The screen's density, which sizes the large banners.</param>
    public GameTestHost(string? folder = null, DateTime? clock = null, bool videos = true, bool cityMeshes = false,
        int width = 1280, int height = 720, float dpi = 96f)
    {
        Folder = folder;
        _videos = videos;
        _scene = new GamePlayOptions { CityMeshes = cityMeshes };
        Host = new HeadlessHost(new GameOptions
        {
            Console = null,
            Errors = CallbackErrors.Throw,
            DataDirectory = folder,
            ScreenWidth = width,
            ScreenHeight = height,
            ScreenDpi = dpi,
        });
        Game.Clock.Set(clock ?? FirstStart);
    }

    /// <summary>A first run of the app on a fresh data folder of its own (not started yet, so a test may store values first).</summary>
    public static GameTestHost Fresh(DateTime? clock = null, bool videos = true, bool cityMeshes = false)
    {
        GameTestReset.Run();
        var folder = Directory.CreateTempSubdirectory("ironshift-game-").FullName;
        return new GameTestHost(folder, clock, videos, cityMeshes) { _ownsFolder = true };
    }

    public HeadlessHost Host { get; }

    public Engine.Hosting.Game Game => Host.Game;

    public Prefs Prefs => Game.Prefs;

    public string? Folder { get; }

    public PlatformShell Shell => PlatformShell.instance ?? throw new InvalidOperationException("no outside services in the game");

    public AdMediation Mediation => Shell.adMediation;

    public NativeUtility Native => Shell.nativeUtility;

    public SoundManager Sound => SoundManager.instance ?? throw new InvalidOperationException("no sound manager loaded");

    /// <summary>Stores the consent dialog as answered, so the services initialise with consent at the start.</summary>
    public GameTestHost Answered()
    {
        Prefs.SetInt(MyPlayerPrefs.ConsentAccepted, 1);
        return this;
    }

    /// <summary>Starts the game scene with the consent already given, and runs the frames that initialise the ads.</summary>
    public GameTestHost Start()
    {
        Answered();
        RegisterScenes();
        Host.Start(GamePlayScene.Name);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>
    /// Starts the game scene straight into level <paramref name="level"/> (0 is the first story level, 12 the first
    /// battle level) with robot <paramref name="robot"/>, as choosing the level's card and pressing Select would, with
    /// the consent given; two frames have run, so the level's objects are live. Drive it with <see cref="Click"/>,
    /// <see cref="HeadlessHost.Press"/> and <see cref="HeadlessHost.RunFor"/>:
    /// <code>
    /// using var game = GameTestHost.Fresh().StartLevel(3);
    /// game.Host.RunFor(12f);
    /// Assert.True(game.IsActive("RobotControls"));
    /// </code>
    /// </summary>
    public GameTestHost StartLevel(int level, int robot = 0)
    {
        GameConstants.currentLevel = level;
        GameConstants.currentRobot = robot;
        GameConstants.PlayLevel = true;
        return Start();
    }

    /// <summary>
    /// One start of the app as a player gets it: the start-up scene (the consent dialog too, unless answered), then
    /// the game scene it loads in the background, up to its first face.
    /// </summary>
    public GameTestHost StartFromStartup()
    {
        RegisterScenes();
        Host.Start(StartupScene.Name);
        for (var frame = 0; frame < 600 && Game.Scene.Name != GamePlayScene.Name; frame++)
        {
            Host.StepFrames(1);
        }
        Assert.Equal(GamePlayScene.Name, Game.Scene.Name);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Starts a scene of only the outside services' overlay and <paramref name="build"/>'s content, then runs two frames (consent, initialisation).</summary>
    public GameTestHost StartWith(Action<LoadedScene>? build = null)
    {
        Game.Scenes.Register(TestScene, scene =>
        {
            OutsideServices.Ensure(scene);
            build?.Invoke(scene);
        });
        Host.Start(TestScene);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>
    /// Changes every build of the game scene from now on, after it is built and before it goes live (before the
    /// routing shows a face): a small fixture of designer values, such as a level's flags.
    /// </summary>
    public GameTestHost Adjust(Action<LoadedScene> adjust)
    {
        _adjust = adjust;
        return this;
    }

    /// <summary>Quits this run (every quit callback runs) and starts the next run of the app <paramref name="later"/> on, in the same folder.</summary>
    public GameTestHost NextRun(TimeSpan later, bool videos = true)
    {
        var clock = Game.Clock.Now + later;
        Quit();
        var next = new GameTestHost(Folder, clock, videos, _scene.CityMeshes) { _ownsFolder = _ownsFolder };
        _ownsFolder = false;
        return next.Start();
    }

    /// <summary>Ends the run as the app does when it quits; the process's state goes with it.</summary>
    public void Quit()
    {
        Host.Quit();
        DisposeHost();
        GameTestReset.Run();
    }

    public void Click(string name) => Assert.True(Host.Click(name), $"'{name}' was not clicked");

    /// <summary>Clicks, then lets the reload of the game scene that the click asked for happen.</summary>
    public void ClickAndReload(string name)
    {
        var loads = Game.Scenes.LoadCount;
        Click(name);
        Assert.Equal(loads + 1, Game.Scenes.LoadCount);
        Host.StepFrames(2);
    }

    public bool IsActive(string name) => Find(name).ActiveInHierarchy;

    /// <summary>The object named <paramref name="name"/> in the scene (active or not), or in the kept overlay.</summary>
    public SceneObject Find(string name) =>
        Game.Scene.FindIncludingInactive(name) ?? Game.Persistent.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"no object named '{name}'");

    public T Component<T>(string name) where T : class => Find(name).RequireComponent<T>();

    /// <summary>Waits for the interstitial's close button (real time) and closes the ad.</summary>
    public void CloseInterstitial()
    {
        Host.RunFor(2.1f);
        Click("AdCloseButton");
    }

    /// <summary>Lets a rewarded video that has begun run to its end.</summary>
    public void WatchToTheEnd() => Host.RunFor(5.1f);

    /// <summary>Main menu to level selection, past the welcome bonus and the Play interstitial.</summary>
    public GameTestHost ToLevelSelection()
    {
        if (IsActive("WelcomeBonus"))
        {
            Click("ClaimBonusButton");
        }
        Click("PlayButton");
        CloseInterstitial();
        return this;
    }

    public GameTestHost ToRobotSelection(string card = "LevelCard0")
    {
        ToLevelSelection();
        Click(card);
        CloseInterstitial();
        return this;
    }

    /// <summary>The log lines so far that start with <paramref name="prefix"/>, oldest first.</summary>
    public List<string> Lines(string prefix) =>
        Game.Log.Recent.Select(l => l.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The placements of the interstitials requested in this run, in order.</summary>
    public List<int> Interstitials() =>
        Lines("ad mediation: interstitial requested, placement ").Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();

    /// <summary>The names of the analytics events written to the data folder so far, across runs.</summary>
    public List<string> AnalyticsEvents()
    {
        var path = Path.Combine(Folder ?? throw new InvalidOperationException("this run has no data folder"), AnalyticsSdk.FileName);
        return File.Exists(path)
            ? File.ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
            : [];
    }

    /// <summary>Drags across the slider named <paramref name="name"/> to <paramref name="fraction"/> of its track (beyond its ends too).</summary>
    public void DragSlider(string name, float fraction)
    {
        var rect = Component<RectTransform>(name).ScreenRect;
        var y = rect.Y + rect.Height * 0.5f;
        Host.Drag(new Vector2(rect.X + rect.Width * 0.5f, y), new Vector2(rect.X + rect.Width * fraction, y), 0.3f);
    }

    public void Dispose()
    {
        DisposeHost();
        if (_ownsFolder && Folder is not null)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private void DisposeHost()
    {
        if (!_hostDisposed)
        {
            _hostDisposed = true;
            Host.Dispose();
        }
    }

    /// <summary>The program's two scenes, registered by the first start that needs them (a test may register its own instead).</summary>
    private void RegisterScenes()
    {
        if (_scenesRegistered)
        {
            return;
        }
        _scenesRegistered = true;
        Game.Scenes.Register(StartupScene.Name, StartupScene.Build);
        Game.Scenes.Register(GamePlayScene.Name, BuildGamePlay);
    }

    /// <summary>The real game scene; the services go in first, so that the test's choice of videos is in place before anything asks for one.</summary>
    private IEnumerable<float> BuildGamePlay(LoadedScene scene)
    {
        OutsideServices.Ensure(scene);
        var mediation = PlatformShell.instance!.adMediation;
        mediation.settings = mediation.settings with { RewardedVideosAvailable = _videos };
        foreach (var progress in GamePlayScene.Build(scene, _scene))
        {
            yield return progress;
        }
        _adjust?.Invoke(scene);
    }
}
