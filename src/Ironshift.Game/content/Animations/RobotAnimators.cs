using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// The robot's four animator sets, as its walking and flying controller swaps them: walking, walking with a
/// person in hand, flying, flying with a person in hand. They share the controller's parameters ("Walk",
/// "Run", "Grounded", "Fly", "Combat", "Climb", "PickUp") and <see cref="StateEndFlag.Parameter"/>, which ends
/// the one-shot landing and climbing. The walking set starts with the landing, since the controller puts it on
/// as the robot touches down.
/// </summary>
public static class RobotAnimators
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Grounded = "Grounded";
    public const string Fly = "Fly";
    public const string Combat = "Combat";
    public const string Climb = "Climb";
    public const string PickUp = "PickUp";

    public static readonly AnimatorController Walking = MakeWalking();
    public static readonly AnimatorController WalkingWithPerson = MakeCarrying("RobotWalkingWithPerson", RobotClips.CarryIdle, RobotClips.CarryWalk);
    public static readonly AnimatorController Flying = MakeCarrying("RobotFlying", RobotClips.Fly, RobotClips.FlyForward);
    public static readonly AnimatorController FlyingWithPerson = MakeCarrying("RobotFlyingWithPerson", RobotClips.CarryFly, RobotClips.CarryFly);

    /// <summary>The set the hidden robot rides in the vehicles on: one still state, so it costs nothing while unseen.</summary>
    public static readonly AnimatorController Stowed = MakeStowed();

    private static AnimatorController Parameters(string name) => new AnimatorController(name)
        .AddBool(Walk).AddBool(Run).AddBool(Grounded, defaultValue: true).AddBool(Fly).AddBool(Combat).AddBool(Climb).AddBool(PickUp)
        .AddBool(StateEndFlag.Parameter);

    private static AnimatorController MakeWalking()
    {
        var c = Parameters("RobotWalking");
        c.AddState("Land", RobotClips.Land, loop: false);
        c.AddState("Idle", RobotClips.Idle);
        c.AddState("Walk", RobotClips.Walk);
        c.AddState("Run", RobotClips.Run);
        c.AddState("Combat", RobotClips.Combat);
        c.AddState("CombatWalk", RobotClips.CombatWalk);
        c.AddState("PickUp", RobotClips.PickUp, loop: false);
        c.AddState("Fall", RobotClips.Fall);
        c.AddState("Climb", RobotClips.Climb, loop: false);

        c.AddAnyStateTransition("PickUp").When(PickUp, true);
        c.AddAnyStateTransition("Climb").When(Climb, true);
        c.AddTransition("PickUp", "Idle").When(PickUp, false);
        c.AddTransition("Climb", "Idle").When(Climb, false).When(StateEndFlag.Parameter, true);
        foreach (var grounded in new[] { "Land", "Idle", "Walk", "Run", "Combat", "CombatWalk" })
        {
            c.AddTransition(grounded, "Fall").When(Grounded, false);
        }
        c.AddTransition("Fall", "Land").When(Grounded, true);

        c.AddTransition("Land", "Walk").When(Walk, true);
        c.AddTransition("Land", "Combat").When(Combat, true);
        c.AddTransition("Land", "Idle").When(StateEndFlag.Parameter, true);
        c.AddTransition("Idle", "Combat").When(Combat, true);
        c.AddTransition("Idle", "Walk").When(Walk, true);
        c.AddTransition("Walk", "CombatWalk").When(Combat, true);
        c.AddTransition("Walk", "Idle").When(Walk, false);
        c.AddTransition("Walk", "Run").When(Run, true);
        c.AddTransition("Run", "Idle").When(Walk, false);
        c.AddTransition("Run", "Walk").When(Run, false);
        c.AddTransition("Combat", "Idle").When(Combat, false);
        c.AddTransition("Combat", "CombatWalk").When(Walk, true);
        c.AddTransition("CombatWalk", "Walk").When(Combat, false);
        c.AddTransition("CombatWalk", "Combat").When(Walk, false);
        return c;
    }

    private static AnimatorController MakeStowed()
    {
        var c = Parameters("RobotStowed");
        c.AddState("Stowed", null);
        return c;
    }

    /// <summary>A set of two states: still, and moving while "Walk" holds.</summary>
    private static AnimatorController MakeCarrying(string name, AnimationClip still, AnimationClip moving)
    {
        var c = Parameters(name);
        c.AddState("Still", still);
        c.AddState("Moving", moving);
        c.AddTransition("Still", "Moving").When(Walk, true);
        c.AddTransition("Moving", "Still").When(Walk, false);
        return c;
    }
}
