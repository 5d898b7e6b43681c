using System.Numerics;
using Ironshift.Game.content.City;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// Points on the city's roads round a place, where an enemy can stand in the open: on the road's centre line,
/// between <c>near</c> and <c>far</c> metres from the place, spread round it as evenly as the roads allow.
/// </summary>
public static class RoadPoints
{
    private const float Step = 2f;

    /// <summary>No two points closer than this.</summary>
    private const float Spacing = 8f;

    public static Vector3[] Around(Vector3 place, float near, float far, int count)
    {
        var candidates = new List<Vector3>();
        foreach (var road in CityMap.Roads)
        {
            var length = Vector3.Distance(road.Start, road.End);
            for (var d = 0f; d <= length; d += Step)
            {
                var p = Vector3.Lerp(road.Start, road.End, d / length);
                var flat = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(place.X, place.Z));
                if (flat >= near && flat <= far)
                {
                    candidates.Add(p);
                }
            }
        }
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException($"no road passes between {near} and {far} m of {place}");
        }
        var chosen = new List<Vector3>();
        for (var k = 0; k < count; k++)
        {
            var angle = MathF.Tau * k / count;
            var best = Vector3.Zero;
            var bestScore = float.PositiveInfinity;
            foreach (var p in candidates)
            {
                if (NearAny(chosen, p))
                {
                    continue;
                }
                var off = MathF.Abs(Wrap(MathF.Atan2(p.X - place.X, p.Z - place.Z) - angle));
                if (off < bestScore)
                {
                    bestScore = off;
                    best = p;
                }
            }
            if (float.IsPositiveInfinity(bestScore))
            {
                throw new InvalidOperationException($"the roads round {place} hold fewer than {count} points {Spacing} m apart");
            }
            chosen.Add(best);
        }
        return chosen.ToArray();
    }

    /// <summary>Whether <paramref name="p"/> lies within the spacing of a point already chosen (a loop, not a lambda: it runs for every candidate of every load).</summary>
    private static bool NearAny(List<Vector3> chosen, Vector3 p)
    {
        foreach (var c in chosen)
        {
            if (Vector3.Distance(c, p) < Spacing)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The yaw in degrees that faces from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float YawToward(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private static float Wrap(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }
        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }
        return a;
    }
}
