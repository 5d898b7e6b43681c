using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// A timed motion of an object tree: one <see cref="TransformCurve"/> per animated transform, and events at
/// moments of the clip. Built in code with the Add methods, which return the clip so calls chain. A clip is
/// an asset: shared by every animator and copy that plays it, never changed by playing.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a finite length of zero or more, not {length}");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds, at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether a legacy animation playing it starts over at its end (animator states have their own flag).</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>Ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddPosition(string path, float time, Vector3 localPosition)
    {
        CurveAt(path).AddPosition(CheckTime(time), localPosition);
        return this;
    }

    public AnimationClip AddRotation(string path, float time, Quaternion localRotation)
    {
        CurveAt(path).AddRotation(CheckTime(time), localRotation);
        return this;
    }

    public AnimationClip AddScale(string path, float time, Vector3 localScale)
    {
        CurveAt(path).AddScale(CheckTime(time), localScale);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, string parameter = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var e = new AnimationEvent(CheckTime(time), functionName, parameter);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }

    /// <summary>The curve for <paramref name="path"/>, or null when the clip does not animate it.</summary>
    public TransformCurve? FindCurve(string path)
    {
        foreach (var curve in _curves)
        {
            if (curve.Path == path)
            {
                return curve;
            }
        }
        return null;
    }

    /// <summary>A playing time brought into the clip: wrapped around when looping, otherwise held within 0..<see cref="Length"/>.</summary>
    public float WrapTime(float time, bool loop)
    {
        if (Length <= 0f)
        {
            return 0f;
        }
        if (!loop)
        {
            return Math.Clamp(time, 0f, Length);
        }
        var t = time % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>Poses the tree under <paramref name="root"/> at <paramref name="time"/>; paths the tree lacks are skipped.</summary>
    public void Sample(Transform root, float time, bool loop)
    {
        var t = WrapTime(time, loop);
        foreach (var curve in _curves)
        {
            var target = curve.Resolve(root);
            if (target is not null)
            {
                curve.Apply(target, t);
            }
        }
    }

    private TransformCurve CurveAt(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var curve = FindCurve(path);
        if (curve is null)
        {
            curve = new TransformCurve(path);
            _curves.Add(curve);
        }
        return curve;
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"clip '{Name}' is {Length} s long; a key or event at {time} s is outside it");
        }
        return time;
    }
}
