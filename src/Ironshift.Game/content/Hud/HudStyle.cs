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
