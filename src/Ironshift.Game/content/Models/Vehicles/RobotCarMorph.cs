/*
 * Turns one table of key frames into two clips, robot to car and car to robot, and builds the
 * object that plays them. Make reads the table forwards or mirrored in time, MakeController wires
 * the clips to the game's flags, and Build assembles the robot and car under the animator. Clips
 * find parts by path from the morph object, so the names given in Build must match the paths used
 * in Make.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The robot-car transformation object: a root whose first child "RoboCarMorph" carries the animator, with a
/// robot rig and the ground car's parts in the shared materials under it. "IsForward" plays the robot crouching,
/// tipping forward and folding away as the wheels and then the car body grow round it; "IsReverse" plays it back.
/// It rests in robot form.
/// </summary>
public static class RobotCarMorph
{
    public const string Name = "TransferRobo";
    public const string MorphName = "RoboCarMorph";

    /// <summary>The scale of a part that has shrunk out of sight; not zero, so its transform stays invertible.</summary>
    private const float Gone = 0.001f;

    /// <summary>
    /// One moment of the change, timed in seconds of the robot-to-car direction; WheelScale drives
    /// all four wheels together.
    /// </summary>
    private sealed record Frame(float Time, RobotPose Pose, Vector3 RobotPosition, Vector3 RobotAngles, float RobotScale, float WheelScale, float BodyScale);

    private static readonly RobotPose Tuck = new()
    {
        HipsY = -0.55f,
        Torso = new(60f, 0f, 0f),
        Head = new(-40f, 0f, 0f),
        ShoulderL = new(30f, 0f, 30f),
        ShoulderR = new(30f, 0f, -30f),
        ElbowL = new(-120f, 0f, 0f),
        ElbowR = new(-120f, 0f, 0f),
        LegL = new(-60f, 0f, 0f),
        KneeL = new(110f, 0f, 0f),
        LegR = new(-60f, 0f, 0f),
        KneeR = new(110f, 0f, 0f),
    };

    /// <summary>
    /// Wheels grow between 0.5 and 0.9 s, then the body swells to 1.06 by 1.4 s and settles to 1 at
    /// 1.7 s, when the robot is gone. The last frame repeats that state to hold it until the clip
    /// ends.
    /// </summary>
    private static readonly Frame[] Frames =
    [
        new(0f, RobotClips.Stand, Vector3.Zero, Vector3.Zero, 1f, Gone, Gone),
        new(0.5f, Tuck, Vector3.Zero, Vector3.Zero, 1f, Gone, Gone),
        new(0.9f, Tuck, new Vector3(0f, -0.2f, 0.3f), new Vector3(70f, 0f, 0f), 0.85f, 1f, Gone),
        new(1.4f, Tuck, new Vector3(0f, -0.1f, 0.5f), new Vector3(85f, 0f, 0f), 0.55f, 1f, 1.06f),
        new(1.7f, Tuck, new Vector3(0f, 0f, 0.5f), new Vector3(90f, 0f, 0f), Gone, 1f, 1f),
        new(MorphParameters.Length, Tuck, new Vector3(0f, 0f, 0.5f), new Vector3(90f, 0f, 0f), Gone, 1f, 1f),
    ];

    /// <summary>
    /// Static fields initialise in text order, so the clips must stay below Tuck and Frames and
    /// above Controller, or they would be built from null.
    /// </summary>
    public static readonly AnimationClip ToCar = Make("robot_to_car", reverse: false);
    public static readonly AnimationClip ToRobot = Make("car_to_robot", reverse: true);

    public static readonly AnimatorController Controller = MakeController();

    public static SceneObject Build(SharedMaterials materials, RobotMaterials look, int robot)
    {
        var root = new SceneObject(Name);
        var morph = root.AddChild(MorphName);
        var robotRoot = morph.AddChild("Robot");
        // The robot number must be a valid index into RobotLook.All; it is not wrapped here.
        var rig = RobotRig.Build(robotRoot, look, materials, RobotLook.All[robot].Visor);
        rig.Launcher.Tag = Tags.Untagged;
        var car = GroundCarModel.Build(materials, look, withSensor: false).Root;
        // Renamed from "GroundCar" because the clip paths start with "Car/".
        car.Name = "Car";
        // GroundCarModel tags its root as the player's car even without the sensor; clearing that
        // keeps this copy out of searches for that tag.
        car.Tag = Tags.Untagged;
        car.Transform.SetParent(morph.Transform, keepWorld: false);
        // The resting state has no clip, so the car parts must be shrunk here or they would show
        // at full size around the robot.
        foreach (var part in CarPaths())
        {
            var names = part.Split('/');
            morph.Transform.Find(names[0])!.Find(names[1])!.LocalScale = new Vector3(Gone);
        }
        morph.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    /// <summary>
    /// Shared by Build and Make, so the parts hidden at rest are exactly those the clips scale.
    /// Each path needs two segments, since Build looks up one level at a time.
    /// </summary>
    private static IEnumerable<string> CarPaths()
    {
        yield return "Car/Body";
        foreach (var wheel in CarAssembly.WheelNames)
        {
            yield return "Car/" + wheel;
        }
    }

    private static AnimationClip Make(string name, bool reverse)
    {
        var clip = new AnimationClip(name, MorphParameters.Length);
        foreach (var f in Frames)
        {
            // Mirrors the time for the way back: the frame at 1.4 s lands at 0.6 s, and the
            // standing pose at 0 lands at 2 s.
            var t = reverse ? MorphParameters.Length - f.Time : f.Time;
            f.Pose.Key(clip, t, "Robot/");
            clip.AddPosition("Robot", t, f.RobotPosition)
                .AddRotation("Robot", t, Transform.FromEuler(f.RobotAngles))
                .AddScale("Robot", t, new Vector3(f.RobotScale));
            foreach (var path in CarPaths())
            {
                clip.AddScale(path, t, new Vector3(path == "Car/Body" ? f.BodyScale : f.WheelScale));
            }
        }
        return clip;
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("RoboCarMorph")
            .AddBool(MorphParameters.IsForward).AddBool(MorphParameters.IsReverse).AddBool(MorphParameters.IsRevese);
        // A null clip animates nothing, leaving the parts as Build set them.
        c.AddState("Robot", null);
        c.AddState("ToCar", ToCar, loop: false);
        c.AddState("ToRobot", ToRobot, loop: false);
        c.AddAnyStateTransition("ToCar").When(MorphParameters.IsForward, true);
        c.AddAnyStateTransition("ToRobot").When(MorphParameters.IsReverse, true);
        return c;
    }
}
