/*
 * Tests how one frame of raw keys, sticks and pointers becomes the input state a game reads. Each
 * test fills _frame, calls Map to write and commit it, and then asks _input. The mapper and the
 * state carry over from one Map to the next within a test, which is what the tests of held axes
 * and vanishing pointers rely on. xUnit makes a new object for each test and row, so nothing
 * carries over between them.
 */
using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Tests.Input;

public class InputMapperTests
{
    private readonly InputMapper _mapper = new();
    private readonly InputFrame _frame = new();
    private readonly InputState _input = new();

    /// <summary>
    /// Opposite keys cancel out, as W and S do, while two keys for the same direction do not add
    /// up: W with Up still gives 1.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.GamepadDpadLeft }, -1f, 0f)]
    public void KeysMoveTheAxes(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys)
        {
            _frame.Press(key);
        }
        Map();
        Assert.Equal(horizontal, _input.GetAxis(InputMapper.Horizontal));
        Assert.Equal(vertical, _input.GetAxis(InputMapper.Vertical));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched to the full range: 0.1 gives 0, and
    /// 0.575 gives (0.575 - 0.15) / 0.85 = 0.5. The sign of y flips. The corner (-0.8, -0.8) has a
    /// length of about 1.13 and is cut to 1, hence 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 0.575f, 0f, -0.5f)]
    [InlineData(-0.8f, -0.8f, -0.7071f, 0.7071f)]
    public void TheLeftStickHasADeadZoneAndPointsUpWhenPushedUp(float x, float y, float horizontal, float vertical)
    {
        _frame.LeftStick = new Vector2(x, y);
        Map();
        Assert.Equal(horizontal, _input.GetAxis(InputMapper.Horizontal), 3);
        Assert.Equal(vertical, _input.GetAxis(InputMapper.Vertical), 3);
    }

    [Fact]
    public void AnAxisSetElsewhereHoldsUntilTheKeysChange()
    {
        Map();
        _input.SetAxis(InputMapper.Horizontal, 0.6f);
        // Nothing changed in the frame since the last call, so the mapper must not write its own 0
        // over the 0.6.
        Map();
        Assert.Equal(0.6f, _input.GetAxis(InputMapper.Horizontal));
        _frame.Press(Key.A);
        Map();
        Assert.Equal(-1f, _input.GetAxis(InputMapper.Horizontal));
    }

    [Fact]
    public void KeyAndStickTogetherStayWithinOne()
    {
        _frame.Press(Key.D);
        _frame.LeftStick = new Vector2(1f, 0f);
        _frame.RightStick = new Vector2(0f, -1f);
        Map();
        // The key and the stick each give 1, and the sum has to be held at 1.
        Assert.Equal(1f, _input.GetAxis(InputMapper.Horizontal));
        Assert.Equal(1f, _input.GetAxis(InputMapper.LookVertical));
    }

    [Fact]
    public void GamepadButtonsAlsoPressTheKeyboardKeyOfTheirAction()
    {
        foreach (var (pad, keyboard) in InputMapper.PadActions)
        {
            _frame.Clear();
            _frame.Press(pad);
            Map();
            Assert.True(_input.GetKeyDown(pad), $"{pad}");
            Assert.True(_input.GetKeyDown(keyboard), $"{pad} should press {keyboard}");
            // An empty frame between pairs lets the keys go. GetKeyDown tells of a new press only,
            // so a key left down would fail a later pair that shares it.
            _frame.Clear();
            Map();
        }
        _frame.Press(Key.GamepadSelect);
        Map();
        Assert.True(_input.BackKeyDown);
    }

    [Fact]
    public void APointerThatDisappearsIsReleasedWhereItWasLastSeen()
    {
        _frame.SetPointer(10, new Vector2(5, 6), down: true);
        Map();
        Assert.True(Assert.Single(_input.Pointers).Pressed);

        // The frame no longer mentions the pointer, so the position of the release can come only
        // from what was remembered of the frame before. One frame later the pointer is gone
        // altogether.
        _frame.Clear();
        Map();
        var released = Assert.Single(_input.Pointers);
        Assert.True(released.Released);
        Assert.Equal(new Vector2(5, 6), released.Position);

        _frame.Clear();
        Map();
        Assert.Empty(_input.Pointers);
    }

    /// <summary>
    /// Counts as one frame of the game: calling it again with the same keys makes them held, no
    /// longer newly pressed.
    /// </summary>
    private void Map()
    {
        _mapper.Write(_frame, _input);
        _input.Commit();
    }
}
