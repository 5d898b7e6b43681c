/*
 * Plays the levels' opening sequences frame by frame and compares when things happen with the
 * expected seconds. Most tests start a level, fetch its handler, subscribe to the handler's static
 * event and take t0 from UntilAwake, the moment the level's objects wake. Watch then runs the game
 * for a given time against a list of named conditions, and Expect compares the moments it found
 * with the listed ones. The closing asserts check which objects are left switched on.
 * Subscriptions must be in place before the frames that raise the event.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.ui;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.shell;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Paths;
using static Ironshift.Game.Tests.levels.MissionPlay;

namespace Ironshift.Game.Tests.levels;

/// <summary>The scripted incidents of the levels, on the real game scene: each sequence's moments, and the scene it leaves for play.</summary>
public sealed class IncidentTests
{
    /// <summary>
    /// Used inside Adjust, before the level starts, when its objects may still be inactive; that is
    /// why the search includes inactive ones. A wrong level or object name ends in an exception
    /// here.
    /// </summary>
    private static T Handler<T>(LoadedScene scene, int level, string name) where T : class =>
        scene.FindIncludingInactive($"Level {level}")!.FindDescendant(name)!.RequireComponent<T>();

    [Fact]
    public void The_accident_sounds_moves_crashes_flashes_and_swaps_to_the_wreck_at_its_moments_and_its_objective_opens_the_dialog_again()
    {
        // The handler's times are set before StartLevel, so the sequence runs on these values.
        // With 2 and 3 the flash is due at 2 + 3 = 5 s, the crash half a second before it and the
        // swap a second after it.
        using var game = GameTestHost.Fresh().Adjust(scene =>
        {
            var accident = Handler<AccidentHandler>(scene, 2, "AccidentHandler");
            accident.timeDelay = 2f;
            accident.timeOfHit = 3f;
        });
        game.StartLevel(2);
        var accident = game.InLevel<AccidentHandler>(2, "AccidentHandler");
        var sound = SoundManager.instance!;
        var slow = accident.slowCar.RequireComponent<WaypointMover>();
        var objectives = 0;
        // Counts the calls as well as noticing the first: the Watch condition only needs one,
        // while the assert after it demands exactly one.
        AccidentHandler.ShowLevelObjective += () => objectives++;
        var t0 = game.UntilAwake(2);

        // The window ends half a second after the last expected moment, at 6 s. The engine-stops
        // condition waits until 0.5 s have passed, because an engine that hasn't started yet would
        // also count as not playing.
        var seen = game.Watch(t0, 6.5f,
            ("engine", () => sound.carEngine.IsPlaying),
            ("slow car moves", () => slow.IsMoving),
            ("engine stops", () => game.Game.Time.Now - t0 > 0.5f && !sound.carEngine.IsPlaying),
            ("crash", () => game.Plays(sound.carCrash) > 0),
            ("flash", () => accident.hitParticle.ActiveSelf),
            ("swap", () => !accident.cutSceneCam.ActiveSelf),
            ("objective", () => objectives > 0));

        Expect(seen, ("engine", 0f), ("slow car moves", 2f), ("engine stops", 4.5f), ("crash", 4.5f), ("flash", 5f), ("swap", 6f), ("objective", 6f));
        Assert.Equal(1, objectives);
        // Comparing one tuple checks the whole scene left behind at once; the values stand in the
        // same order as the objects below them. The dying person is tested in the hierarchy, so
        // its parents must be active too.
        Assert.Equal((true, false, false, true, false, true),
            (accident.damagedCar.ActiveSelf, accident.fastCar.ActiveSelf, accident.slowCar.ActiveSelf, accident.dyingPerson.ActiveInHierarchy,
                accident.hitParticle.ActiveSelf, accident.dummySpot.ActiveSelf));
    }

    [Fact]
    public void An_incident_whose_cut_scene_outlasts_ten_seconds_opens_the_objective_dialog_with_the_levels_own_text_at_its_end()
    {
        using var game = LevelPlay.Start(4);
        var handler = game.InLevel<AmbulanceHandler>(4, "AmbulanceHandler");
        // The limit is 1000 frames, about 16.7 s at 60 a second, which leaves room for a cut scene
        // longer than ten seconds.
        game.StepUntil(() => game.IsActive("objectiveDialogue"), 1000);
        // The dialog may only open once the cut scene's camera is off.
        Assert.False(handler.cutSceneCam.ActiveSelf);
        Assert.Equal(game.InLevel<LevelModel>(4, "Level 4").objectiveText, game.Component<ObjectiveDialogueHandler>("objectiveDialogue").objectiveText);
    }

    [Fact]
    public void The_ambulance_stutters_from_five_seconds_stops_at_five_point_eight_and_the_scene_swaps_at_eight_point_eight()
    {
        using var game = GameTestHost.Fresh().StartLevel(4);
        var handler = game.InLevel<AmbulanceHandler>(4, "AmbulanceHandler");
        var sound = SoundManager.instance!;
        var objectives = 0;
        AmbulanceHandler.ShowLevelObjective += () => objectives++;
        var t0 = game.UntilAwake(4);
        // Lets a condition ignore an earlier moment that looks the same as the one it is after.
        float Since() => game.Game.Time.Now - t0;

        // Several conditions would hold too soon without their time guards. The first stutter at 5
        // s also counts as paused, so the second is looked for after 5.3 s, and the ignition is
        // silent until 5 s. Stopped means neither moving nor paused, which keeps a stutter from
        // passing for the final stop.
        var seen = game.Watch(t0, 9.2f,
            ("drives", () => handler.ambulance.IsMoving),
            ("ignition fails", () => sound.ignitionFailure.IsPlaying),
            ("first stutter", () => handler.ambulance.IsPaused),
            ("second stutter", () => Since() > 5.3f && handler.ambulance.IsPaused),
            ("ignition quiet", () => Since() > 5.1f && !sound.ignitionFailure.IsPlaying),
            ("stopped", () => Since() > 1f && !handler.ambulance.IsMoving && !handler.ambulance.IsPaused),
            ("swap", () => !handler.cutSceneCam.ActiveSelf),
            ("objective", () => objectives > 0));

        // The swap and the objective share one moment, 3 s after the final stop: 5.8 + 3 = 8.8.
        Expect(seen, ("drives", Frame), ("ignition fails", 5f), ("first stutter", 5f), ("second stutter", 5.4f), ("ignition quiet", 5.8f),
            ("stopped", 5.8f), ("swap", 8.8f), ("objective", 8.8f));
        Assert.Equal((true, true, true, true, false),
            (handler.patient.ActiveInHierarchy, handler.ambulanceDriver.ActiveSelf, handler.pickingSpot.ActiveSelf, handler.dummyAmbulance.ActiveSelf,
                handler.ambulance.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_pedestrian_is_hit_with_the_wheels_stopping_and_the_traffic_car_stays_hidden_until_the_frame_of_the_objective()
    {
        using var game = GameTestHost.Fresh().StartLevel(6);
        var handler = game.InLevel<PersonHitHandler>(6, "PersonHitHandler");
        var sound = SoundManager.instance!;
        var walker = handler.walkingPerson.RequireComponent<WaypointMover>();
        // Starts as true so that the final False assert proves two things: the event was raised,
        // and the traffic car was still hidden at that moment.
        var carShownAtObjective = true;
        PersonHitHandler.ShowLevelObjective += () => carShownAtObjective = handler.trafficCar.ActiveSelf;
        var carSeenEarly = false;
        var t0 = game.UntilAwake(6);
        Assert.False(handler.trafficCar.ActiveSelf);
        Assert.All(handler.wheelAnims, wheel => Assert.True(wheel.IsPlaying));

        // The length is built from the handler's own delays, so the window still reaches the swap,
        // 6 s after the hit, if those values change.
        var seen = game.Watch(t0, handler.walkingDelay + handler.hitDelay + 6.5f,
            ("walks", () => walker.IsMoving),
            ("hit", () => game.Plays(sound.ouch) > 0),
            ("wheels stop", () => handler.wheelAnims.All(w => !w.IsPlaying)),
            ("swap", () => !handler.cutSceneCam.ActiveSelf),
            ("traffic car", () =>
            {
                // A side check made whenever the condition is polled: the car and the cut-scene
                // camera must not be on together. The value returned below is what times the
                // traffic car.
                carSeenEarly |= handler.trafficCar.ActiveSelf && handler.cutSceneCam.ActiveSelf;
                return handler.trafficCar.ActiveSelf;
            }));

        var hit = handler.walkingDelay + handler.hitDelay;
        // Swap and traffic car are due in the same frame. Together with carShownAtObjective this
        // fixes the order inside that frame: the event first, then the car.
        Expect(seen, ("walks", handler.walkingDelay + Frame), ("hit", hit + Frame), ("wheels stop", hit + Frame), ("swap", hit + 6f + Frame), ("traffic car", hit + 6f + Frame));
        Assert.False(carSeenEarly);
        Assert.False(carShownAtObjective);
        Assert.True(handler.walk!.GetBool(PersonHitHandler.StumbleParameter));
        Assert.False(walker.IsMoving);
        Assert.Equal((true, true, false), (handler.pickingSpot.ActiveSelf, handler.realInjuredPerson.ActiveInHierarchy, handler.walkingPerson.ActiveSelf));
    }

    [Fact]
    public void After_the_roof_top_fire_delay_both_stand_ins_give_way_to_the_parked_vehicles_and_the_roof_pick_up()
    {
        using var game = GameTestHost.Fresh().StartLevel(7);
        var handler = game.InLevel<RoofTopFireHandler>(7, "RoofTopFireHandler");
        // A second script in the same level runs its own timing beside the handler's, so both are
        // watched in one run.
        var flare = game.InLevel<CutScene1>(7, "CutSceneFire");
        var t0 = game.UntilAwake(7);
        Assert.Equal((true, true, false, false, false), (handler.dummyAmbulance.ActiveSelf, handler.dummyFireCar.ActiveSelf,
            handler.realAmbulance.ActiveSelf, handler.realFireCar.ActiveSelf, handler.pickingPoint.ActiveSelf));

        var seen = game.Watch(t0, handler.delay + 0.5f,
            ("flames", () => flare.fire.ActiveSelf),
            ("flare over", () => !flare.SceneObject.ActiveSelf),
            ("swap", () => !handler.cutSceneCam.ActiveSelf));

        // The flare ends its own delay after the flames begin, so those two times add up; the swap
        // depends on the handler's delay alone.
        Expect(seen, ("flames", CutScene1.IgniteSeconds + Frame), ("flare over", CutScene1.IgniteSeconds + flare.delay + Frame), ("swap", handler.delay + Frame));
        Assert.Equal((false, false, true, true, true, true), (handler.dummyAmbulance.ActiveSelf, handler.dummyFireCar.ActiveSelf,
            handler.realAmbulance.ActiveSelf, handler.realFireCar.ActiveSelf, handler.characters.ActiveSelf, handler.pickingPoint.ActiveSelf));
    }

    [Fact]
    public void The_pump_blasts_at_once_and_asks_for_the_objective_five_seconds_later()
    {
        using var game = GameTestHost.Fresh().StartLevel(9);
        var handler = game.InLevel<petrolPumpBlastHandler>(9, "PetrolPumpBlastHandler");
        var sound = SoundManager.instance!;
        var objectives = 0;
        petrolPumpBlastHandler.ShowLevelObjective += () => objectives++;
        var t0 = game.UntilAwake(9);

        // The wreck condition needs all three objects right in the same frame, so a moment with
        // both cars visible, or neither, doesn't satisfy it.
        var seen = game.Watch(t0, 5.5f,
            ("blast", () => game.Plays(sound.blastSound) > 0),
            ("wreck", () => handler.damagedCar.ActiveSelf && !handler.repairedCar.ActiveSelf && handler.explosionParticles.ActiveSelf),
            ("pick-up", () => handler.pickingSpot.ActiveSelf),
            ("objective", () => objectives > 0));

        // The one-frame offset applies to both ends: the blast comes a frame after waking, and the
        // pick-up five seconds after that.
        Expect(seen, ("blast", Frame), ("wreck", Frame), ("pick-up", 5f + Frame), ("objective", 5f + Frame));
        Assert.False(handler.cutSceneCam.ActiveSelf);
    }

    /// <summary>
    /// 4 - 2.5 gives 1.5 s, while 2 - 2.5 falls below zero and so gives the next frame.
    /// </summary>
    public static TheoryData<float, float> Openings => new()
    {
        // delayTime, when the civilian is shot: delayTime - 2.5 s, or at the next frame when that is zero or less
        { 4f, 1.5f },
        { 2f, Frame },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_police_station_opening_shoots_runs_and_swaps_to_the_first_pick_up(float delayTime, float shotAt)
    {
        using var game = GameTestHost.Fresh().Adjust(scene => Handler<TriosLevelHandler>(scene, 5, "TriosLevelHandler").delayTime = delayTime);
        game.StartLevel(5);
        var trios = game.InLevel<TriosLevelHandler>(5, "TriosLevelHandler");
        // Both actors are found by child index, so reordering the children in the scene would make
        // the test watch the wrong figure.
        var shot = trios.dummyCivilians.Transform.GetChild(0).SceneObject.RequireComponent<LegacyAnimation>();
        var runner = trios.dummyCriminals.Transform.GetChild(1).SceneObject;
        var objectives = 0;
        TriosLevelHandler.ShowLevelObjective += () => objectives++;
        var t0 = game.UntilAwake(5);
        Assert.Equal((false, true, true), (trios.realCriminals.ActiveSelf, trios.dummyCriminals.ActiveSelf, trios.cutSceneCam.ActiveSelf));

        var seen = game.Watch(t0, shotAt + 3f,
            ("shot", () => shot.IsPlayingClip(TriosLevelHandler.ShotClip)),
            ("run", () => runner.RequireComponent<WaypointMover>().IsMoving && runner.RequireComponent<LegacyAnimation>().IsPlayingClip(TriosLevelHandler.RunClip)),
            ("swap", () => objectives > 0));

        // The run and the swap are counted from the shot and not from delayTime. With 4 the swap
        // lands at 1.5 + 2.5 = 4 s, equal to delayTime; with 2 it comes a frame after 2.5 s, later
        // than delayTime.
        Expect(seen, ("shot", shotAt), ("run", shotAt + 1f), ("swap", shotAt + 2.5f));
        Assert.Equal((false, false, false, true, true), (trios.cutSceneCam.ActiveSelf, trios.dummyCriminals.ActiveSelf, trios.dummyCivilians.ActiveSelf,
            trios.pickingPosition1.ActiveSelf, trios.realCivilian.ActiveInHierarchy));
    }

    [Fact]
    public void Reaching_the_wounded_civilian_fades_to_black_in_four_steps_moves_the_pick_up_point_a_second_later_and_fades_back_in_four()
    {
        using var game = LevelPlay.Start(5).Play();
        var trios = game.InLevel<TriosLevelHandler>(5, "TriosLevelHandler");
        // At most 600 frames, ten seconds, for the opening to end and the first pick-up point to
        // appear.
        game.StepUntil(() => trios.pickingPosition1.ActiveSelf, 600);
        var image = trios.blackImage;
        var steps = new List<string>();
        // A negative value means that the image hasn't been seen yet; both the loop and the time
        // stamps depend on it.
        var shown = -1f;
        void Note(string what) => steps.Add($"{what} @{game.Game.Time.Now - shown:0.00}");
        // Logging the alpha with the event shows that the point moves while the screen is fully
        // black.
        TriosLevelHandler.SetPickUpPosition += point => Note($"{point.SceneObject.Name} at alpha {image.Color.A:0.00}");

        // Putting the player right on the pick-up point starts the fade without walking there.
        GamePlayManager.instance!.myPlayer.Transform.Position = trios.pickingPosition1.Transform.Position;
        // No real alpha is negative, so the first one seen, 0.00, is noted as a change.
        var last = -1f;
        // Runs until the image has come and gone, for 300 frames at most. The shown test keeps the
        // loop alive before the image appears, when it is still inactive.
        for (var frame = 0; frame < 300 && (image.SceneObject.ActiveSelf || shown < 0f); frame++)
        {
            if (image.SceneObject.ActiveSelf && image.Color.A != last)
            {
                if (shown < 0f)
                {
                    // The fade began in the frame that brought the image; the steps count from then.
                    shown = game.Game.Time.Now;
                }
                // shown has to be set before Note is called, since Note subtracts it from the
                // clock.
                last = image.Color.A;
                Note($"{last:0.00}");
            }
            game.Host.StepFrames(1);
        }
        Note("gone");

        // fadeAmount 0.25, fadeDelay 0.1: half a second clear, four steps to black, a second of black, four steps back.
        Assert.Equal(["0.00 @0.00", "0.25 @0.50", "0.50 @0.60", "0.75 @0.70", "1.00 @0.80", "PickingPosition2 at alpha 1.00 @0.90",
            "0.75 @1.90", "0.50 @2.00", "0.25 @2.10", "0.00 @2.20", "gone @2.30"], steps);
        // The loop can also end at its frame limit, and this rules that out.
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.Same(trios.pickingPosition2.Transform, GamePlayManager.instance!.pickingUpPosition);
        Assert.True(trios.pickingPosition2.ActiveSelf);
        Assert.True(trios.realCivilian2.ActiveSelf);
    }

    [Fact]
    public void The_heist_asks_for_the_objective_as_its_robbers_come_out_as_soon_as_the_level_wakes_and_the_dialog_waits_for_ten_seconds()
    {
        using var game = GameTestHost.Fresh().StartLevel(8);
        var heist = game.InLevel<HiestHandler>(8, "HiestHandler");
        var robbersOut = false;
        // Records whether the robbers were already out when the request was made. The asserts
        // expect false here but active robbers once the level is awake, so a request raised after
        // switching them on would fail.
        HiestHandler.ShowLevelObjective += () => robbersOut = heist.realCriminals.ActiveSelf;
        Assert.False(heist.realCriminals.ActiveSelf);
        game.UntilAwake(8);
        Assert.False(robbersOut);
        Assert.True(heist.realCriminals.ActiveSelf);
        // The level's own objective at ten seconds is the one dialog; the heist's early request is covered by it.
        Assert.False(game.IsActive("objectiveDialogue"));
    }
}
