/*
 * Turns the lifecycle callbacks of a component into lines of text, so that tests can compare the
 * order in which the engine makes them. Activation, start and update also run an optional
 * delegate, through which a test acts in the middle of the engine's own walk.
 */
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests;

/// <summary>A component that writes every callback it gets into a shared journal, as "object.Callback".</summary>
public class Probe : Component
{
    public Journal Journal { get; set; } = new();

    public Action<Probe>? OnUpdateDo { get; set; }

    public Action<Probe>? OnActivatedDo { get; set; }

    public Action<Probe>? OnStartDo { get; set; }

    protected internal override void OnLoaded() => Write("Loaded");

    protected internal override void OnActivated()
    {
        // Written before the delegate runs, so callbacks that the delegate sets off come later in
        // the journal.
        Write("Activated");
        OnActivatedDo?.Invoke(this);
    }

    protected internal override void OnDeactivated() => Write("Deactivated");

    protected internal override void OnStart()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Write("LateUpdate");

    protected internal override void OnDestroyed() => Write("Destroyed");

    protected internal override void OnAppQuit() => Write("AppQuit");

    public void Write(string what) => Journal.Add($"{Name}.{what}");
}
