using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Menus;
using Ironshift.Game.levels;
using Ironshift.Game.ui;
using Ironshift.Kits.Minimap;
using static Ironshift.Engine.UI.Anchors;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The tutorial in its level's object: the handler, its two walk points with their beacons and the second
/// one's map dot, and its screen (the instruction panel, the fade, the view pad's hints, the fly button that
/// stands over the HUD's own, the pointer at the fly control), all under one object that goes with the
/// tutorial's end. The level's own mission hangs under "AfterTutorial" and starts when the tutorial ends.
/// </summary>
public static class TutorialBuilder
{
    public const string Name = "Tutorial";
    public const string FollowUpName = "AfterTutorial";
    public const string FlyButtonName = "TutorialFlyButton";

    /// <summary>Above the HUD's controls, below its dialogs.</summary>
    public const int SortOrder = 25;

    public static readonly Color PointColor = new(0.3f, 0.95f, 1f);

    private static UiBuilder Ui => HudStyle.Ui;

    public static TutorialHandler Build(SceneObject level, TutorialPlan plan, HudObjects hud, Transform robot, Transform start, SharedMaterials meshes, Func<LevelSpot, Vector3> place)
    {
        var root = level.AddChild(Name);
        var tutorial = root.AddComponent<TutorialHandler>();
        tutorial.tutorialTexts = plan.Texts;
        tutorial.fadeAmount = plan.FadeAmount;
        tutorial.fadeDelay = plan.FadeDelay;
        tutorial.myPlayer = robot;
        tutorial.StartPosition = start;
        tutorial.joyStickButton = hud.RobotControls.Transform.Find("RobotJoystick")!.SceneObject;

        var first = place(plan.FirstPoint);
        tutorial.playerPoint = Beacon.Build(root, "TutorialMarker 1", first, plan.PointSize * 0.5f, PointColor, meshes);
        tutorial.playerPoint.AddComponent<ObjectivePoint>().caption = plan.PointCaption;
        WalkPoint(Zone(root, "TutorialPoint 1", first, plan), tutorial, second: false);

        var second = Zone(root, "TutorialPoint 2", place(plan.SecondPoint), plan);
        Beacon.Build(second, "TutorialMarker 2", second.Transform.Position, plan.PointSize * 0.5f, PointColor, meshes);
        second.AddComponent<ObjectivePoint>().caption = plan.PointCaption;
        WalkPoint(second, tutorial, second: true);
        second.SetActive(false);
        tutorial.secondPosition = second;
        var dot = root.AddChild("TutorialMapDot");
        dot.Transform.Position = second.Transform.Position;
        var point = dot.AddComponent<MapPoint>();
        point.Color = PointColor;
        point.Size = 14f;
        point.ClampToEdge = true;
        dot.SetActive(false);
        tutorial.mapData = dot;

        Screen(root, tutorial, hud, plan);

        var followUp = level.AddChild(FollowUpName);
        followUp.SetActive(false);
        level.AddComponent<TutorialFollowUp>().thenShow = [followUp];
        return tutorial;
    }

    /// <summary>Moves what was built into the level after the tutorial (its mission) under the follow-up, which the tutorial's end brings to life.</summary>
    public static void GatherFollowUp(SceneObject level)
    {
        var followUp = level.Transform.Find(FollowUpName) ?? throw new InvalidOperationException($"'{level.Name}' has no tutorial");
        var after = followUp.GetSiblingIndex() + 1;
        while (level.Transform.ChildCount > after)
        {
            level.Transform.GetChild(after).SetParent(followUp, keepWorld: true);
        }
    }

    private static SceneObject Zone(SceneObject parent, string name, Vector3 at, TutorialPlan plan)
    {
        var zone = parent.AddChild(name);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(plan.PointSize, plan.PointHeight, plan.PointSize);
        box.Center = new Vector3(0f, plan.PointHeight * 0.5f, 0f);
        return zone;
    }

    private static void WalkPoint(SceneObject zone, TutorialHandler tutorial, bool second)
    {
        var point = zone.AddComponent<TutorialWalkPoint>();
        point.tutorialHandler = tutorial;
        point.isLevelComplete = second;
    }

