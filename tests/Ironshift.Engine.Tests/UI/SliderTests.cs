/*
 * Checks how a slider turns pointer positions into values and when it reports them. Volume builds
 * the track, fill and handle in a running host, and records changes in the list the caller passes
 * in. The drag tests steer that host with whole drags or pointer states frame by frame, whereas
 * the clamping theory needs only a slider without a host. Changes are reported during a drag,
 * commits when it ends.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A slider from 10 to 20 on a track from x 100 to 500, with a fill bar and a handle.</summary>
    private static HeadlessHost Volume(out Slider slider, List<float> changes)
    {
        // A lambda cannot capture an out parameter, so the slider goes through this local.
        Slider s = null!;
        var host = Hosts.With(scene =>
        {
            var canvas = scene.AddCanvas("Canvas").SceneObject;
            var track = canvas.AddImage("Volume", 100, 300, 400, 20).SceneObject;
            s = track.AddComponent<Slider>();
            var fill = track.AddChild("Fill").AddComponent<RectTransform>();
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = Vector2.One;
            fill.SizeDelta = Vector2.Zero;
            fill.SceneObject.AddComponent<Image>();
            var handle = track.AddImage("Handle", 0, 0, 20, 30).SceneObject.GetComponent<RectTransform>()!;
            // Centres the handle on its position horizontally, so the centre of its rectangle can
            // be compared with the pointer's x.
            handle.Pivot = new Vector2(0.5f, 0f);
            s.FillRect = fill;
            s.HandleRect = handle;
            s.MinValue = 10;
            s.MaxValue = 20;
            // Added after the bounds, so a change of value caused by setting them would not enter
            // the list.
            s.OnValueChanged.AddListener(changes.Add);
        });
        slider = s;
        return host;
    }

    [Fact]
    public void DraggingAlongTheTrackSetsTheValueClampedAtItsEnds()
    {
        var changes = new List<float>();
        using var host = Volume(out var slider, changes);

        // x 200 is a quarter along the 400 pixel track, giving 10 + 0.25 * 10 = 12.5, and x 300
        // gives 15. The drag ends at y 250, above the track, and still sets the value.
        host.Drag(new Vector2(200, 310), new Vector2(300, 250), 0.05f);
        Assert.Equal(15f, slider.Value, 4);
        Assert.Equal(12.5f, changes[0], 4);
        Assert.Equal(new Rect(100, 300, 200, 20), slider.FillRect!.ScreenRect);
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 3);

        host.Drag(new Vector2(300, 310), new Vector2(900, 310), 0.05f);
        Assert.Equal(20f, slider.Value);
        host.Drag(new Vector2(300, 310), new Vector2(-50, 310), 0.05f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, changes[^1]);

        slider.Interactable = false;
        var count = changes.Count;
        host.Drag(new Vector2(300, 310), new Vector2(400, 310), 0.05f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(count, changes.Count);
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(12.5f, 12.5f)]
    [InlineData(25f, 20f)]
    [InlineData(float.NaN, 10f)]
    public void TheValueIsClampedToItsBounds(float set, float stored)
    {
        var slider = new SceneObject("s").AddComponent<Slider>();
        slider.MaxValue = 20;
        slider.MinValue = 10;
        // Starting from 15 shows that NaN moves the value to the minimum instead of being ignored.
        slider.Value = 15;
        slider.Value = set;
        Assert.Equal(stored, slider.Value);
    }

    [Fact]
    public void A_drag_commits_its_value_once_when_it_lets_go_and_a_change_by_code_commits_at_once()
    {
        var changes = new List<float>();
        var commits = new List<float>();
        using var host = Volume(out var slider, changes);
        slider.OnValueCommitted.AddListener(commits.Add);
        commits.Clear();

        host.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(200, 310), down: true);
        // Each position is set after the frame that handles the previous one, so the slider sees
        // every step; the last one needs the extra frame after the loop.
        for (var x = 220; x <= 300; x += 20)
        {
            host.StepFrames(1);
            host.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(x, 310), down: true);
        }
        host.StepFrames(1);
        Assert.True(changes.Count > 3);
        Assert.Empty(commits);
        host.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(300, 310), down: false);
        host.StepFrames(1);
        Assert.Equal([15f], commits);

        // Pressing and releasing at x 300 leaves the value at 15, and an unchanged value is not
        // committed again.
        host.Drag(new Vector2(300, 310), new Vector2(300, 310), 0.05f);
        Assert.Equal([15f], commits);

        slider.Value = 11f;
        Assert.Equal([15f, 11f], commits);

        // x 400 is three quarters along, so the value is 17.5; deactivating the slider while the
        // pointer is still down ends the drag and commits it.
        host.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(400, 310), down: true);
        host.StepFrames(1);
        slider.SceneObject.SetActive(false);
        Assert.Equal([15f, 11f, 17.5f], commits);
    }
}
