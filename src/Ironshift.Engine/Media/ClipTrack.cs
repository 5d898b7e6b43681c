using System.Collections.Concurrent;
using System.Reflection;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// The plays of one clip by an animation component: the clip's curves bound to the transforms of the owner's
/// tree (looked up again as each play begins), posing at a time, and the clip's events passed between two
/// playing times delivered to the owner's object. A play ends when it is retired (its owner moves on) or when
/// the next play begins, which stops any events still due in the same step. The owner keeps one track per
/// clip, so moving between states allocates nothing.
/// </summary>
internal sealed class ClipTrack
{
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Plain, MethodInfo? WithText)> Receivers = new();
    private static readonly object[] NoArguments = Array.Empty<object>();

    private readonly Component _owner;
    private Transform?[] _targets;
    private HashSet<string>? _unreceived;

    public ClipTrack(AnimationClip clip, Component owner)
    {
        Clip = clip;
        _owner = owner;
        _targets = new Transform?[clip.Curves.Count];
        Retired = true;
    }

    /// <summary>The owner's track of <paramref name="clip"/> from <paramref name="tracks"/>, made on its first play.</summary>
    public static ClipTrack For(Dictionary<AnimationClip, ClipTrack> tracks, AnimationClip clip, Component owner)
    {
        if (!tracks.TryGetValue(clip, out var track))
        {
            track = new ClipTrack(clip, owner);
            tracks[clip] = track;
        }
        return track;
    }

    public AnimationClip Clip { get; }

    public bool Retired { get; private set; }

    /// <summary>Counts the plays begun; a caller compares it to tell whether a new play began meanwhile.</summary>
    public int Play { get; private set; }

    /// <summary>Begins a play: the curves are bound to the owner's tree as it is now.</summary>
    public void Begin()
    {
        var curves = Clip.Curves;
        if (_targets.Length != curves.Count)
        {
            _targets = new Transform?[curves.Count];
        }
        for (var i = 0; i < curves.Count; i++)
        {
            _targets[i] = curves[i].Resolve(_owner.Transform);
        }
        Retired = false;
        Play++;
    }

    public void Retire() => Retired = true;

    /// <summary>Poses the bound transforms at a time already inside the clip.</summary>
    public void Pose(float clipTime)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is not null)
            {
                curves[i].Apply(target, clipTime);
            }
        }
    }

    /// <summary>
    /// Delivers the events met going from playing time <paramref name="from"/> to <paramref name="to"/> (either
    /// way), each once per pass through the clip. <paramref name="from"/> counts only when
    /// <paramref name="fromStart"/>, so an event at the first moment fires once as the play begins.
    /// </summary>
    public void FireEvents(float from, float to, bool loop, bool fromStart)
    {
        var events = Clip.Events;
        var length = Clip.Length;
        if (events.Count == 0)
        {
            return;
        }
        if (!loop || length <= 0f)
        {
            from = Math.Clamp(from, 0f, length);
            to = Math.Clamp(to, 0f, length);
            FireWithin(0f, from, to, fromStart);
            return;
        }
        var play = Play;
        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);
        var step = last >= first ? 1 : -1;
        for (var pass = first; Current(play); pass += step)
        {
            FireWithin(pass * length, from, to, fromStart);
            if (pass == last)
            {
                break;
            }
        }
    }

    private bool Current(int play) => !Retired && Play == play;

    private void FireWithin(float passStart, float from, float to, bool fromStart)
    {
        var events = Clip.Events;
        var forward = to >= from;
        var play = Play;
        for (var k = 0; k < events.Count && Current(play) && _owner.Exists; k++)
        {
            var e = events[forward ? k : events.Count - 1 - k];
            var at = passStart + e.Time;
            var met = forward
                ? (at > from || (fromStart && at == from)) && at <= to
                : (at < from || (fromStart && at == from)) && at >= to;
            if (met)
            {
                Deliver(e);
            }
        }
    }

    private void Deliver(AnimationEvent e)
    {
        var obj = _owner.SceneObject;
        var received = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var target = components[i];
            if (!target.Exists)
            {
                continue;
            }
            var (plain, withText) = Receivers.GetOrAdd((target.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            var method = e.Parameter.Length > 0 ? withText ?? plain : plain ?? withText;
            if (method is null)
            {
                continue;
            }
            received = true;
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, method == withText ? new object[] { e.Parameter } : NoArguments, null);
        }
        if (!received && (_unreceived ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.FunctionName))
        {
            obj.Game?.Log.Warning($"animation event '{e.FunctionName}' of clip '{Clip.Name}' on '{obj.Name}' has no receiver: no component there has a method of that name");
        }
    }

    private static (MethodInfo?, MethodInfo?) Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? plain = null, withText = null;
        // Declared-only lookups up the chain, since private methods of a base class are not inherited members.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            plain ??= t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            withText ??= t.GetMethod(name, flags, null, new[] { typeof(string) }, null);
        }
        return (plain, withText);
    }
}
