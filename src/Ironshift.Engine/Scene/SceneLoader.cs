using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Scene;

/// <summary>
/// The named scenes of the game and their loading. A scene is a builder that fills a new, not yet live
/// <see cref="LoadedScene"/>; a stepped builder yields its progress (0..1) between chunks of work so a
/// background load spreads the build over frames. Loads take effect at the end of the frame: every object
/// of the old scene is deactivated, then destroyed, then the new scene goes live (its active objects are
/// loaded and activated in tree order). Objects kept across loads are untouched.
/// </summary>
public sealed class SceneLoader
{
    private readonly Game _game;
    private readonly Dictionary<string, Func<LoadedScene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private PendingLoad? _pending;

    internal SceneLoader(Game game)
    {
        _game = game;
    }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad? Pending => _pending?.Load;

    /// <summary>How many loads have replaced the scene so far (the first scene counts).</summary>
    public int LoadCount { get; private set; }

    public bool Has(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<LoadedScene> build) => Register(name, scene => Once(build, scene));

    public void Register(string name, Func<LoadedScene, IEnumerable<float>> buildInSteps)
    {
        if (!_builders.TryAdd(name, buildInSteps))
        {
            throw new ArgumentException($"a scene named '{name}' is already registered", nameof(name));
        }
    }

    /// <summary>Replaces the current scene with a fresh build of <paramref name="name"/> at the end of this frame.</summary>
    public SceneLoad Load(string name) => Queue(name, background: false);

    /// <summary>Builds <paramref name="name"/> one step a frame, then replaces the current scene at the end of the frame the build completes.</summary>
    public SceneLoad LoadInBackground(string name) => Queue(name, background: true);

    /// <summary>Keeps a root object (and its tree) alive through every later load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene != _game.Persistent)
        {
            _game.Persistent.MoveRoot(root);
        }
    }

    /// <summary>Builds and activates a scene at once (start-up, before the first frame).</summary>
    internal void LoadNow(string name)
    {
        Queue(name, background: false);
        RunPendingPhase();
    }

    /// <summary>The end-of-frame step: advances a background build, or swaps in a finished one.</summary>
    internal void RunPendingPhase()
    {
        var pending = _pending;
        if (pending is null)
        {
            return;
        }
        if (pending.Background)
        {
            if (!pending.Step())
            {
                return;
            }
        }
        else
        {
            while (!pending.Step())
            {
            }
        }
        _pending = null;
        Swap(pending);
    }

    private SceneLoad Queue(string name, bool background)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"no scene named '{name}' (known: {string.Join(", ", _builders.Keys)})", nameof(name));
        }
        if (_pending is not null)
        {
            _pending.Load.IsCancelled = true;
            _pending.Discard();
        }
        var scene = new LoadedScene(_game, name);
        _pending = new PendingLoad(new SceneLoad(name), scene, builder(scene).GetEnumerator(), background);
        return _pending.Load;
    }

    private void Swap(PendingLoad pending)
    {
        var old = _game.Scene;
        old.Unload();
        _game.ForgetUnloaded();
        _game.Scene = pending.Scene;
        LoadCount++;
        pending.Scene.GoLive();
        pending.Load.Progress = 1f;
        pending.Load.IsDone = true;
    }

    private static IEnumerable<float> Once(Action<LoadedScene> build, LoadedScene scene)
    {
        build(scene);
        yield return 1f;
    }

    private sealed class PendingLoad(SceneLoad load, LoadedScene scene, IEnumerator<float> steps, bool background)
    {
        public SceneLoad Load { get; } = load;

        public LoadedScene Scene { get; } = scene;

        public bool Background { get; } = background;

        /// <summary>Runs one build step; true when the build is complete.</summary>
        public bool Step()
        {
            if (!steps.MoveNext())
            {
                steps.Dispose();
                return true;
            }
            // Hold back the last bit of progress until the scene is live.
            Load.Progress = Math.Min(steps.Current, 0.99f);
            return false;
        }

        public void Discard()
        {
            steps.Dispose();
            while (Scene.Roots.Count > 0)
            {
                Scene.Roots[0].DestroyNow();
            }
        }
    }
}
