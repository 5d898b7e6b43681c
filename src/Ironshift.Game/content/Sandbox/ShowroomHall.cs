using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Menus;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// The showroom's stage and its name tags: a long deck over the water south of the harbour with a plinth per
/// exhibit, and a canvas whose tags follow the exhibits. Exhibits stand along the deck at a distance counted from
/// the visitors' left as they face the exhibits and the city behind them (north), that is toward -X.
/// </summary>
public sealed class ShowroomHall
{
    public const float DeckZ = -388f;
    public const float DeckTop = 0.3f;
    public const float DeckDepth = 22f;
    public const float DeckFrom = -118f;
    public const float DeckTo = 162f;
    public static readonly Color DeckColor = Color.FromHex(0x8F9AA6);
    public static readonly Color PlinthColor = Color.FromHex(0xE4E8EC);
    public static readonly Color TagBack = new(0.07f, 0.09f, 0.13f, 0.78f);

    private readonly SceneObject _root;
    private readonly SharedMaterials _materials;
    private readonly List<(Transform Anchor, SceneObject Badge, Label Name, string Title, Component? Source)> _tags = [];
    private readonly SceneObject _canvas;
    private readonly SceneObject _exhibits;

    public ShowroomHall(LoadedScene scene, SharedMaterials materials)
    {
        _materials = materials;
        _root = scene.CreateObject("Showroom");
        var deck = new StaticMeshes(materials);
        var centre = new Vector3(-(DeckFrom + DeckTo) * 0.5f, DeckTop - 1.1f, DeckZ);
        var size = new Vector3(DeckTo - DeckFrom, 2.2f, DeckDepth);
        deck.Paint.Add(Shapes.Box(size, DeckColor), centre);
        deck.Paint.Add(Shapes.Box(new Vector3(size.X, 0.02f, 0.5f), Palette.LaneYellow), new Vector3(centre.X, DeckTop + 0.01f, DeckZ - DeckDepth * 0.5f + 0.6f));
        deck.Emit(_root);
        StaticMeshes.Solid(_root, "Deck", centre, size);
        _exhibits = _root.AddChild("Exhibits");
        _canvas = MenuStyle.Ui.Canvas(scene.CreateObject("Showroom Tags"), 0);
        var wake = _root.AddChild("Wake", new Vector3(centre.X, 0f, DeckZ)).AddComponent<ShowroomWake>();
        wake.Sleepers = [_exhibits, _canvas];
    }

    /// <summary>
    /// Stands <paramref name="exhibit"/> <paramref name="along"/> metres down the deck on a plinth of
    /// <paramref name="plinth"/> metres, facing the visitors (-Z), raised by <paramref name="lift"/>, its tag
    /// <paramref name="tagHeight"/> above it.
    /// </summary>
    public SceneObject Add(string title, SceneObject exhibit, float along, float plinth = 3f, float lift = 0f, float tagHeight = 3f, Component? source = null)
    {
        var place = new Vector3(-along, DeckTop, DeckZ);
        var stand = _root.AddChild(title + " Plinth", place);
        var meshes = new StaticMeshes(_materials);
        meshes.Paint.Add(MeshBuilder.Cylinder(plinth * 0.5f, 0.2f, 12, PlinthColor), new Vector3(0f, 0.1f, 0f));
        meshes.Emit(stand);
        var spot = _exhibits.AddChild(title, place);
        exhibit.Transform.SetParent(spot.Transform, keepWorld: false);
        exhibit.Transform.LocalPosition = new Vector3(0f, 0.2f + lift, 0f);
        exhibit.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var anchor = spot.AddChild("Tag Anchor", new Vector3(0f, 0.2f + lift + tagHeight, 0f));
        AddTag(anchor.Transform, title, source);
        return spot;
    }

    /// <summary>Hands the tags to a <see cref="ShowroomLabels"/> on the canvas.</summary>
    public void Finish()
    {
        var labels = _canvas.AddComponent<ShowroomLabels>();
        labels.Anchors = [.. _tags.Select(t => t.Anchor)];
        labels.Badges = [.. _tags.Select(t => t.Badge)];
        labels.Names = [.. _tags.Select(t => t.Name)];
        labels.Titles = [.. _tags.Select(t => t.Title)];
        labels.Sources = [.. _tags.Select(t => t.Source)];
    }

    private void AddTag(Transform anchor, string title, Component? source)
    {
        var ui = MenuStyle.Ui;
        var badge = ui.Element(_canvas, title + " Tag", Anchors.TopLeft, Vector2.Zero, new Vector2(190f, 46f), new Vector2(0.5f, 1f));
        ui.Fill(badge, TagBack, 10f);
        var label = ui.Caption(badge, title, 16f, Color.White, bold: false);
        _tags.Add((anchor, badge, label, title, source));
    }
}
