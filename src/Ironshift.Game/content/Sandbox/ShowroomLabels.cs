using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Keeps each exhibit's name tag over its exhibit: every frame, after the camera has moved, it projects each
/// anchor through the main camera and puts the tag there, with what the exhibit is playing under the name.
/// Tags of exhibits behind the camera or farther than <see cref="MaxDistance"/> are hidden.
/// </summary>
public sealed class ShowroomLabels : Component
{
    public float MaxDistance = 40f;

    public Transform[] Anchors = [];
    public SceneObject[] Badges = [];
    public Label[] Names = [];
    public string[] Titles = [];
    public Component?[] Sources = [];

    protected override void OnLateUpdate()
    {
        var camera = Game.MainCamera;
        var canvas = SceneObject.GetComponent<Canvas>();
        if (camera is null || canvas is null)
        {
            return;
        }
        var scale = canvas.ScaleFactor;
        for (var i = 0; i < Anchors.Length; i++)
        {
            var screen = camera.WorldToScreenPoint(Anchors[i].Position, Screen.Width, Screen.Height);
            var shown = screen.Z > 1f && screen.Z < MaxDistance
                && screen.X > -200f && screen.X < Screen.Width + 200f && screen.Y > -100f && screen.Y < Screen.Height + 100f;
            Badges[i].SetActive(shown);
            if (!shown)
            {
                continue;
            }
            Badges[i].RequireComponent<RectTransform>().AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
            var status = (Sources[i] as IShowroomStatus)?.Current;
            Names[i].Text = string.IsNullOrEmpty(status) ? Titles[i] : $"{Titles[i]}\n{status}";
        }
    }
}
