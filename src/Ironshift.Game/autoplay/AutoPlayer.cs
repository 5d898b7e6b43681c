using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Game.content.Combat;
using Ironshift.Game.content.Levels;
using Ironshift.Game.shell;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.autoplay;

/// <summary>
/// The bot: plays the level it was started on through the player's own controls — the movement and view axes
/// and fingers on the on-screen buttons, written into the game's input every frame — and looks at the game only
/// as a player does (<see cref="BotSight"/>). It gets past the dialogs, steers to the markers and the map's
/// dots, fights the enemies it sees, follows the tutorial's steps, and changes form where the level asks. The run
/// ends with the level-complete or level-failed dialog; in a battle arena when three waves are cleared or the
/// robot is destroyed. Its own choices (when to dodge, which way) come from its seed, so one seed gives one run.
/// </summary>
public sealed partial class AutoPlayer : IInputSource
{
    /// <summary>Waves an arena run must clear.</summary>
    public const int ArenaWaves = 3;

    /// <summary>
    /// Game seconds after which a run with no end of its own (an arena, a level without a timer) is given up:
    /// far beyond what clearing three waves takes, so a run that gets here plays a level that cannot be ended.
    /// </summary>
    public const float UntimedRunSeconds = 20f * 60f;

    /// <summary>Game seconds a timed story level may run beyond its timer: its opening and the five seconds of the revive offer.</summary>
    public const float TimedRunMargin = 30f;

    /// <summary>Answers that get the bot past the dialogs on its way, in the order it looks for them.</summary>
    private static readonly string[] PastDialogs =
    [
        "ConsentYesButton", "AdCloseButton", "GotItButton", "GotIt1Button", "ObjectiveOkButton", "ReviveNoButton",
    ];

    private readonly BotSight _sight;
    private readonly BotHands _hands = new();
    private readonly Random _random;
    private readonly int _level;
    private float _startedAt = float.NaN;
    private float _endedAt;
    private Vector3? _lastMarked;

    /// <param name="game">The game the bot plays in.</param>
    /// <param name="level">The level it was started on (an arena above the last story level).</param>
    /// <param name="seed">Its own choices' seed.</param>
    public AutoPlayer(Engine.Hosting.Game game, int level, int seed)
    {
        _sight = new BotSight(game);
        _level = level;
        _random = new Random(seed);
        var timer = level < LevelConfiguration.Levels.Count ? LevelConfiguration.Levels[level].TimeLimitSeconds : 0f;
        GiveUpSeconds = !IsArena && timer > 0f ? timer + TimedRunMargin : UntimedRunSeconds;
    }

    /// <summary>Game seconds from the level's first frame after which the bot gives the run up, so a run always ends.</summary>
    public float GiveUpSeconds { get; init; }

    public AutoPlayOutcome Outcome { get; private set; }

    /// <summary>What the bot is about, in a few words; each change is written to the log.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Game seconds from the level's first frame to the dialog (or the arena's end), or so far while it plays.</summary>
    public float GameSeconds => float.IsNaN(_startedAt) ? 0f : (Outcome == AutoPlayOutcome.Playing ? _sight.Now : _endedAt) - _startedAt;

    public bool IsArena => _level > GameConstants.TotalLevels;

    /// <summary>Arena waves cleared so far.</summary>
    public int WavesCleared { get; private set; }

