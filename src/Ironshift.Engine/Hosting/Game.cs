using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Hosting;

/// <summary>
/// One running game: its clocks, scenes, services and the frame loop's phases. Everything the engine
/// keeps lives here, so two games (two tests) never share state. A host owns the game and calls
/// <see cref="RunFrame"/> once a frame; see <see cref="Component"/> for the order within a frame.
/// </summary>
public sealed partial class Game : IDisposable
{
    private readonly PriorityQueue<SceneObject, (double Due, long Order)> _delayedDestroys = new();
    private long _destroyOrder;
    private double _physicsBacklog;
    private bool _quitDone;

    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        DataDirectory = options.DataDirectory;
        Log = new Log(options.Console, DataDirectory is null ? null : Path.Combine(DataDirectory, "ironshift.log"));
        Prefs = DataDirectory is null ? Prefs.InMemory(Log) : new Prefs(Path.Combine(DataDirectory, "prefs.db"), Log);
        App = new App(options.UrlOpener ?? new RecordingUrlOpener(), Log);
        Audio = options.Audio ?? new RecordingAudioDevice();
        Errors = options.Errors ?? CallbackErrors.Log;
        MaxPhysicsStepsPerFrame = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        Screen.Set(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi);
        Scenes = new SceneLoader(this);
        Registry = new ComponentRegistry();
        Scheduler = new Scheduler(this);
        Scene = new LoadedScene(this, "(none)") { IsLive = true };
        Persistent = new LoadedScene(this, "(kept across loads)") { IsLive = true };
    }

    public string? DataDirectory { get; }

    public GameTime Time { get; } = new();

    /// <summary>The scene loaded now.</summary>
    public LoadedScene Scene { get; internal set; }

    /// <summary>The objects kept across loads.</summary>
    public LoadedScene Persistent { get; }

    public SceneLoader Scenes { get; }

    public Prefs Prefs { get; }

    public Log Log { get; }

    public App App { get; }

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    /// <summary>The picture's costly extras as the player chose them.</summary>
    public RenderQuality Quality { get; } = new();

    public DeviceClock Clock { get; } = new();

    public IAudioDevice Audio { get; }

    public CallbackErrors Errors { get; set; }

    public int MaxPhysicsStepsPerFrame { get; }

    internal ComponentRegistry Registry { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>Destroys an object and its tree now (see <see cref="Component"/> for the order).</summary>
    public void Destroy(SceneObject? target) => target?.DestroyNow();

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time (at once for zero or less).</summary>
    public void Destroy(SceneObject? target, float delay)
    {
        if (target is null)
        {
            return;
        }
        if (delay <= 0f)
        {
            target.DestroyNow();
            return;
        }
        _delayedDestroys.Enqueue(target, (Time.NowPrecise + delay, _destroyOrder++));
    }

    /// <summary>Destroys one component: deactivated, then <see cref="Component.OnDestroyed"/>, then removed from its object.</summary>
    public void Destroy(Component? target)
    {
        if (target is null || !target.Exists)
        {
            return;
        }
        target.HandleDestroyed();
        target.SceneObject.Detach(target);
    }

    /// <summary>Runs one frame's phases after the input has been polled (see <see cref="Component"/>).</summary>
    public void RunFrame(float realDelta)
    {
        Time.Advance(realDelta);
        Input.Commit();
        Input.GameWriting = true;
        try
        {
            RunPointerPhase();
            RunStartPhase();
            RunPerFrame(ComponentRegistry.UpdateList);
            Scheduler.RunSequencePhase();
            RunDelayedDestroys();
            RunPhysicsPhase();
            RunPerFrame(ComponentRegistry.LateUpdateList);
            Scheduler.RunEndOfFramePhase();
            Scenes.RunPendingPhase();
        }
        finally
        {
            Input.GameWriting = false;
        }
        if (App.QuitRequested)
        {
            RunQuit();
        }
    }

    /// <summary>Calls <see cref="Component.OnAppQuit"/> on every live component once, in tree order.</summary>
    public void RunQuit()
    {
        if (_quitDone)
        {
            return;
        }
        _quitDone = true;
        // What the game saves as it quits is the player's, even from inside a scratch.
        Prefs.EndScratch();
        foreach (var scene in new[] { Scene, Persistent })
        {
            scene.Visit(obj =>
            {
                for (var i = 0; i < obj.Components.Count; i++)
                {
                    var c = obj.Components[i];
                    if (c.IsActiveAndEnabled)
                    {
                        Invoke(c, static x => x.OnAppQuit());
                    }
                }
            });
        }
    }

    public void Dispose()
    {
        _physics?.Dispose();
        Prefs.Dispose();
        Log.Dispose();
    }

    /// <summary>Calls a component's callback under the error policy; false when it threw.</summary>
    internal bool Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
            return true;
        }
        catch (Exception e) when (Swallow(component, e, "a callback"))
        {
            return false;
        }
    }

    /// <summary>Logs a callback's exception; true when the policy says to go on.</summary>
    internal bool Swallow(Component? component, Exception e, string where)
    {
        var owner = component is null ? "the engine" : $"{component.GetType().Name} on '{component.SceneObject.Name}'";
        Log.Error($"{where} of {owner} failed: {e}");
        return Errors == CallbackErrors.Log;
    }

    private void RunStartPhase()
    {
        var list = Registry.Prepare(ComponentRegistry.StartList);
        // Components activated by an OnStart join the end of the list and start in this same pass.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null)
            {
                continue;
            }
            list.Remove(c);
            if (!c.IsActiveAndEnabled || c.HasStarted)
            {
                continue;
            }
            c.MarkStarted();
            try
            {
                c.OnStart();
            }
            catch (Exception e) when (Swallow(c, e, "OnStart"))
            {
            }
        }
    }

    private void RunPerFrame(int kind)
    {
        var list = Registry.Prepare(kind);
        // Components activated during this walk are beyond the count and first run next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.HasStarted)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case ComponentRegistry.UpdateList:
                        c.OnUpdate();
                        break;
                    case ComponentRegistry.LateUpdateList:
                        c.OnLateUpdate();
                        break;
                    default:
                        c.OnPhysicsStep();
                        break;
                }
            }
            catch (Exception e) when (Swallow(c, e, kind == ComponentRegistry.UpdateList ? "OnUpdate" : kind == ComponentRegistry.LateUpdateList ? "OnLateUpdate" : "OnPhysicsStep"))
            {
            }
        }
    }

    /// <summary>
    /// After a scene is unloaded: what the timed queues still hold of it (stopped sequences, destroys that are
    /// due later) is dropped, so that nothing keeps the old scene's objects alive until those times.
    /// </summary>
    internal void ForgetUnloaded()
    {
        Scheduler.PurgeStale();
        if (_delayedDestroys.Count == 0)
        {
            return;
        }
        var kept = new List<(SceneObject, (double, long))>(_delayedDestroys.Count);
        foreach (var item in _delayedDestroys.UnorderedItems)
        {
            if (item.Element.Exists)
            {
                kept.Add(item);
            }
        }
        _delayedDestroys.Clear();
        _delayedDestroys.EnqueueRange(kept);
    }

    private void RunDelayedDestroys()
    {
        while (_delayedDestroys.TryPeek(out var target, out var key) && key.Due <= Time.NowPrecise)
        {
            _delayedDestroys.Dequeue();
            target.DestroyNow();
        }
    }

    private void RunPhysicsPhase()
    {
        _physicsBacklog += Time.Delta;
        var steps = 0;
        Time.RunningSlowly = false;
        Time.InPhysicsStep = true;
        try
        {
            while (_physicsBacklog >= GameTime.PhysicsStep)
            {
                if (steps == MaxPhysicsStepsPerFrame)
                {
                    _physicsBacklog = 0;
                    Time.RunningSlowly = true;
                    break;
                }
                RunPerFrame(ComponentRegistry.PhysicsStepList);
                StepPhysicsWorld();
                _physicsBacklog -= GameTime.PhysicsStep;
                steps++;
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }
}
