using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The conversion buttons (objects named carButton, robotButton, flyingcarActiveButton and
/// flyingcarDeActiveButton) and their two groups: robot ↔ car, shown in robot-start levels, and car ↔ jet,
/// shown in vehicle-start levels; and the jet's fire button, which the jet's guns follow.
/// </summary>
public sealed record HudControlObjects(
    SceneObject CarButton,
    SceneObject RobotButton,
    SceneObject FlyingCarActiveButton,
    SceneObject FlyingCarDeActiveButton,
    SceneObject RobocarConversionButtons,
    SceneObject FlyingConversionButtons,
    Button JetFireButton);
