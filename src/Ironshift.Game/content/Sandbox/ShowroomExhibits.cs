/*
 * Lays out the showroom with one running position, x: each model is built and handed to hall.Add
 * at x, and x then moves on by the room it needs. The group constants reset x, so a group has to
 * end before the next constant. Exhibits that change over time also pass a source, the component
 * that cycles their clips or parameters and tells the label what is showing. The helpers at the
 * end build such sources, and holders that replay or respawn an effect. hall.Finish comes after
 * the last Add.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Every model and effect in a row on the showroom deck, each with its name tag, the animated ones playing
/// their clips and states in a loop: robots, vehicles and transformations first, then people, then effects.
/// The x positions are where each group starts along the deck.
/// </summary>
public static class ShowroomExhibits
{
    /// <summary>
    /// The robots' row grows by 7 for each entry of RobotLook.All, and its last exhibit, the enemy
    /// plane, stands at -72 + 7 times that count; seven looks would put it at -23, just short of
    /// VehiclesFrom.
    /// </summary>
    public const float RobotsFrom = -108f;
    public const float VehiclesFrom = -20f;
    public const float PeopleFrom = 72f;
    public const float EffectsFrom = 104f;

    public static void Build(ShowroomHall hall, SharedMaterials shared)
    {
        var x = RobotsFrom;
        for (var robot = 0; robot < RobotLook.All.Length; robot++)
        {
            var model = RobotModel.Build(shared, robot);
            // The first clip is shifted by three per robot, so that neighbours tend to show
            // different clips: robot 2 starts at clip 6, wrapped round by the cycler if there are
            // fewer.
            hall.Add($"Robot {robot}: {RobotLook.All[robot].Name}", model.Rig.Root, x, tagHeight: 4f, source: CycleRobotClips(model.Rig.Root, model.Animator, robot * 3));
            x += 7f;
        }
        var special = RobotModel.Build(shared, RobotMaterials.Create(0, special: true), 0);
        hall.Add("Robot 0: special armour", special.Rig.Root, x, tagHeight: 4f, source: CycleRobotClips(special.Rig.Root, special.Animator, 5));
        x += 7f;
        var flyer = RobotModel.Build(shared, 3);
        foreach (var flame in flyer.Rig.FlyParticles)
        {
            flame.SetActive(true);
        }
        flyer.Animator.Controller = RobotAnimators.Flying;
        hall.Add("Flying, fly particles", flyer.Rig.Root, x, lift: 1.6f, tagHeight: 4f);
        x += 7f;
        var wreckMaterials = RobotMaterials.Create(1);
        hall.Add("Destroyed robot", RobotWreckModel.Build(shared, wreckMaterials), x, tagHeight: 3f);
        // The dust stands at x + 7 while x has not moved yet; the step of 14 below covers both the
        // wreck and the dust.
        hall.Add("Landing dust", Replay(DustEffect.Build(1.2f), 2.5f), x + 7f, tagHeight: 2f);
        x += 14f;
        var enemyMaterials = RobotMaterials.CreateEnemy();
        var enemy = EnemyRobotModel.Build(shared, enemyMaterials);
        var enemyAnimator = enemy.GetComponent<Animator>()!;
        hall.Add("Enemy robot", enemy, x, tagHeight: 4f, source: CycleRobotClips(enemy, enemyAnimator, 2));
        x += 8f;
        hall.Add("Enemy plane", EnemyPlaneModel.Build(shared), x, plinth: 4f, lift: 2.5f, tagHeight: 2.5f);

        x = VehiclesFrom;
        // One set of robot materials for both morphs, the ground car, the jet and, further down,
        // the trim of the mini-gun.
        var look = RobotMaterials.Create(0);
        var morph = RobotCarMorph.Build(shared, look, 0);
        // The cycler goes on the morph's first child, not on its root, so the order of the
        // children matters. The waits of 3.5 on and 0.5 off for each of the two parameters add up
        // to 8 seconds a round.
        hall.Add("Robot - car", morph, x, plinth: 5f, tagHeight: 4f,
            source: Cycle(morph.Transform.GetChild(0).SceneObject, On(MorphParameters.IsForward, 3.5f), Off(MorphParameters.IsForward, 0.5f),
                On(MorphParameters.IsReverse, 3.5f), Off(MorphParameters.IsReverse, 0.5f)));
        x += 8f;
        hall.Add("Ground car", GroundCarModel.Build(shared, look).Root, x, plinth: 5f, tagHeight: 2.5f);
        x += 8f;
        var jetMorph = CarJetMorph.Build(shared, look);
        hall.Add("Car - jet", jetMorph, x, plinth: 7f, tagHeight: 3f,
            source: Cycle(jetMorph.Transform.GetChild(0).SceneObject, On(MorphParameters.IsForward, 3.5f), Off(MorphParameters.IsForward, 0.5f),
                On(MorphParameters.IsRevesre, 3.5f), Off(MorphParameters.IsRevesre, 0.5f)));
        x += 10f;
        var jet = JetModel.Build(shared, look);
        jet.BoostFlames.SetActive(true);
        hall.Add("Jet, boost flames", jet.Root, x, plinth: 7f, lift: 1.5f, tagHeight: 2.5f);
        x += 10f;
        for (var i = 0; i < 2; i++)
        {
            hall.Add($"Traffic car {i + 1}", TrafficCarModel.Build(shared, i * 3 + 1).Root, x, plinth: 5f, tagHeight: 2.4f);
            x += 7f;
        }
        hall.Add("Police car", PoliceCarModel.Build(shared).Root, x, plinth: 5f, tagHeight: 2.5f);
        x += 7f;
        hall.Add("Ambulance", AmbulanceModel.Build(shared).Root, x, plinth: 6f, tagHeight: 3.5f);
        x += 8f;
        hall.Add("Fire truck", FireTruckModel.Build(shared).Root, x, plinth: 9f, tagHeight: 4f);
        x += 10f;
        hall.Add("Repaired car", RepairedCarModel.Build(shared).Root, x, plinth: 5f, tagHeight: 2.4f);
        x += 7f;
        hall.Add("Damaged car", DamagedCarModel.Build(shared), x, plinth: 5f, tagHeight: 2.4f);

        x = PeopleFrom;
        var civilian = CivilianModel.Build(shared, 1);
        hall.Add("Civilian", civilian, x, plinth: 2f, tagHeight: 2.3f, source: CycleClips(civilian, 0));
        x += 4f;
        var walker = WalkingPersonModel.Build(shared, 4);
        hall.Add("Pedestrian", walker, x, plinth: 2f, tagHeight: 2.3f, source: Cycle(walker, Off(WalkingPersonModel.StumbleParameter, 3f), On(WalkingPersonModel.StumbleParameter, 3f)));
        x += 4f;
        hall.Add("Injured person", InjuredPersonModel.Build(shared, 2), x, plinth: 2.5f, tagHeight: 1.2f);
        x += 4f;
        var carried = CarriedPersonModel.Build(shared, 6);
        hall.Add("Person in hand", carried, x, plinth: 2f, lift: 1f, tagHeight: 1.4f);
        // Turned after Add, so the quarter turn is applied last, whatever Add does to the pose.
        carried.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        x += 4f;
        hall.Add("Ambulance driver", AmbulanceDriverModel.Build(shared), x, plinth: 2f, tagHeight: 2.3f);
        x += 4f;
        hall.Add("Patient", PatientModel.Build(shared), x, plinth: 3f, tagHeight: 1.8f);
        x += 5f;
        var soldier = SoldierModel.Build(shared);
        // Shoot and aim are cleared with waits of 0 right before the death step, so the soldier
        // dies with both off; clearing the dead parameter at the end readies the next round. The
        // waits add up to 2 + 2 + 3 + 3 = 10 seconds.
        hall.Add("Enemy soldier", soldier, x, plinth: 2f, tagHeight: 2.3f,
            source: Cycle(soldier, On(SoldierModel.AimParameter, 2f), On(SoldierModel.ShootParameter, 2f), Off(SoldierModel.ShootParameter, 0f),
                Off(SoldierModel.AimParameter, 0f), On(SoldierModel.DeadParameter, 3f), Off(SoldierModel.DeadParameter, 3f)));

        x = EffectsFrom;
        var gunStand = new SceneObject("Mini-gun Stand");
        var gun = MiniGunModel.Build(gunStand, "MiniGun", new Vector3(0f, 1.2f, 0f), Vector3.Zero, shared, look.Trim);
        var demo = gunStand.AddComponent<ShowroomGunDemo>();
        demo.Gun = gun;
        hall.Add("Mini-gun, flash, tracer", gunStand, x, plinth: 2f, tagHeight: 2f, source: demo);
        x += 5f;
        hall.Add("Bullet impact", Replay(BulletImpactEffect.Build(), 1f), x, plinth: 2f, lift: 1f, tagHeight: 1.5f);
        x += 5f;
        // A casing every 0.4 seconds with a lifetime of 3 leaves seven or eight about at once,
        // each starting 1.5 above the stand.
        hall.Add("Shell casings", Repeat(ShellCasingModel.Build(shared), 0.4f, 3f, new Vector3(0f, 1.5f, 0f)), x, plinth: 2f, tagHeight: 2.5f);
        x += 5f;
        var rocket = HomingRocketModel.Build(shared);
        hall.Add("Homing rocket", rocket, x, plinth: 2f, lift: 1.2f, tagHeight: 1.5f);
        rocket.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        x += 6f;
        hall.Add("Explosion", Replay(ExplosionEffect.Build(shared), 3f), x, plinth: 3f, lift: 1f, tagHeight: 5f);
        x += 7f;
        hall.Add("Fire", FireEffect.Build(), x, plinth: 3f, tagHeight: 4f);
        x += 6f;
        hall.Add("Smoke", SmokeEffect.Build(), x, plinth: 2f, tagHeight: 4f);
        x += 5f;
        hall.Add("Sparks", SparksEffect.Build(), x, plinth: 2f, lift: 1f, tagHeight: 2f);
        // A wider step than the ones before, because the next exhibit stands on a plinth of 8.
        x += 9f;
        var swarm = MeteorSwarmEffect.Build();
        var meteors = swarm.RequireComponent<Ironshift.Kits.Effects.MeteorSwarm>();
        meteors.ImpactRadius = 6f;
        meteors.Height = 40f;
        meteors.Slant = 15f;
        hall.Add("Meteor swarm", Repeat(swarm, 7f, 0f, Vector3.Zero), x, plinth: 8f, tagHeight: 5f);

        hall.Finish();
    }

    /// <summary>Shows every robot clip in turn; a robot without the relay of the pick-up's events is spared that clip.</summary>
    private static ShowroomClipCycler CycleRobotClips(SceneObject root, Animator animator, int first)
    {
        // The animator and the legacy animation would both pose the same robot, so the animator is
        // switched off and the clips take over.
        animator.Enabled = false;
        var clips = root.AddComponent<LegacyAnimation>();
        // The cycler starts playback itself, at First, when it starts.
        clips.PlayAutomatically = false;
        var picksUp = root.GetComponent<RobotAnimationEvents>() is not null;
        foreach (var clip in RobotClips.All)
        {
            // Without the pick-up clip the list is one shorter, so the same first value can land
            // on another clip.
            if (picksUp || clip != RobotClips.PickUp)
            {
                clips.AddClip(clip);
            }
        }
        var cycler = root.AddComponent<ShowroomClipCycler>();
        cycler.First = first;
        return cycler;
    }

    /// <summary>
    /// Adds only the cycler: the root must already carry a LegacyAnimation with at least one clip,
    /// since the cycler requires the component and takes its index modulo the clip count.
    /// </summary>
    private static ShowroomClipCycler CycleClips(SceneObject root, int first)
    {
        var cycler = root.AddComponent<ShowroomClipCycler>();
        cycler.First = first;
        return cycler;
    }

    private static ShowroomStep On(string parameter, float wait) => new(parameter, true, wait);

    private static ShowroomStep Off(string parameter, float wait) => new(parameter, false, wait);

    private static ShowroomParameterCycler Cycle(SceneObject animated, params ShowroomStep[] steps)
    {
        var cycler = animated.AddComponent<ShowroomParameterCycler>();
        cycler.Steps = steps;
        return cycler;
    }

    /// <summary>
    /// Puts the retrigger on a new holder instead of on the effect, so it does not depend on the
    /// effect being active. Callers must give the holder to hall.Add, since the effect is now its
    /// child and moves with it.
    /// </summary>
    private static SceneObject Replay(SceneObject effect, float interval)
    {
        var holder = new SceneObject(effect.Name + " Replay");
        effect.Transform.SetParent(holder.Transform, keepWorld: false);
        var retrigger = holder.AddComponent<ShowroomRetrigger>();
        retrigger.Target = effect;
        retrigger.Interval = interval;
        return holder;
    }

    /// <summary>
    /// The template stays inactive under the holder, so it is not itself on show, while the
    /// repeater sits on a separate active child whose position, offset, marks the spawn point. As
    /// with Replay, the holder is what goes to hall.Add.
    /// </summary>
    private static SceneObject Repeat(SceneObject template, float interval, float lifetime, Vector3 offset)
    {
        var holder = new SceneObject(template.Name + " Source");
        template.SetActive(false);
        template.Transform.SetParent(holder.Transform, keepWorld: false);
        var spawner = holder.AddChild("Spawn", offset);
        var repeater = spawner.AddComponent<ShowroomRepeater>();
        repeater.Template = template;
        repeater.Interval = interval;
        repeater.Lifetime = lifetime;
        return holder;
    }
}
