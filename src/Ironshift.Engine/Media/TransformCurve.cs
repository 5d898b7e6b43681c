using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// The keyframes of one transform of an animated tree, found by <see cref="Path"/>: names of descendants
/// separated by '/', from the animated object ("" is the object itself). Between keys, positions and scales
/// are interpolated linearly and rotations spherically; before the first key and after the last the nearest
/// key holds. A channel without keys leaves that part of the transform alone.
/// </summary>
public sealed class TransformCurve
{
    private readonly List<Keyframe<Vector3>> _positions = new();
    private readonly List<Keyframe<Quaternion>> _rotations = new();
    private readonly List<Keyframe<Vector3>> _scales = new();
    private readonly string[] _segments;

    internal TransformCurve(string path)
    {
        Path = path;
        _segments = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
        if (Array.IndexOf(_segments, "") >= 0)
        {
            throw new ArgumentException($"animation path '{path}' has an empty name in it", nameof(path));
        }
    }

    public string Path { get; }

    public IReadOnlyList<Keyframe<Vector3>> PositionKeys => _positions;

    public IReadOnlyList<Keyframe<Quaternion>> RotationKeys => _rotations;

    public IReadOnlyList<Keyframe<Vector3>> ScaleKeys => _scales;

    public Vector3 SamplePosition(float time) => SampleVector(_positions, time, Vector3.Zero);

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Count == 0)
        {
            return Quaternion.Identity;
        }
        var i = Segment(_rotations, time, out var f);
        return f <= 0f ? _rotations[i].Value : Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, f);
    }

    public Vector3 SampleScale(float time) => SampleVector(_scales, time, Vector3.One);

    /// <summary>Sets the keyed parts of <paramref name="target"/>'s local transform to their values at <paramref name="time"/>.</summary>
    public void Apply(Transform target, float time)
    {
        if (_positions.Count > 0)
        {
            target.LocalPosition = SamplePosition(time);
        }
        if (_rotations.Count > 0)
        {
            target.LocalRotation = SampleRotation(time);
        }
        if (_scales.Count > 0)
        {
            target.LocalScale = SampleScale(time);
        }
    }

    /// <summary>The transform at <see cref="Path"/> below <paramref name="root"/>, or null when the tree has none.</summary>
    public Transform? Resolve(Transform root)
    {
        var t = root;
        foreach (var name in _segments)
        {
            var next = t.Find(name);
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    internal void AddPosition(float time, Vector3 value) => Insert(_positions, new Keyframe<Vector3>(time, value));

    internal void AddRotation(float time, Quaternion value) => Insert(_rotations, new Keyframe<Quaternion>(time, Quaternion.Normalize(value)));

    internal void AddScale(float time, Vector3 value) => Insert(_scales, new Keyframe<Vector3>(time, value));

    private static Vector3 SampleVector(List<Keyframe<Vector3>> keys, float time, Vector3 none)
    {
        if (keys.Count == 0)
        {
            return none;
        }
        var i = Segment(keys, time, out var f);
        return f <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far (0..1) time is toward the next; 0 outside the keys.</summary>
    private static int Segment<T>(List<Keyframe<T>> keys, float time, out float fraction)
    {
        fraction = 0f;
        if (time <= keys[0].Time)
        {
            return 0;
        }
        var last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return last;
        }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        fraction = (time - keys[lo].Time) / (keys[hi].Time - keys[lo].Time);
        return lo;
    }

    /// <summary>Keeps keys ordered by time; a key at the time of an existing one replaces it.</summary>
    private static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }
        if (i > 0 && keys[i - 1].Time == key.Time)
        {
            keys[i - 1] = key;
            return;
        }
        keys.Insert(i, key);
    }
}
