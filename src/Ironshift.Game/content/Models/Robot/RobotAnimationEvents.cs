using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// Receives the robot's clip events on the object that carries its animator and hands them to whoever wired
/// them: the pick-up clip calls <see cref="HasPickedUp"/> and <see cref="SwitchPersons"/> as the hands close on
/// the person, and <see cref="pickupAnimHandler"/> as the robot stands up with the person. The robot's controller
/// extension and the person switcher usually live on the object above the model, out of the events' reach.
/// </summary>
public sealed class RobotAnimationEvents : Component
{
    public Action? PickedUp;

    public Action? PersonsSwitched;

    public Action? PickUpFinished;

    public void HasPickedUp() => PickedUp?.Invoke();

    public void SwitchPersons() => PersonsSwitched?.Invoke();

    public void pickupAnimHandler() => PickUpFinished?.Invoke();
}
