using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The bank heist's opening: as soon as the level's objects come to life it asks for the objective and lets
/// the robbers out of the bank.
/// </summary>
public sealed class HiestHandler : Component
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    /// <summary>The robbers, inactive until the heist starts.</summary>
    public SceneObject realCriminals = null!;

    public SceneObject pickingPosition = null!;

    protected override void OnActivated()
    {
        ShowLevelObjective?.Invoke();
        realCriminals.SetActive(true);
    }

    /// <summary>Scene binding: brings the pick-up point.</summary>
    public void ShowPickingPosition() => pickingPosition.SetActive(true);

    /// <summary>Scene binding of the heist's sound; there is nothing to switch.</summary>
    public void SetSound(bool check)
    {
    }
}
