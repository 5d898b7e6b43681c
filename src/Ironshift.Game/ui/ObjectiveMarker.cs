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
/// controls, cards or map (<see cref="keepClearOf"/>): over a point behind one of them it waits beside it with the
/// arrow toward the point, and where one takes the edge it waits further in on its way toward the screen's centre. Hidden while the HUD is paused or one of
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
        var centre = size * 0.5f;
        var onScreen = seen.Z > 0f && at.X >= low.X && at.X <= high.X && at.Y >= low.Y && at.Y <= high.Y;
        Vector2 way;
        if (onScreen)
        {
            way = Vector2.Zero;
        }
        else
        {
            way = at - centre;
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
            at = centre + way * reach;
        }
        var place = ClearSpot(at, centre, low, high, scale);
        if (onScreen && place != at)
        {
            // Kept off a control that covers the point: the arrow shows where the point is.
            way = at - place;
        }
        var pointing = way != Vector2.Zero;
        arrow.SceneObject.SetActive(pointing);
        if (pointing)
        {
            var direction = Vector2.Normalize(way);
            arrow.AnchoredPosition = direction * arrowRadius;
            // A Z turn is clockwise on the screen; the arrow's tip points right when unturned.
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI));
        }
        pin.AnchoredPosition = place;
    }

    /// <summary>
    /// Where the pin goes for <paramref name="at"/>: there when it is clear of the controls; otherwise just beside
    /// the control in the way, on the nearest side that is clear and on the screen; otherwise the place nearest
    /// <paramref name="at"/> on the way from <paramref name="centre"/> that is clear; at worst the centre.
    /// </summary>
    private Vector2 ClearSpot(Vector2 at, Vector2 centre, Vector2 low, Vector2 high, float scale)
    {
        if (IsClear(at, scale))
        {
            return at;
        }
        var best = at;
        var bestDistance = float.MaxValue;
        foreach (var control in keepClearOf)
        {
            if (!Covers(control, at, scale, out var min, out var max))
            {
                continue;
            }
            for (var side = 0; side < 4; side++)
            {
                var beside = side switch
                {
                    0 => new Vector2(min.X, at.Y),
                    1 => new Vector2(max.X, at.Y),
                    2 => new Vector2(at.X, min.Y),
                    _ => new Vector2(at.X, max.Y),
                };
                var distance = Vector2.DistanceSquared(beside, at);
                if (distance < bestDistance && beside.X >= low.X && beside.X <= high.X && beside.Y >= low.Y && beside.Y <= high.Y && IsClear(beside, scale))
                {
                    best = beside;
                    bestDistance = distance;
                }
            }
        }
        if (bestDistance < float.MaxValue)
        {
            return best;
        }
        for (var step = clearSteps; step > 0; step--)
        {
            var toward = Vector2.Lerp(centre, at, step / (float)clearSteps);
            if (IsClear(toward, scale))
            {
                return toward;
            }
        }
        return centre;
    }

    /// <summary>True when <paramref name="control"/> is shown and the pin at <paramref name="at"/>, with its bands, would touch it; the bounds the pin's centre must keep out of.</summary>
    private bool Covers(RectTransform control, Vector2 at, float scale, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (!control.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var rect = control.ScreenRect;
        // A hair beyond the bounds, so a pin put on them is clear.
        min = new Vector2(rect.X, rect.Y) / scale - edgeMargin - Vector2.One;
        max = new Vector2(rect.X + rect.Width, rect.Y + rect.Height) / scale + edgeMargin + Vector2.One;
        return at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y;
    }

    /// <summary>True when the pin at <paramref name="at"/> (reference pixels), with its bands, touches none of the shown controls.</summary>
    private bool IsClear(Vector2 at, float scale)
    {
        foreach (var control in keepClearOf)
        {
            if (Covers(control, at, scale, out _, out _))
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
