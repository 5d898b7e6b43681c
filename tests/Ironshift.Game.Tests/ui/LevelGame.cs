using System.Text.Json;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.platform;
using Ironshift.Game.shell;
using Ironshift.Game.ui;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Analytics;

namespace Ironshift.Game.Tests.ui;

/// <summary>
/// The real game scene, headless, routed straight to the level play of a chosen level as Select does, in a
/// data folder of its own; stepped frames of 1/60 s. Until the gameplay manager exists, the dialogs' events
/// are relayed to the HUD as its handlers do (close the dialog and start the clock; show the loading screen
/// and load the scene again).
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public const string SceneName = GamePlayScene.Name;

    private readonly string _folder;
    private readonly bool _videos;

    private LevelGame(bool videos, int width, int height)
    {
        GameTestReset.Run();
        _videos = videos;
        _folder = Directory.CreateTempSubdirectory("ironshift-level-").FullName;
        Host = new HeadlessHost(new GameOptions
        {
            Console = null,
            Errors = CallbackErrors.Throw,
            DataDirectory = _folder,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Game.Scenes.Register(SceneName, Build);
        Prefs.SetInt("ConsentAccepted", 1);
    }

    public HeadlessHost Host { get; }

    public Engine.Hosting.Game Game => Host.Game;

    public Prefs Prefs => Game.Prefs;

    public GpUiManager Hud => GpUiManager.instance ?? throw new InvalidOperationException("no HUD in the scene");

    public SoundManager Sound => SoundManager.instance ?? throw new InvalidOperationException("no sound manager loaded");

    public AdMediation Mediation => PlatformShell.instance!.adMediation;

    /// <summary>A game routed to the level play of <paramref name="level"/>, not started yet (a test may store values first).</summary>
    public static LevelGame Prepare(int level, bool videos = true, int width = 1280, int height = 720)
    {
        var game = new LevelGame(videos, width, height);
        GameConstants.currentLevel = level;
        GameConstants.levelForLogs = level + 1;
        GameConstants.PlayLevel = true;
        return game;
    }

    /// <summary>Level play of <paramref name="level"/>, after the frames that start the HUD and initialise the ads.</summary>
    public static LevelGame Start(int level, bool videos = true, int width = 1280, int height = 720) => Prepare(level, videos, width, height).Start();

    public LevelGame Start()
    {
        Host.Start(SceneName);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Opens the objective dialog as the level's schedule does and confirms it: the level's clock runs.</summary>
    public LevelGame Play(string objective = "Stop the robbers.")
    {
        Hud.ShowObjectiveDialogue(objective);
        Host.StepFrames(1);
        Click("ObjectiveOkButton");
        return this;
    }

    public void Click(string name) => Assert.True(Host.Click(name), $"'{name}' was not clicked");

    /// <summary>Waits for the interstitial's close button (real time) and closes the ad.</summary>
    public void CloseInterstitial()
    {
        Host.RunFor(2.1f);
        Click("AdCloseButton");
    }

    public bool IsActive(string name) => Find(name).ActiveInHierarchy;

    public SceneObject Find(string name) =>
        Game.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public T Component<T>(string name) where T : class => Find(name).RequireComponent<T>();

    /// <summary>Steps frames until <paramref name="done"/> holds; returns how many it took.</summary>
    public int StepUntil(Func<bool> done, int limit = 2000)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Host.StepFrames(1);
            if (done())
            {
                return frames;
            }
        }
        throw new InvalidOperationException($"not reached in {limit} frames");
    }

    /// <summary>An object tagged <paramref name="tag"/> in the level, as the designers place enemies and props.</summary>
    public SceneObject Tagged(string name, string tag) => Game.Scene.CreateObject(name, tag);

    /// <summary>How often <paramref name="source"/> was started so far.</summary>
    public int Plays(AudioSource source) => Host.RecordedAudio.History.Count(v => v.Clip == source.Clip);

    public List<string> Lines(string prefix) =>
        Game.Log.Recent.Select(l => l.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public List<int> Interstitials() =>
        Lines("ad mediation: interstitial requested, placement ").Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();

    public List<string> AnalyticsEvents()
    {
        var path = Path.Combine(_folder, AnalyticsSdk.FileName);
        return File.Exists(path)
            ? File.ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
            : [];
    }

    public float Fill(string name) => Component<Image>(name).FillAmount;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private IEnumerable<float> Build(LoadedScene scene)
    {
        foreach (var progress in GamePlayScene.Build(scene))
        {
            yield return progress;
        }
        var mediation = PlatformShell.instance!.adMediation;
        mediation.settings = mediation.settings with { RewardedVideosAvailable = _videos };
        Relay();
    }

    private void Relay()
    {
        ObjectiveDialogueHandler.ShowControls -= ShowControls;
        ObjectiveDialogueHandler.ShowControls += ShowControls;
        PauseHandler.ShowGameControls -= ShowControls;
        PauseHandler.ShowGameControls += ShowControls;
        PauseHandler.OnRestartPressed -= Reload;
        PauseHandler.OnRestartPressed += Reload;
        LevelEndHandler.OnRestartPressed -= Reload;
        LevelEndHandler.OnRestartPressed += Reload;
        LevelEndHandler.OnNextPressed -= Reload;
        LevelEndHandler.OnNextPressed += Reload;
    }

    private void ShowControls(SceneObject dialogue) => Hud.ShowControls(dialogue);

    private void Reload()
    {
        Hud.ShowLoading();
        Game.Scenes.Load(SceneName);
    }
}
