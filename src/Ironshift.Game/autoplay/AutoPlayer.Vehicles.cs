using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.autoplay;

/// <summary>The vehicles' skills: the jet hunting the enemies on the map, the car driving to the level's point or taking to the air.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Degrees off the nose within which the jet's guns are fired.</summary>
    private const float JetAim = 8f;

    /// <summary>Height over the ground the jet cruises at when nothing asks otherwise.</summary>
    private const float Cruise = 60f;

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
        var to = point - jet.Position;
        var turn = Bearing(jet.Forward, jet.Right, to);
        var flat = new Vector2(to.X, to.Z).Length();
        var climb = MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        var nose = MathF.Asin(Math.Clamp(jet.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // Never lower than the roofs while far from the target.
        if (flat > 150f && jet.Position.Y < Cruise)
        {
            climb = MathF.Max(climb, 15f);
        }
        _hands.Move = new Vector2(Math.Clamp(turn / 30f, -1f, 1f), Math.Clamp((climb - nose) / 15f, -1f, 1f));
        if (MathF.Abs(turn) < JetAim && MathF.Abs(climb - nose) < JetAim && to.Length() < 220f && _sight.Button("JetFireButton") is { } fire)
        {
            _hands.Hold("JetFireButton", fire);
        }
    }

    private void PlayCar(Transform car)
    {
        var enemy = NearestEnemyDot(car.Position);
        // Enemies in the air: take off as soon as the jet is offered.
        Plan(enemy is not null ? "drives on, to take to the air" : "drives to the point the map shows");
        if (enemy is not null && _sight.Button("flyingcarActiveButton") is { } toJet)
        {
            _hands.Tap(toJet);
            return;
        }
        if ((enemy?.Transform.Position ?? Objective(car.Position)) is not { } point)
        {
            _hands.Move = new Vector2(0f, 0.6f);
            return;
        }
        var to = point - car.Position;
        var turn = Bearing(car.Forward, car.Right, to);
        _hands.Move = new Vector2(Math.Clamp(turn / 25f, -1f, 1f), MathF.Abs(turn) > 100f ? -0.5f : 0.8f);
    }
}
