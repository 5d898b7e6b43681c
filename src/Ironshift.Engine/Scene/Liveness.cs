namespace Ironshift.Engine.Scene;

/// <summary>"Is there a live instance?" checks that also accept null references.</summary>
public static class Liveness
{
    public static bool IsLive(this SceneObject? obj) => obj is { Exists: true };

    public static bool IsLive(this Component? component) => component is { Exists: true };

    public static bool IsLive(this Transform? transform) => transform is { SceneObject.Exists: true };
}
