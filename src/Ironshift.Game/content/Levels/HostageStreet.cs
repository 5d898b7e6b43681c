/*
 * Sets level 5's values and builds its scripted incident into the level's object. Mission makes
 * two sets of people, dummies for the cut-scene and real ones for play, and gives both to a
 * TriosLevelHandler with the timings, the camera and the black image from Fade. The rescue is
 * wired from its end backwards, because each pick-up zone is handed an object that must already
 * exist. LevelMissions runs Mission under key 5, once the player and the HUD are there.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 5: the robot on the police station's forecourt; the criminals flee into the back streets with a hostage.</summary>
public static class HostageStreet
{
    /// <summary>
    /// PickUp lies 1.4 m short of Civilian on Z (11.1 against 12.5) at the same X. The two are set
    /// separately, so moving the civilian means moving this point as well.
    /// </summary>
    public static readonly LevelData Data = new(
        "Hostage Street",
        Start: new("PoliceStation/Forecourt", new(0f, 0f, -6f), 0f),
        Objective: "Criminals opened fire at the police station. Take down 4 of them and free their hostage.",
        TimeLimitSeconds: 300f,
        Dual: true,
        EnemyCount: 4,
        PickUp: new("PoliceStation/Forecourt", new(-3f, 0f, 11.1f), 0f));

    // ---- The opening, the fade and the two pick-up points ---------------------------------------------

    /// <summary>Seconds of the opening: a pause, the shot, the criminals running off.</summary>
    public const float DelayTime = 4f;

    public const float FadeAmount = 0.25f;

    public const float FadeDelay = 0.1f;

    /// <summary>From the forecourt's marker: the civilian who is shot, and the two criminals, between the parked police cars.</summary>
    public static readonly Vector3 Civilian = new(-3f, 0f, 12.5f);

    public static readonly Vector3[] Criminals = [new(-6.5f, 0f, 9.5f), new(-7.5f, 0f, 11f)];

    /// <summary>Where the criminals run, toward the back streets.</summary>
    public static readonly Vector3[] Escape = [new(-15f, 0f, 4f), new(-40f, 0f, -2f)];

    public const float RunSpeed = 6.5f;

    /// <summary>The hostage, held in the back streets.</summary>
    public static readonly Vector3 Hostage = Vector3.Zero;

    /// <summary>The hostage is brought to the police station's door.</summary>
    public static readonly Vector3 Safety = new(0f, 0f, -4f);

    public const float PointRadius = 4f;

    public static readonly Vector3 CameraAt = new(2f, 5f, 0f);
    public static readonly Vector3 CameraLooksAt = new(-5f, 0.6f, 11.5f);

    public static readonly Color FadeColour = new(0f, 0f, 0f, 0f);

    /// <summary>The fade covers the HUD's controls, under the dialogs.</summary>
    public const int FadeSortOrder = 25;

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        // The offset is added along the world's axes, as At doesn't apply the marker's rotation;
        // an unknown place name throws.
        Vector3 Forecourt(Vector3 offset) => site.At("PoliceStation/Forecourt", offset);
        var materials = site.Materials;

        var dummyCivilians = level.AddChild("DummyCivilians");
        var shot = CivilianModel.Build(materials, 1);
        MissionKit.Place(shot, dummyCivilians, Forecourt(Civilian), 200f, "ShotCivilian");
        Idle(shot);
        var dummyCriminals = level.AddChild("DummyCriminals");
        dummyCriminals.SetActive(false);
        for (var i = 0; i < Criminals.Length; i++)
        {
            // The real criminals below use the same number, 6 + i, with the same spots and yaw, so
            // each dummy matches its counterpart.
            var criminal = CivilianModel.Build(materials, 6 + i);
            var from = Forecourt(Criminals[i]);
            MissionKit.Place(criminal, dummyCriminals, from, 110f, $"Criminal {i}");
            Idle(criminal);
            // Escape is counted from each criminal's own start, not from the marker, so the
            // runners stay apart. The first goes from (-6.5, 9.5) to (-21.5, 13.5) and (-46.5,
            // 7.5) in X and Z: about 41 m, or 6.3 seconds at RunSpeed, which is longer than
            // DelayTime.
            MissionKit.OnPath(criminal, MissionKit.Path(level, $"Criminal {i} Path", [from, .. Escape.Select(e => Forecourt(e + Criminals[i]))]), RunSpeed);
        }
        var realCriminals = level.AddChild("RealCriminals");
        foreach (var (at, i) in Criminals.Select((c, i) => (c, i)))
        {
            Idle(MissionKit.Place(CivilianModel.Build(materials, 6 + i), realCriminals, Forecourt(at), 110f, $"Criminal {i}"));
        }

        var trios = level.AddChild("TriosLevelHandler").AddComponent<TriosLevelHandler>();

        var safetyFigure = MissionKit.SignOnly(f => MissionSign.Here(f, site.Look, MissionLook.DeliveryColor));
        // Built before the hostage's zone, which takes its object. The radius is the hospital's,
        // so a change to WalkRadius resizes this spot too.
        var finalSpot = MissionKit.FinalSpot(site, "FinalSpot", site.At("PoliceStation/Entrance", Safety), HospitalDelivery.WalkRadius, safetyFigure, "POLICE", byHand: false);

        var hostageFigure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var second = MissionKit.PickUpZone(site, "PickingPosition2", site.At("BackStreets", Hostage), PointRadius, hostageFigure, finalSpot.SceneObject, "HOSTAGE", carried: false);
        var hostage = MissionKit.Place(CivilianModel.Build(materials, 3), hostageFigure, site.At("BackStreets", Hostage) + new Vector3(0f, 0f, 1.2f), 180f, "Hostage");
        Idle(hostage);
        // The hostage and the zone have separate switches: turning on the zone alone would leave
        // the hostage hidden, and the handler is given both.
        hostage.SetActive(false);
        second.SceneObject.SetActive(false);

        // Passed to the first zone where the hostage's zone gets the final spot, so the wounded
        // civilian's pick-up leads back to the handler instead of to a delivery.
        var cue = level.AddChild("HostageCue");
        cue.AddComponent<TriosFadeCue>().trios = trios;
        cue.SetActive(false);
        var woundedFigure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var first = MissionKit.PickUpZone(site, "PickingPosition1", Forecourt(Civilian), PointRadius, woundedFigure, cue, "WOUNDED", carried: false);
        var wounded = MissionKit.Place(InjuredPersonModel.Build(materials, 1), woundedFigure, Forecourt(Civilian), 200f, "RealCivilian");
        wounded.SetActive(false);
        first.SceneObject.SetActive(false);

        trios.cutSceneCam = MissionKit.CutSceneCamera(level, "CutSceneCam", Forecourt(CameraAt), Forecourt(CameraLooksAt), 44f);
        trios.cutSceneCam.SetActive(false);
        trios.dummyCriminals = dummyCriminals;
        trios.dummyCivilians = dummyCivilians;
        trios.pickingPosition1 = first.SceneObject;
        trios.realCivilian = wounded;
        trios.realCriminals = realCriminals;
        trios.pickingPosition2 = second.SceneObject;
        trios.realCivilian2 = hostage;
        trios.delayTime = DelayTime;
        trios.fadeAmount = FadeAmount;
        trios.fadeDelay = FadeDelay;
        trios.blackImage = Fade(level);
    }

    /// <summary>A full-screen black image over the HUD, see-through until the fade darkens it.</summary>
    private static Image Fade(SceneObject level)
    {
        var ui = HudStyle.Ui;
        var canvas = ui.Canvas(level.AddChild("FadeCanvas"), FadeSortOrder);
        var image = ui.Fill(ui.Stretch(canvas, "BlackImage"), FadeColour);
        // The image is switched off but its canvas stays on, so a fade has to activate the image's
        // object as well as raise its alpha from 0.
        image.SceneObject.SetActive(false);
        return image;
    }

    private static SceneObject Idle(SceneObject person)
    {
        // The person must carry a LegacyAnimation. Returning the same object lets this call wrap
        // MissionKit.Place, as for the real criminals.
        var clips = person.RequireComponent<LegacyAnimation>();
        clips.DefaultClip = clips.GetClip("idle");
        return person;
    }
}
