namespace Ironshift.Engine.Hosting;

/// <summary>
/// Runs a game frame by frame: polls the input source, runs the game's phases, saves preference changes
/// a busy file held back, lets the audio device retire ended voices, and draws. The host owns the clock:
/// it is told how long each frame was, it never reads a wall clock itself, so the same frames give the
/// same game.
/// </summary>
public class GameHost : IDisposable
{
    public GameHost(GameOptions? options = null)
    {
        Game = new Game(options);
    }

    public Game Game { get; }

    public IRenderer? Renderer { get; set; }

    public IInputSource? InputSource { get; set; }

    /// <summary>False once the game asked to quit and its quit callbacks have run.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Builds and activates the first scene before the first frame.</summary>
    public void Start(string sceneName) => Game.Scenes.LoadNow(sceneName);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; false when the game has quit.</summary>
    public bool Step(float realDelta)
    {
        if (!IsRunning)
        {
            return false;
        }
        InputSource?.Poll(Game.Input);
        Game.Input.PollStandIn();
        Game.RunFrame(realDelta);
        Game.Prefs.SaveHeldBack();
        Game.Audio.Update(realDelta);
        Renderer?.Render(Game);
        if (Game.App.QuitRequested)
        {
            IsRunning = false;
        }
        return IsRunning;
    }

    /// <summary>Ends the run from outside (the window was closed): quit callbacks run once.</summary>
    public void Quit()
    {
        Game.App.Quit();
        Game.RunQuit();
        IsRunning = false;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
