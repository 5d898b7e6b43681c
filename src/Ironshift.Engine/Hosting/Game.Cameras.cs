using Ironshift.Engine.Media;

namespace Ironshift.Engine.Hosting;

public sealed partial class Game
{
    private readonly List<Camera> _cameras = new();

    /// <summary>The enabled cameras on active objects, in the order they became so.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// The camera that draws the screen: of the <see cref="Cameras"/> without a target texture, the one of
    /// highest depth (on a tie, the one that became active first); null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is null && (best is null || camera.Depth > best.Depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