    /// <summary>The one line that tells how the run ended.</summary>
    public string Report()
    {
        var time = TimeSpan.FromSeconds(GameSeconds);
        var span = string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes}:{time.Seconds:00}.{time.Milliseconds / 100}");
        var waves = IsArena ? string.Create(CultureInfo.InvariantCulture, $", {WavesCleared} of {ArenaWaves} waves cleared") : "";
        return Outcome switch
        {
            AutoPlayOutcome.Completed when IsArena => $"autoplay: arena level {_level} survived {WavesCleared} waves after {span} of game time",
            AutoPlayOutcome.Completed => $"autoplay: level {_level} completed after {span} of game time",
            AutoPlayOutcome.Failed => $"autoplay: level {_level} failed after {span} of game time{waves}",
            AutoPlayOutcome.GaveUp => $"autoplay: level {_level} given up after {span} of game time{waves}, the bot's bound on a run",
            _ => $"autoplay: level {_level} still playing after {span} of game time{waves}",
        };
    }

    public void Poll(InputState input)
    {
        _sight.Refresh();
        _hands.Rest();
        if (Outcome == AutoPlayOutcome.Playing && _sight.Hud is { } hud)
        {
            if (float.IsNaN(_startedAt))
            {
                _startedAt = _sight.Now;
            }
            if (!Ended(hud) && !GetPastDialog())
            {
                Play();
            }
        }
        _hands.Write(input);
    }

    private bool Ended(ui.GpUiManager hud)
    {
        var outcome = _sight.Shown("levelCompleteDialogue") ? AutoPlayOutcome.Completed
            : _sight.Shown("levelFailDialogue") ? AutoPlayOutcome.Failed
            : IsArena && CountWaves() >= ArenaWaves ? AutoPlayOutcome.Completed
            : IsArena && hud.healthBarFiller.FillAmount <= 0f ? AutoPlayOutcome.Failed
            : GameSeconds >= GiveUpSeconds ? AutoPlayOutcome.GaveUp
            : AutoPlayOutcome.Playing;
        if (outcome == AutoPlayOutcome.Playing)
        {
            return false;
        }
        Outcome = outcome;
        _endedAt = _sight.Now;
        return true;
    }

    private bool GetPastDialog()
    {
        if (_hands.Tapping)
        {
            return true;
        }
        if (_sight.AnyButton(PastDialogs) is { } answer)
        {
            _hands.Tap(answer);
            return true;
        }
        return false;
    }

    private void Play()
    {
        if (_sight.Player is not { } player)
        {
            return;
        }
        if (_sight.Shown("jetCanvas"))
        {
            PlayJet(player);
        }
        else if (_sight.Shown("groundCarCanvas"))
        {
            PlayCar(player);
        }
        else if (_sight.Shown("robotCanvas"))
        {
            PlayRobot(player);
        }
    }

    private void Plan(string what)
    {
        if (what != Doing)
        {
            Doing = what;
            _sight.Game.Log.Info(string.Create(CultureInfo.InvariantCulture, $"autoplay: at {GameSeconds:0.0} s the bot {what}"));
        }
    }

    /// <summary>A dot of the enemies' colour.</summary>
    private static bool IsEnemyDot(MapPoint dot) => dot.Color == EnemyTemplates.MapColour;

    /// <summary>
    /// Where the level sends the player: the objective marker's point; while the marker shows nothing, the last
    /// point it showed (a pick-up passed by in a fight is still there); else the nearest dot of the map that is
    /// not an enemy's.
    /// </summary>
    private Vector3? Objective(Vector3 from)
    {
        if (_sight.Marked() is { } marked)
        {
            _lastMarked = marked;
            return marked;
        }
        if (_lastMarked is { } last)
        {
            return last;
        }
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var dot in _sight.Dots())
        {
            if (IsEnemyDot(dot))
            {
                continue;
            }
            var distance = Vector3.Distance(from, dot.Transform.Position);
            if (distance < bestDistance)
            {
                best = dot.Transform.Position;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The nearest enemy dot of the map, and the enemy it marks.</summary>
    private MapPoint? NearestEnemyDot(Vector3 from)
    {
        MapPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var dot in _sight.Dots())
        {
            if (!IsEnemyDot(dot))
            {
                continue;
            }
            var distance = Vector3.Distance(from, dot.Transform.Position);
            if (distance < bestDistance)
            {
                best = dot;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The signed angle in degrees from <paramref name="forward"/> to <paramref name="to"/> about the vertical, positive to the right.</summary>
    private static float Bearing(Vector3 forward, Vector3 right, Vector3 to)
    {
        var ahead = Vector3.Dot(to with { Y = 0f }, forward with { Y = 0f });
        var side = Vector3.Dot(to with { Y = 0f }, right with { Y = 0f });
        return MathF.Atan2(side, ahead) * 180f / MathF.PI;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
