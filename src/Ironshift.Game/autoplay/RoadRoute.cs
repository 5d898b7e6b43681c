using System.Numerics;
using Ironshift.Game.content.City;

namespace Ironshift.Game.autoplay;

/// <summary>
/// A way along the city's roads, as a driver reads it off the map: onto the nearest road, along the grid of
/// streets by the shortest way, and off the road at the nearest point from which the goal can be driven to
/// straight (the caller tells), to the goal itself. The points are on the roads' centre lines
/// (x, z; the height is left to the ground).
/// </summary>
internal static class RoadRoute
{
    public static List<Vector2> Between(Vector2 from, Vector2 to, Func<Vector2, Vector2, bool> clear)
    {
        var lines = CityMap.Lines;
        var n = lines.Length;
        var (entry, entryA, entryB) = RoadPoints(from)[0];
        var exits = RoadPoints(to);
        var (exit, exitA, exitB) = exits.FirstOrDefault(e => clear(e.Point, to), exits[0]);

        // Nodes: every crossing, then the entry and the exit points on their roads.
        var count = n * n + 2;
        var start = n * n;
        var goal = n * n + 1;
        Vector2 Node(int id) => id == start ? entry : id == goal ? exit : new Vector2(lines[id % n], lines[id / n]);
        var edges = new List<(int A, int B)>();
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i + 1 < n; i++)
            {
                edges.Add((j * n + i, j * n + i + 1));
                if (CityMap.HasRoadAlongZ(j, i))
                {
                    edges.Add((i * n + j, (i + 1) * n + j));
                }
            }
        }
        edges.Add((start, entryA));
        edges.Add((start, entryB));
        edges.Add((goal, exitA));
        edges.Add((goal, exitB));
        if ((entryA, entryB) == (exitA, exitB))
        {
            edges.Add((start, goal));
        }

        var distance = Enumerable.Repeat(float.MaxValue, count).ToArray();
        var previous = Enumerable.Repeat(-1, count).ToArray();
        var done = new bool[count];
        distance[start] = 0f;
        for (var step = 0; step < count; step++)
        {
            var u = -1;
            for (var k = 0; k < count; k++)
            {
                if (!done[k] && (u < 0 || distance[k] < distance[u]))
                {
                    u = k;
                }
            }
            if (u < 0 || distance[u] == float.MaxValue || u == goal)
            {
                break;
            }
            done[u] = true;
            foreach (var (a, b) in edges)
            {
                var v = a == u ? b : b == u ? a : -1;
                if (v < 0 || done[v])
                {
                    continue;
                }
                var through = distance[u] + Vector2.Distance(Node(u), Node(v));
                if (through < distance[v])
                {
                    distance[v] = through;
                    previous[v] = u;
                }
            }
        }

        var route = new List<Vector2> { to };
        for (var v = goal; v >= 0; v = previous[v])
        {
            route.Add(Node(v));
        }
        route.Reverse();
        return route;
    }

    /// <summary>The nearest point on each stretch of road, nearest first, with the two crossings at the ends of its stretch.</summary>
    private static List<(Vector2 Point, int A, int B)> RoadPoints(Vector2 at)
    {
        var lines = CityMap.Lines;
        var n = lines.Length;
        var points = new List<(Vector2 Point, int A, int B)>();
        for (var line = 0; line < n; line++)
        {
            for (var k = 0; k + 1 < n; k++)
            {
                // Along X on the line z = lines[line], and along Z on the line x = lines[line].
                points.Add((new Vector2(Math.Clamp(at.X, lines[k], lines[k + 1]), lines[line]), line * n + k, line * n + k + 1));
                if (CityMap.HasRoadAlongZ(line, k))
                {
                    points.Add((new Vector2(lines[line], Math.Clamp(at.Y, lines[k], lines[k + 1])), k * n + line, (k + 1) * n + line));
                }
            }
        }
        points.Sort((a, b) => Vector2.Distance(a.Point, at).CompareTo(Vector2.Distance(b.Point, at)));
        return points;
    }
}
