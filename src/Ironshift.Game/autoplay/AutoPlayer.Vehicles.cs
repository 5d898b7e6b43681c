using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.autoplay;

/// <summary>The vehicles' skills: the jet hunting the enemies on the map, the car driving to the level's point or taking to the air.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Degrees off the nose within which the jet's guns are fired, and metres within which they reach.</summary>
    private const float JetAim = 8f;
    private const float JetRange = 220f;

    /// <summary>Metres from a point of the road route at which the car turns for the next.</summary>
    private const float WaypointReach = 7f;

    /// <summary>Metres a second the car drives at on a straight, and comes round a corner at.</summary>
    private const float MaxCruise = 24f;
    private const float CornerSpeed = 9f;

    private List<Vector2> _route = new();
    private Vector3 _speedFrom;
    private float _speedAt = float.NegativeInfinity;
    private Vector2 _routeGoal;
    private Vector2? _routeExit;
    private int _stuckOnExit;
    private readonly List<Vector2> _blockedExits = new();
    private readonly Dictionary<Engine.Scene.SceneObject, float> _seenHeight = new();

    /// <summary>Height the jet cruises at when nothing asks otherwise, and the lowest it comes down to for a target.</summary>
    private const float Cruise = 80f;
    private const float LowestPass = 40f;

    private void PlayJet(Transform jet)
    {
        var enemy = NearestEnemyDot(jet.Position);
        Plan(enemy is not null ? "flies after the enemy the map shows" : "flies to the point the map shows");
        var target = enemy?.Transform.Position ?? Objective(jet.Position);
        if (target is not { } point)
        {
            _hands.Move = new Vector2(0f, (Cruise - jet.Position.Y) / 30f);
            return;
        }
        // The map tells where a plane is, not how high: that only the view shows, and the bot remembers the height
        // it last saw each plane at. A plane never seen is looked for at the height the jet flies at.
        var seen = enemy is not null && _sight.Sees(point, enemy.SceneObject) is not null;
        if (seen)
        {
            _seenHeight[enemy!.SceneObject] = point.Y;
        }
        var height = enemy is null || seen ? point.Y
            : _seenHeight.TryGetValue(enemy.SceneObject, out var remembered) ? remembered
            : Math.Clamp(jet.Position.Y, LowestPass, Cruise);
        var flatTo = new Vector2(point.X - jet.Position.X, point.Z - jet.Position.Z);
        var flat = flatTo.Length();
        // Far off, high over the roofs, so that the planes on its tail have nothing to fly into; down to a target
        // only when it is close ahead, and never low.
        var aimHeight = flat > 160f ? MathF.Max(height, Cruise) : MathF.Max(height, LowestPass);
        var to = new Vector3(point.X, aimHeight, point.Z) - jet.Position;
        var turn = Bearing(jet.Forward, jet.Right, to);
        var climb = MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        var nose = MathF.Asin(Math.Clamp(jet.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        _hands.Move = new Vector2(Math.Clamp(turn / 30f, -1f, 1f), Math.Clamp((climb - nose) / 15f, -1f, 1f));
        var sight = point - jet.Position;
        var sightTurn = Bearing(jet.Forward, jet.Right, sight);
        var sightClimb = MathF.Atan2(sight.Y, flat) * 180f / MathF.PI;
        if (seen && MathF.Abs(sightTurn) < JetAim && MathF.Abs(sightClimb - nose) < JetAim && sight.Length() < JetRange
            && _sight.Button("JetFireButton") is { } fire)
        {
            _hands.Hold("JetFireButton", fire);
        }
    }

    private void PlayCar(Transform car)
    {
        var enemy = NearestEnemyDot(car.Position);
        // Enemies in the air: take off as soon as the jet is offered.
        if (enemy is not null && _sight.Button("flyingcarActiveButton") is { } toJet)
        {
            Plan("takes to the air");
            _hands.Tap(toJet);
            return;
        }
        if ((enemy?.Transform.Position ?? Objective(car.Position)) is not { } goal)
        {
            Plan("drives on, looking for the way");
            _hands.Move = new Vector2(0f, 0.6f);
            return;
        }
        Plan("drives along the roads to the objective");
        Drive(car, goal);
    }

    /// <summary>The car's speed over the ground, from where it was the frame before.</summary>
    private float Speed(Transform car)
    {
        var now = _sight.Now;
        var speed = now > _speedAt ? Vector3.Distance(car.Position with { Y = 0f }, _speedFrom with { Y = 0f }) / (now - _speedAt) : 0f;
        _speedFrom = car.Position;
        _speedAt = now;
        return speed;
    }

    private static float Angle(Vector3 a, Vector3 b) =>
        a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Whether a car could drive straight from <paramref name="a"/> to <paramref name="b"/> (x, z): nothing solid at bonnet height between.</summary>
    private bool Clear(Vector2 a, Vector2 b, float height)
    {
        if (_blockedExits.Any(e => Vector2.Distance(e, a) < 3f))
        {
            return false;
        }
        var from = new Vector3(a.X, height + 1.1f, a.Y);
        var to = new Vector3(b.X, height + 1.1f, b.Y) - from;
        return !_sight.Game.Physics.SphereCast(from, 0.9f, to, to.Length(), out _, ignore: _sight.Player?.SceneObject);
    }

    /// <summary>Drives along the roads to <paramref name="goal"/>: one crossing after another, slowing for the turns, backing off what it runs into.</summary>
    private void Drive(Transform car, Vector3 goal)
    {
        var at = new Vector2(car.Position.X, car.Position.Z);
        var target = new Vector2(goal.X, goal.Z);
        if (_route.Count == 0 || Vector2.Distance(_routeGoal, target) > 5f)
        {
            _route = RoadRoute.Between(at, target, (a, b) => Clear(a, b, goal.Y));
            _routeGoal = target;
            _routeExit = _route.Count >= 2 ? _route[^2] : null;
            _stuckOnExit = 0;
        }
        while (_route.Count > 1 && Vector2.Distance(at, _route[0]) < WaypointReach)
        {
            _route.RemoveAt(0);
        }
        var next = _route[0];
        var to = new Vector3(next.X - at.X, 0f, next.Y - at.Y);
        var turn = Bearing(car.Forward, car.Right, to);
        var near = to.Length();
        var speed = Speed(car);
        // The corner after this one: the sharper it turns, the slower the car must come to this one.
        var corner = _route.Count > 1 ? Angle(to, new Vector3(_route[1].X - next.X, 0f, _route[1].Y - next.Y)) : 0f;
        var safe = corner > 30f ? CornerSpeed + (MaxCruise - CornerSpeed) * MathF.Min(1f, near / 60f) : MaxCruise;
        var throttle = speed > safe + 2f ? -0.8f : MathF.Abs(turn) > 45f ? 0.35f : speed > safe ? 0f : 1f;
        var now = _sight.Now;
        if (Vector3.Distance(car.Position, _lastPlace) > 1.5f)
        {
            _lastPlace = car.Position;
            _lastProgressAt = now;
        }
        else if (now - _lastProgressAt > StuckSeconds && now >= _unstickUntil)
        {
            // Held against something: back off the way it came, wheels the other way, then try again; a way off
            // the road that it cannot get through is given up for another.
            _unstickUntil = now + 1.6f;
            if (_route.Count <= 2 && _routeExit is { } exit && ++_stuckOnExit >= 2)
            {
                _blockedExits.Add(exit);
                _route.Clear();
                _stuckOnExit = 0;
            }
            _unstickSide = turn > 0f ? -1f : 1f;
            _lastProgressAt = now;
        }
        _hands.Move = now < _unstickUntil
            ? new Vector2(_unstickSide, -1f)
            : new Vector2(Math.Clamp(turn / 25f, -1f, 1f), throttle);
    }
}
