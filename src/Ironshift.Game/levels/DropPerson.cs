using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// A drop point's trigger volume: the first time the player enters it, its figure and its minimap marker go
/// and <see cref="OnDropingPosition"/> is raised. Later entries, and anything else entering, change nothing.
/// </summary>
public sealed class DropPerson : Component
{
    public delegate void DropThePerson();

    public static event DropThePerson? OnDropingPosition;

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
        PointFigure.Hide(Transform);
        mapPoint.SetActive(false);
        OnDropingPosition?.Invoke();
    }
}
