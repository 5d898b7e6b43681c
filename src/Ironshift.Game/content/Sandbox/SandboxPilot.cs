using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Kits.Character;
using Ironshift.Kits.Effects;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Minimap;
using Ironshift.Kits.PostFx;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// The Sandbox's choice of what the player controls, for trying the kits (not the game's transformation):
/// the free camera (key 0), the robot (1), the car (2) or the jet (3), also by the buttons of
/// <see cref="FormButtons"/>. The chosen one gets its controller, camera and on-screen controls and the
/// minimap; the others stand where they are. In the jet, Shift or the boost button boosts to
/// <see cref="BoostSpeed"/> with the colour fringe on, and a shot-down jet comes back after a moment.
/// </summary>
public sealed class SandboxPilot : Component
{
    public const int Free = 0;
    public const int RobotForm = 1;
    public const int CarForm = 2;
    public const int JetForm = 3;

    /// <summary>The free camera and what goes with it, shown only in <see cref="Free"/>.</summary>
    public SceneObject[] FreeView = [];
    public RobotController? Robot;
    public SceneObject? RobotCamera;
    public CarController? Car;
    public SceneObject? CarCamera;
    public SceneObject? CarControls;
    public JetFlightController? Jet;
    public SceneObject? JetCamera;
    public SceneObject? JetControls;

    /// <summary>The jet's boost flames, shown while boosting.</summary>
    public SceneObject? BoostFlames;
    public SceneObject? Joystick;
    public SceneObject? TouchPad;
    public Minimap? Map;
    public Label? Hint;
    public Image? JetHealth;

    /// <summary>The buttons of the free camera, robot, car and jet, in that order; the chosen one is lit.</summary>
    public Image[] FormButtons = [];

    /// <summary>The meteor-swarm template dropped by key M, and the transform its meteors come from.</summary>
    public SceneObject? MeteorTemplate;
    public Transform? MeteorSource;

    /// <summary>How far ahead of the player a meteor shower lands.</summary>
    public float MeteorDistance = 45f;

    public float JetSpeed = 20f;
    public float BoostSpeed = 150f;
    public float JetHitPoints = 200f;
    public float JetReviveSeconds = 3f;

    public Ironshift.Engine.Media.Color LitButton = Menus.MenuStyle.Primary;
    public Ironshift.Engine.Media.Color PlainButton = Menus.MenuStyle.Quiet;

    private static readonly string[] Hints =
    [
        "0 free camera · 1 robot · 2 car · 3 jet · M meteors",
        "Robot — WASD or stick: walk · Space: fly / land · E / Q: up / down in flight · drag the right side: look",
        "Car — W / S: drive and brake · A / D: steer · Space: handbrake",
        "Jet — W / S: climb / dive · A / D: turn · F or FIRE: guns · Shift or BOOST: boost",
    ];

    [NotCopied] private int _form = -1;
    [NotCopied] private bool _boostButton;
    [NotCopied] private bool _boosting;

    /// <summary>What the player controls now: <see cref="Free"/>, <see cref="RobotForm"/>, <see cref="CarForm"/> or <see cref="JetForm"/>.</summary>
    public int Form => _form;

    public bool Boosting => _boosting;

    protected override void OnStart() => Select(Free);

    protected override void OnUpdate()
    {
        for (var form = Free; form <= JetForm; form++)
        {
            if (Input.GetKeyDown(Key.Digit0 + form))
            {
                Select(form);
            }
        }
        if (Input.GetKeyDown(Key.M))
        {
            DropMeteors();
        }
        var boost = _form == JetForm && (_boostButton || Input.GetKey(Key.LeftShift));
        if (boost != _boosting)
        {
            _boosting = boost;
            Jet!.Speed = boost ? BoostSpeed : JetSpeed;
            JetCamera!.RequireComponent<PostProcessProfile>().ChromaticAberration = boost;
            BoostFlames?.SetActive(boost);
        }
    }

    public void Select(int form)
    {
        _form = form;
        foreach (var part in FreeView)
        {
            part.SetActive(form == Free);
        }
        Robot!.Enabled = form == RobotForm;
        RobotCamera!.SetActive(form == RobotForm);
        Car!.InputEnabled = form == CarForm;
        CarCamera!.SetActive(form == CarForm);
        CarControls!.SetActive(form == CarForm);
        Jet!.Enabled = form == JetForm;
        Jet.SceneObject.RequireComponent<JetGuns>().Enabled = form == JetForm;
        JetCamera!.SetActive(form == JetForm);
        JetControls!.SetActive(form == JetForm);
        Joystick!.SetActive(form is RobotForm or JetForm);
        TouchPad!.SetActive(form == RobotForm);
        Jet.Speed = form == JetForm ? JetSpeed : 0f;
        _boosting = false;
        JetCamera.RequireComponent<PostProcessProfile>().ChromaticAberration = false;
        BoostFlames?.SetActive(false);
        Map!.Target = form switch
        {
            RobotForm => Robot.Transform,
            CarForm => Car.Transform,
            JetForm => Jet.Transform,
            _ => null,
        };
        Map.SceneObject.SetActive(form != Free);
        for (var i = 0; i < FormButtons.Length; i++)
        {
            FormButtons[i].Color = i == form ? LitButton : PlainButton;
        }
        if (Hint is not null)
        {
            Hint.Text = Hints[form];
        }
    }

    /// <summary>A meteor shower on the ground ahead of whatever the player controls (or the free camera).</summary>
    public void DropMeteors()
    {
        var template = MeteorTemplate ?? throw new InvalidOperationException($"SandboxPilot on '{Name}' has no meteor template");
        var viewer = Map!.Target ?? (FreeView.Length > 0 ? FreeView[0].Transform : Transform);
        var ahead = new Vector3(viewer.Forward.X, 0f, viewer.Forward.Z);
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var source = MeteorSource!;
        source.Position = new Vector3(viewer.Position.X, 0f, viewer.Position.Z) + ahead * MeteorDistance;
        source.Rotation = Transform.LookRotation(ahead, Vector3.UnitY);
        template.RequireComponent<MeteorSwarm>().Source = source;
        Instantiate(template, source.Position, Quaternion.Identity);
    }

    /// <summary>The boost button held (true) or let go (false).</summary>
    public void BoostButton(bool held) => _boostButton = held;

    /// <summary>The jet's hook on every hit: the health bar shows what is left.</summary>
    public void JetHit()
    {
        var health = Jet!.SceneObject.RequireComponent<JetDamageReceiver>();
        if (JetHealth is not null)
        {
            JetHealth.FillAmount = health.HitPoints / JetHitPoints;
        }
    }

    /// <summary>The jet was shot down or crashed: it comes back, whole, a moment later.</summary>
    public void JetDown() => Schedule(() =>
    {
        Jet!.SceneObject.RequireComponent<JetDamageReceiver>().Revive(JetHitPoints);
        JetHit();
    }, JetReviveSeconds);
}
