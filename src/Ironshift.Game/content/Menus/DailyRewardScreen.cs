/*
 * Builds the daily-reward popup in code and wires it to its scripts. The root object stays active
 * and carries the manager and the opener, while the dialog under its canvas is left inactive until
 * something shows it. The opener is handed that dialog and the caller's menu faces at the end of
 * Build. The handler sits on the dialog itself, beside the animation, so the claim button and the
 * clip's sound events both end in it.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The daily reward: the always-active counter object, and over every screen the daily-award panel it
/// brings up when the reward is due and a menu is shown. The panel unrolls with a scroll sound and gets its stamp with a thud.
/// </summary>
public static class DailyRewardScreen
{
    /// <summary>Above the menus and the level's interface.</summary>
    public const int SortOrder = 40;

    private const float UnrollSeconds = 0.35f;
    /// <summary>
    /// Later than UnrollSeconds, so the panel has been at full height for 0.2 s when the stamp
    /// reaches its largest size.
    /// </summary>
    private const float StampAt = 0.55f;
    private const float StampSeconds = 0.2f;

    public static SceneObject Build(LoadedScene scene, params SceneObject[] menuFaces)
    {
        var root = scene.CreateObject("DailyReward");
        root.AddComponent<DailyRewardManager>();
        var opener = root.AddComponent<DailyAwardOpener>();

        var canvas = Ui.Canvas(root, "DailyRewardCanvas", SortOrder);
        var dialog = Ui.Dialog(canvas, "DailyAwardPanel", new Vector2(560f, 420f), "DAILY REWARD", out var panel);
        var award = dialog.AddComponent<DailyAwardHandler>();
        Ui.Text(panel, "DailyAwardText", Top, new Vector2(0f, 94f), new Vector2(480f, 60f), "Thanks for flying with us today! Here are your coins.",
            MenuStyle.BodySize, MenuStyle.MutedText);
        Ui.Disc(panel, "DailyAwardCoin", Top, new Vector2(-70f, 178f), 68f, MenuStyle.GoldDark, MenuStyle.Gold);
        // The figure is read from the handler's own Reward, so the label follows that value when
        // it changes.
        Ui.Text(panel, "DailyAwardAmount", Top, new Vector2(40f, 174f), new Vector2(160f, 76f), DailyAwardHandler.Reward.ToString(CultureInfo.InvariantCulture), 60f, MenuStyle.Gold, bold: true);
        var stamp = Ui.Element(panel, "DailyAwardStamp", TopRight, new Vector2(-26f, 150f), new Vector2(120f, 120f));
        stamp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 16f);
        Ui.Fill(stamp, MenuStyle.Danger, 60f);
        // An inset of 7 leaves 120 - 14 = 106 units, and the radius of 53 is half of that, so the
        // inner disc leaves an even ring 7 wide. Change size, inset and radius together.
        Ui.Fill(Ui.Stretch(stamp, "DailyAwardStampInner", 7f), MenuStyle.Panel, 53f);
        Ui.Caption(stamp, "TODAY", MenuStyle.BodySize, MenuStyle.Danger);
        Ui.Button(panel, "ClaimAwardButton", Bottom, new Vector2(0f, -34f), new Vector2(260f, 70f), "CLAIM", MenuStyle.Reward, MenuStyle.RewardText,
            award.ClaimAwardClicked, 30f);

        // The clip lasts 0.55 + 0.2 = 0.75 s. Its tracks find their targets by object name below
        // the dialog, so renaming the panel or the stamp means changing these paths too. The stamp
        // swells to 2.4 times its size by 0.55 s, then drops to its normal size at 0.75 s, the
        // moment its sound event fires.
        var show = new AnimationClip("Unroll", StampAt + StampSeconds)
            .AddScale("DailyAwardPanel Panel", 0f, new Vector3(1f, 0.05f, 1f))
            .AddScale("DailyAwardPanel Panel", UnrollSeconds, Vector3.One)
            .AddScale("DailyAwardPanel Panel/DailyAwardStamp", 0f, Vector3.Zero)
            .AddScale("DailyAwardPanel Panel/DailyAwardStamp", StampAt, new Vector3(2.4f))
            .AddScale("DailyAwardPanel Panel/DailyAwardStamp", StampAt + StampSeconds, Vector3.One)
            .AddEvent(0f, nameof(DailyAwardHandler.playScrollSound))
            .AddEvent(StampAt + StampSeconds, nameof(DailyAwardHandler.playStampSound));
        dialog.AddComponent<LegacyAnimation>().AddClip(show);
        dialog.SetActive(false);
        opener.dailyAwardPanel = dialog;
        opener.menuFaces = menuFaces;
        return root;
    }
}
