using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// The main menu's attract mode: after <see cref="idleSeconds"/> of real time on the bare menu with no input at
/// all, a demo level starts, played by the bot (<see cref="DemoPlayback"/>). The clock starts again at every
/// input and stands at zero while anything lies over the menu (a dialog, the consent, an advertisement): the
/// menu is bare while a press on its Play button would reach the button.
/// </summary>
public sealed class MainMenuIdle : Component
{
    public RectTransform playButton = null!;

    public float idleSeconds;

    /// <summary>The levels the demos play, in turn.</summary>
    public int[] demoLevels = [];

    /// <summary>The robot the demos play with.</summary>
    public int demoRobot;

    [NotCopied] public float idle;

    protected override void OnActivated() => idle = 0f;

    protected override void OnUpdate()
    {
        if (Input.PlayerActed || !Bare())
        {
            idle = 0f;
            return;
        }
        idle += Time.RealDelta;
        if (idle >= idleSeconds)
        {
            StartDemo();
        }
    }

    private bool Bare()
    {
        var rect = playButton.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        for (var t = Game.Ui.Raycast(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t == playButton.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void StartDemo()
    {
        Enabled = false;
        AdsUtility.hideBanner();
        AdsUtility.hideBigBanner();
        SoundManager.instance!.SetMainMenuMusic(false);
        var level = DemoRun.Begin(Prefs, demoLevels, demoRobot);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"demo: level {level} after {idle:0.0} s without input on the main menu"));
        Scenes.Load(SceneNames.GamePlay);
    }
}
