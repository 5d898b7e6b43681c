using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Keeps <see cref="Count"/> enemy planes circling over the city: copies of <see cref="Template"/> spread round
/// a ring of <see cref="Radius"/> about <see cref="Center"/> at stepped heights, each flying its own circle; a
/// plane that is shot down or crashes is replaced <see cref="RespawnSeconds"/> later. Kills by the player's jet
/// are counted on <see cref="Score"/>.
/// </summary>
public sealed class SandboxSkies : Component
{
    public SceneObject? Template;
    public Vector3 Center;
    public float Radius = 170f;
    public float Altitude = 95f;
    public float AltitudeStep = 18f;
    public int Count = 4;
    public float RespawnSeconds = 6f;
    public Label? Score;

    [NotCopied] private readonly List<SceneObject> _planes = new();
    [NotCopied] private int _spawned;
    [NotCopied] private float _nextSpawn;
    [NotCopied] private bool _waiting;
    [NotCopied] private int _downed;

    public int Downs => _downed;

    public IReadOnlyList<SceneObject> Planes => _planes;

    protected override void OnStart()
    {
        for (var i = 0; i < Count; i++)
        {
            Spawn();
        }
    }

    protected override void OnUpdate()
    {
        _planes.RemoveAll(p => !p.Exists || p.RequireComponent<JetDamageReceiver>().IsDead);
        if (_planes.Count >= Count)
        {
            _waiting = false;
            return;
        }
        if (!_waiting)
        {
            _waiting = true;
            _nextSpawn = Time.Now + RespawnSeconds;
        }
        else if (Time.Now >= _nextSpawn)
        {
            Spawn();
            _waiting = false;
        }
    }

    public void Downed()
    {
        _downed++;
        if (Score is not null)
        {
            Score.Text = $"Planes down: {_downed}";
        }
    }

    private void Spawn()
    {
        var template = Template ?? throw new InvalidOperationException($"SandboxSkies on '{Name}' has no plane template");
        var slot = _spawned++;
        // Evenly round the ring, each later round of replacements a little further on.
        var angle = slot * (MathF.PI * 2f / Math.Max(1, Count)) + slot / Math.Max(1, Count) * 0.4f;
        var at = Center + new Vector3(MathF.Sin(angle) * Radius, Altitude + slot % Count * AltitudeStep, MathF.Cos(angle) * Radius);
        // Heading along the ring with its centre on the left, so the plane's own circle is the ring.
        var rotation = Transform.FromEuler(new Vector3(0f, angle * (180f / MathF.PI) + 90f, 0f));
        var plane = Instantiate(template, at, rotation);
        plane.Name = $"{template.Name} {slot}";
        plane.RequireComponent<EnemyPlane>().PatrolRadius = Radius;
        _planes.Add(plane);
    }
}
