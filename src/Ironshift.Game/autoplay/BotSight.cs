using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.ui;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.autoplay;

/// <summary>
/// What the bot sees, as a player would: the buttons on the screen that can be pressed, the dialogs, the HUD's
/// bars, which form's controls are shown, the dots on the minimap (within its reach, or pinned to its rim), and
/// what the view shows of the world — a point is seen when it is in front of the camera, on the screen and not
/// hidden behind something solid. The scene's lists are looked up a few times a second, as a player's glance.
/// </summary>
internal sealed class BotSight
{
    /// <summary>Seconds between two looks round the scene for the minimap's dots.</summary>
    private const float DotRefresh = 0.25f;

    private readonly Engine.Hosting.Game _game;
    private readonly Dictionary<string, SceneObject?> _named = new(StringComparer.Ordinal);
    private readonly List<MapPoint> _points = new();
    private readonly List<MapPoint> _shown = new();
    private readonly List<Button> _buttons = new();
    private LoadedScene? _scene;
    private ObjectiveMarker? _marker;
    private float _pointsAt = float.NegativeInfinity;
    private float _buttonsAt = float.NegativeInfinity;

    public BotSight(Engine.Hosting.Game game) => _game = game;

    public Engine.Hosting.Game Game => _game;

    public float Now => _game.Time.Now;

    public GpUiManager? Hud => GpUiManager.instance is { Exists: true } hud ? hud : null;

    /// <summary>The camera that draws the screen.</summary>
    public Camera? View => _game.MainCamera;

    public Vector2 ScreenSize => new(_game.Screen.Width, _game.Screen.Height);

    /// <summary>Called at the start of each of the bot's frames: a new load of the scene forgets what was found in the old one.</summary>
    public void Refresh()
    {
        if (!ReferenceEquals(_scene, _game.Scene))
        {
            _scene = _game.Scene;
            _named.Clear();
            _marker = null;
            _points.Clear();
            _buttons.Clear();
            _pointsAt = float.NegativeInfinity;
            _buttonsAt = float.NegativeInfinity;
        }
    }

    /// <summary>The object of that name in the scene (found once per load), or null.</summary>
    public SceneObject? Named(string name)
    {
        if (!_named.TryGetValue(name, out var obj) || obj is { Exists: false })
        {
            obj = _game.Scene.FindIncludingInactive(name) ?? _game.Persistent.FindIncludingInactive(name);
            _named[name] = obj;
        }
        return obj;
    }

    public bool Shown(string name) => Named(name) is { ActiveInHierarchy: true };

    /// <summary>The centre of the named button when it is shown, usable and on top at that point; null otherwise.</summary>
    public Vector2? Button(string name)
    {
        if (Named(name) is not { ActiveInHierarchy: true } obj || obj.GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true }
            || obj.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }
        var centre = rect.ScreenCenter;
        for (var t = _game.Ui.Raycast(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == obj)
            {
                return centre;
            }
        }
        return null;
    }

    /// <summary>The shown, usable buttons whose caption or name is one of a dialog's answers (the first found), for dialogs the bot only needs to get past.</summary>
    public Vector2? AnyButton(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (Button(name) is { } at)
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>The screen point of the named element's centre while it is shown.</summary>
    public Vector2? ScreenPoint(string name) =>
        Named(name) is { ActiveInHierarchy: true } obj && obj.GetComponent<RectTransform>() is { } rect ? rect.ScreenCenter : null;

    public string Text(string name) => Named(name)?.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";

    /// <summary>The fill of the named bar, or -1 while it is not shown.</summary>
    public float Fill(Image? image) => image is { IsActiveAndEnabled: true } ? image.FillAmount : -1f;

    /// <summary>Where the player is: the point the minimap is centred on, and the way its arrow points.</summary>
    public Transform? Player => Map?.Target is { } target && target.SceneObject.Exists ? target : null;

    public Minimap? Map => Hud?.jetmap is { ActiveInHierarchy: true } map ? map.GetComponent<Minimap>() : null;

    /// <summary>The dots the minimap shows now: in its reach, or pinned to its rim (one list, filled again by the next call).</summary>
    public List<MapPoint> Dots()
    {
        _shown.Clear();
        if (Map is not { } map || Player is not { } player)
        {
            return _shown;
        }
        if (Now >= _pointsAt + DotRefresh || Now < _pointsAt)
        {
            _game.Scene.FindComponents(_points);
            _pointsAt = Now;
        }
        foreach (var point in _points)
        {
            if (!point.Exists || !point.IsActiveAndEnabled)
            {
                continue;
            }
            var flat = point.Transform.Position - player.Position;
            flat.Y = 0f;
            if (point.ClampToEdge || flat.Length() <= map.ViewRadius)
            {
                _shown.Add(point);
            }
        }
        return _shown;
    }

    /// <summary>
    /// The point the objective marker shows now (its pin floats over it, with the distance to it), or null
    /// while it shows nothing.
    /// </summary>
    public Vector3? Marked()
    {
        if (Hud is null)
        {
            return null;
        }
        _marker ??= Hud.SceneObject.GetComponentInChildren<ObjectiveMarker>(includeInactive: true);
        return _marker is { IsActiveAndEnabled: true, Shown: { } point } && _marker.pin.SceneObject.ActiveInHierarchy ? point.Transform.Position : null;
    }

    /// <summary>The screen point of a world point when the view shows it (in front, on the screen, nothing solid between); null otherwise.</summary>
    public Vector2? Sees(Vector3 world, SceneObject? itself, float range = 400f)
    {
        if (View is not { } view)
        {
            return null;
        }
        var size = ScreenSize;
        var p = view.WorldToScreenPoint(world, (int)size.X, (int)size.Y);
        if (p.Z <= view.Near || p.Z > range || p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y)
        {
            return null;
        }
        var from = view.Transform.Position;
        var to = world - from;
        var distance = to.Length();
        if (_game.Physics.Raycast(from, to, distance, out var hit, ignore: Player?.SceneObject) && hit.Distance < distance - 1f
            && (itself is null || !IsPartOf(hit.Collider.SceneObject, itself)))
        {
            return null;
        }
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// True when nothing solid stands between the robot's guns at <paramref name="from"/> and the point
    /// <paramref name="to"/> on <paramref name="itself"/>: what a player sees of the bullets, which strike
    /// whatever is in the way (a corner the view looks past, a car).
    /// </summary>
    public bool LineOfFire(Vector3 from, Vector3 to, SceneObject itself)
    {
        var way = to - from;
        var distance = way.Length();
        return !_game.Physics.Raycast(from, way, distance, out var hit, ignore: Player?.SceneObject) || hit.Distance >= distance - 1f
            || IsPartOf(hit.Collider.SceneObject, itself);
    }

    /// <summary>The shown buttons, refreshed a few times a second.</summary>
    public IReadOnlyList<Button> Buttons()
    {
        if (Now >= _buttonsAt + DotRefresh || Now < _buttonsAt)
        {
            _game.Scene.FindComponents(_buttons);
            _buttonsAt = Now;
        }
        return _buttons;
    }

    private static bool IsPartOf(SceneObject obj, SceneObject whole)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == whole)
            {
                return true;
            }
        }
        return false;
    }
}
