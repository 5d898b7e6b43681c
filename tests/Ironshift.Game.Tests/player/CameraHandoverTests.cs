using System.Numerics;

namespace Ironshift.Game.Tests.player;

public sealed class CameraHandoverTests
{
    /// <summary>
    /// Through each change of form the picture never cuts: frame to frame the view moves less than a metre and
    /// turns less than ten degrees, from the old form's camera through the transformation's to the new one's.
    /// </summary>
    [Theory]
    [InlineData(3, "", "carButton")]
    [InlineData(3, "carButton", "robotButton")]
    [InlineData(0, "", "flyingcarActiveButton")]
    [InlineData(0, "flyingcarActiveButton", "flyingcarDeActiveButton")]
    public void A_change_of_form_glides_the_view_from_the_old_forms_camera_to_the_new_ones(int level, string before, string button)
    {
        using var game = PlayerPlay.Playing(level);
        if (before != "")
        {
            game.Change(before, 7f);
        }
        var old = game.View.Current;
        var view = game.Game.MainCamera!.Transform;
        var position = view.Position;
        var rotation = view.Rotation;
        game.Click(button);
        var seen = new HashSet<Ironshift.Engine.Media.Camera?>();
        for (var frame = 0; frame < 300; frame++)
        {
            game.Host.StepFrames(1);
            Assert.Same(game.View.SceneObject, game.Game.MainCamera!.SceneObject);
            var step = Vector3.Distance(position, view.Position);
            var turn = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, view.Rotation)))) * 180f / MathF.PI;
            Assert.True(step < 1f && turn < 10f, $"frame {frame}: the view jumped {step:F2} m and {turn:F1}°");
            (position, rotation) = (view.Position, view.Rotation);
            seen.Add(game.View.Current);
        }
        var transformation = (button.Contains("flying", StringComparison.Ordinal) ? game.Manager.convertedcar : game.Manager.transferRobo).Transform;
        Assert.Contains(seen, camera => camera is { } c && c.Transform.Parent == transformation);
        Assert.NotSame(old, game.View.Current);
    }
}
