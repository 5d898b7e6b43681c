using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.player;

namespace Ironshift.Game.Tests.levels;

/// <summary>
/// The missions of the real game scene for their tests: a level's own objects by name, the moment its objects
/// wake, a record of when things first happen after that, and the player moved as a test needs.
/// </summary>
internal static class MissionPlay
{
    public const float Frame = 1f / 60f;

    /// <summary>Within a frame and a half: a step that waits "before its first frame" starts one frame late.</summary>
    public const float Slack = 1.5f * Frame;

    extension(GameTestHost game)
    {
        /// <summary>The object named <paramref name="name"/> among the objects of level <paramref name="level"/>.</summary>
        public SceneObject InLevel(int level, string name) =>
            game.Find($"Level {level}").FindDescendant(name) ?? throw new InvalidOperationException($"level {level} has no '{name}'");

        public T InLevel<T>(int level, string name) where T : class => game.InLevel(level, name).RequireComponent<T>();

        /// <summary>The first robot level as its tutorial leaves it at its end: the training gone, the rescue live.</summary>
        public GameTestHost PastTutorial()
        {
            game.InLevel(1, Game.content.Levels.TutorialBuilder.Name).SetActive(false);
            game.InLevel(1, Game.content.Levels.TutorialBuilder.FollowUpName).SetActive(true);
            return game;
        }

        /// <summary>Steps until the level's own objects are live (just after five seconds); returns the time they woke.</summary>
        public float UntilAwake(int level)
        {
            var objects = game.Find($"Level {level}");
            while (!objects.ActiveInHierarchy)
            {
                game.Host.StepFrames(1);
            }
            return game.Game.Time.Now;
        }

        /// <summary>Records the first time after <paramref name="t0"/> at which each mark holds, stepping up to <paramref name="seconds"/>.</summary>
        public Dictionary<string, float> Watch(float t0, float seconds, params (string Name, Func<bool> Holds)[] marks)
        {
            var first = new Dictionary<string, float>();
            void Look()
            {
                foreach (var (name, holds) in marks)
                {
                    if (!first.ContainsKey(name) && holds())
                    {
                        first[name] = game.Game.Time.Now - t0;
                    }
                }
            }
            Look();
            var end = t0 + seconds;
            while (game.Game.Time.Now < end && first.Count < marks.Length)
            {
                game.Host.StepFrames(1);
                Look();
            }
            return first;
        }

        /// <summary>Puts the shown form of the player (the robot, or the ground car while it is driven) at <paramref name="at"/> and lets physics see it.</summary>
        public void MovePlayerTo(Vector3 at)
        {
            var manager = GamePlayManager.instance!;
            var shown = manager.groundCar.ActiveInHierarchy ? manager.groundCar : manager.myPlayer;
            shown.Transform.Position = at + (shown == manager.groundCar ? new Vector3(0f, 0.3f, 0f) : Vector3.Zero);
            if (shown.GetComponent<Rigidbody>() is { IsKinematic: false } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            game.Host.StepFrames(2);
        }
    }

    /// <summary>Asserts that each mark came at its expected second, within <see cref="Slack"/>.</summary>
    public static void Expect(Dictionary<string, float> seen, params (string Name, float At)[] expected)
    {
        var wanted = expected.Select(e => $"{e.Name} @{e.At:0.00}").ToList();
        var got = expected.Select(e => seen.TryGetValue(e.Name, out var t) && MathF.Abs(t - e.At) <= Slack ? $"{e.Name} @{e.At:0.00}" : $"{e.Name} @{(seen.TryGetValue(e.Name, out var u) ? u.ToString("0.000") : "never")}").ToList();
        Assert.Equal(wanted, got);
    }
}
