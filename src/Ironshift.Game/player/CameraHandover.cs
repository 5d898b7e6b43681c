using System.Collections;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.player;

/// <summary>
/// The one camera the player looks through during a level. It shows what the player's cameras in
/// <see cref="views"/> show (the robot's, the car's, the jet's and the transformation views): whichever camera
/// would draw without it, and when that changes to one of the views it glides there from where it was over
/// <see cref="blendSeconds"/>, so a change of form never cuts. Any other camera that would draw (the level's
/// opening view, a cut-scene, the level's end) draws itself, and a later view glides on from it. While no
/// camera is live it holds its last pose. A glide keeps on the view's side of whatever stands between
/// the two poses (a straight line from an opening shot runs through the containers beside the robot).
/// </summary>
public sealed class CameraHandover : Component
{
    public Camera[] views = [];

    public float blendSeconds = 0.8f;

    /// <summary>The layers a glide does not pass through.</summary>
    public int collisionMask = Layers.All;

    /// <summary>The radius kept clear around the camera while it glides; above the near plane's reach.</summary>
    public float collisionRadius = 0.3f;

    /// <summary>An object whose colliders, and its children's, a glide passes through (the player's own forms).</summary>
    public SceneObject? ignore;

    [NotCopied] private Camera? _own;
    [NotCopied] private Camera? _current;
    [NotCopied] private bool _hasPose;
    [NotCopied] private float _blend = 1f;
    [NotCopied] private Vector3 _fromPosition;
    [NotCopied] private Quaternion _fromRotation;
    [NotCopied] private float _fromFieldOfView;

    /// <summary>The camera shown now (the view glided to during a change); null while holding.</summary>
    public Camera? Current => _current;

    /// <summary>True while gliding from one camera to a view.</summary>
    public bool Blending => _blend < 1f;

    protected override void OnLoaded() => _own = SceneObject.RequireComponent<Camera>();

    protected override void OnActivated()
    {
        _current = null;
        _hasPose = false;
        _blend = 1f;
        _own!.Enabled = false;
        StartSequence(Follow());
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Mirror();
        }
    }

    private void Mirror()
    {
        var own = _own!;
        var best = Drawing();
        if (best is null)
        {
            _current = null;
            own.Enabled = _hasPose;
            return;
        }
        var switched = best != _current;
        if (switched)
        {
            _blend = _hasPose && blendSeconds > 0f ? 0f : 1f;
            _fromPosition = own.Transform.Position;
            _fromRotation = own.Transform.Rotation;
            _fromFieldOfView = own.FieldOfView;
            _current = best;
        }
        var isView = Array.IndexOf(views, best) >= 0;
        if (!isView)
        {
            _blend = 1f;
        }
        else if (_blend < 1f)
        {
            _blend = MathF.Min(1f, _blend + Time.Delta / blendSeconds);
        }
        var t = _blend * _blend * (3f - 2f * _blend);
        var target = best.Transform;
        var glided = Vector3.Lerp(_fromPosition, target.Position, t);
        // A camera switched on this frame may not have been placed yet: its first pose is no place to look from.
        own.Transform.Position = switched || t >= 1f ? glided : ViewClearance.PullIn(Physics, target.Position, glided, collisionRadius, collisionMask, ignore);
        own.Transform.Rotation = Quaternion.Slerp(_fromRotation, target.Rotation, t);
        own.FieldOfView = _fromFieldOfView + (best.FieldOfView - _fromFieldOfView) * t;
        own.Near = best.Near;
        own.Far = best.Far;
        own.ClearColor = best.ClearColor;
        own.ChromaticAberration = best.ChromaticAberration;
        _hasPose = true;
        // Another owner's camera draws itself; this one only keeps its pose to glide on from.
        own.Enabled = isView;
    }

    /// <summary>The camera that would draw without this one.</summary>
    private Camera? Drawing()
    {
        Camera? best = null;
        var cameras = Game.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera != _own && camera.TargetTexture is null && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }
        return best;
    }
}
