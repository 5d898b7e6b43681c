using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// The start of one level family (ground car or robot), activated by the routing for the level play: shows
/// the family's first form with its camera, hides what belongs to the other forms and tags the robot as that
/// form's robot ("Player" or "Tornado").
/// </summary>
public sealed class FamilyStart : Component
{
    public SceneObject[] show = [];

    public SceneObject[] hide = [];

    /// <summary>The robot, tagged <see cref="robotTag"/>.</summary>
    public SceneObject robot = null!;

    public string robotTag = "Player";

    protected override void OnActivated()
    {
        foreach (var obj in hide)
        {
            obj.SetActive(false);
        }
        foreach (var obj in show)
        {
            obj.SetActive(true);
        }
        robot.Tag = robotTag;
    }
}
