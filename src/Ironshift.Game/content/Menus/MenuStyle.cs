using Ironshift.Engine.Media;
using Ironshift.Engine.UI;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The look every menu screen shares: a dark steel-blue ground, one warm accent for the main action, a cool
/// accent for secondary actions, green for rewards and gold for coins; one type scale for all texts.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Ink = Color.FromHex(0x0B1320);
    public static readonly Color Veil = Color.FromHex(0x050A12, 0.72f);
    public static readonly Color Panel = Color.FromHex(0x16233A, 0.97f);
    public static readonly Color PanelEdge = Color.FromHex(0x36507A);
    public static readonly Color PanelInset = Color.FromHex(0x0F1A2C);
    public static readonly Color Header = Color.FromHex(0x1F3152);
    public static readonly Color Shadow = Color.FromHex(0x000000, 0.38f);

    public static readonly Color Primary = Color.FromHex(0xF5A21B);
    public static readonly Color PrimaryText = Color.FromHex(0x2A1704);
    public static readonly Color Secondary = Color.FromHex(0x2C7BD6);
    public static readonly Color SecondaryText = Color.FromHex(0xF4F8FF);
    public static readonly Color Quiet = Color.FromHex(0x2A3A56);
    public static readonly Color QuietText = Color.FromHex(0xD5DEEC);
    public static readonly Color Reward = Color.FromHex(0x33C46A);
    public static readonly Color RewardText = Color.FromHex(0x05210F);
    public static readonly Color Danger = Color.FromHex(0xD9484E);

    public static readonly Color Text = Color.FromHex(0xF2F5FA);
    public static readonly Color MutedText = Color.FromHex(0x9FB0C8);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color GoldDark = Color.FromHex(0xC98A12);
    public static readonly Color LockVeil = Color.FromHex(0x070C16, 0.96f);

    /// <summary>Button tints: a press darkens, an unusable button greys out and fades.</summary>
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.76f);
    public static readonly Color DisabledTint = new(0.55f, 0.58f, 0.62f, 0.55f);

    public const float TitleSize = 72f;
    public const float HeadingSize = 38f;
    public const float ButtonSize = 26f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;

    public const float PanelRadius = 22f;
    public const float ButtonRadius = 14f;

    /// <summary>The menus' look for the UI builder: shadowed, rimmed panels and raised buttons.</summary>
    public static readonly UiStyle Look = new()
    {
        Text = Text,
        FontSize = ButtonSize,
        Panel = Panel,
        Accent = Primary,
        Veil = Veil,
        PanelRadius = PanelRadius,
        Shadow = Shadow,
        PanelEdge = PanelEdge,
        Header = Header,
        TitleSize = HeadingSize * 0.85f,
        Inset = PanelInset,
        ButtonRadius = ButtonRadius,
        ButtonLip = 5f,
        PressedTint = PressedTint,
        DisabledTint = DisabledTint,
    };

    /// <summary>The builder every menu screen is made with.</summary>
    public static readonly UiBuilder Ui = new(Look);
}