    private static void Screen(SceneObject root, TutorialHandler tutorial, HudObjects hud, TutorialPlan plan)
    {
        var canvas = Ui.Canvas(root, "TutorialCanvas", SortOrder);

        // Panels draw their shadow and rim beside them: each shown-and-hidden part is a holder round its panel.
        var heading = Ui.Stretch(canvas, "TutorialHeading");
        var card = Ui.Panel(heading, "TutorialCard", Top, new Vector2(0f, HudStyle.UnderHints), new Vector2(720f, 96f), HudStyle.Card, 16f);
        Ui.Text(card, "TutorialTitle", Top, new Vector2(0f, 10f), new Vector2(680f, 22f), "TRAINING", HudStyle.LabelSize, MenuStyle.Gold, bold: true);
        tutorial.tutorialTextField = Ui.Text(card, "TutorialText", Top, new Vector2(0f, 36f), new Vector2(680f, 50f), plan.Texts[0], MenuStyle.BodySize, MenuStyle.Text);
        tutorial.tutorialTextField.Wrap = true;
        heading.SetActive(false);
        tutorial.tutorialHeading = heading;
        ObjectiveMarkerBuilder.KeepClearOf(hud.Root, card);

        tutorial.touchDetails = [LookHint(canvas), LookPadGlow(canvas)];
        tutorial.pointerToFly = FlyPointer(canvas);
        tutorial.FlyButton = FlyButton(canvas, tutorial, hud);

        var fade = Ui.Stretch(canvas, "TutorialFade");
        tutorial.blackImage = Ui.Fill(fade, Color.Black, blocksPointer: true);
        fade.SetActive(false);
    }

    /// <summary>A round hint on the view pad: where to drag to look around.</summary>
    private static SceneObject LookHint(SceneObject canvas)
    {
        var hint = Ui.Disc(canvas, "TouchHint", Center, new Vector2(200f, 40f), 170f, MenuStyle.Secondary, HudStyle.Touch);
        Ui.Text(hint, "TouchHintText", Center, new Vector2(0f, -12f), new Vector2(160f, 30f), "< DRAG >", MenuStyle.BodySize, MenuStyle.Text, bold: true);
        Ui.Text(hint, "TouchHintKeys", Center, new Vector2(0f, 22f), new Vector2(160f, 24f), "mouse or right stick", HudStyle.KeySize, MenuStyle.MutedText);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The right half of the screen, tinted: the view pad.</summary>
    private static SceneObject LookPadGlow(SceneObject canvas)
    {
        var pad = canvas.AddChild("TouchPadGlow");
        var rect = pad.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = pad.AddComponent<Image>();
        image.Color = MenuStyle.Secondary.WithAlpha(0.1f);
        image.RaycastTarget = false;
        pad.SetActive(false);
        return pad;
    }

    /// <summary>A tag over the HUD's fly button's shoulder, naming it, with a point toward it.</summary>
    private static SceneObject FlyPointer(SceneObject canvas)
    {
        var pointer = Ui.Stretch(canvas, "FlyPointer");
        var point = Ui.Element(pointer, "FlyPointerPoint", BottomRight, new Vector2(-160f, -318f), new Vector2(26f, 26f));
        point.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Ui.Fill(point, MenuStyle.Primary, 3f);
        var tag = Ui.Panel(pointer, "FlyPointerTag", BottomRight, new Vector2(-170f, -322f), new Vector2(150f, 36f), MenuStyle.Primary, 12f);
        Ui.Caption(tag, "FLY / LAND", MenuStyle.SmallSize, MenuStyle.PrimaryText);
        pointer.SetActive(false);
        return pointer;
    }

    /// <summary>
    /// The tutorial's fly button, a little larger than the HUD's and over it: it flies (or lands) the robot as the
    /// HUD's does and moves the tutorial on; the HUD's stays unusable beneath it while it is shown.
    /// </summary>
    private static SceneObject FlyButton(SceneObject canvas, TutorialHandler tutorial, HudObjects hud)
    {
        var button = HudButtons.Touch(canvas, FlyButtonName, BottomRight, new Vector2(-52f, -218f), new Vector2(126f, 126f), "FLY", MenuStyle.Reward);
        button.OnClick.AddListener(hud.Hud.flyButtonPressed);
        button.OnClick.AddListener(tutorial.FlyButtonClicked);
        var covered = hud.RobotControls.Transform.Find("FlyButton")!.SceneObject.RequireComponent<Button>();
        button.SceneObject.AddComponent<ButtonStandIn>().covered = covered;
        var pulse = new AnimationClip("Pulse", 0.9f, loop: true)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.45f, new Vector3(1.1f))
            .AddScale("", 0.9f, Vector3.One);
        var animation = button.SceneObject.AddComponent<LegacyAnimation>();
        animation.AddClip(pulse);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
