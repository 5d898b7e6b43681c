using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.player;
using Ironshift.Game.shell;

namespace Ironshift.Monkey;

/// <summary>
/// What the player can reach on the screen now: the buttons and sliders that are shown, usable and not
/// covered, and the screens they belong to (the element under a canvas that holds them: a dialog, a panel,
/// a set of controls), which name the screen as a whole.
/// </summary>
public sealed class ScreenProbe(Engine.Hosting.Game game)
{
    private readonly List<Selectable> _all = new();

    /// <summary>Every control a press at its centre would reach, in tree order.</summary>
    public List<(Selectable Control, Rect Rect)> Reachable()
    {
        game.Scene.FindComponents(_all);
        var reachable = new List<(Selectable, Rect)>();
        foreach (var control in _all)
        {
            if (!control.IsActiveAndEnabled || !control.Interactable || control.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var area = rect.ScreenRect;
            var centre = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
            if (game.Ui.Raycast(centre)?.GetComponentInParent<Selectable>() == control)
            {
                reachable.Add((control, area));
            }
        }
        return reachable;
    }

    /// <summary>The names of the screens the reachable controls belong to, sorted: what the player is looking at.</summary>
    public SortedSet<string> Screens()
    {
        var screens = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (control, _) in Reachable())
        {
            screens.Add(ScreenOf(control.SceneObject));
        }
        return screens;
    }

    /// <summary>The level and the player's form while a level is played ("level 3 car"), or null.</summary>
    public static string? LevelForm()
    {
        var manager = GamePlayManager.instance;
        if (manager is null || !manager.Exists || !manager.IsActiveAndEnabled)
        {
            return null;
        }
        var form = manager.jet.ActiveInHierarchy ? "jet" : manager.groundCar.ActiveInHierarchy ? "car" : "robot";
        return $"level {GameConstants.currentLevel} {form}";
    }

    private static string ScreenOf(SceneObject obj)
    {
        var below = obj;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<Canvas>() is not null)
            {
                return below == obj ? parent.SceneObject.Name : below.Name;
            }
            below = parent.SceneObject;
        }
        return obj.Name;
    }
}
