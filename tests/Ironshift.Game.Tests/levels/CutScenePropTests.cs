using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using static Ironshift.Game.Tests.levels.MissionPlay;

namespace Ironshift.Game.Tests.levels;

/// <summary>The cut-scenes' props on their timers: each swap of stand-ins at its second, and the prop gone once it has played.</summary>
public sealed class CutScenePropTests
{
    /// <summary>A prop with its stand-ins as children, the first shown and the rest hidden, as a designer sets it up.</summary>
    private static (SceneObject Prop, SceneObject[] Parts) Prop(LoadedScene scene, params string[] parts)
    {
        var prop = scene.CreateObject("Prop");
        var made = parts.Select((name, i) =>
        {
            var part = scene.CreateObject(name);
            part.SetActive(i == 0);
            return part;
        }).ToArray();
        return (prop, made);
    }

    public static TheoryData<string, string[]> Timers => new()
    {
        // prop, the moments (seconds after its first frame) at which each part shows and the prop itself goes
        { nameof(CutScene5Script), ["car_animated @3.00", "car_flying @4.50", "gone @7.50"] },
        { nameof(cutscene6Script), ["robo_animated @4.00", "gone @7.00"] },
        { nameof(CutSceneHandler), ["robotransform @5.00"] },
        { nameof(CutScene1), ["fire @1.00", "gone @3.50"] },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void Each_prop_swaps_its_stand_ins_at_its_moments_and_then_goes(string kind, string[] expected)
    {
        using var game = GameTestHost.Fresh();
        SceneObject prop = null!;
        var watched = new List<(string Name, Func<bool> Holds)>();
        game.StartWith(scene =>
        {
            switch (kind)
            {
                case nameof(CutScene5Script):
                {
                    var (p, parts) = Prop(scene, "car_dummy", "car_animated", "car_flying");
                    var c = p.AddComponent<CutScene5Script>();
                    (c.car_dummy, c.car_animated, c.car_flying, prop) = (parts[0], parts[1], parts[2], p);
                    watched.Add(("car_animated", () => parts[1].ActiveSelf && !parts[0].ActiveSelf));
                    watched.Add(("car_flying", () => parts[2].ActiveSelf && !parts[1].ActiveSelf));
                    break;
                }
                case nameof(cutscene6Script):
                {
                    var (p, parts) = Prop(scene, "car_dummy", "robo_animated");
                    var c = p.AddComponent<cutscene6Script>();
                    (c.car_dummy, c.robo_animated, prop) = (parts[0], parts[1], p);
                    watched.Add(("robo_animated", () => parts[1].ActiveSelf && !parts[0].ActiveSelf));
                    break;
                }
                case nameof(CutSceneHandler):
                {
                    var (p, parts) = Prop(scene, "jet", "robotransform");
                    var c = p.AddComponent<CutSceneHandler>();
                    (c.jet, c.robotransform, prop) = (parts[0], parts[1], p);
                    watched.Add(("robotransform", () => parts[1].ActiveSelf && !parts[0].ActiveSelf));
                    break;
                }
                default:
                {
                    var (p, parts) = Prop(scene, "unused", "fire");
                    var c = p.AddComponent<CutScene1>();
                    (c.fire, c.delay, prop) = (parts[1], 2.5f, p);
                    watched.Add(("fire", () => parts[1].ActiveSelf));
                    break;
                }
            }
        });
        // The props started before the first of the two frames the start ran.
        var t0 = game.Game.Time.Now - Frame;
        watched.Add(("gone", () => !prop.ActiveSelf));

        var seen = game.Watch(t0, 8f, watched.ToArray());

        var got = seen.OrderBy(s => s.Value).Select(s => $"{s.Key} @{s.Value:0.00}").ToList();
        Assert.Equal(expected, got);
    }
}
