/*
 * Runs the registered sandbox scene headless and follows one camera through two phases, the moving
 * tour and then a bookmark jump, checking at each whether the showroom objects are active.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Game.content;
using Ironshift.Game.content.Sandbox;

namespace Ironshift.Game.Tests.content;

public sealed class SandboxTests
{
    public SandboxTests() => GameTestReset.Run();

    [Fact]
    public void The_sandbox_tours_the_city_until_a_bookmark_key_puts_the_camera_at_the_showroom_which_wakes()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Game.Scenes);
        host.Start(SandboxScene.Name);
        host.StepFrames(2);
        var camera = host.Game.MainCamera!.Transform;
        var start = camera.Position;
        host.RunFor(2f);
        Assert.True((camera.Position - start).Length() > 20f, "the tour did not move the camera");
        // The lookup must include inactive objects, because the showroom is expected to be asleep
        // here.
        var exhibits = host.Game.Scene.FindIncludingInactive("Exhibits")!;
        Assert.False(exhibits.ActiveSelf, "the showroom is awake while the camera tours the city");

        host.Game.Input.SetKey(FreeCamera.BookmarkKeys[3], true);
        // The key is held for a single frame and then released.
        host.StepFrames(1);
        host.Game.Input.SetKey(FreeCamera.BookmarkKeys[3], false);
        host.RunFor(1f);
        // Exact equality a full second after the jump also shows that the tour no longer moves the
        // camera.
        Assert.Equal(SandboxViews.Bookmarks[3].Position, camera.Position);
        Assert.True(exhibits.ActiveSelf, "the showroom did not wake for the camera");
        Assert.DoesNotContain(host.Game.Log.Recent, l => l.Level >= LogLevel.Warning);
    }
}
