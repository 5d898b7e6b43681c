/*
 * Assembles the player's object tree once and returns it as a `PlayerForms` record, from which
 * `FormsWiring` and `FamilyStarts` later take what they connect. `Build` makes the robot first,
 * because the pick-up handlers, the person switcher and the form follower all hang on its
 * controller. It then adds the wreck, the car, the jet and the two transformation objects, and
 * last the shared view, which needs the camera of each form. The class keeps no state between
 * calls: the helpers pass objects on through tuples. Of the forms, only the robot is left active.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Audio;
using Ironshift.Game.content.Combat;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.player;
using Ironshift.Kits.Character;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.content.Player;

/// <summary>
/// Builds the player's forms under one parent, as the designers set them up: the robot walking with its
/// orbit camera, the ground car and the jet hidden, the two transformation objects hidden, each with a
/// view of its own from behind it, the robot's wreck hidden, and the view that follows whichever of the
/// forms' cameras is live. Everything sits at the parent's origin; the level places the player.
/// </summary>
public static class PlayerBuilder
{
    public const string RobotName = "Robot";
    public const string PlayerCamName = "playerCam";
    public const string GroundCarName = "groundCar";
    public const string VehicleCameraName = "vehicleCamera";
    public const string JetParentName = "jetParent";
    public const string JetCamName = "jetcam";
    public const string ViewName = "PlayerView";

    /// <summary>
    /// What the player's cameras are kept in front of: not the rockets and casings, which fly past the robot's
    /// camera boom all through a fight and would pull the view into the robot's back a frame at a time.
    /// </summary>
    public static readonly int CameraMask = CombatLayers.Solid;

    /// <summary>
    /// `robot` indexes the `RobotStats` arrays, which hold four entries, so it must be 0 to 3; any
    /// other value throws while the robot is being built. The same index goes to the robot's model
    /// and to the robot-car transformation, so both must be given the same one.
    /// </summary>
    public static PlayerForms Build(SceneObject parent, SharedMaterials materials, RobotMaterials look, int robot)
    {
        var root = parent.AddChild("PlayerForms");
        var robotModel = RobotModel.Build(materials, look, robot);
        var (controller, extension, playerCam, shake) = Robot(root, robotModel, robot);
        var rig = robotModel.Rig;

        // Both are bare children of the robot, with nothing attached here; `FormsWiring` hands
        // them to the gameplay manager.
        var fire1 = controller.SceneObject.AddChild("fire1");
        var rocket1 = controller.SceneObject.AddChild("rocket1");
        var dust = DustEffect.Build();
        dust.Name = "dustParticles";
        dust.Transform.SetParent(controller.Transform, keepWorld: false);
        dust.SetActive(false);

        // Hung on the root and not on the robot, so hiding the robot does not hide the wreck that
        // takes its place.
        var wreck = RobotWreckModel.Build(materials, look);
        wreck.Transform.SetParent(root.Transform, keepWorld: false);
        wreck.SetActive(false);

        var transferRobo = WithView(RobotCarMorph.Build(materials, look, robot), root);
        var (car, vehicleCamera) = GroundCar(root, materials, look);
        var convertedCar = WithView(CarJetMorph.Build(materials, look), root);
        var (jetParent, jet, jetCam, boost) = Jet(root, materials, look);

        // The switcher has to exist before `InHands`, which fills its fields with the hidden
        // persons it parents to the carry point. The pick-up events are joined only now because
        // their handlers live on the extension and the switcher, neither of which the model knows.
        var persons = controller.SceneObject.AddComponent<PersonSwitchingHandler>();
        PersonPairs.InHands(persons, rig.CarryPoint, materials);
        robotModel.Events.PickedUp = extension.HasPickedUp;
        robotModel.Events.PickUpFinished = extension.pickupAnimHandler;
        robotModel.Events.PersonsSwitched = persons.SwitchPersons;
        controller.Landed += extension.HandleLandingEffect;

        // Sits on the robot's own object, which the vehicle start leaves out of its hide list:
        // that list names the body, the jetpack and the camera. The body is therefore passed
        // separately from the robot.
        var follower = controller.SceneObject.AddComponent<FormFollower>();
        follower.robot = controller;
        follower.robotParts = rig.Body;
        follower.groundCar = car.SceneObject;
        follower.jet = jet.SceneObject;

        // Both sounds belong to the root, so switching a form off in the middle of a change does
        // not take their source with it.
        var conversionSound = Sound(root, "robotConversionSound", GameSounds.RobotConversion);
        var boostSound = Sound(root, "boostSound", GameSounds.Boost);
        var view = View(root, playerCam, vehicleCamera, jetCam, transferRobo, convertedCar);

        // The arguments are positional and many neighbours share the type `SceneObject`, so two
        // swapped ones still compile. `rig.Body` becomes `RobotComponents1`, `rig.Jetpack` becomes
        // `RobotComponents2`, and the walking and stowed sets become the robot-form and car-form
        // animators.
        return new PlayerForms(root, controller, extension, robotModel, rig.Body, rig.Jetpack, fire1, rocket1, playerCam, shake, dust, wreck,
            transferRobo, car, vehicleCamera, convertedCar, jetParent, jet, jetCam, boost, conversionSound, boostSound,
            RobotAnimators.Walking, RobotAnimators.Stowed, persons, view);
    }

    private static (RobotCharacterController, RobotControllerExtension, SceneObject, ShakeCamera) Robot(SceneObject root, RobotModelParts model, int robot)
    {
        var rig = model.Rig;
        var controller = RobotBuilder.Build<RobotCharacterController>(root, rig.Root, RobotName, RobotRig.Height, radius: 0.7f);
        controller.Animator = model.Animator;
        controller.WalkingSet = RobotAnimators.Walking;
        controller.WalkingWithPersonSet = RobotAnimators.WalkingWithPerson;
        controller.FlyingSet = RobotAnimators.Flying;
        controller.FlyingWithPersonSet = RobotAnimators.FlyingWithPerson;
        // Robot 2, for example, walks at 5, runs at 11 and, further down, starts with 180 of 180
        // health.
        controller.WalkSpeed = RobotStats.WalkSpeed[robot];
        controller.RunSpeed = RobotStats.RunSpeed[robot];

        var orbit = controller.SceneObject.RequireComponent<OrbitCamera>();
        orbit.Distance = PlayerSettings.RobotCameraDistance;
        orbit.PivotHeight = PlayerSettings.RobotCameraPivot;
        orbit.SightHeight = PlayerSettings.RobotCameraSight;
        orbit.MinVerticalAngle = RobotCharacterController.WalkingMinAngle;
        orbit.MaxVerticalAngle = RobotCharacterController.WalkingMaxAngle;
        // Starts at the lower limit set just above, so the first view already lies within the
        // allowed range.
        orbit.StartPitch = RobotCharacterController.WalkingMinAngle;
        orbit.CollisionMask = CameraMask;
        orbit.CollisionRadius = PlayerSettings.CameraClearance;

        var extension = controller.SceneObject.AddComponent<RobotControllerExtension>();
        extension.totalHealth = RobotStats.TotalHealth[robot];
        // Copied from the total, so the total must be set first for the robot to begin with full
        // health.
        extension.healthLeft = extension.totalHealth;
        extension.miniGun = rig.MiniGun.Root;
        extension.miniGun2 = rig.MiniGun2.Root;
        extension.rocketLauncher = rig.Launcher;
        extension.flyParticles = rig.FlyParticles;
        // Beside the forms, not on the robot: the killing blow's hit sounds on after the wreck has replaced the robot.
        extension.metalSound = Sound(root, "metalSound", GameSounds.Metal);
        // The partner is assigned before the first gun is switched off, because `ShownWith` calls
        // `SetActive` on it when its own object changes. The second gun is also hidden directly,
        // so the pair starts hidden whether or not that callback has run yet.
        rig.MiniGun.Root.AddComponent<ShownWith>().partner = rig.MiniGun2.Root;
        rig.MiniGun.Root.SetActive(false);
        rig.MiniGun2.Root.SetActive(false);

        // The robot camera is the lens on the orbit's rig: showing and hiding it switches the view, the shake moves it.
        var playerCam = controller.CameraTransform!.Find(RobotBuilder.LensName)!.SceneObject;
        // Renamed only after the lookup by `LensName`; from here on a search for the lens under
        // its old name no longer finds it.
        playerCam.Name = PlayerCamName;
        playerCam.RequireComponent<Camera>().Depth = PlayerSettings.RobotCameraDepth;
        var shake = playerCam.AddComponent<ShakeCamera>();
        shake.shakePosition = true;
        shake.shakeRotation = true;
        return (controller, extension, playerCam, shake);
    }

    private static (CarController, SceneObject) GroundCar(SceneObject root, SharedMaterials materials, RobotMaterials look)
    {
        // The holder stays active and only the car beneath it is switched, unlike the jet, whose
        // parent is hidden too.
        var place = root.AddChild("GroundCarPlace");
        var car = CarBuilder.Build(place, GroundCarModel.Build(materials, look).Root, GroundCarName);
        var chase = car.SceneObject.RequireComponent<ChaseCamera>();
        chase.Distance = PlayerSettings.CarCameraDistance;
        chase.Height = PlayerSettings.CarCameraHeight;
        chase.CollisionMask = CameraMask;
        chase.CollisionRadius = PlayerSettings.CameraClearance;
        // The car's camera comes and goes with the car.
        var camera = chase.CameraTransform!.SceneObject;
        camera.Name = VehicleCameraName;
        camera.Transform.SetParent(car.Transform, keepWorld: false);
        // The `Camera` component sits on this lens, below the camera object that is returned.
        // `View` therefore searches the children of `vehicleCamera` instead of asking the object
        // itself.
        var lens = camera.Transform.Find(CarBuilder.LensName)!.SceneObject;
        lens.RequireComponent<Camera>().Depth = PlayerSettings.CarCameraDepth;
        var shake = lens.AddComponent<ShakeCamera>();
        shake.shakePosition = true;
        shake.shakeRotation = true;

        var dust = DustEffect.Build(1.4f);
        dust.Transform.SetParent(car.Transform, keepWorld: false);
        // Lowers the dust below the car's origin by the centre of mass height, so it does not rise
        // from the middle of the body.
        dust.Transform.LocalPosition = new Vector3(0f, -CarBuilder.CentreOfMassHeight, 0f);
        var landing = car.SceneObject.AddComponent<CarLandingEffect>();
        landing.cameraShake = shake;
        landing.dust = dust;
        landing.shakeIntensity = PlayerSettings.LandingShake;
        car.SceneObject.SetActive(false);
        return (car, camera);
    }

    private static (SceneObject, JetFlightController, SceneObject, SceneObject) Jet(SceneObject root, SharedMaterials materials, RobotMaterials look)
    {
        var parent = root.AddChild(JetParentName);
        var model = JetModel.Build(materials, look);
        var jet = JetBuilder.Build(parent, model.Root);
        jet.Speed = JetSpeed.Stopped;
        var guns = jet.SceneObject.RequireComponent<JetGuns>();
        guns.FireRate = PlayerSettings.JetFireRate;
        guns.TracerSize = new Vector3(0.5f, 0.5f, 16f);
        guns.TracerColor = new Color(1f, 0.72f, 0.18f);
        guns.AimAssistAngle = 7f;
        var health = jet.SceneObject.RequireComponent<JetDamageReceiver>();
        health.HitPoints = PlayerSettings.JetHitPoints;
        health.Explosion = ExplosionEffect.Build(materials, 1.5f);
        // Here the chase component and the `Camera` share one object, so `jetCam` can be asked for
        // its camera directly.
        var chase = JetBuilder.CameraOf(jet);
        chase.Distance = PlayerSettings.JetCameraDistance;
        chase.Height = PlayerSettings.JetCameraHeight;
        chase.CollisionMask = CameraMask;
        var camera = chase.SceneObject;
        camera.Name = JetCamName;
        camera.RequireComponent<Camera>().Depth = PlayerSettings.JetCameraDepth;
        // The jet and its camera are switched off in their own right as well as the parent, so
        // activating the parent alone shows neither. The manager receives all three separately.
        jet.SceneObject.SetActive(false);
        camera.SetActive(false);
        parent.SetActive(false);
        return (parent, jet, camera, model.BoostFlames);
    }

    /// <summary>Puts a transformation object under the root, hidden, with a camera of its own looking at it from behind.</summary>
    private static SceneObject WithView(SceneObject morph, SceneObject root)
    {
        // Parented before the eye is aimed, since `LookAt` takes a world position and the object
        // must already be in its final place.
        morph.Transform.SetParent(root.Transform, keepWorld: false);
        var eye = morph.AddChild(morph.Name + "View", PlayerSettings.TransformationCameraOffset);
        // The eye is 4.2 up and 9.5 back and aims at a point 1.2 up, so it looks down 3 over 9.5,
        // about 17.5 degrees.
        eye.Transform.LookAt(morph.Transform.Position + new Vector3(0f, PlayerSettings.TransformationLookHeight, 0f));
        var clearance = eye.AddComponent<ViewClearance>();
        clearance.lookHeight = PlayerSettings.TransformationLookHeight;
        clearance.collisionMask = CameraMask;
        // The whole player tree is excluded, because the forms share one origin and would
        // otherwise count as obstacles to their own view.
        clearance.ignore = root;
        var camera = eye.AddComponent<Camera>();
        // Depth 4 outranks the robot's 1, the car's 2 and the jet's 3, so a running transformation
        // wins over whichever form is still live; only the view's 5 is higher.
        camera.Depth = PlayerSettings.TransformationCameraDepth;
        camera.Near = 0.15f;
        morph.SetActive(false);
        return morph;
    }

    private static CameraHandover View(SceneObject root, SceneObject playerCam, SceneObject vehicleCamera, SceneObject jetCam, params SceneObject[] morphs)
    {
        var obj = root.AddChild(ViewName);
        obj.AddComponent<Camera>().Depth = PlayerSettings.ViewDepth;
        var view = obj.AddComponent<CameraHandover>();
        var cameras = new List<Camera>
        {
            playerCam.RequireComponent<Camera>(),
            vehicleCamera.GetComponentInChildren<Camera>(includeInactive: true)!,
            jetCam.RequireComponent<Camera>(),
        };
        cameras.AddRange(morphs.Select(m => m.GetComponentInChildren<Camera>(includeInactive: true)!));
        view.views = cameras.ToArray();
        view.blendSeconds = PlayerSettings.CameraBlendSeconds;
        view.collisionMask = CameraMask;
        view.ignore = root;
        return view;
    }

    /// <summary>
    /// Prepares a source with its clip but does not start it; playing is left to whoever receives
    /// the source.
    /// </summary>
    private static AudioSource Sound(SceneObject parent, string name, AudioClip clip)
    {
        var obj = parent.AddChild(name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        obj.AddComponent<FollowsEffectsVolume>();
        return source;
    }
}
