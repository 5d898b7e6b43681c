using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

/// <summary>
/// The level play of the real game scene for the HUD's and dialogs' tests: a level started as Select does (its log
/// number as level selection gives it), the objective confirmed, and what those tests read.
/// </summary>
internal static class LevelPlay
{
    /// <summary>A first run on a fresh data folder, not started (a test may store values first).</summary>
    public static GameTestHost Fresh(bool videos = true) => GameTestHost.Fresh(videos: videos);

    /// <summary>Level <paramref name="level"/> on a fresh data folder.</summary>
    public static GameTestHost Start(int level, bool videos = true) => Fresh(videos).Into(level);

    /// <summary>Level <paramref name="level"/> on a screen of the given size, without a data folder.</summary>
    public static GameTestHost Start(int level, int width, int height)
    {
        GameTestReset.Run();
        return new GameTestHost(width: width, height: height).Into(level);
    }

    extension(GameTestHost game)
    {
        public GpUiManager Hud => GpUiManager.instance ?? throw new InvalidOperationException("no HUD in the scene");

        /// <summary>Starts level <paramref name="level"/> with the log number level selection would give it.</summary>
        public GameTestHost Into(int level)
        {
            GameConstants.levelForLogs = level + 1;
            game.StartLevel(level);
            return game;
        }

        /// <summary>Waits for the level's objective (ten seconds in, or at the end of a longer cut-scene) and confirms it: the level's clock runs.</summary>
        public GameTestHost Play()
        {
            game.StepUntil(() => game.IsActive("objectiveDialogue"), 1000);
            game.Host.StepFrames(1);
            game.Click("ObjectiveOkButton");
            return game;
        }

        /// <summary>Steps frames until <paramref name="done"/> holds; returns how many it took.</summary>
        public int StepUntil(Func<bool> done, int limit = 2000)
        {
            for (var frames = 1; frames <= limit; frames++)
            {
                game.Host.StepFrames(1);
                if (done())
                {
                    return frames;
                }
            }
            throw new InvalidOperationException($"not reached in {limit} frames");
        }

        /// <summary>An object tagged <paramref name="tag"/> in the level, as the designers place enemies and props.</summary>
        public SceneObject Tagged(string name, string tag) => game.Game.Scene.CreateObject(name, tag);

        /// <summary>How often <paramref name="source"/> was started so far.</summary>
        public int Plays(AudioSource source) => game.Host.RecordedAudio.History.Count(v => v.Clip == source.Clip);

        public float Fill(string name) => game.Component<Image>(name).FillAmount;
    }
}
