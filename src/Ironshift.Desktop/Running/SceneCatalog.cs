/*
 * Collects scene builders under unique, case-sensitive names and later hands them to a scene
 * loader. Both public Add overloads wrap their builder in a closure that makes the matching
 * Register call, so the catalog can be filled before there is a loader; RegisterAll then runs the
 * closures against the one it is given.
 */
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Running;

/// <summary>The scenes the program can start, by name: built at once or in steps (a background load).</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<SceneLoader>> _registrations = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _registrations.Keys.Order(StringComparer.Ordinal);

    public bool Has(string name) => _registrations.ContainsKey(name);

    public SceneCatalog Add(string name, Action<LoadedScene> build) => Add(name, loader => loader.Register(name, build));

    public SceneCatalog Add(string name, Func<LoadedScene, IEnumerable<float>> buildInSteps) => Add(name, loader => loader.Register(name, buildInSteps));

    public void RegisterAll(SceneLoader loader)
    {
        foreach (var register in _registrations.Values)
        {
            register(loader);
        }
    }

    private SceneCatalog Add(string name, Action<SceneLoader> register)
    {
        // A repeated name leaves the first entry in place and throws, whichever public overload
        // either one came through.
        if (!_registrations.TryAdd(name, register))
        {
            throw new ArgumentException($"a scene named '{name}' is already in the catalog", nameof(name));
        }
        return this;
    }
}
