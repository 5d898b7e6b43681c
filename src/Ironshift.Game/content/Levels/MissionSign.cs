using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The sign that floats over a mission point, turning slowly and bobbing: a glowing disc with a red cross over
/// a person waiting for help, or a disc with an arrow pointing down where the person is to be brought.
/// </summary>
public static class MissionSign
{
    public const float Height = 4.2f;
    public const float Radius = 0.9f;
    public const float TurnSeconds = 4f;
    public const float Bob = 0.25f;

    public static readonly AnimationClip Hover = MakeHover();

    /// <summary>A sign with the red cross of help, over a person to pick up.</summary>
    public static SceneObject Help(SceneObject parent, MissionLook look, float height = Height) =>
        Build(parent, look, height, MissionLook.SignFace, look.Meshes.Remember("Sign Cross", static () => new MeshParts()
            .Box(new Vector3(Radius * 1.1f, Radius * 0.34f, 0.06f), MissionLook.Cross, new Vector3(0f, 0f, 0.08f))
            .Box(new Vector3(Radius * 0.34f, Radius * 1.1f, 0.06f), MissionLook.Cross, new Vector3(0f, 0f, 0.08f))
            .Box(new Vector3(Radius * 1.1f, Radius * 0.34f, 0.06f), MissionLook.Cross, new Vector3(0f, 0f, -0.08f))
            .Box(new Vector3(Radius * 0.34f, Radius * 1.1f, 0.06f), MissionLook.Cross, new Vector3(0f, 0f, -0.08f))
            .Build("Symbol")));

    /// <summary>A sign in <paramref name="color"/> with a white arrow pointing down, where the person goes.</summary>
    public static SceneObject Here(SceneObject parent, MissionLook look, Color color, float height = Height) =>
        Build(parent, look, height, color, look.Meshes.Remember("Sign Arrow", static () =>
        {
            var arrow = new MeshParts();
            foreach (var side in new[] { 0.08f, -0.08f })
            {
                arrow.Box(new Vector3(Radius * 0.3f, Radius * 0.7f, 0.06f), MissionLook.SignFace, new Vector3(0f, Radius * 0.2f, side))
                    .Box(new Vector3(Radius * 0.75f, Radius * 0.22f, 0.06f), MissionLook.SignFace, new Vector3(Radius * -0.22f, Radius * -0.3f, side), new Vector3(0f, 0f, -45f))
                    .Box(new Vector3(Radius * 0.75f, Radius * 0.22f, 0.06f), MissionLook.SignFace, new Vector3(Radius * 0.22f, Radius * -0.3f, side), new Vector3(0f, 0f, 45f));
            }
            return arrow.Build("Symbol");
        }));

    private static SceneObject Build(SceneObject parent, MissionLook look, float height, Color face, Mesh symbol)
    {
        var sign = parent.AddChild("Sign", new Vector3(0f, height, 0f));
        var board = sign.AddChild("Board");
        Parts.Piece(board, "Disc", look.Meshes.Remember(("Sign Disc", face), () =>
            new MeshParts().Cylinder(Radius, 0.1f, face, Vector3.Zero, new Vector3(90f, 0f, 0f), segments: 20).Build("Disc")), look.Glow);
        Parts.Piece(board, "Symbol", symbol, look.Glow);
        var animation = board.AddComponent<LegacyAnimation>();
        animation.AddClip(Hover);
        return sign;
    }

    private static AnimationClip MakeHover()
    {
        var clip = new AnimationClip("hover", TurnSeconds, loop: true);
        for (var i = 0; i <= 4; i++)
        {
            var t = TurnSeconds * i / 4f;
            clip.AddRotation("", t, Transform.FromEuler(new Vector3(0f, 90f * i, 0f)));
            clip.AddPosition("", t, new Vector3(0f, i % 2 == 0 ? 0f : Bob, 0f));
        }
        return clip;
    }
}
