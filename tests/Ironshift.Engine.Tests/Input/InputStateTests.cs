using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressesAndReleasesAreSeenForExactlyOneFrame()
    {
        var input = new InputState();
        input.SetKey(Key.Escape, true);
        input.Commit();
        Assert.True(input.GetKeyDown(Key.Escape) && input.BackKeyDown && input.GetKey(Key.Escape));
        // A commit with no new writes ends the press edge but keeps the key held.
        input.Commit();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        input.SetKey(Key.Escape, false);
        input.Commit();
        Assert.True(input.GetKeyUp(Key.Escape));
        input.Commit();
        Assert.False(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesStillCountsAsAPress()
    {
        var input = new InputState();
        input.SetKey(Key.R, true);
        // Both writes land before one commit. The press is reported in this frame and the release
        // is put off to the next, so a quick tap is not lost.
        input.SetKey(Key.R, false);
        input.Commit();
        Assert.True(input.GetKeyDown(Key.R));
        input.Commit();
        Assert.True(input.GetKeyUp(Key.R));
    }

    [Fact]
    public void PointersReportPressDragAndRelease()
    {
        var input = new InputState();
        input.SetPointer(0, new Vector2(10, 10), true);
        input.Commit();
        // A pointer seen for the first time has no earlier position, so its delta is zero.
        Assert.Equal(new Pointer(0, new Vector2(10, 10), Vector2.Zero, true, true, false), input.Pointers.Single());
        input.SetPointer(0, new Vector2(15, 12), true);
        input.Commit();
        // The delta is measured from the last committed position: (15, 12) minus (10, 10) gives
        // (5, 2).
        Assert.Equal(new Vector2(5, 2), input.Pointers.Single().Delta);
        Assert.False(input.Pointers.Single().Pressed);
        input.SetPointer(0, new Vector2(15, 12), false);
        input.Commit();
        // A lifted pointer stays listed for one frame so that its release can be read, and the
        // next commit drops it.
        Assert.True(input.Pointers.Single().Released);
        input.Commit();
        Assert.Empty(input.Pointers);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-2f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void AxesAreClampedAndDefaultToZero(float set, float read)
    {
        var input = new InputState();
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        input.SetAxis("Horizontal", set);
        Assert.Equal(read, input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Each action must count as a change from a pointer that is up at (40, 40), which is where the
    /// test puts it first. That is why the mouse case moves to x = 41.
    /// </summary>
    public static TheoryData<string, Action<InputState>> PlayerInputs => new()
    {
        { "a key down", i => i.SetKey(Key.Space, true) },
        { "a pointer down", i => i.SetPointer(0, new Vector2(40, 40), true) },
        { "the mouse moved", i => i.SetPointer(0, new Vector2(41, 40), false) },
        { "a stick off centre", i => i.SetAxis("Horizontal", 0.4f) },
        { "the wheel turned", i => i.AddWheel(-1f) },
    };

    [Theory]
    [MemberData(nameof(PlayerInputs))]
    public void ThePlayersOwnInputShowsAsActedAndWhileAStandInPlaysReachesNothing(string what, Action<InputState> act)
    {
        var input = new InputState();
        // The first position only sets the baseline; without it the one-pixel move would have
        // nothing to be compared with.
        input.SetPointer(0, new Vector2(40, 40), false);
        input.Commit();
        Assert.False(input.PlayerActed, "a first report of where the mouse is");
        act(input);
        input.Commit();
        Assert.True(input.PlayerActed, what);
        input.Commit();
        Assert.False(input.PlayerActed, what);

        var standIn = new StandInHands();
        // Puts the pointer back to its baseline, so that repeating the action below is a change
        // again in the pointer cases.
        input.SetPointer(0, new Vector2(40, 40), false);
        input.Commit();
        // It takes over from rest: what the player held is let go.
        input.StandIn = standIn;
        input.Commit();
        Assert.False(input.GetKey(Key.Space) || input.GetAxis("Horizontal") != 0f || input.Pointers.Any(p => p.IsDown), what);
        act(input);
        input.PollStandIn();
        input.Commit();
        Assert.True(input.PlayerActed, what);
        Assert.True(input.GetKey(Key.F), "the stand-in's key");
        Assert.False(input.GetKey(Key.Space), what);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.Wheel);
        Assert.DoesNotContain(input.Pointers, p => p.Id == 0 && p.IsDown);

        // The player has it back from rest too: nothing the stand-in held stays held.
        input.StandIn = null;
        input.Commit();
        Assert.False(input.GetKey(Key.F) || input.Pointers.Any(p => p.IsDown), what);
    }

    [Fact]
    public void WritesWhileAFrameRunsOrByTheStandInAreTheGamesOwn()
    {
        var input = new InputState { StandIn = new StandInHands() };
        input.PollStandIn();
        input.Commit();
        Assert.False(input.PlayerActed);
        Assert.True(input.GetKey(Key.F));

        input.GameWriting = true;
        input.SetAxis("Horizontal", 1f);
        input.GameWriting = false;
        input.Commit();
        Assert.False(input.PlayerActed);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void AKeyOrPointerHeldAsTheStandInGoesCountsOnlyOnceLetGo()
    {
        var input = new InputState { StandIn = new StandInHands() };
        input.SetKey(Key.Escape, true);
        input.SetPointer(0, new Vector2(200, 280), true);
        input.PollStandIn();
        input.Commit();

        input.StandIn = null;
        for (var frame = 0; frame < 3; frame++)
        {
            input.SetKey(Key.Escape, true);
            input.SetPointer(0, new Vector2(200, 280), true);
            input.Commit();
            Assert.True(input.PlayerActed);
            Assert.False(input.GetKey(Key.Escape));
            Assert.DoesNotContain(input.Pointers, p => p.IsDown);
        }
        input.SetKey(Key.Escape, false);
        input.SetPointer(0, new Vector2(200, 280), false);
        input.Commit();
        // No release edge is given for a press that was never shown. Letting go only lifts the
        // block, so the next press counts as new.
        Assert.False(input.GetKeyUp(Key.Escape));
        Assert.Empty(input.Pointers);

        input.SetKey(Key.Escape, true);
        input.SetPointer(0, new Vector2(200, 280), true);
        input.Commit();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.Pointers.Single().Pressed);
    }

    /// <summary>Holds F and puts a finger down at a point of its own.</summary>
    private sealed class StandInHands : Engine.Hosting.IInputSource
    {
        public void Poll(InputState input)
        {
            input.SetKey(Key.F, true);
            // The id differs from the player's pointer 0, so the tests can tell the two apart.
            input.SetPointer(300, new Vector2(5, 5), true);
        }
    }
}
