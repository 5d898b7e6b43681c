using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.Player;

/// <summary>The designers' values for the player's forms, their cameras and effects.</summary>
public static class PlayerSettings
{
    /// <summary>Seconds a transformation plays before the new form is shown: the length of the transformation clips.</summary>
    public const float TimeToTransform = MorphParameters.Length;

    /// <summary>Seconds the view glides from one form's camera to the next.</summary>
    public const float CameraBlendSeconds = 0.9f;

    /// <summary>Depths of the player's cameras: a later form's camera outranks an earlier one while both are live, and the view that follows them all outranks every one.</summary>
    public const float RobotCameraDepth = 1f;
    public const float CarCameraDepth = 2f;
    public const float JetCameraDepth = 3f;
    public const float TransformationCameraDepth = 4f;
    public const float ViewDepth = 5f;

    /// <summary>
    /// The robot's camera: how far behind and how high above the robot's feet it orbits. The pivot is above the
    /// robot's head, so the view's centre, where the crosshair sits, looks past the robot at what it shoots.
    /// </summary>
    public const float RobotCameraDistance = 9f;
    public const float RobotCameraPivot = 4.6f;

    /// <summary>Height above the robot's feet of the point its camera keeps in sight: its shoulders.</summary>
    public const float RobotCameraSight = 2.9f;

    /// <summary>The car's chase camera.</summary>
    public const float CarCameraDistance = 8f;
    public const float CarCameraHeight = 2.8f;

    /// <summary>The jet's chase camera.</summary>
    public const float JetCameraDistance = 13f;
    public const float JetCameraHeight = 3.8f;

    /// <summary>Where the transformation views look from: behind and above the object, in its own frame.</summary>
    public static readonly System.Numerics.Vector3 TransformationCameraOffset = new(0f, 4.2f, -9.5f);

    /// <summary>Height above a transformation of the point its view looks at.</summary>
    public const float TransformationLookHeight = 1.2f;

    /// <summary>The jet's hit points: five hits of an enemy plane's rounds (10 each), one fifth of its bar per hit.</summary>
    public const float JetHitPoints = 50f;

    public const float JetFireRate = 14f;

    /// <summary>The camera shake of a landing robot and of the car hitting the ground.</summary>
    public const float LandingShake = 0.2f;

    /// <summary>
    /// The room the robot's and the car's cameras keep from what they are pulled in front of: the near plane's
    /// corners (some 0.23 m out) and a landing's shake of the lens, so a landing against a wall never dips into it.
    /// </summary>
    public const float CameraClearance = 0.25f + LandingShake;
}
