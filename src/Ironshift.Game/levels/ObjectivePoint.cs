using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Character;

namespace Ironshift.Game.levels;

/// <summary>
/// Marks where the player has to go next: a pick-up point's or a final spot's marker, or anything else a
/// mission wants found. While its object is active it is one of the live objectives; <see cref="Current"/>
/// gives the one to show: the lowest <see cref="rank"/> first, the nearest of those.
/// </summary>
public sealed class ObjectivePoint : Component
{
    private static readonly List<ObjectivePoint> Live = new();

    /// <summary>The word shown with the marker ("PICK UP", "HOSPITAL").</summary>
    public string caption = "";

    /// <summary>Objectives of a lower rank are shown before those of a higher one.</summary>
    public int rank;

    /// <summary>When set, the objective counts only while this robot holds a person in its hands.</summary>
    public RobotController? carrier;

    /// <summary>The objectives whose objects are active now.</summary>
    public static IReadOnlyList<ObjectivePoint> All => Live;

    /// <summary>True while this objective is live and any carrying it needs is done.</summary>
    public bool Counts => IsActiveAndEnabled && carrier is not { isPersonInHand: false };

    /// <summary>The objective to show to a player standing at <paramref name="from"/>, or null when none is live.</summary>
    public static ObjectivePoint? Current(Vector3 from)
    {
        ObjectivePoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in Live)
        {
            if (!point.Counts)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(point.Transform.Position, from);
            if (best is null || point.rank < best.rank || (point.rank == best.rank && distance < bestDistance))
            {
                best = point;
                bestDistance = distance;
            }
        }
        return best;
    }

    protected override void OnActivated() => Live.Add(this);

    protected override void OnDeactivated() => Live.Remove(this);
}
