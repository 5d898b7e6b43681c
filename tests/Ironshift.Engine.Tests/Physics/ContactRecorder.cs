/*
 * Turns physics callbacks into lines of text, so a test can check their order and number by
 * comparing lists of strings. Trigger callbacks share Write, while collisions get a shorter line
 * and are also kept as values in Collisions.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision callback into a journal, as "Label.Enter(other/tag/root)".</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// A recorder starts with a journal of its own, and Bodies.Record replaces it with the one the
    /// test shares between objects.
    /// </summary>
    public Journal Journal { get; set; } = new();

    /// <summary>Names the recorder in the journal; its object's name when not set.</summary>
    public string? Label { get; set; }

    public List<Collision> Collisions { get; } = new();

    public Action<Collider>? OnEnterDo { get; set; }

    public Action<Collision>? OnCollisionDo { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Write("Enter", other);
        OnEnterDo?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Write("Stay", other);

    protected internal override void OnTriggerExit(Collider other) => Write("Exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The line is written before the hook runs, so a hook that destroys the object cannot lose
        // the entry.
        Journal.Add($"{Label ?? Name}.Collision({collision.Collider.Name})");
        Collisions.Add(collision);
        OnCollisionDo?.Invoke(collision);
    }

    private void Write(string what, Collider other) =>
        Journal.Add($"{Label ?? Name}.{what}({other.Name}/{other.Tag}/{other.Transform.Root.SceneObject.Name})");
}
