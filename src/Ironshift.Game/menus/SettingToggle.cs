using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.menus;

/// <summary>An on/off button of the settings: its caption and colours show the state it was last shown in.</summary>
public sealed class SettingToggle : Component
{
    public Label Caption = null!;

    /// <summary>The button's face and the darker lip it stands on.</summary>
    public Image Face = null!;

    public Image Lip = null!;

    public string OnText = "ON";

    public string OffText = "OFF";

    public Color OnFill;

    public Color OffFill;

    public Color OnTextColor;

    public Color OffTextColor;

    /// <summary>The shade of the fill the lip is drawn in.</summary>
    public float LipShade = 0.62f;

    [field: NotCopied]
    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        Caption.Text = on ? OnText : OffText;
        Caption.Color = on ? OnTextColor : OffTextColor;
        var fill = on ? OnFill : OffFill;
        Face.Color = fill;
        Lip.Color = fill * LipShade;
    }
}
