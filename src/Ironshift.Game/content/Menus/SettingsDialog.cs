/*
 * Builds the settings dialog and connects its widgets to a settings component placed on the dialog
 * object. Build adds that handler first, then lays out two columns and a row of foot buttons,
 * storing the sliders, toggles and look-speed text in handler fields and sending their events to
 * its methods. Heading, RowLabel and Toggle keep the rows uniform, all measured from the panel's
 * top left corner. The controls page is built last on the same canvas and handed to the handler,
 * after which the dialog is hidden and returned.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The main menu's settings dialog: sound and controls down the left, the display on the right, and the
/// controls page, rate and back along the foot; the controls page opens over it, one line per action of
/// <see cref="GameControls"/>. Both start hidden.
/// </summary>
public static class SettingsDialog
{
    private static readonly Vector2 Size = new(920f, 540f);
    private static readonly Vector2 LabelSize = new(180f, 40f);
    private static readonly Vector2 SliderSize = new(220f, 20f);
    private static readonly Vector2 ToggleSize = new(120f, 44f);
    /// <summary>
    /// Three of these at offsets -250, 0 and 250 leave 30 between neighbours and 100 to either side
    /// of the 920 wide panel.
    /// </summary>
    private static readonly Vector2 FootButton = new(220f, 64f);

    /// <summary>
    /// Inside this class Left and Right are these x positions, since members take precedence over
    /// names brought in by using static; the anchors of the same name need qualifying here.
    /// </summary>
    private const float Left = 56f;
    /// <summary>
    /// This is Left plus the label width, 56 + 180, so a control begins where its label's box ends.
    /// The right column leaves 12 more: 568 + 180 = 748 against 760.
    /// </summary>
    private const float LeftControl = 236f;
    private const float Right = 568f;
    private const float RightControl = 760f;

    public static SceneObject Build(SceneObject canvas)
    {
        var dialog = Ui.Dialog(canvas, "SettingsDialog", Size, "SETTINGS", out var panel);
        // Added before any widget, because the listeners and click actions below are bound to this
        // instance.
        var handler = dialog.AddComponent<settings>();

        Heading(panel, "SoundHeading", Left, 92f, "SOUND");
        RowLabel(panel, "MusicLabel", Left, 128f, "MUSIC");
        // Controls are centred on their 40 high labels: the label spans 128 to 168, so a 20 high
        // slider starts 10 lower at 138, while a 44 high toggle starts 2 above its label.
        handler.musicSlider = Ui.Slider(panel, "MusicSlider", TopLeft, new Vector2(LeftControl, 138f), SliderSize, Primary);
        // The event's value is discarded, so the handler method receives no argument. Changes and
        // commits are wired to separate methods for each slider, and a new slider needs both.
        handler.musicSlider.OnValueChanged.AddListener(_ => handler.MusicSliderValueChanged());
        handler.musicSlider.OnValueCommitted.AddListener(_ => handler.MusicSliderValueCommitted());
        RowLabel(panel, "SoundLabel", Left, 184f, "SOUND");
        handler.soundSlider = Ui.Slider(panel, "SoundSlider", TopLeft, new Vector2(LeftControl, 194f), SliderSize, Secondary);
        handler.soundSlider.OnValueChanged.AddListener(_ => handler.SoundSliderValueChanged());
        handler.soundSlider.OnValueCommitted.AddListener(_ => handler.SoundSliderValueCommitted());

        Heading(panel, "LookHeading", Left, 256f, "CONTROLS");
        RowLabel(panel, "LookLabel", Left, 292f, "LOOK SPEED");
        handler.lookSlider = Ui.Slider(panel, "LookSlider", TopLeft, new Vector2(LeftControl, 302f), SliderSize, Secondary);
        handler.lookSlider.OnValueChanged.AddListener(_ => handler.LookSliderValueChanged());
        handler.lookSlider.OnValueCommitted.AddListener(_ => handler.LookSliderValueCommitted());
        // The x position works out at 236 + 220 + 14 = 470, just past the slider, and follows it
        // if SliderSize changes.
        handler.lookValue = Ui.Text(panel, "LookValue", TopLeft, new Vector2(LeftControl + SliderSize.X + 14f, 292f), new Vector2(70f, 40f), "1.0×",
            BodySize, MutedText, bold: true, align: HorizontalAlignment.Left);
        RowLabel(panel, "InvertLookLabel", Left, 348f, "INVERT LOOK");
        handler.invertLookToggle = Toggle(panel, "InvertLookToggle", new Vector2(LeftControl, 346f), handler.InvertLookClicked);
        // Starts at 236 + 120 + 14 = 370 and is 160 wide, so it ends at 530, right before the
        // divider at 532.
        Ui.Text(panel, "InvertLookHint", TopLeft, new Vector2(LeftControl + ToggleSize.X + 14f, 348f), new Vector2(160f, 40f), "up and down",
            SmallSize, MutedText, align: HorizontalAlignment.Left);

        Ui.Fill(Ui.Element(panel, "SettingsDivider", TopLeft, new Vector2(532f, 100f), new Vector2(2f, 300f)), PanelEdge);

        Heading(panel, "DisplayHeading", Right, 92f, "DISPLAY");
        RowLabel(panel, "FullScreenLabel", Right, 128f, "FULL SCREEN");
        handler.fullScreenToggle = Toggle(panel, "FullScreenToggle", new Vector2(RightControl, 126f), handler.FullScreenClicked);
        RowLabel(panel, "ShadowMapLabel", Right, 184f, "SHADOWS");
        handler.shadowMapToggle = Toggle(panel, "ShadowMapToggle", new Vector2(RightControl, 182f), handler.ShadowMapClicked);
        RowLabel(panel, "ColourFringeLabel", Right, 240f, "COLOUR FRINGE");
        handler.colourFringeToggle = Toggle(panel, "ColourFringeToggle", new Vector2(RightControl, 238f), handler.ColourFringeClicked);
        Ui.Text(panel, "DisplayHint", TopLeft, new Vector2(Right, 300f), new Vector2(312f, 72f),
            "Real shadows cost the most on a slow machine; the fringe tints the edges of the view in a jet's boost.",
            SmallSize, MutedText, align: HorizontalAlignment.Left);

        Ui.Button(panel, "ControlsButton", Bottom, new Vector2(-250f, -36f), FootButton, "CONTROLS", Quiet, QuietText, handler.ControlsClicked);
        Ui.Button(panel, "SettingsRateButton", Bottom, new Vector2(0f, -36f), FootButton, "RATE US", Secondary, SecondaryText, handler.RateUsClicked);
        Ui.Button(panel, "SettingsBackButton", Bottom, new Vector2(250f, -36f), FootButton, "BACK", Primary, PrimaryText, handler.BackButtonClicked);

        // The page is parented to the canvas and not to the dialog, so hiding one does not hide
        // the other; the handler holds the page so that it can control it separately.
        handler.controlsPage = ControlsPageBuilder.Build(canvas, "ControlsPage", "ControlsBackButton").Page;
        dialog.SetActive(false);
        return dialog;
    }

    private static void Heading(SceneObject panel, string name, float x, float y, string text) =>
        Ui.Text(panel, name, TopLeft, new Vector2(x, y), new Vector2(300f, 28f), text, SmallSize, Gold, bold: true, align: HorizontalAlignment.Left);

    private static void RowLabel(SceneObject panel, string name, float x, float y, string text) =>
        Ui.Text(panel, name, TopLeft, new Vector2(x, y), LabelSize, text, BodySize, bold: true, align: HorizontalAlignment.Left);

    /// <summary>
    /// Turns an ordinary button into an on/off switch by adding a SettingToggle that holds the
    /// parts to recolour and the colours for both states. The click action only calls the handler.
    /// </summary>
    private static SettingToggle Toggle(SceneObject panel, string name, Vector2 position, Action onClick)
    {
        // The caption OFF and the Quiet fill match the off state, so the switch reads as off until
        // it is updated.
        var button = Ui.Button(panel, name, TopLeft, position, ToggleSize, "OFF", Quiet, QuietText, onClick, BodySize);
        var toggle = button.SceneObject.AddComponent<SettingToggle>();
        // This relies on how the button is put together: a Label below it, an Image as its target
        // graphic for the face, and another Image on the button object itself for the lip.
        toggle.Caption = button.SceneObject.GetComponentInChildren<Label>()!;
        toggle.Face = (Image)button.TargetGraphic!;
        toggle.Lip = button.SceneObject.RequireComponent<Image>();
        // Taken from the shared style, so that the lip's shade stays tied to the value kept there.
        toggle.LipShade = Ui.Style.LipShade;
        toggle.OnFill = Secondary;
        toggle.OnTextColor = SecondaryText;
        toggle.OffFill = Quiet;
        toggle.OffTextColor = MutedText;
        return toggle;
    }
}
