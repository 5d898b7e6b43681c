using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Levels;

namespace Ironshift.Game.autoplay;

/// <summary>The tutorial as a player follows it: to the glowing marker, a look round while the view pad is shown, the fly button whenever it is offered.</summary>
public sealed partial class AutoPlayer
{
    private bool Tutorial(Transform robot)
    {
        if (!_sight.Shown(TutorialBuilder.Name))
        {
            return false;
        }
        Plan("follows the tutorial");
        if (_sight.Button(TutorialBuilder.FlyButtonName) is { } fly)
        {
            _hands.Tap(fly);
            return true;
        }
        if (!_sight.Shown("TutorialFade") && Objective(robot.Position) is { } point)
        {
            GoTo(robot, point, fly: false);
            return true;
        }
        if (_sight.Shown("TouchHint"))
        {
            _hands.Look = new Vector2(0.4f, 0f);
            return true;
        }
        // Between steps: wait for the next one.
        return _sight.Shown("TutorialHeading") || _sight.Shown("TutorialFade");
    }
}
