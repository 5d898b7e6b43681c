using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Minimap;

/// <summary>
/// A round map for a corner of the HUD. It sits on an interface element (its size and place are the map's),
/// and when loaded it builds what it needs: a top-down orthographic camera that draws into a render texture,
/// the round image that shows it inside a frame ring, an arrow for <see cref="Target"/> at the centre, and a
/// dot for every active object with a <see cref="MapPoint"/>. After every per-frame update the camera moves
/// over the target the game has set (the map turns with the target's heading when <see cref="RotateWithTarget"/>
/// is on), and the dots follow their objects; a dot beyond the map's reach hides, or waits on the rim when
/// its point asks for it.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>What the map follows; the game switches it with the player's form.</summary>
    public Transform? Target;

    /// <summary>World distance from the centre of the map to its rim.</summary>
    public float ViewRadius = 110f;

    /// <summary>World height of the map camera (raised to stay above a target flying higher).</summary>
    public float CameraAltitude = 160f;

    /// <summary>Side of the render texture in pixels.</summary>
    public int TextureSize = 256;

    /// <summary>The map turns so that the target's heading is always up; otherwise world +Z is up and the arrow turns.</summary>
    public bool RotateWithTarget = true;

    /// <summary>The camera draws every this many frames (the image keeps the last drawing in between); 1: every frame.</summary>
    public int RefreshInterval = 1;

    public Color BackgroundColor = new(0.16f, 0.2f, 0.24f);

    public Color FrameColor = new(0.06f, 0.08f, 0.1f, 0.9f);

    /// <summary>Width of the frame ring in reference pixels.</summary>
    public float FrameWidth = 4f;

    public Color ArrowColor = new(0.3f, 0.85f, 1f);

    /// <summary>Size of the target's arrow in reference pixels.</summary>
    public float ArrowSize = 22f;

    private const float PointRefreshSeconds = 0.5f;

    [NotCopied] private Camera? _camera;
    [NotCopied] private RectTransform? _markers;
    [NotCopied] private RectTransform? _arrow;
    [NotCopied] private readonly List<MapPoint> _points = new();
    [NotCopied] private readonly List<Image> _dots = new();
    [NotCopied] private float _pointsFoundAt = float.NegativeInfinity;

    /// <summary>The texture the map camera draws into.</summary>
    [field: NotCopied]
    public RenderTexture? Texture { get; private set; }

    /// <summary>The map camera, made when the minimap is loaded.</summary>
    public Camera? MapCamera => _camera;

    protected override void OnLoaded()
    {
        var rect = SceneObject.RequireComponent<RectTransform>();
        _ = rect.Canvas;
        Texture = new RenderTexture($"{Name} map", TextureSize, TextureSize);

        var frame = Stretch(SceneObject.AddChild("Frame"), -FrameWidth);
        var ring = frame.SceneObject.AddComponent<Image>();
        ring.Color = FrameColor;
        ring.CornerRadius = 10000f;
        ring.RaycastTarget = false;

        var map = Stretch(SceneObject.AddChild("Map"), 0f).SceneObject.AddComponent<Image>();
        map.RenderTexture = Texture;
        map.CornerRadius = 10000f;
        // A radial fill just short of full is drawn as the round disc of the texture; a full one as a square.
        map.FillMethod = FillMethod.Radial;
        map.FillAmount = 0.9999f;
        map.RaycastTarget = false;

        _markers = Stretch(SceneObject.AddChild("Markers"), 0f);

        var arrow = SceneObject.AddChild("Arrow");
        _arrow = arrow.AddComponent<RectTransform>();
        _arrow.SizeDelta = new Vector2(ArrowSize, ArrowSize);
        var icon = arrow.AddComponent<Image>();
        icon.Texture = ArrowTexture();
        icon.Color = ArrowColor;
        icon.RaycastTarget = false;

        var eye = Scene.CreateObject($"{Name} camera");
        eye.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        _camera = eye.AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.OrthographicSize = ViewRadius;
        _camera.TargetTexture = Texture;
        _camera.ClearColor = BackgroundColor;
        _camera.Near = 1f;
        _camera.Far = CameraAltitude + 400f;
    }

    protected override void OnActivated()
    {
        if (_camera is not null)
        {
            _camera.SceneObject.SetActive(true);
        }
    }

    protected override void OnDeactivated()
    {
        if (_camera is { Exists: true })
        {
            _camera.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (_camera is not null)
        {
            Destroy(_camera.SceneObject);
        }
    }

    protected override void OnLateUpdate()
    {
        var camera = _camera!;
        camera.Enabled = RefreshInterval <= 1 || Time.FrameCount % RefreshInterval == 0;
        camera.OrthographicSize = ViewRadius;
        if (Target is { } target && target.SceneObject.Exists)
        {
            var at = target.Position;
            var heading = RotateWithTarget ? new Vector3(target.Forward.X, 0f, target.Forward.Z) : Vector3.UnitZ;
            if (heading.LengthSquared() < 1e-6f)
            {
                heading = camera.Transform.Up;
            }
            camera.Transform.Position = new Vector3(at.X, MathF.Max(CameraAltitude, at.Y + 10f), at.Z);
            camera.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, heading);
            camera.Far = camera.Transform.Position.Y + 400f;
            _arrow!.SceneObject.SetActive(true);
            _arrow.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, ScreenAngle(camera, target.Forward)));
        }
        else
        {
            _arrow!.SceneObject.SetActive(false);
        }
        PlaceDots(camera);
    }

    /// <summary>Where a world point lies on the map: (0, 0) at the centre, length 1 at the rim, +Y down the screen.</summary>
    public Vector2 MapPosition(Vector3 world)
    {
        var camera = _camera ?? throw new InvalidOperationException($"Minimap on '{Name}' is not loaded");
        var offset = world - camera.Transform.Position;
        return new Vector2(Vector3.Dot(offset, camera.Transform.Right), -Vector3.Dot(offset, camera.Transform.Up)) / ViewRadius;
    }

    private void PlaceDots(Camera camera)
    {
        if (Time.Now >= _pointsFoundAt + PointRefreshSeconds)
        {
            Scene.FindComponents(_points);
            _pointsFoundAt = Time.Now;
        }
        var half = _markers!.Size * 0.5f;
        var used = 0;
        foreach (var point in _points)
        {
            if (!point.IsActiveAndEnabled)
            {
                continue;
            }
            var place = MapPosition(point.Transform.Position);
            var reach = place.Length();
            var rim = 1f - point.Size * 0.5f / MathF.Max(1f, MathF.Min(half.X, half.Y));
            if (reach > rim)
            {
                if (!point.ClampToEdge)
                {
                    continue;
                }
                place *= rim / reach;
            }
            var dot = Dot(used++);
            dot.Color = point.Color;
            dot.CornerRadius = point.Size;
            var rect = dot.RectTransform;
            rect.SizeDelta = new Vector2(point.Size, point.Size);
            rect.AnchoredPosition = place * half;
        }
        for (var i = used; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.SetActive(false);
        }
    }

    private Image Dot(int index)
    {
        if (index < _dots.Count)
        {
            _dots[index].SceneObject.SetActive(true);
            return _dots[index];
        }
        var dot = _markers!.SceneObject.AddChild($"dot {index}");
        dot.AddComponent<RectTransform>();
        var image = dot.AddComponent<Image>();
        image.RaycastTarget = false;
        _dots.Add(image);
        return image;
    }

    /// <summary>The clockwise screen angle, in degrees from straight up, of a world direction on the map.</summary>
    private static float ScreenAngle(Camera camera, Vector3 direction)
    {
        var right = Vector3.Dot(direction, camera.Transform.Right);
        var up = Vector3.Dot(direction, camera.Transform.Up);
        return right * right + up * up < 1e-8f ? 0f : MathF.Atan2(right, up) * (180f / MathF.PI);
    }

    private static RectTransform Stretch(SceneObject obj, float inset)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>An upward arrow head with a notched tail, white on transparent.</summary>
    private static Texture ArrowTexture()
    {
        const int size = 32;
        var texture = new Texture("minimap arrow", size, size);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Inside the triangle from the apex (16, 2) to the base corners (4, 29) and (28, 29), and above
                // the notch whose tip is at (16, 21).
                var px = MathF.Abs(x + 0.5f - 16f);
                var py = y + 0.5f;
                if (py >= 2f && px <= (py - 2f) * (12f / 27f) && py <= 21f + px * (8f / 12f))
                {
                    var i = (y * size + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
                }
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }
}
