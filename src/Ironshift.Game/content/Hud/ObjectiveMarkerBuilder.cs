using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using Ironshift.Game.ui;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The objective marker of the HUD, under the controls and the dialogs: a gold ring with a dark face, the
/// objective's caption over it and its distance under it, and a gold arrow that shows at the screen's edge.
/// It never takes a press. The gameplay scene tells it who the player is.
/// </summary>
public static class ObjectiveMarkerBuilder
{
    public const string Name = "ObjectiveMarker";

    public static readonly Color Ring = MenuStyle.Gold;
    public static readonly Color Face = Color.FromHex(0x0B1320, 0.8f);
    public static readonly Color Shade = Color.FromHex(0x050A12, 0.62f);

    private const float RingSize = 34f;

    private const float BandWidth = 120f;

    /// <summary>Reference pixels from the pin's centre to the middle of its caption (above) and distance (below).</summary>
    private const float BandOffset = 36f;

    /// <summary>Reference pixels kept between the marker's bands and the screen's edges.</summary>
    private const float EdgeGap = 8f;

    /// <summary>What the marker keeps off besides the controls that show their key: the cards, the map and the first-time hints.</summary>
    private static readonly string[] KeptClearByName = ["StatusCard", "JetStatusCard", "LevelClock", "TargetsCard", "jetmap", "tutorial", "tutorial1"];

    private static UiBuilder Ui => HudStyle.Ui;

    public static ObjectiveMarker Build(SceneObject root, GpUiManager hud)
    {
        var layer = Ui.Stretch(root, Name);
        var pin = Ui.Element(layer, "ObjectivePin", TopLeft, Vector2.Zero, new Vector2(RingSize), new Vector2(0.5f));
        Ui.Disc(pin, "ObjectiveRing", Center, Vector2.Zero, RingSize, Ring, Face);
        Ui.Fill(Ui.Element(pin, "ObjectiveDot", Center, Vector2.Zero, new Vector2(10f)), Ring, 5f);

        var arrow = Ui.Element(pin, "ObjectiveArrow", Center, Vector2.Zero, new Vector2(18f));
        var tip = Ui.Element(arrow, "ObjectiveArrowTip", Center, new Vector2(4f, 0f), new Vector2(13f));
        Ui.Fill(tip, Ring, 2f);
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        var caption = Label(pin, "ObjectiveCaption", new Vector2(0f, -BandOffset), HudStyle.LabelSize, bold: true, Ring);
        var distance = Label(pin, "ObjectiveDistance", new Vector2(0f, BandOffset), HudStyle.KeySize + 2f, bold: false, MenuStyle.Text);

        var marker = layer.AddComponent<ObjectiveMarker>();
        marker.hud = hud;
        marker.pin = pin.RequireComponent<RectTransform>();
        marker.arrow = arrow.RequireComponent<RectTransform>();
        marker.caption = caption;
        marker.distance = distance;
        marker.edgeMargin = new Vector2(BandWidth * 0.5f, BandOffset + (HudStyle.LabelSize + 10f) * 0.5f) + new Vector2(EdgeGap);
        pin.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Tells the marker under <paramref name="hudRoot"/> what to keep off: every control that shows its key (with
    /// its key's chip) and the cards, the map and the hints; the scene calls it once every control set is built.
    /// </summary>
    public static void KeepClearOfControls(SceneObject hudRoot)
    {
        foreach (var element in hudRoot.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            var obj = element.SceneObject;
            if (Array.IndexOf(KeptClearByName, obj.Name) >= 0 || obj.Name.EndsWith(HudButtons.KeyChipSuffix, StringComparison.Ordinal)
                || obj.Transform.Find(obj.Name + HudButtons.KeyChipSuffix) is not null)
            {
                KeepClearOf(hudRoot, element.SceneObject);
            }
        }
    }

    /// <summary>Tells the marker under <paramref name="hudRoot"/> to keep off <paramref name="element"/> too whenever it is shown (a level's own panel).</summary>
    public static void KeepClearOf(SceneObject hudRoot, SceneObject element)
    {
        var marker = hudRoot.GetComponentInChildren<ObjectiveMarker>(includeInactive: true)
            ?? throw new InvalidOperationException($"the HUD '{hudRoot.Name}' has no objective marker");
        var rect = element.RequireComponent<RectTransform>();
        if (!marker.keepClearOf.Contains(rect))
        {
            marker.keepClearOf.Add(rect);
        }
    }

    /// <summary>A short line on a dark rounded band, centred on the pin at <paramref name="offset"/>.</summary>
    private static Label Label(SceneObject pin, string name, Vector2 offset, float size, bool bold, Color color)
    {
        var band = Ui.Element(pin, name + "Band", Center, offset, new Vector2(BandWidth, size + 10f));
        Ui.Fill(band, Shade, (size + 10f) * 0.5f);
        return Ui.Label(band, "", size, color, bold);
    }
}
