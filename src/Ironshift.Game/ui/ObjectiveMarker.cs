using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.levels;

namespace Ironshift.Game.ui;

/// <summary>
/// The on-screen marker of the current objective (<see cref="ObjectivePoint.Current"/>): a pin over the point
/// with its caption and its distance from the player; when the point is off the screen or behind the view, the
/// pin waits at the screen's edge on the way to it, with an arrow pointing there. It never sits on the HUD's
/// controls, cards or map (<see cref="keepClearOf"/>): a point behind one of them, or an edge they take, sends the
/// pin in along its way toward the screen's centre until it is clear. Hidden while the HUD is paused or one of
/// its dialogs is open, and while no objective is live.
/// </summary>
public sealed class ObjectiveMarker : Component
{
    private static readonly string?[] MetreTexts = new string?[4096];

    /// <summary>The player: the robot, which rides along in the vehicle forms.</summary>
    public Transform player = null!;

    public GpUiManager hud = null!;

    /// <summary>The marker's pin, moved over the screen; its object is hidden when there is nothing to show.</summary>
    public RectTransform pin = null!;

    /// <summary>The pin's arrow, shown at the screen's edge and turned toward the point.</summary>
    public RectTransform arrow = null!;

    public Label caption = null!;

    public Label distance = null!;

    /// <summary>
    /// Reference pixels between the pin's centre and the screen's edges or the edges of a control, across and up
    /// and down: enough for the caption and distance bands around the pin to stay whole and clear.
    /// </summary>
    public Vector2 edgeMargin = new(48f);

    /// <summary>The HUD's controls, cards and map; the pin keeps off those shown.</summary>
    public List<RectTransform> keepClearOf = [];

    /// <summary>How many places along its way toward the centre the pin tries, from the edge in, for one clear of the controls.</summary>
    public int clearSteps = 32;

    /// <summary>Reference pixels from the pin's centre to its arrow.</summary>
    public float arrowRadius = 30f;

    /// <summary>Metres above the point where the pin sits, so it floats over the person rather than on the road.</summary>
    public float heightAbove = 2.5f;

    [NotCopied] private ObjectivePoint? _shown;
    [NotCopied] private int _shownMetres = -1;

    /// <summary>The objective the marker shows now, or null.</summary>
    public ObjectivePoint? Shown => _shown;

    protected override void OnActivated() => Hide();

    /// <summary>"12 m": each distance's text made once and kept, since the figure changes all the time as the player moves.</summary>
    private static string MetresText(int metres)
    {
        if (metres < 0 || metres >= MetreTexts.Length)
        {
            return metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        return MetreTexts[metres] ??= metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    protected override void OnLateUpdate()
    {
        var camera = Game.MainCamera;
        var point = hud.isGamePaused || DialogOpen() ? null : ObjectivePoint.Current(player.Position);
        if (point is null || camera is null)
        {
            Hide();
            return;
        }
        if (point != _shown)
        {
            _shown = point;
            caption.Text = point.caption;
        }
        pin.SceneObject.SetActive(true);

        var target = point.Transform.Position + new Vector3(0f, heightAbove, 0f);
        var metres = (int)MathF.Round(Vector3.Distance(player.Position, point.Transform.Position));
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            distance.Text = MetresText(metres);
        }

        var scale = pin.Canvas.ScaleFactor;
        var size = new Vector2(Screen.Width, Screen.Height) / scale;
        var seen = camera.WorldToScreenPoint(target, Screen.Width, Screen.Height);
        var at = new Vector2(seen.X, seen.Y) / scale;
        var low = edgeMargin;
        var high = size - low;
        var onScreen = seen.Z > 0f && at.X >= low.X && at.X <= high.X && at.Y >= low.Y && at.Y <= high.Y && IsClear(at, scale);
        arrow.SceneObject.SetActive(!onScreen);
        if (!onScreen)
        {
            var centre = size * 0.5f;
            var way = at - centre;
            if (seen.Z <= 0f)
            {
                // Behind the view the projection is mirrored: the point lies the other way.
                way = -way;
            }
            if (way.LengthSquared() < 1e-4f)
            {
                way = new Vector2(0f, 1f);
            }
            var half = high - centre;
            var reach = MathF.Min(half.X / MathF.Max(MathF.Abs(way.X), 1e-4f), half.Y / MathF.Max(MathF.Abs(way.Y), 1e-4f));
            at = ClearSpotToward(centre, centre + way * reach, scale);
            var direction = Vector2.Normalize(way);
            arrow.AnchoredPosition = direction * arrowRadius;
            // A Z turn is clockwise on the screen; the arrow's tip points right when unturned.
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI));
        }
        pin.AnchoredPosition = at;
    }

    /// <summary>The place nearest <paramref name="edge"/> on the way from <paramref name="centre"/> where the pin lies clear of the controls.</summary>
    private Vector2 ClearSpotToward(Vector2 centre, Vector2 edge, float scale)
    {
        for (var step = clearSteps; step > 0; step--)
        {
            var at = Vector2.Lerp(centre, edge, step / (float)clearSteps);
            if (IsClear(at, scale))
            {
                return at;
            }
        }
        return centre;
    }

    /// <summary>True when the pin at <paramref name="at"/> (reference pixels), with its bands, touches none of the shown controls.</summary>
    private bool IsClear(Vector2 at, float scale)
    {
        foreach (var control in keepClearOf)
        {
            if (!control.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var rect = control.ScreenRect;
            var min = new Vector2(rect.X, rect.Y) / scale - edgeMargin;
            var max = new Vector2(rect.X + rect.Width, rect.Y + rect.Height) / scale + edgeMargin;
            if (at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y)
            {
                return false;
            }
        }
        return true;
    }

    private bool DialogOpen() =>
        hud.objectiveDialogue.ActiveSelf || hud.pauseDialogue.ActiveSelf || hud.levelCompleteDialogue.ActiveSelf || hud.levelFailDialogue.ActiveSelf
        || hud.revive_dilog.ActiveSelf;

    private void Hide()
    {
        _shown = null;
        _shownMetres = -1;
        pin.SceneObject.SetActive(false);
    }
}
