/*
 * Checks the elements UiBuilder makes under two styles, one flat and one raised with lip, shadow
 * and edge. The theory lays one kind of element over a button and counts whether a click still
 * reaches it. The other tests look at the structure: a raised button's separate face and lip, the
 * siblings a panel brings with it, and the height of a band. Every scene is built inside the
 * host's callback and examined once the host is running.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class UiBuilderTests
{
    private static readonly UiStyle Flat = new() { Text = Color.White, FontSize = 20f, Panel = Color.Gray, Accent = Color.Yellow, Veil = Color.Black.WithAlpha(0.5f) };

    /// <summary>
    /// Copies Flat and overrides just the named values, so a change to Flat's colours or font size
    /// carries over to this style.
    /// </summary>
    private static readonly UiStyle Raised = Flat with { ButtonLip = 5f, Shadow = Color.Black, PanelEdge = Color.White, PressedTint = new Color(0.5f, 0.5f, 0.5f) };

    public static TheoryData<string, bool> Layers => new()
    {
        // What lies over the button, and whether the button still gets the click.
        { "nothing", true },
        { "text", true },
        { "fill", true },
        { "caption", true },
        { "panel", false },
        { "cover", false },
        { "dialog", false },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Only_panels_covers_and_dialogs_keep_presses_from_the_buttons_under_them(string layer, bool clicks)
    {
        // Both styles are tried because the raised one adds graphics of its own, which must not
        // alter who gets the press.
        foreach (var style in new[] { Flat, Raised })
        {
            // Declared inside the loop so that each style starts from zero; the button's callback
            // captures it.
            var clicked = 0;
            using var host = Hosts.With(scene =>
            {
                var ui = new UiBuilder(style);
                var canvas = ui.Canvas(scene.CreateObject("Screen"), 0);
                ui.Button(canvas, "Go", Anchors.Center, Vector2.Zero, new Vector2(200f, 60f), "GO", style.Accent, style.Text, () => clicked++);
                // Order 1 puts this canvas above the button's, so whatever the switch adds lies
                // over the button.
                var over = ui.Canvas(canvas, "Over", 1);
                switch (layer)
                {
                    case "text": ui.Text(over, "Note", Anchors.Center, Vector2.Zero, new Vector2(400f, 200f), "a long note over the button"); break;
                    case "fill": ui.Fill(ui.Stretch(over, "Wash"), Color.Red.WithAlpha(0.3f)); break;
                    case "caption": ui.Caption(over, "OVER"); break;
                    case "panel": ui.Panel(over, "Card", Anchors.Center, Vector2.Zero, new Vector2(300f, 100f)); break;
                    case "cover": ui.Cover(over, "Veil"); break;
                    case "dialog": ui.Dialog(over, "Ask", new Vector2(500f, 300f), "SURE?", out _); break;
                }
            });

            host.Click("Go");

            // The callback count is what decides here; the result of Click is not checked.
            Assert.Equal(clicks ? 1 : 0, clicked);
        }
    }

    [Fact]
    public void A_raised_button_tints_its_face_and_keeps_face_and_caption_above_the_lip()
    {
        Button button = null!;
        using var host = Hosts.With(scene =>
        {
            var ui = new UiBuilder(Raised);
            var canvas = ui.Canvas(scene.CreateObject("Screen"), 0);
            button = ui.Button(canvas, "Go", Anchors.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 60f), "GO", Color.Yellow, Color.Black, () => { });
        });

        var face = Assert.IsType<Image>(button.TargetGraphic);
        // The tinted face is an object of its own, while the button's own image serves as the lip
        // beneath it.
        Assert.NotSame(button.SceneObject, face.SceneObject);
        // The lip takes 5 of the 60 in height at the bottom, leaving 55 for the face; the caption
        // must fill that same rectangle to stay clear of the lip.
        Assert.Equal(new Rect(100f, 100f, 200f, 55f), face.ScreenRect);
        Assert.Equal(face.ScreenRect, button.SceneObject.GetComponentInChildren<Label>()!.ScreenRect);
        Assert.Equal(Color.Yellow * Raised.LipShade, button.SceneObject.RequireComponent<Image>().Color);

        // Press leaves the button held, so the pressed tint can be read before the release.
        Assert.True(host.Press("Go"));
        Assert.Equal(Raised.PressedTint, face.Tint);
        host.Release("Go");
        button.Interactable = false;
        Assert.Equal(Raised.DisabledTint, face.Tint);
    }

    [Fact]
    public void Panels_take_their_shadow_and_edge_from_the_style_and_a_band_spans_its_share_of_the_height()
    {
        SceneObject? shadowed = null, plain = null, band = null;
        using var host = Hosts.With(scene =>
        {
            var canvas = new UiBuilder(Flat).Canvas(scene.CreateObject("Screen"), 0);
            // Two builders with different styles share one canvas, so the sibling list shows what
            // each style adds.
            shadowed = new UiBuilder(Raised).Panel(canvas, "Raised", Anchors.TopLeft, new Vector2(10f, 10f), new Vector2(100f, 50f));
            plain = new UiBuilder(Flat).Panel(canvas, "Flat", Anchors.TopLeft, new Vector2(10f, 100f), new Vector2(100f, 50f));
            band = new UiBuilder(Flat).Band(plain, "Middle", 0.2f, 0.6f);
        });

        // Child order is also drawing order, so shadow and edge must come before their panel to
        // lie behind it; the flat panel adds neither.
        var names = Enumerable.Range(0, shadowed!.Transform.Parent!.ChildCount).Select(i => shadowed.Transform.Parent.GetChild(i).SceneObject.Name);
        Assert.Equal(["Raised Shadow", "Raised Edge", "Raised", "Flat"], names);
        // The shares 0.2 to 0.6 of the plain panel's height of 50 start 10 below its top at 100
        // and span 20.
        Assert.Equal(new Rect(10f, 110f, 100f, 20f), band!.RequireComponent<RectTransform>().ScreenRect);
    }
}
