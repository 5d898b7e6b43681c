using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// The on-death component of a plane. When the <see cref="JetDamageReceiver"/> on the same object loses its
/// last hit points it calls <see cref="OnDead"/> on every enabled or disabled handler there, in component
/// order, before the explosion. The game derives its own handlers from it.
/// </summary>
public abstract class DeathHandler : Component
{
    /// <param name="killer">The object whose guns dealt the last hit, or null when nothing did (a crash).</param>
    public abstract void OnDead(SceneObject? killer);
}
