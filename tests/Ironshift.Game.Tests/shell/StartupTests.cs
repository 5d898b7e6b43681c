/*
 * Checks the two things a player sees while the game loads: the splash, whose bar follows a
 * background load, and the overlay that fades out in steps. The splash test registers a tiny scene
 * under the name the splash loads, and its builder yields known progress values. The fade test
 * builds a bare canvas with the loading handler and samples the layer's alpha between steps.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.shell;

public sealed class StartupTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public StartupTests() => GameTestReset.Run();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_splash_loads_the_game_scene_in_the_background_with_the_bar_following_the_load()
    {
        var game = _host.Game;
        game.Scenes.Register(StartupScene.Name, StartupScene.Build);
        game.Scenes.Register("GamePlay", FourSteps);
        _host.Host.Start(StartupScene.Name);
        var loading = game.Scene.FindIncludingInactive("dummyloading")!;
        var bar = game.Scene.FindIncludingInactive("LoadingBarFill")!.RequireComponent<Image>();

        // The splash holds back at first: after five frames the loading screen is hidden and no
        // load is pending.
        _host.Host.StepFrames(5);
        Assert.False(loading.ActiveSelf);
        Assert.Null(game.Scenes.Pending);

        var fills = new List<float>();
        while (game.Scene.Name == StartupScene.Name)
        {
            // Read before the step, so a fill counts only if the loading screen was already up
            // when the frame began.
            var wasLoading = loading.ActiveSelf;
            _host.Host.Step(HeadlessHost.DefaultFrame);
            if (wasLoading)
            {
                fills.Add(bar.FillAmount);
            }
        }

        Assert.Equal("GamePlay", game.Scene.Name);
        // Distinct folds frames that repeat a value. The builder's last stretch ends without a
        // yield, so no fill of 1 is expected.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, fills.Distinct());
    }

    /// <summary>
    /// A step is taken only while alpha is above zero and is not clamped: 0.3 goes to 0.1, then to
    /// -0.1, and stays there.
    /// </summary>
    public static TheoryData<float, float, float[]> Fades => new()
    {
        // start alpha, amount per step → alpha after the first step and every 0.05 s after it
        { 1f, 0.25f, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f } },
        { 0f, 0.25f, new[] { 0f, 0f } },
        { 0.3f, 0.2f, new[] { 0.1f, -0.1f, -0.1f } },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void The_loading_overlay_fades_one_step_every_twentieth_of_a_second_and_stays_active(float alpha, float step, float[] expected)
    {
        Image layer = null!;
        _host.StartWith(scene =>
        {
            var overlay = scene.CreateObject("Overlay");
            overlay.AddComponent<Canvas>();
            var layerObject = overlay.AddChild("Layer");
            layerObject.AddComponent<RectTransform>();
            layer = layerObject.AddComponent<Image>();
            layer.Color = Color.Black.WithAlpha(alpha);
            var handler = overlay.AddComponent<LoadingHandler>();
            handler.LoadingLayer = layer;
            handler.alphaDecreaseAmount = step;
        });

        // The first step is taken in the first frame; look half-way between the later ones.
        var seen = new List<float> { layer.Color.A };
        // Steps fall 0.05 s apart, so an offset of 0.025 s keeps each sample five frames away from
        // the nearest step.
        _host.Host.RunFor(0.025f, fps: 200f);
        for (var i = 1; i < expected.Length; i++)
        {
            _host.Host.RunFor(0.05f, fps: 200f);
            seen.Add(layer.Color.A);
        }

        Assert.Equal(expected, seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.True(layer.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Three yields split the build into four parts, the fourth being what runs after the last
    /// yield.
    /// </summary>
    private static IEnumerable<float> FourSteps(LoadedScene scene)
    {
        for (var i = 1; i <= 3; i++)
        {
            scene.CreateObject("part" + i);
            yield return i * 0.25f;
        }
    }
}
