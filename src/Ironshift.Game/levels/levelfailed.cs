/*
 * Compares the entering collider's own tag with "Player", without looking at its parents, and on
 * each matching entry has the assigned UI manager show the level-fail dialogue; other colliders
 * are ignored.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.ui;

namespace Ironshift.Game.levels;

/// <summary>A zone that fails the level when the player enters it.</summary>
#pragma warning disable CS8981 // the name is the one the scene binds to, lower case and all
public sealed class levelfailed : Component
#pragma warning restore CS8981
{
    private const string PlayerTag = "Player";

    public GpUiManager gpUiManager = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerTag)
        {
            gpUiManager.ShowLevelFailDialogue();
        }
    }
}
