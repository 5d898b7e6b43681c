using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Shows a mini-gun's whole life on a loop: it opens ("gun_open"), fires for <see cref="FireSeconds"/> (the
/// muzzle flash flickering every other frame, the tracer streaming), then closes ("gun_close") and rests.
/// </summary>
public sealed class ShowroomGunDemo : Component, IShowroomStatus
{
    public float FireSeconds = 2.5f;
    public float RestSeconds = 1.5f;

    public MiniGunParts? Gun;

    [NotCopied] private float _time;
    [NotCopied] private int _phase = -1;
    [NotCopied] private int _frame;

    public string Current => _phase switch { 0 => MiniGunModel.OpenClip, 1 => "firing", 2 => MiniGunModel.CloseClip, _ => "" };

    protected override void OnUpdate()
    {
        if (Gun is not { } gun)
        {
            return;
        }
        var clip = MiniGunModel.ClipLength;
        float[] ends = [clip, clip + FireSeconds, 2f * clip + FireSeconds, 2f * clip + FireSeconds + RestSeconds];
        _time = (_time + Time.Delta) % ends[^1];
        var phase = 0;
        while (_time >= ends[phase])
        {
            phase++;
        }
        if (phase != _phase)
        {
            _phase = phase;
            if (phase == 0)
            {
                gun.Animation.Play(MiniGunModel.OpenClip);
            }
            else if (phase == 2)
            {
                gun.Animation.Play(MiniGunModel.CloseClip);
            }
        }
        var firing = phase == 1;
        gun.Tracer.Emitting = firing;
        gun.MuzzleFlash.Visible = firing && (_frame++ & 1) == 0;
    }
}
