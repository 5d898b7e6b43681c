using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Flies its object round a closed loop of <see cref="Path"/> viewpoints at <see cref="Speed"/> on game time,
/// gliding between them (Catmull-Rom through the positions, the look target blended along), so the same frames
/// always show the same view: the city's flythrough and its frame benchmark.
/// </summary>
public sealed class CameraTour : Component
{
    public Viewpoint[] Path = [];

    /// <summary>Metres per second along the loop, roughly.</summary>
    public float Speed = 22f;

    [NotCopied] private float _distance;

    /// <summary>Starts the loop again from its first viewpoint.</summary>
    public void Restart()
    {
        _distance = 0f;
        Enabled = true;
        Place();
    }

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        _distance += Speed * Time.Delta;
        Place();
    }

    private void Place()
    {
        var n = Path.Length;
        if (n < 2)
        {
            return;
        }
        // Walk the legs by their straight length to find the current leg and how far along it we are.
        var d = _distance % LoopLength();
        var i = 0;
        var leg = Vector3.Distance(Path[0].Position, Path[1].Position);
        while (d > leg)
        {
            d -= leg;
            i = (i + 1) % n;
            leg = Vector3.Distance(Path[i].Position, Path[(i + 1) % n].Position);
        }
        var t = leg > 0f ? d / leg : 0f;
        var p0 = Path[(i - 1 + n) % n];
        var p1 = Path[i];
        var p2 = Path[(i + 1) % n];
        var p3 = Path[(i + 2) % n];
        Transform.Position = CatmullRom(p0.Position, p1.Position, p2.Position, p3.Position, t);
        Transform.LookAt(CatmullRom(p0.Target, p1.Target, p2.Target, p3.Target, t));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private float LoopLength()
    {
        var total = 0f;
        for (var i = 0; i < Path.Length; i++)
        {
            total += Vector3.Distance(Path[i].Position, Path[(i + 1) % Path.Length].Position);
        }
        return Math.Max(total, 0.001f);
    }
}
