using System.Runtime;
using System.Runtime.CompilerServices;
using Ironshift.Desktop.Running;

namespace Ironshift.Desktop.Tests.Running;

public class MethodWarmupTests
{
    [Fact]
    public void AWarmedMethodRunsForTheFirstTimeWithoutBeingCompiled()
    {
        Assert.True(MethodWarmup.Warm([typeof(MethodWarmupTests).Assembly]) > 0);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var warmed = FirstRun.Sum(3);
        var afterWarmed = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Generic types are compiled per instantiation on first call, warm-up or not: the count sees a compile.
        var generic = FirstRunOf<long>.Sum(3);
        var afterGeneric = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal((6, 6L), (warmed, generic));
        Assert.Equal(0, afterWarmed - before);
        Assert.True(afterGeneric - afterWarmed > 0);
    }

    [Fact]
    public void TheGameAssembliesAndThePhysicsLibraryAreWarmed()
    {
        var names = MethodWarmup.GameAssemblies().Select(a => a.GetName().Name).ToHashSet();

        Assert.Superset(new HashSet<string?> { "Ironshift.Desktop", "Ironshift.Game", "Ironshift.Kits", "Ironshift.Engine", "Jitter2" }, names);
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
