using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The main menu's demo: how long the bare menu waits, the levels the bot plays in turn (ones it plays through
/// well), and the inactive object that plays one, with its small caption at the bottom of the screen.
/// </summary>
public static class DemoScreen
{
    /// <summary>Above the level's interface and its dialogs, so the caption stays in sight to the end.</summary>
    public const int SortOrder = 35;

    /// <summary>Real seconds of the bare main menu without any input before a demo starts.</summary>
    public const float IdleSeconds = 60f;

    /// <summary>Real seconds the level's end stays on screen before the main menu comes back.</summary>
    public const float EndPauseSeconds = 4f;

    public const int BotSeed = 1;

    /// <summary>The first robot, whatever the player chose: the one every demo level was played with.</summary>
    public const int Robot = 0;

    public const string Caption = "DEMO — press any key";

    /// <summary>
    /// The levels the demos play, in turn: the fights in the streets, on the roof-top and of the last mission first,
    /// the training level, whose first minute is its lessons, last.
    /// </summary>
    public static readonly IReadOnlyList<int> Levels = [3, 7, 11, 1];

    private static readonly Vector2 CaptionSize = new(340f, 46f);

    public static SceneObject Build(LoadedScene scene)
    {
        var root = scene.CreateObject("Demo");
        root.SetActive(false);
        var playback = root.AddComponent<DemoPlayback>();
        playback.seed = BotSeed;
        playback.endPauseSeconds = EndPauseSeconds;

        var canvas = Ui.Canvas(root, "DemoCanvas", SortOrder);
        // Pictures only, never a target: the bot's fingers reach the buttons under it.
        var tag = Ui.Element(canvas, "DemoCaption", Bottom, new Vector2(0f, -28f), CaptionSize);
        Ui.Fill(tag, Ink.WithAlpha(0.78f), CaptionSize.Y * 0.5f);
        Ui.Fill(Ui.Element(tag, "DemoCaptionMark", Left, new Vector2(26f, 0f), new Vector2(12f, 12f)), Danger, 6f);
        Ui.Text(tag, "DemoCaptionText", Center, new Vector2(12f, 0f), CaptionSize - new Vector2(56f, 0f), Caption, BodySize, Text, bold: true);
        return root;
    }
}
