/*
 * Runs the robot battles of levels 3 and 12 on the game scene, from the cut scene through spawn
 * selection to the waves of an arena and their marks on the map. A test calls Start, which keeps
 * the host in _game for Dispose, and runs the clock until the battle is awake; Battle and Wave
 * then look into the live scene at each use. Some tests let the waves come by themselves, while
 * others set the handler's fields and call SelectSpawnPositions or SpawnEnemy directly.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Combat;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.ui;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.Tests.levels;

public sealed class RobotBattleTests : IDisposable
{
    private const string EnemyTag = "Enemy";

    /// <summary>
    /// Null until Start has run; Battle and Wave need it set, while Dispose accepts null.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private GameTestHost Start(int level)
    {
        GameTestReset.Run();
        _game = new GameTestHost().StartLevel(level);
        return _game;
    }

    /// <summary>
    /// Single throws unless exactly one handler is active, so this works only once the level's
    /// objects are awake.
    /// </summary>
    private RobotBattleHandler Battle => _game!.Game.Scene.FindComponents<RobotBattleHandler>().Single(b => b.IsActiveAndEnabled);

    private List<SceneObject> Wave() => _game!.Game.Scene.FindAllWithTag(EnemyTag);

    [Fact]
    public void The_cut_scene_hides_the_surroundings_while_robots_drop_in_then_the_wave_the_request_for_the_objective_and_the_surroundings_come_in_one_frame()
    {
        var game = Start(3);
        game.Host.RunFor(5.3f);
        var battle = Battle;
        Assert.False(battle.liveEnvironment.ActiveSelf);
        Assert.False(battle.traffic.ActiveSelf);
        game.Host.RunFor(0.5f);
        Assert.All(battle.group2Objects, drop => Assert.True(drop.ActiveInHierarchy));
        var asked = 0;
        RobotBattleHandler.ShowLevelObjective += () => asked++;

        // Steps single frames to stop in the very frame the wave appears; the assertions below
        // then prove that the surroundings, the end of the cut scene and the request came no later
        // than that.
        while (Wave().Count == 0)
        {
            game.Host.StepFrames(1);
        }
        Assert.True(battle.liveEnvironment.ActiveSelf);
        Assert.True(battle.traffic.ActiveSelf);
        Assert.False(battle.cutScene.ActiveSelf);
        Assert.Equal(1, asked);
        Assert.InRange(Wave().Count, 3, 5);
        // The counter on the HUD is read one frame later than the wave appears.
        game.Host.StepFrames(1);
        Assert.Equal($"0/{Wave().Count}", GpUiManager.instance!.criminalCount.Text);
    }

    [Fact]
    public void Waves_of_three_to_five_announce_their_size_avoid_the_last_waves_points_and_may_share_one()
    {
        Start(3).Host.RunFor(10f);
        var battle = Battle;
        var announced = new List<int>();
        RobotBattleHandler.SetEnemiesToKill += announced.Add;
        var sizes = new HashSet<int>();
        var shared = false;
        // Only the first lastEnemiesCount entries belong to the last wave, so the rest is cut off
        // before comparing.
        var last = battle.lastSpawnPosition[..battle.lastEnemiesCount];
        // Sizes and points vary between selections, so 60 of them are drawn to see each size from
        // 3 to 5 and at least one shared point. Nothing is spawned here.
        for (var wave = 0; wave < 60; wave++)
        {
            battle.SelectSpawnPositions();
            var size = battle.numberOfEnemiesToSpawn;
            var chosen = battle.newPositions[..size];
            Assert.Equal(size, announced[^1]);
            Assert.DoesNotContain(chosen, last.Contains);
            sizes.Add(size);
            // Fewer distinct points than robots means sharing: points 2, 2 and 5 for three robots
            // give 2 < 3.
            shared |= chosen.Distinct().Count() < size;
            // The range made a copy, so the next selection cannot overwrite what it is compared
            // with.
            last = chosen;
        }
        Assert.Equal([3, 4, 5], sizes.Order());
        Assert.True(shared);
    }

    [Fact]
    public void Robots_of_a_wave_that_share_a_point_stand_side_by_side_and_stay_there()
    {
        var game = Start(12);
        game.Host.RunFor(13f);
        // The level's own wave is removed, and a frame stepped, so that Wave later finds only the
        // three robots spawned by hand.
        foreach (var enemy in Wave())
        {
            game.Game.Destroy(enemy);
        }
        game.Host.StepFrames(1);
        var battle = Battle;
        battle.numberOfEnemiesToSpawn = 3;
        // Skips the selection and forces the rare case in which three robots get the same point.
        battle.newPositions[0] = battle.newPositions[1] = battle.newPositions[2] = 0;
        battle.SpawnEnemy();
        game.Host.RunFor(2f);

        var point = battle.spawnPositions[0].Transform.Position;
        var wave = Wave().Select(e => e.Transform.Position).ToList();
        Assert.Equal(3, wave.Count);
        Assert.All(wave, at => Assert.InRange(Vector3.Distance(at, point), 0f, 12f));
        // Compares each pair once: for three robots 0-1, 0-2 and 1-2.
        for (var a = 0; a < wave.Count; a++)
        {
            for (var b = a + 1; b < wave.Count; b++)
            {
                Assert.True(Vector3.Distance(wave[a], wave[b]) > 2f, $"robots {a} and {b} stand on each other");
            }
        }
    }

    [Theory]
    [InlineData("the last wave used every point", 3)]
    [InlineData("the last wave was empty", 0)]
    public void A_selection_that_finds_no_free_point_reuses_one_and_says_so_once(string situation, int lastCount)
    {
        var game = Start(3);
        game.Host.RunFor(10f);
        var battle = Battle;
        battle.spawnPositions = battle.spawnPositions[..3];
        // The maximum is exclusive, so 3 and 4 always give a wave of 3, as many robots as there
        // are points left.
        battle.minimumEnemiesToSpawn = 3;
        battle.maximumEnemiesToSpawn = 4;
        for (var selection = 0; selection < 2; selection++)
        {
            // Set again in each round because the selection is to start from the same last wave
            // both times.
            battle.lastSpawnPosition = [0, 1, 2];
            battle.lastEnemiesCount = lastCount;
            battle.SelectSpawnPositions();
            Assert.Equal(3, battle.numberOfEnemiesToSpawn);
            Assert.All(battle.newPositions[..3], p => Assert.InRange(p, 0, 2));
        }
        // With a count of 3 the points 0, 1 and 2 are all taken, and two selections leave one line
        // in the log. With a count of 0 the same entries block nothing and no line is written.
        Assert.True(game.Lines("robot battle").Count == (lastCount == 3 ? 1 : 0), situation);
    }

    [Fact]
    public void An_arena_sends_the_next_wave_when_the_last_robot_of_a_wave_falls_and_the_robot_is_repaired()
    {
        var game = Start(12);
        game.Host.RunFor(13f);
        game.Click("ObjectiveOkButton");
        var manager = GamePlayManager.instance!;
        var extension = manager.playerControllerExtension;
        // Damage comes first so that the repair can show: of the 40 lost, 20 are back once the
        // wave has fallen.
        extension.ApplyDamage(40f);
        var first = Wave();
        Assert.NotEmpty(first);

        foreach (var enemy in first)
        {
            // Far more damage than a robot can take, so one hit fells it, credited to the player.
            enemy.RequireComponent<EnemyDamageReceiver>().ApplyDamage(1e6f, Vector3.Zero, Vector3.Zero, null, hitByPlayer: true, explosion: false, hitBody: null, bodyForce: 0f);
        }
        Assert.Equal(extension.totalHealth - 20f, extension.healthLeft);
        Assert.Equal(0, manager.enemiesKilledSoFar);
        // Checks both sides of the pause: 0.2 s before its end no robot is there, 0.2 s after it
        // the next wave is.
        game.Host.RunFor(CombatSettings.NextWaveSeconds - 0.2f);
        Assert.Empty(Wave());
        game.Host.RunFor(0.4f);
        var second = Wave();
        Assert.InRange(second.Count, 2, 4);
        // The number to kill is that of the new wave alone, not a sum over both waves.
        Assert.Equal(second.Count, manager.totalEnemiesToKill);
        Assert.Equal(2, Battle.WavesSent);
    }

    /// <summary>A wave come down beyond the map's reach can be found on the map as by the marker: each robot's dot waits on the rim its way.</summary>
    [Fact]
    public void The_marker_leads_to_the_nearest_robot_of_a_wave_beyond_the_maps_reach_whose_dots_wait_on_the_maps_rim_and_hides_once_the_wave_has_fallen()
    {
        var game = Start(12);
        game.Host.RunFor(13f);
        game.Click("ObjectiveOkButton");
        var marker = game.Component<ObjectiveMarker>("ObjectiveMarker");
        var wave = Wave();
        Assert.True(wave.Count >= 2);
        var map = GpUiManager.instance!.jetmap.RequireComponent<Minimap>();
        // The 60 units beyond the map's radius leave room for the other robots, which stand at
        // some distance from the first; AssertPinnedToTheRim fails if one is still within reach.
        var away = wave[0].Transform.Position + new Vector3(map.ViewRadius + 60f, 0f, 0f);
        game.MovePlayerTo(away);
        game.Host.StepFrames(2);
        Assert.True(map.SceneObject.ActiveInHierarchy);

        // Each round fells the robot the marker points to, so the marker has to move on to the
        // nearest of those left until none remains.
        while (wave.Count > 0)
        {
            AssertPinnedToTheRim(map, wave);
            var robot = GamePlayManager.instance!.myPlayer.Transform.Position;
            var nearest = wave.MinBy(e => Vector3.Distance(e.Transform.Position, robot))!;
            Assert.True(game.IsActive("ObjectivePin"));
            Assert.Equal(EnemyTemplates.ObjectiveCaption, marker.caption.Text);
            Assert.Same(nearest.Transform, marker.Shown!.Transform.Parent);
            nearest.RequireComponent<EnemyDamageReceiver>().ApplyDamage(1e6f, Vector3.Zero, Vector3.Zero, null, hitByPlayer: true, explosion: false, hitBody: null, bodyForce: 0f);
            wave.Remove(nearest);
            // Gives the marker and the map two frames to follow the loss before they are read
            // again.
            game.Host.StepFrames(2);
        }
        Assert.False(game.IsActive("ObjectivePin"));
        game.Host.RunFor(CombatSettings.NextWaveSeconds + 0.2f);
        Assert.NotEmpty(Wave());
        Assert.True(game.IsActive("ObjectivePin"));
    }

    /// <summary>Every robot of <paramref name="wave"/>, all beyond the map's reach, has a dot of the enemies' colour on the map's rim in its direction.</summary>
    private static void AssertPinnedToTheRim(Minimap map, List<SceneObject> wave)
    {
        var markers = map.SceneObject.FindDescendant("Markers")!.RequireComponent<Engine.UI.RectTransform>();
        var dots = markers.SceneObject.GetComponentsInChildren<Engine.UI.Image>().Where(d => d.Color == EnemyTemplates.MapColour).ToList();
        var half = markers.Size.X * 0.5f;
        // A dot's centre stops half its size short of the edge, so that the whole dot stays on the
        // map: a map 200 wide with dots of 10 would give 100 - 5 = 95.
        var rim = half - EnemyTemplates.MapDotSize * 0.5f;
        foreach (var robot in wave)
        {
            // MapPosition is measured in map radii here, so a length above 1 lies beyond the
            // reach.
            var way = map.MapPosition(robot.Transform.Position);
            Assert.True(way.Length() > 1f, $"{robot.Name} is within the map's reach");
            // A dot matches if it sits on the rim to within 0.01 and its direction from the centre
            // differs from the robot's by less than about 0.8 degrees, the angle whose cosine is
            // 0.9999.
            Assert.Contains(dots, d => d.RectTransform.AnchoredPosition.Length() is var at && MathF.Abs(at - rim) < 0.01f
                && Vector2.Dot(Vector2.Normalize(d.RectTransform.AnchoredPosition), Vector2.Normalize(way)) > 0.9999f);
        }
    }
}
