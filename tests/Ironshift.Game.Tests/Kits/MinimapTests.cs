/*
 * Checks a minimap that follows a car and marks two objects, one within reach and one far beyond
 * it. The scene callback builds the car, the marked objects and a 200-pixel map, and the target is
 * set once the scene has started. The test then compares the map camera's pose with the car's, and
 * each dot with the place where that camera would draw the object. Last, it switches one object
 * off and expects its dot to go.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.Tests.Kits;

public class MinimapTests
{
    public MinimapTests() => GameTestReset.Run();

    [Fact]
    public void Follows_the_target_turning_with_it_and_puts_each_dot_where_the_map_camera_draws_its_object()
    {
        using var host = new HeadlessHost();
        Minimap? map = null;
        SceneObject? car = null, near = null, far = null;
        host.Game.Scenes.Register("S", scene =>
        {
            car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(50f, 0f, 20f);
            car.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 30f, 0f));
            near = scene.CreateObject("Pick-up point");
            near.Transform.Position = new Vector3(90f, 3f, 40f);
            near.AddComponent<MapPoint>();
            far = scene.CreateObject("Final spot");
            far.Transform.Position = new Vector3(50f, 0f, 900f);
            // This point lies 880 metres from the car. ClampToEdge is what keeps its dot on the
            // map, at the rim.
            far.AddComponent<MapPoint>().ClampToEdge = true;

            var hud = scene.CreateObject("HUD");
            hud.AddComponent<Canvas>();
            var corner = hud.AddChild("Map");
            var rect = corner.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200f, 200f);
            map = corner.AddComponent<Minimap>();
        });
        host.Start("S");
        map!.Target = car!.Transform;
        host.StepFrames(2);

        var camera = map.MapCamera!;
        Assert.Equal(new Vector3(50f, map.CameraAltitude, 20f), camera.Transform.Position);
        // The car's heading is up on the map.
        var heading = car.Transform.Forward;
        // A dot product of 1 between unit vectors means they point the same way. The car's heading
        // is flattened first, since the camera's up lies in the ground plane.
        Assert.Equal(1f, Vector3.Dot(camera.Transform.Up, Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z))), 1e-4f);

        var dots = map.SceneObject.FindDescendant("Markers")!.Transform;
        // Only active children are counted, so a dot that is kept but switched off does not
        // matter.
        Assert.Equal(2, Enumerable.Range(0, dots.ChildCount).Count(i => dots.GetChild(i).SceneObject.ActiveSelf));
        var size = map.TextureSize;
        var drawn = camera.WorldToScreenPoint(near!.Transform.Position, size, size);
        // Dividing by the texture size gives 0 to 1, taking off 0.5 moves the origin to the
        // centre, and 200 is the map's width. The middle of the texture gives 0 and its edge gives
        // 100.
        var expected = (new Vector2(drawn.X, drawn.Y) / size - new Vector2(0.5f)) * 200f;
        Assert.True(Vector2.Distance(expected, Dot(dots, 0)) < 0.01f, $"dot at {Dot(dots, 0)}, drawn at {expected}");
        // Beyond the map's reach, the final spot waits on the rim in its direction.
        var rim = Dot(dots, 1);
        // The map's half width is 100 and the dot stays 6 inside it. Testing the length, not X or
        // Y, makes the rim a circle.
        Assert.Equal(100f - 6f, rim.Length(), 0.01f);
        // Only directions are compared, and 0.9999 allows less than one degree between them.
        Assert.True(Vector2.Dot(Vector2.Normalize(rim), Vector2.Normalize(map.MapPosition(far!.Transform.Position))) > 0.9999f);

        near.SetActive(false);
        host.StepFrames(1);
        Assert.Equal(1, Enumerable.Range(0, dots.ChildCount).Count(i => dots.GetChild(i).SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Dots are found by position: 0 is the pick-up point and 1 the final spot, the order in which
    /// the scene creates them. Swapping their creation could swap the dots the test reads.
    /// </summary>
    private static Vector2 Dot(Transform dots, int index) => dots.GetChild(index).SceneObject.RequireComponent<RectTransform>().AnchoredPosition;
}
