/*
 * Builds the dialog as a tree under the given overlay: a full cover first, then a card on it that
 * holds the texts and buttons. The ConsentScript on the cover carries the behaviour, as each
 * button calls one of its methods, while wording and link addresses come from ShellSettings.
 * OutsideServices calls Build once the ad objects exist and before the native ones, which gives
 * the dialog its place in the stacking order.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.content.Shell;

/// <summary>The first-run consent dialog: a modal card over whatever screen is up, with Yes, No and the two policy links.</summary>
public static class ConsentDialog
{
    public const string Name = "ConsentDialog";

    public static ConsentScript Build(SceneObject overlay)
    {
        // ShellLook is OverlayLook with ButtonRoundness 0.3 instead of 0.25, so colour changes
        // made there reach this dialog too.
        var ui = new UiBuilder(ShellSettings.ShellLook);
        var look = ui.Style;
        var dialog = ui.Cover(overlay, Name);
        // Added before the card because the buttons below bind to this instance's methods.
        var consent = dialog.AddComponent<ConsentScript>();
        consent.TermConditionsLink = ShellSettings.TermsAddress;
        consent.PrivacyPolicyLink = ShellSettings.PrivacyPolicyAddress;

        var card = ui.Panel(dialog, "ConsentCard", Anchors.Center, Vector2.Zero, new Vector2(760, 420), radius: 28f);
        ui.Text(card, "ConsentTitle", Anchors.Top, new Vector2(0, 34), new Vector2(680, 50), ShellSettings.ConsentTitle, 36f, bold: true);
        ui.Text(card, "ConsentText", Anchors.Top, new Vector2(0, 100), new Vector2(680, 150), ShellSettings.ConsentText, 23f);
        // Yes and No sit 300 apart and are 270 wide, leaving a gap of 30; widening either means
        // moving both.
        ui.Button(card, "ConsentYesButton", Anchors.Bottom, new Vector2(-150, -86), new Vector2(270, 64), ShellSettings.ConsentYesText, look.Accent, look.Text, consent.Yes);
        ui.Button(card, "ConsentNoButton", Anchors.Bottom, new Vector2(150, -86), new Vector2(270, 64), ShellSettings.ConsentNoText, ShellSettings.SplashBottom, look.Text, consent.No);
        ui.Button(card, "PrivacyPolicyButton", Anchors.Bottom, new Vector2(-110, -22), new Vector2(200, 44), ShellSettings.PrivacyPolicyText, look.Panel, look.Accent,
            consent.openPrivacyPolicy, ShellSettings.LinkTextSize);
        ui.Button(card, "TermsButton", Anchors.Bottom, new Vector2(110, -22), new Vector2(200, 44), ShellSettings.TermsText, look.Panel, look.Accent,
            consent.openTermPolicy, ShellSettings.LinkTextSize);
        return consent;
    }
}
