using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Keeps the showroom's exhibits and tags asleep while the main camera is farther than <see cref="WakeDistance"/>
/// from the deck: out there they cannot be seen (the city's fog and view distance end sooner), and their clips,
/// particles and meteor showers would only cost frames.
/// </summary>
public sealed class ShowroomWake : Component
{
    public float WakeDistance = 160f;

    public SceneObject[] Sleepers = [];

    protected override void OnLateUpdate()
    {
        if (Game.MainCamera is not { } camera)
        {
            return;
        }
        var near = (camera.Transform.Position - Transform.Position).Length() < WakeDistance;
        foreach (var sleeper in Sleepers)
        {
            sleeper.SetActive(near);
        }
    }
}
