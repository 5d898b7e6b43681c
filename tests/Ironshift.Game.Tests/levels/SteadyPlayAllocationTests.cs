using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.levels;

/// <summary>
/// Steady play allocates no managed memory, so a long session never pauses for the collector: a level of the
/// real game scene, its city drawn, past its opening and objective, the robot walking and turning the view.
/// Counted in bytes over stepped frames, not timed.
/// </summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    private readonly GameTestHost _game;

    public SteadyPlayAllocationTests()
    {
        GameTestReset.Run();
        _game = GameTestHost.Fresh(cityMeshes: true);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Walking_through_a_level_allocates_nothing_frame_after_frame()
    {
        _game.Into(3).Play();
        _game.Game.Input.SetAxis("Vertical", 1f);
        _game.Game.Input.SetAxis("LookHorizontal", 0.3f);
        _game.Host.StepFrames(WarmupFrames);

        var allocating = new List<string>();
        var total = 0L;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Host.StepFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0 && allocating.Count < 5)
            {
                allocating.Add($"{bytes} B at {_game.Game.Time.Now:0.00} s");
            }
        }

        Assert.True(total == 0, $"{total} B over {MeasuredFrames} frames of steady play, first: {string.Join(", ", allocating)}");
    }
}
