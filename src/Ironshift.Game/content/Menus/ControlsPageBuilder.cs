using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The controls page, opened from the settings and from the pause dialog: a header line, then one line per
/// action of <see cref="GameControls"/> on alternating bands, and a back button that closes it onto whatever
/// opened it. It starts hidden.
/// </summary>
public static class ControlsPageBuilder
{
    /// <summary>Short enough to leave the banner at the screen's foot clear.</summary>
    private static readonly Vector2 PageSize = new(1040f, 600f);
    private const float RowTop = 116f;
    private const float RowHeight = 28f;
    private const float RowText = 18f;
    private static readonly (float X, float Width)[] Columns = [(40f, 400f), (452f, 360f), (824f, 190f)];

    /// <summary>The page named <paramref name="name"/> on <paramref name="canvas"/>, its back button named <paramref name="backButton"/>.</summary>
    public static (SceneObject Page, Button Back) Build(SceneObject canvas, string name, string backButton)
    {
        var page = Ui.Dialog(canvas, name, PageSize, "CONTROLS", out var panel);
        var handler = page.AddComponent<ControlsPage>();
        string[] headers = ["ACTION", "KEYBOARD AND MOUSE", "GAMEPAD"];
        for (var c = 0; c < Columns.Length; c++)
        {
            Ui.Text(panel, name + "Header" + c, TopLeft, new Vector2(Columns[c].X, 84f), new Vector2(Columns[c].Width, 28f), headers[c],
                SmallSize, Gold, bold: true, align: HorizontalAlignment.Left);
        }
        var rows = GameControls.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var y = RowTop + i * RowHeight;
            if (i % 2 == 0)
            {
                Ui.Fill(Ui.Element(panel, name + "Band" + i, TopLeft, new Vector2(24f, y), new Vector2(PageSize.X - 48f, RowHeight)), PanelInset, 6f);
            }
            string[] cells = [rows[i].Action, rows[i].Keyboard, rows[i].Gamepad.Length > 0 ? rows[i].Gamepad : "—"];
            for (var c = 0; c < Columns.Length; c++)
            {
                Ui.Text(panel, $"{name}Row{i}.{c}", TopLeft, new Vector2(Columns[c].X, y), new Vector2(Columns[c].Width, RowHeight), cells[c],
                    RowText, c == 0 ? Text : QuietText, bold: c > 0, align: HorizontalAlignment.Left);
            }
        }
        var back = Ui.Button(panel, backButton, Bottom, new Vector2(0f, -22f), new Vector2(220f, 52f), "BACK", Primary, PrimaryText, handler.BackClicked);
        page.SetActive(false);
        return (page, back);
    }
}
