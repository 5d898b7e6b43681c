using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.content.Shell;

/// <summary>The first-run consent dialog: a modal card over whatever screen is up, with Yes, No and the two policy links.</summary>
public static class ConsentDialog
{
    public const string Name = "ConsentDialog";

    public static ConsentScript Build(SceneObject overlay)
    {
        var look = ShellSettings.OverlayLook;
        var dialog = ShellUi.Stretch(overlay, Name, look.Backdrop);
        var consent = dialog.AddComponent<ConsentScript>();
        consent.TermConditionsLink = ShellSettings.TermsAddress;
        consent.PrivacyPolicyLink = ShellSettings.PrivacyPolicyAddress;

        var card = ShellUi.Pinned(dialog, "ConsentCard", new Vector2(0.5f), Vector2.Zero, new Vector2(760, 420), look.Panel, 28f);
        ShellUi.Text(card, "ConsentTitle", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(680, 50), ShellSettings.ConsentTitle, 36f, look.Text, bold: true);
        ShellUi.Text(card, "ConsentText", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(680, 150), ShellSettings.ConsentText, 23f, look.Text);
        ShellUi.Button(card, "ConsentYesButton", new Vector2(0.5f, 1f), new Vector2(-150, -86), new Vector2(270, 64), ShellSettings.ConsentYesText, look.Accent, look.Text, consent.Yes);
        ShellUi.Button(card, "ConsentNoButton", new Vector2(0.5f, 1f), new Vector2(150, -86), new Vector2(270, 64), ShellSettings.ConsentNoText, ShellSettings.SplashBottom, look.Text, consent.No);
        ShellUi.Button(card, "PrivacyPolicyButton", new Vector2(0.5f, 1f), new Vector2(-110, -22), new Vector2(200, 44), ShellSettings.PrivacyPolicyText, look.Panel, look.Accent, consent.openPrivacyPolicy);
        ShellUi.Button(card, "TermsButton", new Vector2(0.5f, 1f), new Vector2(110, -22), new Vector2(200, 44), ShellSettings.TermsText, look.Panel, look.Accent, consent.openTermPolicy);
        return consent;
    }
}
