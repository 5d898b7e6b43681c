/*
 * Builds the level-selection screen in code, for a 1280 by 720 layout, and connects its buttons to
 * one LevelSelectionScript on the root. The arena panel is made first and the story panel over it,
 * so hiding the story panel uncovers the arenas; the back button and title come last and lie over
 * both. Story cards and arena cards both go through ChooseLevel with a level number counted from
 * 0, the arenas continuing where the story ends. The script finds the story cards by their place
 * under one parent, so the order of creation matters.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The level-selection screen: twelve story cards in two rows, each locked card veiled with a padlock and an
/// unlock-by-video button (its children 0 and 1), and under them the panel of battle arenas (levels 12 to
/// 17), revealed by the tab at the top right.
/// </summary>
public static class LevelSelectionScreen
{
    public const int SortOrder = 10;

    private static readonly Vector2 CardSize = new(180f, 224f);
    private const float CardGap = 16f;
    private const float FirstRowTop = 132f;
    private static readonly Vector2 ArenaSize = new(360f, 176f);

    private static readonly Color StoryTop = Color.FromHex(0x14233C);
    private static readonly Color StoryBottom = Color.FromHex(0x0A111D);
    private static readonly Color BattleTop = Color.FromHex(0x3A1620);
    private static readonly Color BattleBottom = Color.FromHex(0x12080C);
    private static readonly Color ArenaPanel = Color.FromHex(0x2A1520, 0.97f);

    /// <summary>Builds the inactive screen root; <paramref name="robotSelection"/> is the screen a chosen level opens.</summary>
    public static SceneObject Build(LoadedScene scene, SceneObject robotSelection)
    {
        var root = scene.CreateObject("LevelSelection");
        // Switched off before anything is added, so no part of the screen is live while it is
        // still being put together.
        root.SetActive(false);
        var screen = root.AddComponent<LevelSelectionScript>();
        screen.robotSelection = robotSelection;

        var canvas = Ui.Canvas(root, "LevelSelectionCanvas", SortOrder);
        // Must come before the story panel: later siblings are drawn over earlier ones, and this
        // panel is never switched off here, only covered.
        BattlePanel(canvas, screen);
        var story = Backdrop(canvas, "SimpleLevels", StoryTop, StoryBottom);
        screen.simpleLevels = story;
        Ui.Text(story, "StoryHeading", TopLeft, new Vector2(64f, 92f), new Vector2(600f, 32f), "STORY MISSIONS", MenuStyle.BodySize, MenuStyle.MutedText,
            bold: true, align: HorizontalAlignment.Left);
        var battleTab = Ui.Button(story, "BattleTabButton", TopRight, new Vector2(-40f, 28f), new Vector2(280f, 56f), "BATTLE ARENAS  →",
            MenuStyle.Danger, MenuStyle.Text, screen.ContractsButtonUp, MenuStyle.BodySize);
        // The tab reports twice: ContractsButtonDown when the press begins, and ContractsButtonUp,
        // given to Ui.Button above, when it is clicked.
        battleTab.OnPress.AddListener(screen.ContractsButtonDown);

        // Looks and cards have separate parents because a panel adds its shadow and rim as
        // siblings. Under "LevelCards" there is then exactly one child per level, and the child's
        // index is the level number.
        var faces = Ui.Element(story, "CardFaces", TopLeft, Vector2.Zero, new Vector2(1280f, 720f));
        var cards = Ui.Element(story, "LevelCards", TopLeft, Vector2.Zero, new Vector2(1280f, 720f));
        screen.levelCards = cards.Transform;
        for (var level = 0; level < LevelCards.Story.Length; level++)
        {
            StoryCard(faces, cards, screen, level);
        }

        Ui.Button(canvas, "LevelBackButton", TopLeft, new Vector2(40f, 28f), new Vector2(160f, 56f), "←  BACK", MenuStyle.Quiet, MenuStyle.QuietText,
            screen.backButtonPressed, MenuStyle.BodySize);
        Ui.Text(canvas, "LevelSelectionTitle", Top, new Vector2(0f, 30f), new Vector2(640f, 52f), "SELECT MISSION", MenuStyle.HeadingSize, bold: true);
        return root;
    }

    /// <summary>A screen-wide panel on a vertical gradient that takes every press.</summary>
    private static SceneObject Backdrop(SceneObject canvas, string name, Color top, Color bottom)
    {
        var panel = Ui.Stretch(canvas, name);
        var image = panel.AddComponent<Image>();
        image.Texture = TextureBuilder.Gradient(vertical: true, top, bottom);
        return panel;
    }

    /// <summary>
    /// The top left corner of a story card, six to a row. The row is 6 * 180 + 5 * 16 = 1160 wide,
    /// which leaves a margin of 60 on each side. Level 7 is in column 1 of row 1: x = 60 + 196 =
    /// 256, y = 132 + 244 = 376, and its bottom edge is at 600. A third row would start at 620 and
    /// run past the foot of the 720-high layout.
    /// </summary>
    private static Vector2 CardPosition(int level)
    {
        const int PerRow = 6;
        var left = (1280f - (PerRow * CardSize.X + (PerRow - 1) * CardGap)) * 0.5f;
        return new Vector2(left + level % PerRow * (CardSize.X + CardGap), FirstRowTop + level / PerRow * (CardSize.Y + 20f));
    }

    /// <summary>The card's look lies under <paramref name="faces"/>; the card itself (the press, the lock) lies over it.</summary>
    private static void StoryCard(SceneObject faces, SceneObject cards, LevelSelectionScript screen, int level)
    {
        var (title, mission, carStart) = LevelCards.Story[level];
        var at = CardPosition(level);
        var face = Ui.Panel(faces, $"CardFace{level}", TopLeft, at, CardSize);
        var band = MissionColor(mission);
        // A square-cornered strip behind the lower half of the 44-high header, in the same colour:
        // it fills the header's rounded bottom corners, so only the top ones look round.
        Ui.Fill(Ui.Element(face, $"CardBandBase{level}", Top, new Vector2(0f, 22f), new Vector2(CardSize.X, 22f)), band);
        var header = Ui.Element(face, $"CardBand{level}", Top, Vector2.Zero, new Vector2(CardSize.X, 44f));
        Ui.Fill(header, band, MenuStyle.PanelRadius);
        Ui.Caption(header, mission, MenuStyle.SmallSize - 2f, MenuStyle.Ink);
        Ui.Text(face, $"CardNumber{level}", Top, new Vector2(0f, 50f), new Vector2(CardSize.X, 72f), (level + 1).ToString(CultureInfo.InvariantCulture), 64f, bold: true);
        Ui.Text(face, $"CardTitle{level}", Top, new Vector2(0f, 124f), new Vector2(CardSize.X - 20f, 56f), title, MenuStyle.SmallSize + 1f, bold: true);
        Ui.Text(face, $"CardStart{level}", Bottom, new Vector2(0f, -12f), new Vector2(CardSize.X, 24f), carStart ? "STARTS IN THE CAR" : "STARTS AS ROBOT",
            MenuStyle.SmallSize - 5f, MenuStyle.MutedText, bold: true);

        var card = Ui.Element(cards, $"LevelCard{level}", TopLeft, at, CardSize);
        // Invisible, but it has to block the pointer, or the card would have nothing to be pressed
        // on.
        Ui.Fill(card, Color.Clear, MenuStyle.PanelRadius, blocksPointer: true);
        var button = card.AddComponent<Button>();
        // The card's own graphic is clear, so the pressed tint goes to the face beneath it, where
        // it can be seen.
        button.TargetGraphic = face.RequireComponent<Image>();
        button.PressedTint = MenuStyle.PressedTint;
        button.OnClick.AddListener(() => ChooseLevel(screen, level));

        // Has to be the card's first child and the unlock holder its second, because the lock
        // parts are found by index. Anything new on the card belongs after both.
        var veil = Ui.Stretch(card, $"Lock{level}");
        Ui.Fill(veil, MenuStyle.LockVeil, MenuStyle.PanelRadius);
        Padlock(veil, screen, level);
        Ui.Text(veil, $"LockedLevel{level}", Top, new Vector2(0f, 110f), new Vector2(CardSize.X, 30f), $"LEVEL {level + 1}", MenuStyle.BodySize, MenuStyle.Text,
            bold: true);
        Ui.Text(veil, $"UnlockHint{level}", Top, new Vector2(0f, 138f), new Vector2(CardSize.X - 24f, 22f), "Locked  •  watch a video", MenuStyle.SmallSize - 4f,
            MenuStyle.MutedText);
        // A holder round the button, so that whatever Ui.Button adds stays inside child 1 and
        // hiding that one object hides it all.
        var unlock = Ui.Element(card, $"Unlock{level}", Bottom, new Vector2(0f, -12f), new Vector2(156f, 44f));
        Ui.Button(unlock, $"UnlockButton{level}", Center, Vector2.Zero, new Vector2(156f, 44f), "UNLOCK", MenuStyle.Secondary, MenuStyle.SecondaryText,
            () => screen.watchVideoToPlay(level), MenuStyle.SmallSize);
    }

    /// <summary>A card press chooses the level when it is open; only then is the level reported as started.</summary>
    private static void ChooseLevel(LevelSelectionScript screen, int level)
    {
        // The click must come first, because its outcome is read from the screen: an accepted
        // level closes it, while a refused one leaves it active and nothing is logged. The log
        // counts levels from 1, so arena level 12 is reported as 13.
        screen.LevelCardClicked(level);
        if (!screen.SceneObject.ActiveSelf)
        {
            screen.levelForLogs(level + 1);
        }
    }

    /// <summary>The padlock over a locked card; pressing it only clicks, the rest of the card takes the card press.</summary>
    private static void Padlock(SceneObject veil, LevelSelectionScript screen, int level)
    {
        var padlock = Ui.Element(veil, $"Padlock{level}", Top, new Vector2(0f, 50f), new Vector2(46f, 54f));
        // A clear graphic over the whole 46 by 54 area, so a press in the gap round the shackle
        // counts as the padlock too.
        Ui.Fill(padlock, Color.Clear, blocksPointer: true);
        padlock.AddComponent<Button>().OnClick.AddListener(screen.LockClicked);
        var shackle = Ui.Element(padlock, $"Shackle{level}", Top, Vector2.Zero, new Vector2(32f, 34f));
        Ui.Fill(shackle, MenuStyle.Gold, 16f);
        // Painted in the dark ink colour to look like an opening; it leaves (32 - 18) / 2 = 7
        // units of gold on each side.
        Ui.Fill(Ui.Element(shackle, $"ShackleHole{level}", Top, new Vector2(0f, 6f), new Vector2(18f, 26f)), MenuStyle.Ink, 9f);
        // Made after the shackle so that it covers its lower end: the body starts 54 - 32 = 22
        // units down, and the shackle reaches 34.
        var body = Ui.Element(padlock, $"LockBody{level}", Bottom, Vector2.Zero, new Vector2(46f, 32f));
        Ui.Fill(body, MenuStyle.Gold, 6f);
        Ui.Fill(Ui.Element(body, $"Keyhole{level}", Center, new Vector2(0f, 1f), new Vector2(6f, 13f)), MenuStyle.GoldDark, 3f);
    }

    /// <summary>
    /// Lays out the arenas three to a row, without lock or veil, so each card is its own button and
    /// needs no separate face.
    /// </summary>
    private static void BattlePanel(SceneObject canvas, LevelSelectionScript screen)
    {
        var battle = Backdrop(canvas, "BattleLevels", BattleTop, BattleBottom);
        Ui.Text(battle, "BattleHeading", TopLeft, new Vector2(64f, 92f), new Vector2(700f, 32f), "BATTLE ARENAS  •  ENDLESS WAVES, NO TIMER", MenuStyle.BodySize,
            MenuStyle.MutedText, bold: true, align: HorizontalAlignment.Left);
        Ui.Button(battle, "StoryTabButton", TopRight, new Vector2(-40f, 28f), new Vector2(280f, 56f), "←  STORY MISSIONS", MenuStyle.Secondary,
            MenuStyle.SecondaryText, screen.BackToSimpleLevelsPressed, MenuStyle.BodySize);
        // Three cards and two gaps take 3 * 360 + 2 * 24 = 1128 units, leaving a margin of 76 on
        // each side.
        var left = (1280f - (3 * ArenaSize.X + 2 * 24f)) * 0.5f;
        for (var i = 0; i < LevelCards.Arenas.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own number; a handler
            // that captured i would see its final value. For i = 4 the level is 16 and the card
            // stands at x = 76 + 384 = 460, y = 140 + 200 = 340.
            var level = LevelCards.FirstBattleLevel + i;
            var at = new Vector2(left + i % 3 * (ArenaSize.X + 24f), 140f + i / 3 * (ArenaSize.Y + 24f));
            Ui.Fill(Ui.Element(battle, $"ArenaCard{level} Shadow", TopLeft, at + new Vector2(0f, 6f), ArenaSize), MenuStyle.Shadow, MenuStyle.PanelRadius);
            var card = Ui.Element(battle, $"ArenaCard{level}", TopLeft, at, ArenaSize);
            var button = Ui.Pressable(card, ArenaPanel, MenuStyle.PanelRadius);
            button.OnClick.AddListener(() => ChooseLevel(screen, level));
            Ui.Fill(Ui.Element(card, $"ArenaStripe{level}", Left, new Vector2(0f, 0f), new Vector2(10f, ArenaSize.Y - 40f)), MenuStyle.Danger, 5f);
            Ui.Text(card, $"ArenaNumber{level}", TopLeft, new Vector2(28f, 18f), new Vector2(300f, 30f), $"ARENA {i + 1}", MenuStyle.SmallSize, MenuStyle.Danger,
                bold: true, align: HorizontalAlignment.Left);
            Ui.Text(card, $"ArenaName{level}", TopLeft, new Vector2(28f, 54f), new Vector2(310f, 48f), LevelCards.Arenas[i], MenuStyle.HeadingSize * 0.8f,
                bold: true, align: HorizontalAlignment.Left);
            Ui.Text(card, $"ArenaRule{level}", BottomLeft, new Vector2(28f, -20f), new Vector2(310f, 28f), "Clear the waves to heal  •  always open",
                MenuStyle.SmallSize - 2f, MenuStyle.MutedText, align: HorizontalAlignment.Left);
        }
    }

    /// <summary>
    /// Matches the mission words of LevelCards.Story exactly, letter case included. "TRAINING" has
    /// no case of its own and takes the default colour, as would a new or misspelt word.
    /// </summary>
    private static Color MissionColor(string mission) => mission switch
    {
        "SHOOTING" => MenuStyle.Danger,
        "RESCUE" => MenuStyle.Reward,
        "DUAL" => MenuStyle.Primary,
        _ => MenuStyle.Secondary,
    };
}
