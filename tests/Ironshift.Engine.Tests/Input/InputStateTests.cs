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
        Assert.Equal(new Pointer(0, new Vector2(10, 10), Vector2.Zero, true, true, false), input.Pointers.Single());
        input.SetPointer(0, new Vector2(15, 12), true);
        input.Commit();
        Assert.Equal(new Vector2(5, 2), input.Pointers.Single().Delta);
        Assert.False(input.Pointers.Single().Pressed);
        input.SetPointer(0, new Vector2(15, 12), false);
        input.Commit();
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
}
