using Ironshift.Engine.Scene;
using Ironshift.Game.autoplay;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// The main menu's demo while its level plays: the bot at the controls as the player's stand-in (the player's
/// own input only watched), and back to the main menu at the player's first input of any kind, or
/// <see cref="endPauseSeconds"/> of real time after the level's end.
/// </summary>
public sealed class DemoPlayback : Component
{
    /// <summary>The bot's seed, so every demo of a level plays the same.</summary>
    public int seed;

    public float endPauseSeconds;

    [NotCopied] private AutoPlayer? _bot;
    [NotCopied] private float _ended;
    [NotCopied] private bool _leaving;

    protected override void OnStart()
    {
        _bot = new AutoPlayer(Game, GameConstants.currentLevel, seed);
        Input.StandIn = _bot;
    }

    protected override void OnUpdate()
    {
        if (_leaving || _bot is null)
        {
            return;
        }
        if (_bot.Outcome != AutoPlayOutcome.Playing)
        {
            _ended += Time.RealDelta;
        }
        if (Input.PlayerActed || _ended >= endPauseSeconds)
        {
            Leave(Input.PlayerActed ? "input" : _bot.Report());
        }
    }

    protected override void OnDestroyed()
    {
        if (_bot is not null && Input.StandIn == _bot)
        {
            Input.StandIn = null;
        }
    }

    private void Leave(string why)
    {
        _leaving = true;
        Input.StandIn = null;
        DemoRun.End(Prefs, Scenes.LoadCount);
        Time.Scale = 1f;
        Log.Info($"demo: back to the main menu ({why})");
        Scenes.Load(SceneNames.GamePlay);
    }
}
