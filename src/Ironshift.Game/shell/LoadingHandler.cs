using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;

namespace Ironshift.Game.shell;

/// <summary>Fades the loading overlay out after a load; the overlay stays active, merely transparent.</summary>
public sealed class LoadingHandler : Component
{
    public Image LoadingLayer = null!;

    public float alphaDecreaseAmount;

    protected override void OnStart() => StartSequence(LoadIt());

    public IEnumerator LoadIt()
    {
        while (LoadingLayer.Color.A > 0f)
        {
            var color = LoadingLayer.Color;
            LoadingLayer.Color = color.WithAlpha(color.A - alphaDecreaseAmount);
            yield return Wait.Seconds(0.05f);
        }
    }
}
