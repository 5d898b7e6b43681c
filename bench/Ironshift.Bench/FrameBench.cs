/*
 * Registers a scene built in code, steps it through an unmeasured warm-up, then hands the same
 * running host to SteppedFrames.Measure with the frame count and a label. Build gives every object
 * one Spinner and one Idle, whose callbacks have empty bodies, so what remains is the cost of
 * keeping and calling them.
 */
using System.Diagnostics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;

namespace Ironshift.Bench;

/// <summary>
/// The engine's own cost per frame: 10,000 objects (in trees of ten) carrying 20,000 components whose
/// updates do nothing, stepped headless. Reports frame-time percentiles and managed bytes per frame.
/// </summary>
public static class FrameBench
{
    private const int Objects = 10_000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2_000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Game.Scenes.Register("Bench", Build);
        host.Start("Bench");
        host.StepFrames(WarmupFrames);

        SteppedFrames.Measure(host, MeasuredFrames, $"frame: {Objects} objects, {2 * Objects} components with empty updates, {MeasuredFrames} frames");
    }

    private static void Build(LoadedScene scene)
    {
        for (var tree = 0; tree < Objects / 10; tree++)
        {
            var root = scene.CreateObject($"tree {tree}");
            root.AddComponent<Spinner>();
            root.AddComponent<Idle>();
            var parent = root;
            // The new child becomes the next parent, so a tree is one chain ten deep, root
            // included; 10,000 / 10 = 1,000 chains.
            for (var depth = 1; depth < 10; depth++)
            {
                parent = parent.AddChild($"node {tree}.{depth}");
                parent.AddComponent<Spinner>();
                parent.AddComponent<Idle>();
            }
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate()
        {
        }
    }

    private sealed class Idle : Component
    {
        protected override void OnUpdate()
        {
        }

        /// <summary>
        /// Adds a late update, which Spinner does not override.
        /// </summary>
        protected override void OnLateUpdate()
        {
        }
    }
}
