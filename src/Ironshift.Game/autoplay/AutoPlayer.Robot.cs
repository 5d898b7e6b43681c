using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.autoplay;

/// <summary>The robot's skills: fighting the enemies in sight, walking and flying to a point, getting unstuck.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Metres within which the bot fights an enemy it sees.</summary>
    private const float FightRange = 75f;

    /// <summary>
    /// Metres the bot fights from: the enemies stop to fire once they have closed in to some 28 m, and its guns
    /// reach 80, so it keeps them at a distance where they close in rather than shoot.
    /// </summary>
    private const float StandOff = 45f;

    /// <summary>Metres within which the bot steps away from any enemy the map shows, and within which it steps away at full pace.</summary>
    private const float KeepClear = 34f;
    private const float BackOff = 12f;

    /// <summary>Degrees from the crosshair within which the bot holds the fire button down.</summary>
    private const float HoldFireWithin = 8f;

    /// <summary>Metres above the robot's feet its guns fire from, about its shoulders.</summary>
    private const float GunHeight = 2.6f;

    /// <summary>Seconds the bot steps one way to clear its line of fire before it tries the other.</summary>
    private const float ClearSeconds = 1.5f;

    /// <summary>Metres within which a rocket is launched at the enemy in the crosshair.</summary>
    private const float RocketRange = 90f;

    /// <summary>The band of the objective marker's caption.</summary>
    private const string MarkerCaption = "ObjectiveCaptionBand";

    /// <summary>Metres within which an enemy on the map but out of sight is sought round rather than walked to.</summary>
    private const float SeekRound = 22f;

    /// <summary>Seconds between two presses of the fly button: its caption follows the robot a moment later.</summary>
    private const float FlyPressGap = 1f;

    /// <summary>Metres from the last point the marker showed within which the robot waits there once the marker has gone.</summary>
    private const float ReachedRadius = 3f;

    /// <summary>Metres a point must lie above or below the robot for it to fly there, however near.</summary>
    private const float ClimbFor = 5f;

    /// <summary>Metres beyond which the robot flies to a point rather than walking.</summary>
    private const float FlyBeyond = 70f;

    /// <summary>The movement axis's forward share while the bot goes round an enemy close by that the view does not find: a little closer, or backing off.</summary>
    private const float SeekCloser = 0.3f;
    private const float SeekBack = -0.6f;

    /// <summary>Metres beyond which the robot flies toward an enemy rather than walking.</summary>
    private const float FlyToEnemyBeyond = 150f;

    /// <summary>Seconds in which walking to an enemy the map shows must bring the robot some metres nearer, or it flies over what is in the way.</summary>
    private const float WalkGiveUpSeconds = 8f;
    private const float SeekGain = 3f;

    private const string SeekingFar = "makes for the enemy the map shows";

    /// <summary>Seconds without progress after which the bot tries another way.</summary>
    private const float StuckSeconds = 1.5f;

    /// <summary>Seconds of a hop over an obstacle, from take-off to the landing asked for.</summary>
    private const float HopSeconds = 2.5f;

    private Vector3 _lastPlace;
    private float _lastProgressAt;
    private float _unstickUntil;
    private float _unstickSide = 1f;
    private float _hopUntil;
    private float _flyPressedAt = float.NegativeInfinity;
    private float _dodgeUntil;
    private float _dodgeSide;
    private float _seekAhead = SeekBack;
    private float _clearUntil;
    private float _clearSide = 1f;
    private Vector3? _arenaMiddle;
    private float _noEnemiesSince = float.NaN;
    private bool _waveSeen;
    private float _seekNearest;
    private float _seekNearestAt;

    private void PlayRobot(Transform robot)
    {
        if (Tutorial(robot))
        {
            return;
        }
        if (_sight.Button("PickUpButton") is { } pickUp)
        {
            Plan("picks the person up");
            _hands.Tap(pickUp);
            return;
        }
        var visible = VisibleEnemy(robot);
        var dot = NearestEnemyDot(robot.Position);
        if (IsArena && (visible is not null || dot is not null))
        {
            // Where the robot stood when the first wave came down round it.
            _arenaMiddle ??= robot.Position;
        }
        if (visible is { } enemy)
        {
            Fight(robot, enemy.Obj, enemy.Chest, enemy.Screen);
            return;
        }
        if (dot is not null)
        {
            Seek(robot, dot.Transform.Position);
            return;
        }
        if (_arenaMiddle is { } middle && _sight.Marked() is null)
        {
            // Between waves: back to the middle, as far as can be from every point the next wave comes down at.
            Plan("goes back to the middle of the arena");
            if (Flat(middle, robot.Position) > ReachedRadius)
            {
                GoTo(robot, middle, fly: false);
            }
            else
            {
                LandUnlessHopping();
            }
            return;
        }
        // Just reached the point the marker showed (its marker is gone): down onto it, and wait for what it offers.
        if (_sight.Marked() is null && _lastMarked is { } reached && Flat(reached, robot.Position) < ReachedRadius)
        {
            Plan("waits at the point it reached");
            LandUnlessHopping();
            return;
        }
        if (Objective(robot.Position) is { } point)
        {
            Plan("makes for the objective");
            // The marker's pin floats high over an enemy, who stands on the ground beneath it.
            GoTo(robot, _sight.Text(MarkerCaption) == content.Combat.EnemyTemplates.ObjectiveCaption ? point with { Y = robot.Position.Y } : point, fly: true);
        }
    }

    /// <summary>The nearest enemy whose dot is on the map and whom the view shows, within fighting range.</summary>
    private (SceneObject Obj, Vector3 Chest, Vector2 Screen)? VisibleEnemy(Transform robot)
    {
        (SceneObject, Vector3, Vector2)? best = null;
        var bestDistance = FightRange;
        foreach (var dot in _sight.Dots())
        {
            if (!IsEnemyDot(dot) || dot.GetComponent<EnemyDamageReceiver>() is { IsDead: true })
            {
                continue;
            }
            var chest = Chest(dot);
            var distance = Vector3.Distance(robot.Position, chest);
            if (distance < bestDistance && _sight.Sees(chest, dot.SceneObject) is { } screen)
            {
                best = (dot.SceneObject, chest, screen);
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Where to aim at an enemy: a little over half its height, from its collider.</summary>
    private static Vector3 Chest(MapPoint dot)
    {
        var obj = dot.SceneObject;
        var capsule = obj.GetComponent<Engine.Physics.CapsuleCollider>();
        var height = capsule?.Height ?? 1.8f;
        return obj.Transform.Position + new Vector3(0f, height * 0.6f, 0f);
    }

    private void Fight(Transform robot, SceneObject enemy, Vector3 chest, Vector2 screen)
    {
        LandUnlessHopping();
        var size = _sight.ScreenSize;
        var cross = _sight.ScreenPoint(content.Combat.WeaponsBuilder.CrosshairName) ?? new Vector2(size.X * 0.5f, size.Y * 0.475f);
        var view = _sight.View!;
        var focal = size.Y * 0.5f / MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        var across = MathF.Atan((screen.X - cross.X) / focal) * 180f / MathF.PI;
        var up = MathF.Atan((cross.Y - screen.Y) / focal) * 180f / MathF.PI;
        var distance = Vector3.Distance(robot.Position, chest);
        _hands.Look = new Vector2(Math.Clamp(across / 10f, -1f, 1f), Math.Clamp(up / 6f, -1f, 1f));
        Plan($"fights the {enemy.Name} it sees");

        // The guns take a moment to open at each press, so the bot keeps its finger down while the enemy is near the
        // crosshair; within about a metre of the chest, across and up and down, they find it.
        var onTarget = MathF.Atan(1f / MathF.Max(distance, 1f)) * 180f / MathF.PI;
        if (MathF.Abs(across) < HoldFireWithin && MathF.Abs(up) < HoldFireWithin && _sight.Button("FireButton") is { } fire)
        {
            _hands.Hold("FireButton", fire);
        }
        var clear = _sight.LineOfFire(robot.Position + new Vector3(0f, GunHeight, 0f), chest, enemy);
        if (clear && MathF.Abs(across) < 2f + onTarget && MathF.Abs(up) < 1f + onTarget && distance < RocketRange && _sight.Button("RocketButton") is { } rocket)
        {
            _hands.Tap(rocket);
        }

        if (!clear)
        {
            // The bullets strike something on the way: a step to one side, and after a while to the other.
            if (_sight.Now >= _clearUntil)
            {
                _clearSide = _clearSide > 0f ? -1f : 1f;
                _clearUntil = _sight.Now + ClearSeconds;
            }
            _hands.Move = new Vector2(_clearSide, 0.3f);
            Unstick(robot, moving: true);
            return;
        }
        _clearUntil = _sight.Now + ClearSeconds;
        if (_sight.Now >= _dodgeUntil)
        {
            // Now a sidestep, now a pause, each of a length the seed picks.
            _dodgeSide = _dodgeSide != 0f ? 0f : _random.Next(2) == 0 ? -0.6f : 0.6f;
            _dodgeUntil = _sight.Now + 0.8f + (float)_random.NextDouble() * 1.6f;
        }
        var move = new Vector2(_dodgeSide, Math.Clamp((distance - StandOff) / 8f, -1f, 1f)) + KeepClearOfEnemies(robot);
        _hands.Move = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        Unstick(robot, moving: _hands.Move != Vector2.Zero);
    }

    /// <summary>
    /// The way to step, on the movement axes, to get clear of the enemies the map shows within
    /// <see cref="KeepClear"/>: away from each, the harder the closer it is.
    /// </summary>
    private Vector2 KeepClearOfEnemies(Transform robot)
    {
        var view = _sight.View!.Transform;
        var away = Vector2.Zero;
        foreach (var dot in _sight.Dots())
        {
            if (!IsEnemyDot(dot))
            {
                continue;
            }
            var from = robot.Position - dot.Transform.Position;
            var distance = Flat(robot.Position, dot.Transform.Position);
            if (distance >= KeepClear || distance < 0.1f)
            {
                continue;
            }
            var push = (KeepClear - distance) / (KeepClear - BackOff) * 2f / distance;
            away += new Vector2(Vector3.Dot(from, view.Right with { Y = 0f }), Vector3.Dot(from, view.Forward with { Y = 0f })) * push;
        }
        return away;
    }

    /// <summary>
    /// Goes after an enemy the map shows but the view does not: toward it from afar, and close by round it,
    /// sideways, closer or backing off, until the view finds it.
    /// </summary>
    private void Seek(Transform robot, Vector3 enemy)
    {
        var distance = Flat(enemy, robot.Position);
        if (distance > SeekRound)
        {
            // Far off, over the roofs; nearer, on foot, for a flight would come down among the enemies — unless
            // the way on foot has brought it no nearer for a while (a building stands between): then over it.
            if (Doing != SeekingFar || distance < _seekNearest - SeekGain)
            {
                _seekNearest = distance;
                _seekNearestAt = _sight.Now;
            }
            Plan(SeekingFar);
            var overIt = _sight.Now - _seekNearestAt > WalkGiveUpSeconds;
            if (overIt && !Flying && Stamina > 0.5f)
            {
                PressFly();
            }
            GoTo(robot, enemy, fly: distance > FlyToEnemyBeyond || overIt);
            return;
        }
        LandUnlessHopping();
        var view = _sight.View!.Transform;
        var bearing = Bearing(view.Forward, view.Right, enemy - robot.Position);
        Plan("looks round for the enemy the map shows close by");
        if (_sight.Now >= _dodgeUntil)
        {
            _dodgeSide = _random.Next(2) == 0 ? -1f : 1f;
            _seekAhead = _random.Next(2) == 0 ? SeekCloser : SeekBack;
            _dodgeUntil = _sight.Now + 1.5f + (float)_random.NextDouble() * 2f;
        }
        _hands.Look = new Vector2(Math.Clamp(bearing / 25f, -1f, 1f), 0f);
        // Once the view looks its way and still does not find it, something stands between: round it, sideways,
        // now a little closer, now backing off for a wider view, as the seed picks.
        _hands.Move = MathF.Abs(bearing) < 45f ? new Vector2(_dodgeSide, _seekAhead) : Vector2.Zero;
        Unstick(robot, moving: _hands.Move != Vector2.Zero);
    }

    /// <summary>Turns the view toward <paramref name="point"/> and walks (or, far off and when <paramref name="fly"/>, flies) there.</summary>
    private void GoTo(Transform robot, Vector3 point, bool fly)
    {
        var view = _sight.View!.Transform;
        var to = point - robot.Position;
        var bearing = Bearing(view.Forward, view.Right, to);
        var distance = Flat(point, robot.Position);
        var rise = point.Y - robot.Position.Y;
        // Once up, the robot flies on until it is over the point (a flight far off ends near it, a climb on top of it).
        var travel = fly && (distance > FlyBeyond * 0.4f || MathF.Abs(rise) > ClimbFor || (Flying && distance > 3f));
        if (fly && !Flying && (distance > FlyBeyond || MathF.Abs(rise) > ClimbFor) && Stamina > 0.9f && (MathF.Abs(bearing) < 20f || distance < 30f))
        {
            PressFly();
        }
        var pitch = 0f;
        var ahead = distance < 1.5f ? 0f : MathF.Abs(bearing) < 50f ? 1f : 0.2f;
        if (Flying && (travel || Hopping))
        {
            // In the air the robot flies where the view looks: high over the roofs on the way, up to a point
            // above it before going in over it, and down onto it once over it.
            var over = MathF.Max(point.Y, robot.Position.Y - 60f) + 4f;
            var wanted = Hopping ? robot.Position.Y + 6f : distance > 40f ? MathF.Max(point.Y + 30f, 45f) : distance > 4f ? MathF.Max(over, point.Y + 4f) : point.Y;
            pitch = Math.Clamp((wanted - robot.Position.Y) / 12f, -1f, 1f);
            if (!Hopping && distance < 4f && robot.Position.Y - point.Y < 6f)
            {
                PressFly();
            }
        }
        else
        {
            LandUnlessHopping();
        }
        _hands.Look = new Vector2(Math.Clamp(bearing / 25f, -1f, 1f), pitch);
        _hands.Move = new Vector2(0f, ahead);
        Unstick(robot, moving: ahead > 0f);
    }

    private bool Flying => _sight.Text("FlyButton") == "LAND";

    private float Stamina => _sight.Fill(_sight.Hud?.staminaFiller);

    private bool Hopping => _sight.Now < _hopUntil;

    /// <summary>Brings a flying robot down, unless it is hopping over something.</summary>
    private void LandUnlessHopping()
    {
        if (Flying && !Hopping)
        {
            PressFly();
        }
    }

    /// <summary>Presses the fly button, unless it was pressed a moment ago and its caption may not have caught up.</summary>
    private bool PressFly()
    {
        if (_sight.Now - _flyPressedAt < FlyPressGap || _sight.Button("FlyButton") is not { } button || !_hands.Tap(button))
        {
            return false;
        }
        _flyPressedAt = _sight.Now;
        return true;
    }

    /// <summary>
    /// When the robot has not moved for a while though it meant to, it sidesteps for a moment, or hops up and
    /// over what holds it when it has the stamina, and lands again.
    /// </summary>
    private void Unstick(Transform robot, bool moving)
    {
        var now = _sight.Now;
        if (!moving || Vector3.Distance(robot.Position, _lastPlace) > 1f)
        {
            _lastPlace = robot.Position;
            _lastProgressAt = now;
        }
        else if (now - _lastProgressAt > StuckSeconds && now >= _unstickUntil && !Hopping)
        {
            _lastProgressAt = now;
            if (!Flying && Stamina > 0.5f && _random.Next(2) == 0 && PressFly())
            {
                _hopUntil = now + HopSeconds;
            }
            else
            {
                _unstickSide = _random.Next(2) == 0 ? -1f : 1f;
                _unstickUntil = now + 1f;
            }
        }
        if (now < _unstickUntil)
        {
            _hands.Move = new Vector2(_unstickSide, -0.3f);
        }
        else if (Hopping)
        {
            _hands.Move = new Vector2(0f, 1f);
            _hands.Look = _hands.Look with { Y = 0.6f };
        }
    }

    /// <summary>Arena waves cleared: a wave is over when the map has shown enemies and then none for two seconds.</summary>
    private int CountWaves()
    {
        var count = 0;
        if (_sight.Player is { } player)
        {
            foreach (var dot in _sight.Dots())
            {
                if (IsEnemyDot(dot) && dot.GetComponent<EnemyDamageReceiver>() is not { IsDead: true })
                {
                    count++;
                }
            }
        }
        if (count > 0)
        {
            _waveSeen = true;
            _noEnemiesSince = float.NaN;
        }
        else if (_waveSeen)
        {
            if (float.IsNaN(_noEnemiesSince))
            {
                _noEnemiesSince = _sight.Now;
            }
            else if (_sight.Now - _noEnemiesSince >= 2f)
            {
                WavesCleared++;
                _waveSeen = false;
                _noEnemiesSince = float.NaN;
            }
        }
        return WavesCleared;
    }
}
