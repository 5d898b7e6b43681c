/*
 * Checks when a Tutorial_Show_Enabler zone reacts to a car, in a small TriggerWorld instead of the
 * full game scene. Road builds the zone, the prop and button it acts on, and a player's car whose
 * sensor waits outside; the tests then move the sensor in and read the prop's IsKinematic and the
 * button's Enabled. Both start false, so a change to true is the hint's answer.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.levels;

public sealed class RoadHintTests
{
    private static readonly Vector3 HintAt = new(0f, 0f, 30f);

    /// <summary>
    /// The test framework creates a new instance for each case, so the reset also runs before each
    /// row of the theory.
    /// </summary>
    public RoadHintTests() => GameTestReset.Run();

    /// <summary>The hint on the road, the prop car it freezes and the transform button's animator, and a car whose parts carry the given tags.</summary>
    private static (TriggerWorld World, Rigidbody Prop, Animator Button, SceneObject Sensor) Road(string carRootTag, string sensorTag, bool tutorialDone = false)
    {
        Rigidbody prop = null!;
        Animator button = null!;
        var world = new TriggerWorld(scene =>
        {
            // Stored before the hint is created, so that the hint finds the setting when it
            // starts.
            if (tutorialDone)
            {
                scene.Game.Prefs.SetInt(MyPlayerPrefs.Tutorial_Done, 1);
            }
            var propCar = scene.CreateObject("PropCar");
            propCar.Transform.Position = new Vector3(0f, 5f, 60f);
            propCar.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            prop = propCar.AddComponent<Rigidbody>();
            // The prop hangs at height 5 with nothing under it. Gravity is off to keep it there
            // while its body stays non-kinematic, the state the hint is to change.
            prop.UseGravity = false;
            button = scene.CreateObject("flyingcarActiveButton").AddComponent<Animator>();
            button.Enabled = false;
            var hint = TriggerWorld.Zone(scene, "RoadHint", HintAt).AddComponent<Tutorial_Show_Enabler>();
            hint.car = propCar;
            hint.transformButton = button.SceneObject;
        });
        // The player's car as the game builds it: the forms under the gameplay manager, the car's model tagged, its sensor below.
        var manager = world.Scene.CreateObject("GamePlayManager");
        var model = manager.AddChild("groundCar").AddChild("GroundCar");
        model.Tag = carRootTag;
        var sensor = model.AddChild("BodySensor", sensorTag);
        // Kept out of the zone during setup, so the entry happens only when a test calls Move.
        sensor.Transform.Position = TriggerWorld.Away;
        sensor.AddComponent<BoxCollider>().Size = Vector3.One;
        sensor.AddComponent<Rigidbody>().IsKinematic = true;
        world.Host.StepFrames(1);
        return (world, prop, button, sensor);
    }

    /// <summary>
    /// The rows vary the two tags separately: the sensor's own tag makes no difference, and
    /// "Player" on the sensor does not help when the model above it lacks "PlayerCar".
    /// </summary>
    [Theory]
    [InlineData("PlayerCar", "Player", true)]
    [InlineData("PlayerCar", "Untagged", true)]
    [InlineData("Untagged", "Player", false)]
    [InlineData("Traffic", "Untagged", false)]
    public void Only_a_car_under_an_object_tagged_PlayerCar_freezes_the_prop_and_starts_the_button(string rootTag, string sensorTag, bool answers)
    {
        var (world, prop, button, sensor) = Road(rootTag, sensorTag);
        using var _ = world;
        world.Move(sensor, HintAt);
        Assert.Equal(answers, prop.IsKinematic);
        Assert.Equal(answers, button.Enabled);
    }

    [Fact]
    public void A_stored_tutorial_done_takes_the_hint_away_before_its_first_frame()
    {
        var (world, prop, button, sensor) = Road("PlayerCar", "Player", tutorialDone: true);
        using var _ = world;
        Assert.False(world.Scene.FindIncludingInactive("RoadHint")!.ActiveSelf);
        // Uses the tag pair that does trigger a live hint, so the unchanged prop and button are
        // due to the stored setting alone.
        world.Move(sensor, HintAt);
        Assert.False(prop.IsKinematic || button.Enabled);
    }
}
