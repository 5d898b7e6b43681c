using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The pick-up point's trigger volume. The first time the player ("Player") enters it, the final spot comes
/// to life, the waiting person's figure and the point's minimap marker go, and <see cref="OnPickingPosition"/>
/// tells the gameplay manager, which places the player at the level's pick-up point. Later entries, and
/// anything else entering, change nothing.
/// </summary>
public sealed class PickUpHandler : Component
{
    public delegate void PickUpPerson();

    public static event PickUpPerson? OnPickingPosition;

    /// <summary>The final spot, inactive until the pick-up.</summary>
    public SceneObject finalSpot = null!;

    /// <summary>This point's minimap marker.</summary>
    public SceneObject mapPoint = null!;

    [NotCopied] public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != MissionTags.Player || once)
        {
            return;
        }
        once = true;
        finalSpot.SetActive(true);
        PointFigure.Hide(Transform);
        mapPoint.SetActive(false);
        OnPickingPosition?.Invoke();
    }
}
