using System.Runtime;
using System.Runtime.CompilerServices;
using Ironshift.Desktop.Running;
using Ironshift.Desktop.Scenes;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Game.autoplay;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.player;

namespace Ironshift.Desktop.Tests.Running;

[Collection(LauncherTests.InProcessGame)]
public class MethodWarmupTests
{
    /// <summary>An arena: its fight has rocket hits and kills from its first wave.</summary>
    private const int Arena = 17;

    /// <summary>Game seconds the level is played before it is watched: its opening, and the warm-up's end in the window.</summary>
    private const float Watched = 12f;

    /// <summary>Game seconds within which seed 1's bot has hit with a rocket and killed.</summary>
    private const float MostWatched = 40f;

    [Fact]
    public void AWarmedMethodRunsForTheFirstTimeWithoutBeingCompiled()
    {
        Assert.True(MethodWarmup.Warm([typeof(MethodWarmupTests).Assembly]) > 0);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var plain = FirstRun.Sum(3);
        // An interface's method, as an iterator's MoveNext or an audio device's IsPlaying: the runtime prepares it only once asked for its entry point.
        IFirstRun shape = new FirstRunShape();
        var throughInterface = shape.Sum(3);
        // An instantiation is compiled apart; this one is found in this method's calls.
        var generic = FirstRunOf<long>.Sum(3);
        var afterWarmed = JitInfo.GetCompiledMethodCount(currentThread: true);
        // An instantiation no code names is left to its first call: the count sees that compile.
        var unnamed = typeof(FirstRunOf<>).MakeGenericType(typeof(ushort)).GetMethod(nameof(FirstRunOf<int>.Sum))!.Invoke(null, [3]);
        var afterUnnamed = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal((6, 6L, 6L, (object)6L), (plain, throughInterface, generic, unnamed!));
        Assert.Equal(0, afterWarmed - before);
        Assert.True(afterUnnamed - afterWarmed > 0);
    }

    [Fact]
    public void TheGameAssembliesAndThePhysicsLibraryAreWarmed()
    {
        var names = MethodWarmup.GameAssemblies().Select(a => a.GetName().Name).ToHashSet();

        Assert.Superset(new HashSet<string?> { "Ironshift.Desktop", "Ironshift.Game", "Ironshift.Kits", "Ironshift.Engine", "Jitter2" }, names);
    }

    [Fact]
    public void AfterTheWarmUpAnArenasFirstRocketHitsAndKillsCompileNothingOnTheFrameLoop()
    {
        // This test's own watching is warmed with the game, so the count is the game's.
        MethodWarmup.Warm([.. MethodWarmup.GameAssemblies(), typeof(MethodWarmupTests).Assembly]);
        var log = new StringWriter();
        var data = Directory.CreateTempSubdirectory("ironshift-warmup-").FullName;
        var host = new HeadlessHost(new GameOptions { DataDirectory = data, Console = log, Audio = new RecordingAudioDevice(keepHistory: false) });
        try
        {
            DesktopScenes.Catalog().RegisterAll(host.Game.Scenes);
            LevelRoute.Set(Arena, robot: 0);
            host.Start(GamePlayScene.Name);
            var bot = new AutoPlayer(host.Game, Arena, seed: 1);
            host.InputSource = bot;
            host.RunFor(Watched);

            // A rocket that hit is hidden until it is removed.
            bool RocketHit() => host.Game.Scene.FindAllWithTag(RocketDamage_AreaHandler.RocketTag).Any(r => r.GetComponent<MeshRenderer>() is { Visible: false });
            var killsBefore = Kills(log);
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            var rocketHit = false;
            while (!(rocketHit && Kills(log) > killsBefore) && host.Game.Time.RealNowPrecise < MostWatched && bot.Outcome == AutoPlayOutcome.Playing)
            {
                host.StepFrames(1);
                rocketHit |= RocketHit();
            }
            // The kill's own sequences (the wreck toppling, the blast) run in the frames after it.
            host.RunFor(2f);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

            Assert.True(rocketHit, "no rocket hit in the watched play");
            Assert.True(Kills(log) > killsBefore, "no kill in the watched play");
            Assert.Equal(0, compiled);
        }
        finally
        {
            // The game's objects go with it, so its single instances (the HUD's, the sound's) do not serve the next test's game.
            host.Quit();
            foreach (var root in host.Game.Scene.RootObjects.Concat(host.Game.Persistent.RootObjects).ToArray())
            {
                host.Game.Destroy(root);
            }
            host.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Kills(StringWriter log) => log.ToString().Split('\n').Count(l => l.Contains("' killed", StringComparison.Ordinal));

    private interface IFirstRun
    {
        long Sum(int n);
    }

    private sealed class FirstRunShape : IFirstRun
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public long Sum(int n) => n <= 0 ? 0 : n + Sum(n - 1);
    }

    private static class FirstRun
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Sum(int n) => n <= 0 ? 0 : n + Sum(n - 1);
    }

    private static class FirstRunOf<T>
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static long Sum(int n) => n <= 0 ? 0 : n + Sum(n - 1);
    }
}
