using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>
/// The mission of a robot-battle level, under the level's own object. It plays its cut-scene (the live
/// surroundings and the traffic hidden, the second group of objects appearing after
/// <see cref="group2ActiveTime"/>), then sends a wave of enemy robots, announces the number to kill and asks
/// for the objective. <see cref="ManageEnemies"/> sends another wave. Each wave has
/// <see cref="minimumEnemiesToSpawn"/> to <see cref="maximumEnemiesToSpawn"/> − 1 robots, each at a spawn point
/// the previous wave did not use; only when every point was used by that wave may a slot reuse one (logged once).
/// </summary>
public sealed class RobotBattleHandler : Component
{
    public delegate void EnemiesCount(int count);

    public delegate void ShowObjective();

    /// <summary>Raised after each selection of spawn points, with the wave's size.</summary>
    public static event EnemiesCount? SetEnemiesToKill;

    /// <summary>Raised at the end of the cut-scene.</summary>
    public static event ShowObjective? ShowLevelObjective;

    /// <summary>Template of one enemy robot.</summary>
    public SceneObject enemyPrefab = null!;

    public SceneObject[] spawnPositions = [];

    public int minimumEnemiesToSpawn = 1;

    /// <summary>Exclusive: a wave has at most this many robots less one.</summary>
    public int maximumEnemiesToSpawn = 2;

    /// <summary>The points of the previous wave; its first entry is avoided by the first wave.</summary>
    public int[] lastSpawnPosition = [0];

    public int[] newPositions = [0];

    /// <summary>How many entries of <see cref="lastSpawnPosition"/> are valid.</summary>
    public int lastEnemiesCount = 1;

    public SceneObject cutScene = null!;

    public float group2ActiveTime;

    public float cutSceneLength;

    public SceneObject[] group2Objects = [];

    public SceneObject liveEnvironment = null!;

    public SceneObject traffic = null!;

    /// <summary>Metres between robots of one wave that share a spawn point.</summary>
    public float sharedPointSpacing;

    /// <summary>Seed of the wave sizes and spawn points, so a replay sends the same waves.</summary>
    public int seed = 5;

    [NotCopied] public int numberOfEnemiesToSpawn;

    [NotCopied] private Random? _random;
    [NotCopied] private bool _reuseLogged;

    /// <summary>The waves sent so far.</summary>
    [field: NotCopied]
    public int WavesSent { get; private set; }

    protected override void OnLoaded()
    {
        _random = new Random(seed);
        if (minimumEnemiesToSpawn < 1)
        {
            throw new InvalidOperationException($"the robot battle '{Name}' must send at least one robot a wave");
        }
        var largest = Math.Max(minimumEnemiesToSpawn, maximumEnemiesToSpawn - 1);
        if (spawnPositions.Length == 0 || newPositions.Length < largest || lastSpawnPosition.Length < largest)
        {
            throw new InvalidOperationException(
                $"the robot battle '{Name}' needs spawn points and room for a wave of {largest} in its position lists");
        }
    }

    protected override void OnStart() => StartSequence(HandlerCutScene());

    public IEnumerator HandlerCutScene()
    {
        liveEnvironment.SetActive(false);
        traffic.SetActive(false);
        yield return Wait.Seconds(group2ActiveTime);
        foreach (var obj in group2Objects)
        {
            obj.SetActive(true);
        }
        yield return Wait.Seconds(cutSceneLength);
        SelectSpawnPositions();
        SpawnEnemy();
        cutScene.SetActive(false);
        ShowLevelObjective?.Invoke();
        liveEnvironment.SetActive(true);
        traffic.SetActive(true);
    }

    /// <summary>Another wave: new spawn points, then the robots there.</summary>
    public void ManageEnemies()
    {
        SelectSpawnPositions();
        SpawnEnemy();
    }

    public void SelectSpawnPositions()
    {
        var random = _random!;
        numberOfEnemiesToSpawn = maximumEnemiesToSpawn > minimumEnemiesToSpawn
            ? random.Next(minimumEnemiesToSpawn, maximumEnemiesToSpawn)
            : minimumEnemiesToSpawn;
        var avoided = Math.Clamp(lastEnemiesCount, 0, lastSpawnPosition.Length);
        var free = 0;
        for (var point = 0; point < spawnPositions.Length; point++)
        {
            if (!UsedLastWave(point, avoided))
            {
                free++;
            }
        }
        if (free == 0 && !_reuseLogged)
        {
            _reuseLogged = true;
            Log.Info($"robot battle '{Name}': the last wave used every one of its {spawnPositions.Length} spawn points, so this wave reuses them");
        }
        for (var i = 0; i < numberOfEnemiesToSpawn; i++)
        {
            newPositions[i] = free == 0 ? random.Next(spawnPositions.Length) : NthFreePoint(random.Next(free), avoided);
        }
        Array.Copy(newPositions, lastSpawnPosition, numberOfEnemiesToSpawn);
        lastEnemiesCount = numberOfEnemiesToSpawn;
        SetEnemiesToKill?.Invoke(numberOfEnemiesToSpawn);
    }

    public void SpawnEnemy()
    {
        for (var i = 0; i < numberOfEnemiesToSpawn; i++)
        {
            var at = spawnPositions[newPositions[i]].Transform;
            Instantiate(enemyPrefab, at.Position + at.Right * SideStep(i), at.Rotation);
        }
        WavesSent++;
    }

    /// <summary>
    /// Where slot <paramref name="slot"/> stands beside its point: robots that share a point stand side by side,
    /// alternately right and left of it, since two bodies made in one place are thrown apart by the physics.
    /// </summary>
    private float SideStep(int slot)
    {
        var earlier = 0;
        for (var j = 0; j < slot; j++)
        {
            if (newPositions[j] == newPositions[slot])
            {
                earlier++;
            }
        }
        var side = (earlier + 1) / 2 * sharedPointSpacing;
        return earlier % 2 == 1 ? side : -side;
    }

    private bool UsedLastWave(int point, int avoided)
    {
        for (var j = 0; j < avoided; j++)
        {
            if (lastSpawnPosition[j] == point)
            {
                return true;
            }
        }
        return false;
    }

    private int NthFreePoint(int n, int avoided)
    {
        for (var point = 0; point < spawnPositions.Length; point++)
        {
            if (!UsedLastWave(point, avoided) && n-- == 0)
            {
                return point;
            }
        }
        throw new InvalidOperationException("unreachable: fewer free spawn points than counted");
    }
}
