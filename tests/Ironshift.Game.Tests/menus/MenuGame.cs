using System.Numerics;
using System.Text.Json;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Audio;
using Ironshift.Game.content.Menus;
using Ironshift.Game.content.Shell;
using Ironshift.Game.platform;
using Ironshift.Game.shell;
using Ironshift.Kits.Analytics;

namespace Ironshift.Game.Tests.menus;

/// <summary>
/// One run of the game with its menus, headless, in a data folder that outlives the run: the outside
/// services, the sound manager, the menu screens and the routing, with the level-play objects as empty
/// stand-ins. The device clock is set, so runs and quits happen at chosen moments.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const string SceneName = "GamePlay";

    /// <summary>A Monday afternoon far from any change of daylight-saving time.</summary>
    public static readonly DateTime FirstStart = new(2026, 3, 2, 14, 0, 0, DateTimeKind.Local);

    private readonly bool _videos;
    private bool _ownsFolder;
    private bool _hostDisposed;

    private MenuGame(string folder, DateTime clock, bool videos)
    {
        Folder = folder;
        _videos = videos;
        Host = new HeadlessHost(new GameOptions { Console = null, Errors = CallbackErrors.Throw, DataDirectory = folder });
        Game.Clock.Set(clock);
        Game.Scenes.Register(SceneName, Build);
    }

    /// <summary>A first run of the app on a fresh data folder (not started yet, so a test may store values first).</summary>
    public static MenuGame Fresh(DateTime? clock = null, bool videos = true)
    {
        GameTestReset.Run();
        var folder = Directory.CreateTempSubdirectory("ironshift-menus-").FullName;
        return new MenuGame(folder, clock ?? FirstStart, videos) { _ownsFolder = true };
    }

    public HeadlessHost Host { get; }

    public Engine.Hosting.Game Game => Host.Game;

    public Prefs Prefs => Game.Prefs;

    public string Folder { get; }

    public SoundManager Sound => SoundManager.instance ?? throw new InvalidOperationException("no sound manager loaded");

    /// <summary>Starts the game scene with the consent already given, and runs the frames that initialise the ads.</summary>
    public MenuGame Start()
    {
        Prefs.SetInt("ConsentAccepted", 1);
        Host.Start(SceneName);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Quits this run (every quit callback runs) and starts the next run of the app <paramref name="later"/> on.</summary>
    public MenuGame NextRun(TimeSpan later, bool videos = true)
    {
        var clock = Game.Clock.Now + later;
        Quit();
        var next = new MenuGame(Folder, clock, videos) { _ownsFolder = _ownsFolder };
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

    public bool IsActive(string name) =>
        (Game.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'")).ActiveInHierarchy;

    public SceneObject Find(string name) => Game.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'");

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
    public MenuGame ToLevelSelection()
    {
        if (IsActive("WelcomeBonus"))
        {
            Click("ClaimBonusButton");
        }
        Click("PlayButton");
        CloseInterstitial();
        return this;
    }

    public MenuGame ToRobotSelection(string card = "LevelCard0")
    {
        ToLevelSelection();
        Click(card);
        CloseInterstitial();
        return this;
    }

    public List<string> Lines(string prefix) =>
        Game.Log.Recent.Select(l => l.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The placements of the interstitials requested in this run, in order.</summary>
    public List<int> Interstitials() =>
        Lines("ad mediation: interstitial requested, placement ").Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();

    /// <summary>The names of the analytics events written to the data folder so far, across runs.</summary>
    public List<string> AnalyticsEvents()
    {
        var path = Path.Combine(Folder, AnalyticsSdk.FileName);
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
        if (_ownsFolder)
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

    private void Build(LoadedScene scene)
    {
        OutsideServices.Ensure(scene);
        var mediation = PlatformShell.instance!.adMediation;
        mediation.settings = mediation.settings with { RewardedVideosAvailable = _videos };
        SoundSources.Build(scene);
        var menus = MenuScreens.Build(scene);
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.mainMenu = menus.MainMenu;
        manager.ssDetails = menus.SelectionDetails;
        manager.Environment = StandIn(scene, "Environment");
        manager.levelHandler = StandIn(scene, "LevelHandler");
        manager.gpManager = StandIn(scene, "GamePlayManager");
        manager.gpUiManager = StandIn(scene, "GpUiManager");
        manager.npcManager = StandIn(scene, "NpcManager");
        manager.mainCam = StandIn(scene, "MainCamera");
        manager.robotControls = StandIn(scene, "RobotControls");
        manager.jetControls = StandIn(scene, "JetControls");
        manager.convertToJetButton = StandIn(scene, "ConvertToJetButton");
        manager.character = scene.CreateObject("character");
        for (var i = 0; i < 5; i++)
        {
            manager.character.AddChild($"Form{i}").SetActive(false);
        }
    }

    private static SceneObject StandIn(LoadedScene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }
}
