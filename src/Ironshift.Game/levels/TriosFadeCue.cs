using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The hostage level's cue for its second stage: brought to life (by the first pick-up point), it starts the
/// fade that moves the level's pick-up point on, and shows the second point.
/// </summary>
public sealed class TriosFadeCue : Component
{
    public TriosLevelHandler trios = null!;

    protected override void OnActivated()
    {
        trios.ShowCriminals();
        trios.ShowPickingPosition();
    }
}
