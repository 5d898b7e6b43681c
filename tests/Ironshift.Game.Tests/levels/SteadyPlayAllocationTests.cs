using Ironshift.Engine.Input;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.levels;

/// <summary>
/// Steady play allocates no managed memory, so a long session never pauses for the collector, and a fight little:
/// a level of the real game scene, its city drawn, past its opening and objective, the robot walking and turning
/// the view (level 7: no enemy reaches it in the window), or firing all the while in a battle arena. The window is
/// played once and restarted first, so what the game makes on first use (code run for the first time, caches) is
/// not counted. Counted in bytes over stepped frames, not timed.
/// </summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private const float ControlsAfter = 12.5f;

    private readonly GameTestHost _game;

    public SteadyPlayAllocationTests()
    {
        GameTestReset.Run();
        _game = GameTestHost.Fresh(cityMeshes: true);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(7, false, 0)]
    [InlineData(15, true, 1024)]
    public void Play_allocates_nothing_frame_after_frame_and_a_fight_at_most_a_kilobyte_a_frame(int level, bool firing, int bytesPerFrame)
    {
        _game.Into(level);
        PastTheObjective();
        Drive(firing);
        _game.Host.StepFrames(WarmupFrames + MeasuredFrames);
        Drive(firing: false, speed: 0f);
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        _game.ClickAndReload("PauseRestartButton");
        PastTheObjective();
        Drive(firing);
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

        Assert.True(total <= bytesPerFrame * (long)MeasuredFrames, $"{total} B over {MeasuredFrames} frames of play, first: {string.Join(", ", allocating)}");
    }

    /// <summary>Up to the moment the robot's controls take over, each objective the level shows confirmed.</summary>
    private void PastTheObjective()
    {
        var start = _game.Game.Time.Now;
        while (_game.Game.Time.Now < start + ControlsAfter)
        {
            _game.Host.StepFrames(1);
            if (_game.IsActive("objectiveDialogue"))
            {
                _game.Click("ObjectiveOkButton");
            }
        }
    }

    private void Drive(bool firing, float speed = 1f)
    {
        _game.Game.Input.SetAxis("Vertical", speed);
        _game.Game.Input.SetAxis("LookHorizontal", 0.3f * speed);
        _game.Game.Input.SetKey(Key.F, firing);
    }
}
