using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>Makes the light beside it flare up to <see cref="Peak"/> each time its object is shown and fade out over <see cref="Duration"/> seconds.</summary>
public sealed class LightFlash : Component
{
    public float Peak = 2f;
    public float Duration = 0.6f;

    [NotCopied] private float _age;

    protected override void OnActivated()
    {
        _age = 0f;
        SceneObject.RequireComponent<Light>().Intensity = Peak;
    }

    protected override void OnUpdate()
    {
        _age += Time.Delta;
        SceneObject.RequireComponent<Light>().Intensity = Peak * Math.Clamp(1f - _age / Duration, 0f, 1f);
    }
}
