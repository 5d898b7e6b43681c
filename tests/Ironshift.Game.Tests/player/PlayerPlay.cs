using Ironshift.Engine.Scene;
using Ironshift.Game.content.Player;
using Ironshift.Game.player;
using Ironshift.Game.shell;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.Tests.player;

/// <summary>The player's forms in the level play of the real game scene, for the tests of the form changes, flight, health and carrying.</summary>
internal static class PlayerPlay
{
    /// <summary>The seconds after the level's first frame at which its family's conversion buttons come.</summary>
    public const float ButtonsAt = GamePlayManager.ConversionButtonsDelay;

    /// <summary>Level <paramref name="level"/> with robot <paramref name="robot"/>, its objective confirmed and its conversion buttons shown.</summary>
    public static GameTestHost Playing(int level, int robot = 0)
    {
        var game = LevelPlay.Fresh();
        GameConstants.levelForLogs = level + 1;
        game.StartLevel(level, robot);
        game.Host.RunFor(ButtonsAt + 0.1f);
        game.Play();
        return game;
    }

    extension(GameTestHost game)
    {
        public GamePlayManager Manager => GamePlayManager.instance ?? throw new InvalidOperationException("no gameplay manager in the scene");

        public RobotCharacterController Robot => game.Manager.playerController;

        /// <summary>The one view that follows the forms' cameras.</summary>
        public CameraHandover View => game.Component<CameraHandover>(PlayerBuilder.ViewName);

        public JetFlightController Jet => game.Manager.jet.RequireComponent<JetFlightController>();

        /// <summary>Presses the conversion button <paramref name="button"/> and lets the change and its return button play out.</summary>
        public void Change(string button, float seconds)
        {
            game.Click(button);
            game.Host.RunFor(seconds + 0.1f);
        }

        /// <summary>From the ground car of a vehicle-start level into the jet, its return button shown.</summary>
        public void IntoJet() => game.Change("flyingcarActiveButton", 4f);

        public SceneObject Form(string form) => form switch
        {
            "robot" => game.Manager.robotcomponents1,
            "car" => game.Manager.groundCar,
            "jet" => game.Manager.jet,
            _ => throw new ArgumentException($"no form '{form}'", nameof(form)),
        };
    }
}
