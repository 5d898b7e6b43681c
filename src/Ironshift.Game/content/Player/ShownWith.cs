using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Player;

/// <summary>Shows and hides <see cref="partner"/> with its own object, for a pair of parts that live on different bones (the two mini-guns).</summary>
public sealed class ShownWith : Component
{
    public SceneObject partner = null!;

    protected override void OnActivated() => partner.SetActive(true);

    protected override void OnDeactivated() => partner.SetActive(false);
}
