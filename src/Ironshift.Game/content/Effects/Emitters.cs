/*
 * Makes the particle systems that the effects are put together from. Fire, Smoke and Sparks are
 * presets over Stream, which creates the child object and sets up its system. Burst also goes
 * through Stream, then turns continuous emission off and adds a BurstOnActivate that releases the
 * particles whenever the object is activated. Callers choose the seed and place, and scale only
 * where a method takes it.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Effects;

/// <summary>
/// The particle looks the effects are made of, each on its own child object pointing where its particles go:
/// fire, smoke, sparks and dust, streaming or in one burst. Sizes scale with <c>scale</c>.
/// </summary>
public static class Emitters
{
    /// <summary>
    /// The start and end colours come in pairs. The end colour has zero alpha, so particles fade
    /// out over their life instead of vanishing at once.
    /// </summary>
    public static readonly Color FireCore = new(1f, 0.82f, 0.35f, 0.95f);
    public static readonly Color FireEdge = new(0.95f, 0.25f, 0.05f, 0f);
    public static readonly Color SmokeStart = new(0.32f, 0.31f, 0.3f, 0.65f);
    public static readonly Color SmokeEnd = new(0.55f, 0.55f, 0.55f, 0f);
    public static readonly Color Spark = new(1f, 0.92f, 0.6f);
    public static readonly Color SparkEnd = new(1f, 0.45f, 0.1f, 0f);
    public static readonly Color DustStart = new(0.78f, 0.72f, 0.6f, 0.7f);
    public static readonly Color DustEnd = new(0.85f, 0.82f, 0.75f, 0f);

    /// <summary>Straight up, for the Euler angles of an emitter.</summary>
    public static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>
    /// At the default rate about 40 x 0.9 = 36 particles live at once, under the cap of 64. A
    /// caller that raises the rate past about 71 reaches the cap. The negative gravity makes the
    /// flames rise.
    /// </summary>
    public static ParticleSystem Fire(SceneObject parent, string name, Vector3 position, float scale, int seed, float rate = 40f) =>
        Stream(parent, name, position, Up, seed, rate, 0.9f, 3f * scale, 14f, -0.25f, 1.1f * scale, 0.3f * scale, FireCore, FireEdge, 64);

    /// <summary>
    /// Grows from 1.3 to 4 times the scale as it fades. Its long life of 3 seconds means a rate
    /// above 16 fills the cap of 48.
    /// </summary>
    public static ParticleSystem Smoke(SceneObject parent, string name, Vector3 position, float scale, int seed, float rate = 10f) =>
        Stream(parent, name, position, Up, seed, rate, 3f, 2.5f * scale, 12f, -0.05f, 1.3f * scale, 4f * scale, SmokeStart, SmokeEnd, 48);

    /// <summary>
    /// Takes a direction but no scale, so the sparks keep their size and speed in effects of any
    /// size. Gravity above 1 bends them down quickly.
    /// </summary>
    public static ParticleSystem Sparks(SceneObject parent, string name, Vector3 position, Vector3 euler, int seed, float rate = 25f) =>
        Stream(parent, name, position, euler, seed, rate, 0.6f, 5f, 35f, 1.2f, 0.12f, 0.04f, Spark, SparkEnd, 48);

    public static ParticleSystem Stream(SceneObject parent, string name, Vector3 position, Vector3 euler, int seed, float rate, float life, float speed,
        float spread, float gravity, float startSize, float endSize, Color start, Color end, int max)
    {
        var obj = Parts.Child(parent, name, position, euler);
        var p = obj.AddComponent<ParticleSystem>();
        p.RatePerSecond = rate;
        p.Lifetime = life;
        p.StartSpeed = speed;
        p.SpreadAngle = spread;
        p.GravityFactor = gravity;
        p.StartSize = startSize;
        p.EndSize = endSize;
        p.StartColor = start;
        p.EndColor = end;
        p.MaxParticles = max;
        p.Seed = seed;
        return p;
    }

    /// <summary>A system that only bursts, <paramref name="count"/> particles each time its object is activated.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, Vector3 position, Vector3 euler, int seed, int count, float life, float speed,
        float spread, float gravity, float startSize, float endSize, Color start, Color end)
    {
        // The count doubles as the particle cap, so the whole burst fits, and the rate of zero
        // adds nothing between bursts.
        var p = Stream(parent, name, position, euler, seed, 0f, life, speed, spread, gravity, startSize, endSize, start, end, count);
        p.Emitting = false;
        // Must sit on the same object as the particle system, which it looks up there on each
        // activation.
        p.SceneObject.AddComponent<BurstOnActivate>().Count = count;
        return p;
    }
}
