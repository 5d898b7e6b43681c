using System.Collections;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Subclasses override the callbacks they need.
/// <para><b>Order of callbacks.</b></para>
/// <list type="number">
/// <item><b>Activation</b> (a scene goes live, an object or a parent is activated, an object is added under an
/// active parent, an active copy is instantiated): the object's components in the order they were added, each
/// getting <see cref="OnLoaded"/> (once per component, on its object's first activation, even when the
/// component is disabled) and then, if enabled, <see cref="OnActivated"/>; then its active children, depth
/// first in child order. A scene that goes live walks its roots in order.</item>
/// <item><b>Deactivation</b>: the same walk, each enabled component getting <see cref="OnDeactivated"/>; every
/// sequence and scheduled call of every component of a deactivated object stops.</item>
/// <item><b>Frame</b>: input and pointer events; <see cref="OnStart"/> of every enabled, active component that
/// has not started (in the order they were activated); <see cref="OnUpdate"/>; timed sequences and scheduled
/// calls; physics steps with <see cref="OnPhysicsStep"/>; <see cref="OnLateUpdate"/>; end-of-frame waits; a
/// pending scene load; drawing.</item>
/// <item><b>Destruction</b>: deactivation (if it was active), then <see cref="OnDestroyed"/> for every loaded
/// component, children before their parent; then the object leaves the scene and reports <c>Exists == false</c>.
/// Destruction happens at the call (a delayed destroy at its time).</item>
/// <item><b>Quit</b>: <see cref="OnAppQuit"/> for every live component, in tree order, at the end of the frame in
/// which the quit was asked.</item>
/// </list>
/// <para><b>Changes inside callbacks are safe.</b> An object activated inside a callback is loaded and activated
/// at once, inside that call; it starts and updates from the next frame. An object deactivated or destroyed
/// inside a callback gets its callbacks at once and none of the remaining callbacks of the current walk or phase.
/// A component enabled during the update phase starts next frame. Instantiated copies are live when
/// <c>Instantiate</c> returns.</para>
/// <para>Do not block, sleep or start threads inside a callback: everything runs on the one main thread.</para>
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;
    private ComponentLife _life;
    private List<Sequence>? _sequences;
    internal readonly int[] Slots = { -1, -1, -1, -1 };

    public SceneObject SceneObject =>
        _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => _life != ComponentLife.Destroyed && _object is { Exists: true };

    /// <summary>A disabled component gets no start, update or activation callbacks; enabling one that never started starts it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            // A component not loaded yet is mid-way through its object's activation walk, which will
            // load it and then activate it if it is enabled by then.
            if (_object is not { ActiveInHierarchy: true } || _life is ComponentLife.Destroyed or ComponentLife.Created)
            {
                return;
            }
            if (value)
            {
                Activate();
            }
            else
            {
                Deactivate();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true } && _life != ComponentLife.Destroyed;

    internal bool IsActivated { get; private set; }

    internal bool HasStarted => _life == ComponentLife.Started;

    /// <summary>The running game this component's object belongs to.</summary>
    public Game Game =>
        _object?.Game ?? throw new InvalidOperationException($"{GetType().Name} on '{_object?.Name}' is not in a running game");

    public GameTime Time => Game.Time;

    /// <summary>The scene loaded now (not necessarily the one holding this object, for objects kept across loads).</summary>
    public LoadedScene Scene => Game.Scene;

    public SceneLoader Scenes => Game.Scenes;

    public Prefs Prefs => Game.Prefs;

    public Log Log => Game.Log;

    public App App => Game.App;

    public InputState Input => Game.Input;

    public Screen Screen => Game.Screen;

    public DeviceClock Clock => Game.Clock;

    /// <summary>The physics world: ray, sweep and overlap queries, gravity, layers.</summary>
    public PhysicsWorld Physics => Game.Physics;

    /// <summary>Once, on the first activation of the object within this load of the scene.</summary>
    protected internal virtual void OnLoaded()
    {
    }

    /// <summary>Every time the component becomes enabled and active in the hierarchy.</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Every time the component stops being enabled and active in the hierarchy.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>Once, before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Once per fixed physics step (60 per second of game time), before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// After a physics step, when <paramref name="other"/> began to overlap a trigger of this object, or this
    /// object's collider began to overlap <paramref name="other"/>, a trigger. Trigger and collision callbacks
    /// reach every component of an active object, disabled ones too; see <see cref="PhysicsWorld"/> for their order.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step, after the first, in which the overlap of <see cref="OnTriggerEnter"/> goes on.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ended, or either collider left the world.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the physics step in which a collider of this object began to touch another, with at least one dynamic body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnAppQuit()
    {
    }

    /// <summary>
    /// Starts a timed sequence and runs it at once up to its first wait. It is named after the iterator
    /// method that made it (so <c>StopSequences(nameof(fillNow))</c> stops every running <c>fillNow</c>).
    /// Yield <c>null</c> (next frame), <see cref="Wait.Seconds"/>, <see cref="Wait.RealSeconds"/>,
    /// <see cref="Wait.EndOfFrame"/>, <see cref="Wait.Until"/>, another enumerator (runs nested) or a
    /// <see cref="Sequence"/> (waits for it). On an inactive object nothing runs and the error is logged.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => StartSequence(Sequence.NameOf(routine), routine);

    public Sequence StartSequence(string name, IEnumerator routine)
    {
        var sequence = new Sequence(this, name, routine);
        if (_object is not { ActiveInHierarchy: true } || _life == ComponentLife.Destroyed)
        {
            _object?.Game?.Log.Error($"sequence '{name}' not started: '{_object?.Name}' is not active");
            sequence.Finish();
            return sequence;
        }
        (_sequences ??= new List<Sequence>()).Add(sequence);
        Game.Scheduler.Begin(sequence);
        return sequence;
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time; stops like a sequence.</summary>
    public Sequence Schedule(Action action, float seconds) =>
        StartSequence("Schedule", Sequence.After(seconds, action));

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every running sequence of this component started under <paramref name="name"/>.</summary>
    public void StopSequences(string name)
    {
        if (_sequences is null)
        {
            return;
        }
        foreach (var s in _sequences.ToArray())
        {
            if (s.Name == name)
            {
                s.Stop();
            }
        }
    }

    public void StopAllSequences()
    {
        if (_sequences is null || _sequences.Count == 0)
        {
            return;
        }
        foreach (var s in _sequences.ToArray())
        {
            s.Stop();
        }
    }

    public SceneObject Instantiate(SceneObject template) => Scene.Instantiate(template);

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    public void Destroy(SceneObject? target) => Game.Destroy(target);

    public void Destroy(SceneObject? target, float delay) => Game.Destroy(target, delay);

    public void Destroy(Component? target) => Game.Destroy(target);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {_object?.Name ?? "nothing"}";

    internal void Bind(SceneObject owner)
    {
        if (_object is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{_object.Name}'");
        }
        _object = owner;
    }

    internal void SequenceEnded(Sequence sequence) => _sequences?.Remove(sequence);

    internal void HandleObjectActivated()
    {
        if (_life == ComponentLife.Destroyed)
        {
            return;
        }
        if (_life == ComponentLife.Created)
        {
            _life = ComponentLife.Loaded;
            Game.Invoke(this, static c => c.OnLoaded());
            if (_object is not { ActiveInHierarchy: true } || _life == ComponentLife.Destroyed)
            {
                return;
            }
        }
        if (_enabled)
        {
            Activate();
        }
    }

    internal void HandleObjectDeactivated()
    {
        StopAllSequences();
        if (IsActivated)
        {
            Deactivate();
        }
    }

    internal void HandleDestroyed()
    {
        if (_life == ComponentLife.Destroyed)
        {
            return;
        }
        StopAllSequences();
        var wasLoaded = _life != ComponentLife.Created;
        if (IsActivated)
        {
            Deactivate();
        }
        _life = ComponentLife.Destroyed;
        if (wasLoaded)
        {
            _object?.Game?.Invoke(this, static c => c.OnDestroyed());
        }
    }

    internal void MarkStarted()
    {
        _life = ComponentLife.Started;
    }

    private void Activate()
    {
        if (IsActivated)
        {
            return;
        }
        IsActivated = true;
        var game = Game;
        game.Registry.Register(this);
        game.Invoke(this, static c => c.OnActivated());
    }

    private void Deactivate()
    {
        if (!IsActivated)
        {
            return;
        }
        IsActivated = false;
        var game = Game;
        game.Registry.Unregister(this);
        game.Invoke(this, static c => c.OnDeactivated());
    }
}
