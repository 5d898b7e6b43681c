using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The figure of a mission point: the point's second child, a person (or the sign over one) that the point
/// hides once its moment has passed.
/// </summary>
internal static class PointFigure
{
    public const int ChildIndex = 1;

    /// <summary>Hides every mesh of the figure of <paramref name="point"/>; the figure's object stays active.</summary>
    public static void Hide(Transform point)
    {
        if (point.ChildCount <= ChildIndex)
        {
            throw new InvalidOperationException($"the mission point '{point.SceneObject.Name}' has no figure (second child)");
        }
        foreach (var renderer in point.GetChild(ChildIndex).SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Visible = false;
        }
    }
}
