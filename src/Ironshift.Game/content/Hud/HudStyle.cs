using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The HUD's look, taken from the menus' palette: see-through dark cards for the indicators so the city
/// shows through, round touch buttons in the menus' accents, and the designer values of the indicators.
/// </summary>
public static class HudStyle
{
    /// <summary>The menus' builder: the HUD and the dialogs share their look.</summary>
    public static UiBuilder Ui => MenuStyle.Ui;

    public const int SortOrder = 20;

    /// <summary>The dialogs draw over the HUD's controls and take the pointer before them.</summary>
    public const int DialogSortOrder = 30;

    /// <summary>The loading screen covers everything of the level, dialogs included.</summary>
    public const int LoadingSortOrder = 40;

    public static readonly Color Card = Color.FromHex(0x0B1320, 0.66f);
    public static readonly Color Touch = Color.FromHex(0x16233A, 0.72f);
    public static readonly Color KeyChip = Color.FromHex(0x050A12, 0.82f);
    public static readonly Color Health = MenuStyle.Reward;
    public static readonly Color Stamina = MenuStyle.Secondary;
    public static readonly Color Timer = MenuStyle.Primary;
    public static readonly Color Glow = Color.FromHex(0xD9484E, 0.16f);
    public static readonly Color GlowEdge = Color.FromHex(0xD9484E, 0.42f);
    public static readonly Color Reload = Color.FromHex(0xFFC93C, 0.6f);

    /// <summary>Reference pixels between neighbouring cards as the player sees them (a panel's rim and shadow included): the level's clock and the hint under it, the pause button and the map.</summary>
    public const float CardGap = 20f;

    /// <summary>The rim a panel of the menus' builder draws round itself.</summary>
    public const float PanelRim = 2f;

    /// <summary>How far a panel's shadow reaches below it.</summary>
    public static readonly float PanelShadowDrop = MenuStyle.Look.ShadowOffset.Y;

    /// <summary>Width of the ring round the map.</summary>
    public const float MapRing = 4f;

    /// <summary>The robot's health and stamina card, from the top left corner.</summary>
    public static readonly Vector2 StatusCardPlace = new(20f, 20f);
    public static readonly Vector2 StatusCardSize = new(300f, 88f);

    /// <summary>The level's clock, at the top centre.</summary>
    public static readonly Vector2 ClockPlace = new(0f, 20f);
    public static readonly Vector2 ClockSize = new(320f, 76f);

    /// <summary>The round map, from the top right corner, under the pause button.</summary>
    public static readonly Vector2 MapPlace = new(-24f, 104f);
    public static readonly Vector2 MapSize = new(140f, 140f);

    /// <summary>The reference width of the narrowest screen, 4:3 (the canvas blends the width and height ratios).</summary>
    public static readonly float NarrowestWidth = 1280f * MathF.Sqrt(0.75f);

    /// <summary>
    /// The first-time hints' panels: a gap right of the robot's and the jet's health cards and a gap under the
    /// level's clock, ending a gap short of the map's ring on the narrowest screen.
    /// </summary>
    public static readonly Vector2 HintPlace = new(StatusCardPlace.X + StatusCardSize.X + CardGap + PanelRim, ClockPlace.Y + ClockSize.Y + CardGap + PanelRim);
    public static readonly Vector2 HintSize = new(MathF.Floor(NarrowestWidth + MapPlace.X - MapSize.X - MapRing - CardGap - PanelRim - HintPlace.X), 96f);

    /// <summary>The top of a panel placed by its top edge under the hints (the training's instructions): a gap under their shadow.</summary>
    public static readonly float UnderHints = HintPlace.Y + HintSize.Y + PanelShadowDrop + CardGap;

    /// <summary>How far the car's pedals stand above their kit's place, clear of the banner strip at the bottom.</summary>
    public const float PedalLift = 40f;

    public const float LabelSize = 15f;
    public const float KeySize = 13f;
    public const float CaptionSize = 20f;
    public const float CounterSize = 26f;

    /// <summary>Stamina regained per second on the ground: empty to full in eight seconds.</summary>
    public const float StaminaIncrease = 1f / 8f;

    /// <summary>The time limit of a level that sets none of its own: four minutes.</summary>
    public const float DefaultLevelSeconds = 240f;
}
