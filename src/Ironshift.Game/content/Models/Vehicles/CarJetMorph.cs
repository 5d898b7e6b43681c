/*
 * Builds an animated object that changes between sports car and jet, driven by one table of key
 * poses. Make turns that table into two clips, one forward and one with its times mirrored, and
 * MakeController wires them to the two bools. Build assembles the airframe and wheels, then uses
 * Pose to set the first table row by hand. The clips and controller are static and shared by every
 * object built here.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The car-jet transformation object: a root whose first child "CarJetMorph" carries the animator, with the
/// jet's frame on the ground car's wheels under it. "IsForward" unfolds the wings from against the body, pushes
/// the engines out and raises the tail while the wheels fold away; "IsRevesre" folds it back. It rests as a car.
/// </summary>
public static class CarJetMorph
{
    public const string Name = "ConvertedCar";
    public const string MorphName = "CarJetMorph";

    /// <summary>
    /// One key pose: for Wing, Engine and Tail 0 is the car and 1 the jet, while Wheel is a scale,
    /// 1 for full size and 0 for folded away.
    /// </summary>
    private sealed record Frame(float Time, float Wing, float Engine, float Tail, float Wheel);

    /// <summary>
    /// Wheels shrink first and are gone by 1.2, while the wings start moving at 0.5. The wing value
    /// 1.05 is a deliberate overshoot: Vector3.Lerp does not clamp, so the wing swings 4.4 degrees
    /// past flat (88 x -0.05) before settling.
    /// </summary>
    private static readonly Frame[] Frames =
    [
        new(0f, 0f, 0f, 0f, 1f),
        new(0.5f, 0f, 0f, 0f, 0.6f),
        new(1.2f, 0.7f, 0.5f, 0.3f, 0f),
        new(1.7f, 1.05f, 1f, 1f, 0f),
        new(MorphParameters.Length, 1f, 1f, 1f, 0f),
    ];

    private static readonly Vector3 FoldedWing = new(0f, 0f, 88f);
    private static readonly Vector3 EngineIn = new(0.6f, 0.05f, -1.2f);
    private static readonly Vector3 EngineOut = new(1.35f, 0.05f, -1.2f);

    /// <summary>
    /// Static fields initialise in textual order, so the table and the folded and engine positions
    /// must stay above these clips, and the clips above Controller; otherwise Make would run on a
    /// null table.
    /// </summary>
    public static readonly AnimationClip ToJet = Make("car_to_jet", reverse: false);
    public static readonly AnimationClip ToCar = Make("jet_to_car", reverse: true);

    public static readonly AnimatorController Controller = MakeController();

    public static SceneObject Build(SharedMaterials materials, RobotMaterials look)
    {
        var root = new SceneObject(Name);
        var morph = root.AddChild(MorphName);
        // Only the airframe is raised by the car's floor height; the wheels sit directly under the
        // morph object, since their positions are already measured from the ground.
        var frame = morph.AddChild("Airframe", new Vector3(0f, CarShape.Sports.Floor, 0f));
        JetModel.AddAirframe(frame, materials, look);
        var wheel = CarBody.Wheel(CarShape.Sports);
        var positions = CarBody.WheelPositions(CarShape.Sports);
        for (var i = 0; i < 4; i++)
        {
            Parts.Show(morph.AddChild(CarAssembly.WheelNames[i], positions[i]), wheel, materials.Paint);
        }
        // The Car state has no clip to set a pose, so the folded shape has to be applied here.
        // Wheels need nothing, as their scale in this row is 1.
        Pose(frame.Transform, Frames[0]);
        morph.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    /// <summary>
    /// Repeats the formulas in Make; change both together, or the parts will jump when a clip
    /// starts. The airframe must have children with these names, else the lookup fails with a null
    /// reference.
    /// </summary>
    private static void Pose(Transform frame, Frame f)
    {
        frame.Find("WingL")!.LocalEulerAngles = Vector3.Lerp(FoldedWing, Vector3.Zero, f.Wing);
        frame.Find("WingR")!.LocalEulerAngles = Vector3.Lerp(-FoldedWing, Vector3.Zero, f.Wing);
        frame.Find("EngineL")!.LocalPosition = Vector3.Lerp(EngineIn, EngineOut, f.Engine);
        frame.Find("EngineR")!.LocalPosition = Vector3.Lerp(EngineIn, EngineOut, f.Engine) * new Vector3(-1f, 1f, 1f);
        // The small minimum keeps the scale from reaching zero, which would leave a transform that
        // cannot be inverted.
        frame.Find("TailFins")!.LocalScale = new Vector3(1f, Math.Max(f.Tail, 0.001f), 1f);
    }

    private static AnimationClip Make(string name, bool reverse)
    {
        var clip = new AnimationClip(name, MorphParameters.Length);
        foreach (var f in Frames)
        {
            // Mirrors the time: the row at 0.5 lands at Length - 0.5, and the car pose at 0
            // becomes the reversed clip's end. Keys are then added from last to first.
            var t = reverse ? MorphParameters.Length - f.Time : f.Time;
            // Paths are relative to the morph object that holds the animator, so they begin at
            // Airframe and the wheels need only their names.
            clip.AddRotation("Airframe/WingL", t, Transform.FromEuler(Vector3.Lerp(FoldedWing, Vector3.Zero, f.Wing)))
                .AddRotation("Airframe/WingR", t, Transform.FromEuler(Vector3.Lerp(-FoldedWing, Vector3.Zero, f.Wing)))
                .AddPosition("Airframe/EngineL", t, Vector3.Lerp(EngineIn, EngineOut, f.Engine))
                .AddPosition("Airframe/EngineR", t, Vector3.Lerp(EngineIn, EngineOut, f.Engine) * new Vector3(-1f, 1f, 1f))
                .AddScale("Airframe/TailFins", t, new Vector3(1f, Math.Max(f.Tail, 0.001f), 1f));
            foreach (var wheel in CarAssembly.WheelNames)
            {
                clip.AddScale(wheel, t, new Vector3(Math.Max(f.Wheel, 0.001f)));
            }
        }
        return clip;
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("CarJetMorph").AddBool(MorphParameters.IsForward).AddBool(MorphParameters.IsRevesre);
        c.AddState("Car", null);
        c.AddState("ToJet", ToJet, loop: false);
        c.AddState("ToCar", ToCar, loop: false);
        // Either clip can be entered from any state, and no transition leads back to Car; after
        // the first change the object is a car again by way of ToCar's last pose.
        c.AddAnyStateTransition("ToJet").When(MorphParameters.IsForward, true);
        c.AddAnyStateTransition("ToCar").When(MorphParameters.IsRevesre, true);
        return c;
    }
}
