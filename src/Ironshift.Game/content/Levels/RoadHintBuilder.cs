using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The road hint in its level's object: a zone across the road, a broken-down car beyond it that settles on
/// the road, and a pulse on the jet button that the hint starts.
/// </summary>
public static class RoadHintBuilder
{
    public const string Name = "RoadHint";
    public const float PropCarMass = 1200f;

    public static Tutorial_Show_Enabler Build(SceneObject level, RoadHintPlan plan, SceneObject jetButton, SharedMaterials materials, Func<LevelSpot, Vector3> place)
    {
        var zone = level.AddChild(Name);
        zone.Transform.Position = place(plan.Hint);
        zone.Transform.EulerAngles = new Vector3(0f, plan.Hint.Yaw, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = plan.Size;
        box.Center = new Vector3(0f, plan.Size.Y * 0.5f, 0f);

        var prop = TrafficCarModel.Build(materials, 3).Root;
        prop.Name = "BrokenDownCar";
        prop.Transform.SetParent(level.Transform, keepWorld: false);
        prop.Transform.Position = place(plan.PropCar);
        prop.Transform.EulerAngles = new Vector3(0f, plan.PropCar.Yaw, 0f);
        foreach (var wheel in prop.GetComponentsInChildren<LegacyAnimation>(includeInactive: true))
        {
            wheel.PlayAutomatically = false;
        }
        var body = prop.AddComponent<Rigidbody>();
        body.Mass = PropCarMass;

        var hint = zone.AddComponent<Tutorial_Show_Enabler>();
        hint.car = prop;
        hint.transformButton = jetButton;
        Pulse(jetButton);
        return hint;
    }

    /// <summary>The button's animator: a slow swell, off until the hint switches it on.</summary>
    private static void Pulse(SceneObject button)
    {
        var clip = new AnimationClip("Pulse", 0.8f)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.4f, new Vector3(1.16f))
            .AddScale("", 0.8f, Vector3.One);
        var controller = new AnimatorController("TransformButtonPulse");
        controller.AddState("Pulse", clip);
        var animator = button.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
    }
}
