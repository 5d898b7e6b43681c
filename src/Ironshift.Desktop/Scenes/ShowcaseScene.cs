/*
 * Builds the showcase's whole object tree in code, from the cameras to the last interface image.
 * Build is the entry point: it places the world objects through Solid and Boxed, calls
 * BuildInterface for the canvas, and last adds the ShowcaseKeys component, which needs the camera,
 * button and dialogs made before it. One render texture ties the two halves together: the minimap
 * camera draws into it and an interface image shows it. Sizes and offsets are worked out by hand,
 * so a mesh and its collider, or a frame and its content, have to be changed together.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Desktop.Scenes;

/// <summary>
/// A small scene that shows what the renderer draws: coloured boxes, a textured crate and a ground (static, merged), a lit
/// sphere and a spinning cube with blob shadows, sparks, sun, sky and fog, and an interface panel with a
/// title, a click counter and its button, an unusable button, a bar filled to a quarter, a radial dial,
/// a slider, a minimap drawn by a second camera into a texture, and a stack of modal dialogs on key D
/// (<see cref="ShowcaseDialogs"/>). Key C turns the colour fringe on;
/// the boxes, the ground, the spinning cube (on a kinematic body) and a trigger round the sphere have
/// colliders for the physics overlay (F3).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The camera sits 11 units back and 4 above its target, so it looks down at about 20 degrees.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 5f, -11f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    /// <summary>
    /// With the radius of 1.1 the sphere's lowest point is at 1.7 - 1.1 = 0.6, so it floats clear
    /// of the ground and its blob shadow.
    /// </summary>
    public static readonly Vector3 SpherePosition = new(0f, 1.7f, -1f);
    public const float SphereRadius = 1.1f;

    public static readonly Color GroundColor = new(0.42f, 0.5f, 0.38f);
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.88f);
    public static readonly Color ButtonColor = new(0.98f, 0.6f, 0.15f);
    public static readonly Color BarColor = new(0.25f, 0.85f, 0.35f);
    public static readonly Color BarBackColor = new(0.2f, 0.22f, 0.26f);

    /// <summary>
    /// Adds to the scene it is given and looks for nothing already there, so a second call on the
    /// same scene would create a second set of objects.
    /// </summary>
    public static void Build(LoadedScene scene)
    {
        var camera = scene.CreateObject("Main Camera", "MainCamera");
        camera.Transform.Position = CameraPosition;
        // The position is set first because the direction to the target is taken from where the
        // camera stands.
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;

        var minimap = new RenderTexture("Minimap", 256, 256);
        var above = scene.CreateObject("Minimap Camera");
        // The map camera is pitched to look straight down. Its view is orthographic, so the height
        // of 40 only has to clear the scene; how much ground the map covers comes from
        // OrthographicSize.
        above.Transform.Position = new Vector3(0f, 40f, 0f);
        above.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var mapCamera = above.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 12f;
        mapCamera.TargetTexture = minimap;
        mapCamera.ClearColor = new Color(0.1f, 0.12f, 0.16f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.05f;

        var sky = scene.CreateObject("Sky").AddComponent<SkySettings>();
        // The props stand less than 20 units from the main camera, nearer than the fog's start,
        // while the ground reaches 100 units from the origin, so its far edge lies beyond the
        // fog's end.
        sky.FogStart = 25f;
        sky.FogEnd = 90f;

        var ground = Solid(scene, "Ground", MeshBuilder.Plane(200f, 200f, Color.White), GroundColor, Vector3.Zero, isStatic: true);
        var groundCollider = ground.AddComponent<BoxCollider>();
        // The plane has no thickness, so the collider is a slab of 0.2 lowered by half of that:
        // its top is at -0.1 + 0.1 = 0, level with the drawn ground. Boxed sets no centre and
        // would leave it 0.1 too high.
        groundCollider.Size = new Vector3(200f, 0.2f, 200f);
        groundCollider.Center = new Vector3(0f, -0.1f, 0f);
        // Each box's height above zero is half its own height (1.6 / 2 = 0.8 here, 2.6 / 2 = 1.3
        // for the blue one), which stands it on the ground. The size is written twice, for the
        // mesh and for the collider, and the two must agree.
        Boxed(Solid(scene, "Red Box", MeshBuilder.Box(new Vector3(1.6f), Color.White), new Color(0.85f, 0.18f, 0.15f), new Vector3(3.6f, 0.8f, 1f), isStatic: true), new Vector3(1.6f));
        Boxed(Solid(scene, "Blue Box", MeshBuilder.Box(new Vector3(1.5f, 2.6f, 1.5f), Color.White), new Color(0.2f, 0.35f, 0.9f), new Vector3(-3.6f, 1.3f, 1.2f), isStatic: true), new Vector3(1.5f, 2.6f, 1.5f));
        Boxed(Solid(scene, "Green Box", MeshBuilder.Box(new Vector3(1.2f), Color.White), new Color(0.2f, 0.75f, 0.3f), new Vector3(0.5f, 0.6f, 4.5f), isStatic: true), new Vector3(1.2f));
        var crate = Solid(scene, "Crate", MeshBuilder.Box(new Vector3(1.8f), Color.White), Color.White, new Vector3(-8f, 0.9f, 0.5f), isStatic: true);
        // Solid has just added the renderer and its material, which is what the two null-forgiving
        // marks rely on. The material belongs to the crate alone, so no other object gets the
        // checker.
        crate.GetComponent<MeshRenderer>()!.Material!.MainTexture = TextureBuilder.Checker(64, 16, new Color(0.95f, 0.85f, 0.3f), new Color(0.25f, 0.2f, 0.15f));
        crate.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        Boxed(crate, new Vector3(1.8f));
        Solid(scene, "Pillar", MeshBuilder.Cylinder(0.5f, 3f, Color.White), new Color(0.85f, 0.82f, 0.75f), new Vector3(-7f, 1.5f, 6f), isStatic: true);

        var sphere = Solid(scene, "Sphere", MeshBuilder.Sphere(SphereRadius, 20, 14, Color.White), new Color(0.95f, 0.95f, 0.97f), SpherePosition, isStatic: false);
        sphere.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        var zone = sphere.AddComponent<SphereCollider>();
        // The trigger's radius is 1.1 * 1.3 = 1.43, a shell 0.33 wide round the sphere; its lowest
        // point, 1.7 - 1.43 = 0.27, stays above the ground.
        zone.Radius = SphereRadius * 1.3f;
        zone.IsTrigger = true;

        // Not static, because Spin turns it every frame and static geometry is merged.
        var cube = Solid(scene, "Spinner", MeshBuilder.Box(new Vector3(0.8f), Color.White), new Color(0.95f, 0.8f, 0.2f), new Vector3(4.5f, 1.2f, -3.5f), isStatic: false);
        cube.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        cube.AddComponent<Spin>().DegreesPerSecond = 60f;
        Boxed(cube, new Vector3(0.8f));
        var body = cube.AddComponent<Rigidbody>();
        // Kinematic, so that gravity and collisions leave the motion to Spin, which turns the
        // transform directly.
        body.IsKinematic = true;
        var hum = cube.AddComponent<AudioSource>();
        hum.Clip = ShowcaseSounds.Hum();
        hum.Loop = true;
        hum.Volume = 0.3f;
        hum.PlayOnActivate = true;

        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-5.5f, 0.2f, -2f);
        // Pitched the opposite way to the minimap camera, so the sparks shoot upwards.
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleSystem>();
        // At 40 a second, each living 1.4 seconds, about 56 sparks are alive once the stream is
        // steady.
        emitter.RatePerSecond = 40f;
        emitter.Lifetime = 1.4f;
        emitter.StartSpeed = 3f;
        emitter.SpreadAngle = 18f;
        emitter.GravityFactor = 0.3f;
        emitter.StartSize = 0.35f;
        emitter.EndSize = 0.1f;
        emitter.StartColor = new Color(1f, 0.8f, 0.3f);
        // The zero alpha lets a spark fade out as it shrinks, instead of vanishing at the end of
        // its life.
        emitter.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.Seed = 7;

        // Runs after the minimap texture exists and before the keys are wired, since it shows the
        // one and returns the button that the other switches.
        var unusable = BuildInterface(scene, minimap);
        var keys = camera.AddComponent<ShowcaseKeys>();
        keys.Camera = view;
        keys.Unusable = unusable;
        keys.Dialogs = ShowcaseDialogs.Build(scene);
    }

    /// <summary>
    /// Takes full edge lengths, as MeshBuilder.Box does, and leaves the collider's centre alone, so
    /// it suits meshes centred on their object.
    /// </summary>
    private static void Boxed(SceneObject obj, Vector3 size) => obj.AddComponent<BoxCollider>().Size = size;

    /// <summary>
    /// Makes a drawn object with a material of its own, named after it, and no collider; callers
    /// add one where they want it. Pass isStatic as false for anything that will move.
    /// </summary>
    private static SceneObject Solid(LoadedScene scene, string name, Mesh mesh, Color color, Vector3 position, bool isStatic)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.IsStatic = isStatic;
        return obj;
    }

    /// <summary>
    /// Lays out the canvas and returns the unusable button, the one control that Build still has to
    /// hand on; the click counter and the slider are wired here.
    /// </summary>
    private static Button BuildInterface(LoadedScene scene, RenderTexture minimap)
    {
        var ui = new UiBuilder(new UiStyle { Text = Color.White, FontSize = 24f, Panel = PanelColor, Accent = ButtonColor, Veil = Color.Clear });
        var canvas = ui.Canvas(scene.CreateObject("Canvas"), 0);

        // Offsets run right and down from the anchored corner, so moving inwards is (+, +) at the
        // top left, (-, -) at the bottom right and (+, -) at the bottom left. The panel's rows
        // keep a margin of 20 on both sides: 20 + 340 + 20 = 380.
        var panel = ui.Panel(canvas, "Panel", Anchors.TopLeft, new Vector2(24, 24), new Vector2(380, 300), radius: 18f);
        ui.Text(panel, "Title", Anchors.TopLeft, new Vector2(20, 14), new Vector2(340, 40), "Ironshift showcase", 30f, bold: true);
        var count = ui.Text(panel, "Click Count", Anchors.TopLeft, new Vector2(20, 62), new Vector2(340, 32), "Clicks: 0");

        var buttonText = new Color(0.12f, 0.08f, 0.02f);
        var button = ui.Element(panel, "Click Button", Anchors.TopLeft, new Vector2(20, 106), new Vector2(160, 54));
        var clickable = ui.Pressable(button, ButtonColor, 12f);
        ui.Caption(button, "Click me", 22f, buttonText);

        var disabled = ui.Element(panel, "Unusable Button", Anchors.TopLeft, new Vector2(200, 106), new Vector2(160, 54));
        var unusable = ui.Pressable(disabled, ButtonColor, 12f);
        unusable.Interactable = false;
        ui.Caption(disabled, "Unusable", 22f, buttonText);

        var counter = panel.AddComponent<ClickCounter>();
        counter.Button = clickable;
        counter.Label = count;
        counter.Sound = panel.AddComponent<AudioSource>();
        counter.ClickClip = ShowcaseSounds.Click();

        ui.Text(panel, "Bar Caption", Anchors.TopLeft, new Vector2(20, 176), new Vector2(340, 26), "Shield 25%", 18f, align: HorizontalAlignment.Left);
        ui.Fill(ui.Element(panel, "Bar Back", Anchors.TopLeft, new Vector2(20, 206), new Vector2(340, 26)), BarBackColor, 6f, blocksPointer: true);
        // The fill has the same rectangle as its back, made just before it. A quarter of 340 shows
        // 85 pixels; the caption's 25% is fixed text and does not follow FillAmount.
        var fill = ui.Fill(ui.Element(panel, "Shield Bar", Anchors.TopLeft, new Vector2(20, 206), new Vector2(340, 26)), BarColor);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.25f;

        var sliderObject = ui.Element(panel, "Volume Slider", Anchors.TopLeft, new Vector2(20, 252), new Vector2(340, 20));
        ui.Fill(sliderObject, BarBackColor, 10f, blocksPointer: true);
        var sliderFill = ui.Stretch(sliderObject, "Volume Fill");
        ui.Fill(sliderFill, new Color(0.35f, 0.6f, 1f), 10f);
        // The handle is anchored to the middle of the track's left edge. At 30 on a track 20 high
        // it stands out 5 above and below, and the radius of 15 makes it round.
        var handle = sliderObject.AddChild("Volume Handle");
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.SizeDelta = new Vector2(30, 30);
        ui.Fill(handle, Color.White, 15f);
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = sliderFill.GetComponent<RectTransform>();
        slider.HandleRect = handleRect;
        slider.Value = 0.7f;

        // Back and dial share a centre: 24 + 126 / 2 = 87 and 32 + 110 / 2 = 87 from the corner.
        // Each radius is half the size, giving circles with a rim of 8.
        ui.Panel(canvas, "Cooldown Dial Back", Anchors.BottomRight, new Vector2(-24, -24), new Vector2(126, 126), radius: 63f);
        var dial = ui.Element(canvas, "Cooldown Dial", Anchors.BottomRight, new Vector2(-32, -32), new Vector2(110, 110));
        var dialImage = ui.Fill(dial, new Color(0.3f, 0.8f, 1f, 0.9f), 55f);
        dialImage.FillMethod = FillMethod.Radial;
        dialImage.FillOrigin = FillOrigin.Top;
        // Six tenths of a turn is 216 degrees, measured from the top; the text below is fixed and
        // must be changed with it.
        dialImage.FillAmount = 0.6f;
        ui.Text(dial, "Cooldown Dial Text", Anchors.TopLeft, Vector2.Zero, new Vector2(110, 110), "60%", 26f, bold: true);

        ui.Label(ui.Element(canvas, "Banner", Anchors.TopRight, new Vector2(-32, 20), new Vector2(520, 80)), "IRONSHIFT", 64f,
            new Color(1f, 1f, 1f, 0.92f), bold: true, align: HorizontalAlignment.Right);
        // The C, B and D named here are handled in ShowcaseKeys, so a changed key needs a changed
        // text.
        var help = ui.Label(ui.Element(canvas, "Key Help", Anchors.TopRight, new Vector2(-34, 96), new Vector2(520, 20)),
            "F3 colliders · C colour fringe · B unusable button · D dialogs · F11 full screen · F12 screenshot", 14f, new Color(0.1f, 0.12f, 0.18f),
            align: HorizontalAlignment.Right);
        // One line, running out of its box to the left rather than breaking.
        help.Wrap = false;

        // The frame leaves a border of 8 round the map: 16 + 8 = 24 for the inset and 196 - 16 =
        // 180 for the size. The map is square like its texture, so it is not stretched.
        ui.Fill(ui.Element(canvas, "Minimap Frame", Anchors.BottomLeft, new Vector2(16, -16), new Vector2(196, 196)), PanelColor, 10f);
        ui.Fill(ui.Element(canvas, "Minimap", Anchors.BottomLeft, new Vector2(24, -24), new Vector2(180, 180)), Color.White).RenderTexture = minimap;
        return unusable;
    }
}
