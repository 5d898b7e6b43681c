/*
 * Tests the state that rendering reads, not drawn pixels: shared materials and their version
 * counters, whether a renderer counts as drawn, which camera is the main one, the mapping between
 * world and screen points, and which sky applies. Scene tests pass a builder to Host, which starts
 * it on a headless host. The builder assigns the test's local variables, so they are null until
 * Host returns. The tests then change the live scene and read the result directly, and StepFrames
 * is called only after the scene reload.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Media;

public class RenderingModelTests
{
    /// <summary>
    /// The builder must have run by the time this returns, because callers use the objects it
    /// created at once. The caller owns the host and disposes it with using. The camera test loads
    /// the scene again by the name "S", so the two names have to stay equal.
    /// </summary>
    private static HeadlessHost Host(Action<LoadedScene> build)
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", build);
        host.Start("S");
        return host;
    }

    [Fact]
    public void OneMaterialChangeReachesEveryRendererAndCopyThatHoldsIt()
    {
        var steel = new Material("steel", Color.Gray);
        var mesh = MeshBuilder.Box(Vector3.One, Color.White);
        MeshRenderer a = null!, b = null!;
        using var host = Host(scene =>
        {
            a = scene.CreateObject("a").AddComponent<MeshRenderer>();
            b = scene.CreateObject("b").AddComponent<MeshRenderer>();
            a.Mesh = b.Mesh = mesh;
            a.Material = b.Material = steel;
        });
        // Instantiating copies the object and its renderer, but the copy must hold the same
        // Material instance, which is why one colour change is expected to reach it too.
        var copy = host.Game.Scene.Instantiate(a.SceneObject).RequireComponent<MeshRenderer>();

        var version = steel.Version;
        steel.MainColor = Color.Red;

        Assert.All(new[] { a, b, copy }, r => Assert.Equal(Color.Red, r.Material!.MainColor));
        Assert.Same(steel, copy.Material);
        Assert.NotEqual(version, steel.Version);
    }

    [Fact]
    public void MaterialVersionMovesOnEveryChangeAndOnlyThen()
    {
        var m = new Material("m");
        // Each action sets a value that differs from the current one, and the last removes the
        // texture set earlier, so clearing counts as a change. The end state (blue, unlit, no
        // texture) is what the second half of the test relies on.
        var changes = new Action[]
        {
            () => m.MainColor = Color.Blue,
            () => m.MainTexture = new Texture("t", 2, 2),
            () => m.Emission = Color.Yellow,
            () => m.Unlit = true,
            () => m.Transparent = true,
            () => m.MainTexture = null,
        };
        foreach (var change in changes)
        {
            var before = m.Version;
            change();
            Assert.NotEqual(before, m.Version);
        }

        // The next three assignments repeat values the material already holds, so the version must
        // stay where it is. A new action in the list above that alters one of these properties
        // would break this part.
        var settled = m.Version;
        m.MainColor = Color.Blue;
        m.Unlit = true;
        m.MainTexture = null;
        Assert.Equal(settled, m.Version);
    }

    [Theory]
    [InlineData("drawn", true)]
    [InlineData("hidden", false)]
    [InlineData("disabled", false)]
    [InlineData("parent inactive", false)]
    [InlineData("no mesh", false)]
    [InlineData("no material", false)]
    public void RendererIsDrawnOnlyWhenActiveEnabledVisibleAndComplete(string setup, bool drawn)
    {
        MeshRenderer r = null!;
        using var host = Host(scene =>
        {
            var parent = scene.CreateObject("parent");
            r = parent.AddChild("body").AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.Material = new Material("m");
        });
        // "drawn" matches no case on purpose: the complete renderer stays untouched and serves as
        // the control for the five rows that each take one condition away.
        switch (setup)
        {
            case "hidden": r.Visible = false; break;
            case "disabled": r.Enabled = false; break;
            // Only the parent is deactivated, so the renderer has to take its ancestors' state
            // into account, not just its own object's.
            case "parent inactive": r.Transform.Parent!.SceneObject.SetActive(false); break;
            case "no mesh": r.Mesh = null; break;
            case "no material": r.Material = null; break;
        }
        Assert.Equal(drawn, r.IsDrawn);
    }

    [Fact]
    public void MainCameraIsTheHighestDepthEnabledActiveScreenCamera()
    {
        Camera low = null!, high = null!, higherDisabled = null!, highestInactive = null!, minimap = null!;
        using var host = Host(scene =>
        {
            Camera Make(string name, float depth)
            {
                var c = scene.CreateObject(name).AddComponent<Camera>();
                c.Depth = depth;
                return c;
            }
            low = Make("low", -1);
            high = Make("high", 1);
            higherDisabled = Make("higher disabled", 2);
            higherDisabled.Enabled = false;
            highestInactive = Make("highest inactive", 3);
            highestInactive.SceneObject.SetActive(false);
            // The largest depth belongs to a camera that draws into a texture. It must never
            // become the main camera, yet it still has to be listed in Cameras.
            minimap = Make("minimap", 10);
            minimap.TargetTexture = new RenderTexture("minimap", 256, 256);
        });
        var game = host.Game;

        // Depths 10, 3 and 2 are ruled out by the target texture, the inactive object and the
        // disabled component, which leaves high at 1 ahead of low at -1.
        Assert.Same(high, game.MainCamera);
        Assert.Contains(minimap, game.Cameras);

        highestInactive.SceneObject.SetActive(true);
        Assert.Same(highestInactive, game.MainCamera);

        // Removing the depth 3 camera comes first, since it would otherwise still win over the
        // depth 2 camera enabled next. No frame is stepped in between, so MainCamera has to
        // reflect both changes immediately.
        game.Destroy(highestInactive.SceneObject);
        higherDisabled.Enabled = true;
        Assert.Same(higherDisabled, game.MainCamera);

        higherDisabled.Enabled = false;
        high.SceneObject.SetActive(false);
        Assert.Same(low, game.MainCamera);

        // The reload runs the builder again, so afterwards the variables name the new scene's cameras.
        var unloaded = low;
        game.Scenes.Load("S");
        // A frame is stepped before anything is read, so the test does not require the scene swap
        // to happen inside Load itself.
        host.StepFrames(1);
        Assert.DoesNotContain(unloaded, game.Cameras);
        // The rebuilt scene starts from the builder's own flags, so the changes made above are
        // gone and high wins again.
        Assert.Same(high, game.MainCamera);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 35f, -20f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 90f, 0f)]
    public void WorldToScreenPointAndScreenPointToRayRoundTrip(bool orthographic, float yaw, float pitch)
    {
        Camera cam = null!;
        using var host = Host(scene =>
        {
            cam = scene.CreateObject("cam").AddComponent<Camera>();
            cam.Orthographic = orthographic;
            cam.OrthographicSize = 40f;
            cam.Transform.Position = new Vector3(3f, 20f, -5f);
            cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        });
        const int w = 1280, h = 720;
        var t = cam.Transform;

        // A point on the camera's axis must land on the screen centre, (640, 360), whatever the
        // rotation or projection. Z is the distance along Forward, here 30.
        var ahead = cam.WorldToScreenPoint(t.Position + t.Forward * 30f, w, h);
        Assert.Equal(w / 2f, ahead.X, 2);
        Assert.Equal(h / 2f, ahead.Y, 2);
        Assert.Equal(30f, ahead.Z, 3);

        // Screen y grows downward and x toward the camera's right, as pointer positions do.
        var upRight = cam.WorldToScreenPoint(t.Position + t.Forward * 30f + t.Up * 2f + t.Right * 2f, w, h);
        Assert.True(upRight.X > w / 2f && upRight.Y < h / 2f, $"got {upRight}");

        // A negative Z is how a caller can tell that a point lies behind the camera.
        var behind = cam.WorldToScreenPoint(t.Position - t.Forward * 10f, w, h);
        Assert.True(behind.Z < 0f);

        // One pixel near the lower left, one near the upper right and the exact centre, so a
        // swapped or mirrored axis would show.
        foreach (var pixel in new[] { new Vector2(100f, 650f), new Vector2(1200f, 40f), new Vector2(640f, 360f) })
        {
            var (origin, direction) = cam.ScreenPointToRay(pixel, w, h);
            Assert.Equal(1f, direction.Length(), 4);
            // Because the direction has unit length, this point lies 50 units along the ray, and
            // projecting it must give back the starting pixel.
            var world = origin + direction * 50f;
            var back = cam.WorldToScreenPoint(world, w, h);
            Assert.Equal(pixel.X, back.X, 1);
            Assert.Equal(pixel.Y, back.Y, 1);
            Assert.True(back.Z > 0f);
        }
    }

    [Fact]
    public void SkyIsTheFirstEnabledOnAnActiveObject()
    {
        SkySettings disabled = null!, hidden = null!, first = null!;
        using var host = Host(scene =>
        {
            // The candidates are created in order: one disabled, one on an inactive object, then
            // two usable ones. Skipping the first two and stopping at the third proves that
            // creation order decides, not just the flags.
            disabled = scene.CreateObject("disabled").AddComponent<SkySettings>();
            disabled.Enabled = false;
            var holder = scene.CreateObject("holder");
            hidden = holder.AddChild("hidden").AddComponent<SkySettings>();
            hidden.SceneObject.SetActive(false);
            first = holder.AddChild("first").AddComponent<SkySettings>();
            scene.CreateObject("second").AddComponent<SkySettings>();
        });

        Assert.Same(first, SkySettings.Current(host.Game));
        // This object precedes first under the same holder, so activating it must move the choice
        // back to it without a frame step.
        hidden.SceneObject.SetActive(true);
        Assert.Same(hidden, SkySettings.Current(host.Game));
    }
}
