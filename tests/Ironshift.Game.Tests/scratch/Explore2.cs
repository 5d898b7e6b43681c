/*
 * Prints how the rocket button and the root objects with "Rocket" in their name behave over 70
 * frames, asserting nothing. Clicks are tried at frames 0, 30 and 60.
 */
using System.Numerics;
using Ironshift.Engine.UI;
using Ironshift.Game.player;
using Ironshift.Game.Tests.player;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.scratch;

public sealed class Explore2(ITestOutputHelper output)
{
    [Fact]
    public void Rocket()
    {
        using var play = new CombatPlay();
        var button = play.Game.Component<Button>("RocketButton");
        LauncherMechanics_Handler.SetRocketButton += c => output.WriteLine($"set {c} at {play.Game.Game.Time.Now}");
        for (var frame = 0; frame < 70; frame++)
        {
            // The click is attempted only on those frames, and false also covers a click that the
            // host refused.
            var clicked = frame % 30 == 0 && play.Game.Host.Click("RocketButton");
            play.Game.Host.StepFrames(1);
            // The hash code tells apart objects that share a name.
            var names = string.Join(",", play.Game.Game.Scene.RootObjects.Where(r => r.Name.Contains("Rocket")).Select(r => r.Name + r.GetHashCode()));
            if (clicked || names.Length > 0 && frame % 10 == 0) output.WriteLine($"{frame} clicked {clicked} interactable {button.Interactable} {names}");
        }
    }
}
