using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The part of a level that follows its tutorial: <see cref="thenShow"/> comes to life when the tutorial ends,
/// so the level's own mission begins only once the training is done.
/// </summary>
public sealed class TutorialFollowUp : Component
{
    public SceneObject[] thenShow = [];

    protected override void OnActivated() => TutorialHandler.LevelCompleteHandler += Show;

    protected override void OnDeactivated() => TutorialHandler.LevelCompleteHandler -= Show;

    private void Show()
    {
        foreach (var obj in thenShow)
        {
            obj.SetActive(true);
        }
    }
}
