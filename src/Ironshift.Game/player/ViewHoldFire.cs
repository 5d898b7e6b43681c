using Ironshift.Kits.Joystick;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Fires the guns while the view's touch pad is held (the left mouse button on the view, on the desktop): a
/// press is the fire button's press and the release its release, so a short drag to look round, let go
/// before the guns have opened, fires nothing.
/// </summary>
public sealed class ViewHoldFire : Component
{
    public TouchArea lookPad = null!;

    public GamePlayManager gamePlayManager = null!;

    [NotCopied] private bool _held;

    protected override void OnUpdate()
    {
        var held = lookPad.IsActiveAndEnabled && lookPad.IsHeld;
        if (held == _held)
        {
            return;
        }
        _held = held;
        if (held)
        {
            gamePlayManager.OnFireDown();
        }
        else
        {
            gamePlayManager.OnFireUp();
        }
    }

    protected override void OnDeactivated()
    {
        if (_held && gamePlayManager.IsActiveAndEnabled)
        {
            gamePlayManager.OnFireUp();
        }
        _held = false;
    }
}
