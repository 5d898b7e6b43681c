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
/// a slider, and a minimap drawn by a second camera into a texture. Key C turns the colour fringe on;
/// the boxes, the ground, the spinning cube (on a kinematic body) and a trigger round the sphere have
/// colliders for the physics overlay (F3).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static readonly Vector3 CameraPosition = new(0f, 5f, -11f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    public static readonly Vector3 SpherePosition = new(0f, 1.7f, -1f);
    public const float SphereRadius = 1.1f;

    public static readonly Color GroundColor = new(0.42f, 0.5f, 0.38f);
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.88f);
    public static readonly Color ButtonColor = new(0.98f, 0.6f, 0.15f);
    public static readonly Color BarColor = new(0.25f, 0.85f, 0.35f);
    public static readonly Color BarBackColor = new(0.2f, 0.22f, 0.26f);

    public static void Build(LoadedScene scene)
    {
        var camera = scene.CreateObject("Main Camera", "MainCamera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;

        var minimap = new RenderTexture("Minimap", 256, 256);
        var above = scene.CreateObject("Minimap Camera");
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
        sky.FogStart = 25f;
        sky.FogEnd = 90f;

        var ground = Solid(scene, "Ground", MeshBuilder.Plane(200f, 200f, Color.White), GroundColor, Vector3.Zero, isStatic: true);
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(200f, 0.2f, 200f);
        groundCollider.Center = new Vector3(0f, -0.1f, 0f);
        Boxed(Solid(scene, "Red Box", MeshBuilder.Box(new Vector3(1.6f), Color.White), new Color(0.85f, 0.18f, 0.15f), new Vector3(3.6f, 0.8f, 1f), isStatic: true), new Vector3(1.6f));
        Boxed(Solid(scene, "Blue Box", MeshBuilder.Box(new Vector3(1.5f, 2.6f, 1.5f), Color.White), new Color(0.2f, 0.35f, 0.9f), new Vector3(-3.6f, 1.3f, 1.2f), isStatic: true), new Vector3(1.5f, 2.6f, 1.5f));
        Boxed(Solid(scene, "Green Box", MeshBuilder.Box(new Vector3(1.2f), Color.White), new Color(0.2f, 0.75f, 0.3f), new Vector3(0.5f, 0.6f, 4.5f), isStatic: true), new Vector3(1.2f));
        var crate = Solid(scene, "Crate", MeshBuilder.Box(new Vector3(1.8f), Color.White), Color.White, new Vector3(-8f, 0.9f, 0.5f), isStatic: true);
        crate.GetComponent<MeshRenderer>()!.Material!.MainTexture = TextureBuilder.Checker(64, 16, new Color(0.95f, 0.85f, 0.3f), new Color(0.25f, 0.2f, 0.15f));
        crate.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        Boxed(crate, new Vector3(1.8f));
        Solid(scene, "Pillar", MeshBuilder.Cylinder(0.5f, 3f, Color.White), new Color(0.85f, 0.82f, 0.75f), new Vector3(-7f, 1.5f, 6f), isStatic: true);

        var sphere = Solid(scene, "Sphere", MeshBuilder.Sphere(SphereRadius, 20, 14, Color.White), new Color(0.95f, 0.95f, 0.97f), SpherePosition, isStatic: false);
        sphere.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        var zone = sphere.AddComponent<SphereCollider>();
        zone.Radius = SphereRadius * 1.3f;
        zone.IsTrigger = true;

        var cube = Solid(scene, "Spinner", MeshBuilder.Box(new Vector3(0.8f), Color.White), new Color(0.95f, 0.8f, 0.2f), new Vector3(4.5f, 1.2f, -3.5f), isStatic: false);
        cube.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        cube.AddComponent<Spin>().DegreesPerSecond = 60f;
        Boxed(cube, new Vector3(0.8f));
        var body = cube.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hum = cube.AddComponent<AudioSource>();
        hum.Clip = ShowcaseSounds.Hum();
        hum.Loop = true;
        hum.Volume = 0.3f;
        hum.PlayOnActivate = true;

        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-5.5f, 0.2f, -2f);
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleSystem>();
        emitter.RatePerSecond = 40f;
        emitter.Lifetime = 1.4f;
        emitter.StartSpeed = 3f;
        emitter.SpreadAngle = 18f;
        emitter.GravityFactor = 0.3f;
        emitter.StartSize = 0.35f;
        emitter.EndSize = 0.1f;
        emitter.StartColor = new Color(1f, 0.8f, 0.3f);
        emitter.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.Seed = 7;

        var unusable = BuildInterface(scene, minimap);
        var keys = camera.AddComponent<ShowcaseKeys>();
        keys.Camera = view;
        keys.Unusable = unusable;
    }

    private static void Boxed(SceneObject obj, Vector3 size) => obj.AddComponent<BoxCollider>().Size = size;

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

    private static Button BuildInterface(LoadedScene scene, RenderTexture minimap)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();

        var panel = Element(canvas, "Panel", new Vector2(24, 24), new Vector2(380, 300));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.CornerRadius = 18f;

        Text(panel, "Title", new Vector2(20, 14), new Vector2(340, 40), "Ironshift showcase", 30f, bold: true);
        var count = Text(panel, "Click Count", new Vector2(20, 62), new Vector2(340, 32), "Clicks: 0", 24f, bold: false);

        var button = Element(panel, "Click Button", new Vector2(20, 106), new Vector2(160, 54));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Color = ButtonColor;
        buttonImage.CornerRadius = 12f;
        var clickable = button.AddComponent<Button>();
        Text(button, "Click Button Text", Vector2.Zero, new Vector2(160, 54), "Click me", 22f, bold: true).Color = new Color(0.12f, 0.08f, 0.02f);

        var disabled = Element(panel, "Unusable Button", new Vector2(200, 106), new Vector2(160, 54));
        var disabledImage = disabled.AddComponent<Image>();
        disabledImage.Color = ButtonColor;
        disabledImage.CornerRadius = 12f;
        var unusable = disabled.AddComponent<Button>();
        unusable.Interactable = false;
        Text(disabled, "Unusable Button Text", Vector2.Zero, new Vector2(160, 54), "Unusable", 22f, bold: true).Color = new Color(0.12f, 0.08f, 0.02f);

        var counter = panel.AddComponent<ClickCounter>();
        counter.Button = clickable;
        counter.Label = count;
        counter.Sound = panel.AddComponent<AudioSource>();
        counter.ClickClip = ShowcaseSounds.Click();

        Text(panel, "Bar Caption", new Vector2(20, 176), new Vector2(340, 26), "Shield 25%", 18f, bold: false).HorizontalAlignment = HorizontalAlignment.Left;
        var barBack = Element(panel, "Bar Back", new Vector2(20, 206), new Vector2(340, 26));
        var back = barBack.AddComponent<Image>();
        back.Color = BarBackColor;
        back.CornerRadius = 6f;
        var bar = Element(panel, "Shield Bar", new Vector2(20, 206), new Vector2(340, 26));
        var fill = bar.AddComponent<Image>();
        fill.Color = BarColor;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.25f;
        fill.RaycastTarget = false;

        var sliderObject = Element(panel, "Volume Slider", new Vector2(20, 252), new Vector2(340, 20));
        var track = sliderObject.AddComponent<Image>();
        track.Color = BarBackColor;
        track.CornerRadius = 10f;
        var sliderFill = Stretch(sliderObject, "Volume Fill");
        var sliderFillImage = sliderFill.AddComponent<Image>();
        sliderFillImage.Color = new Color(0.35f, 0.6f, 1f);
        sliderFillImage.CornerRadius = 10f;
        sliderFillImage.RaycastTarget = false;
        var handle = sliderObject.AddChild("Volume Handle");
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.SizeDelta = new Vector2(30, 30);
        var knob = handle.AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 15f;
        knob.RaycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = sliderFill.GetComponent<RectTransform>();
        slider.HandleRect = handleRect;
        slider.Value = 0.7f;

        var dialBack = canvas.AddChild("Cooldown Dial Back");
        dialBack.AddComponent<RectTransform>().Pin(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(126, 126));
        var dialBackImage = dialBack.AddComponent<Image>();
        dialBackImage.Color = PanelColor;
        dialBackImage.CornerRadius = 63f;

        var dial = canvas.AddChild("Cooldown Dial");
        dial.AddComponent<RectTransform>().Pin(new Vector2(1, 1), new Vector2(-32, -32), new Vector2(110, 110));
        var dialImage = dial.AddComponent<Image>();
        dialImage.Color = new Color(0.3f, 0.8f, 1f, 0.9f);
        dialImage.FillMethod = FillMethod.Radial;
        dialImage.FillOrigin = FillOrigin.Top;
        dialImage.FillAmount = 0.6f;
        dialImage.CornerRadius = 55f;
        dialImage.RaycastTarget = false;
        var dialText = Text(dial, "Cooldown Dial Text", Vector2.Zero, new Vector2(110, 110), "60%", 26f, bold: true);
        dialText.Color = Color.White;

        var banner = canvas.AddChild("Banner");
        banner.AddComponent<RectTransform>().Pin(new Vector2(1, 0), new Vector2(-32, 20), new Vector2(520, 80));
        var bannerText = banner.AddComponent<Label>();
        bannerText.Text = "IRONSHIFT";
        bannerText.FontSize = 64f;
        bannerText.Bold = true;
        bannerText.HorizontalAlignment = HorizontalAlignment.Right;
        bannerText.Color = new Color(1f, 1f, 1f, 0.92f);

        var help = canvas.AddChild("Key Help");
        help.AddComponent<RectTransform>().Pin(new Vector2(1, 0), new Vector2(-34, 96), new Vector2(520, 20));
        var helpText = help.AddComponent<Label>();
        helpText.Text = "F3 colliders · C colour fringe · B unusable button · F11 full screen · F12 screenshot";
        helpText.FontSize = 14f;
        helpText.HorizontalAlignment = HorizontalAlignment.Right;
        helpText.Color = new Color(0.1f, 0.12f, 0.18f);

        var frame = canvas.AddChild("Minimap Frame");
        frame.AddComponent<RectTransform>().Pin(new Vector2(0, 1), new Vector2(16, -16), new Vector2(196, 196));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = PanelColor;
        frameImage.CornerRadius = 10f;
        frameImage.RaycastTarget = false;

        var map = canvas.AddChild("Minimap");
        map.AddComponent<RectTransform>().Pin(new Vector2(0, 1), new Vector2(24, -24), new Vector2(180, 180));
        var mapImage = map.AddComponent<Image>();
        mapImage.RenderTexture = minimap;
        mapImage.RaycastTarget = false;
        return unusable;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(Vector2.Zero, topLeft, size);
        return obj;
    }

    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    private static Label Text(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize, bool bold)
    {
        var label = Element(parent, name, topLeft, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = Color.White;
        return label;
    }
}
