using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>
/// The mediation service's icon ad: fills its interface object (which needs a RectTransform) with a small
/// tile showing <see cref="text"/>; pressing it opens <see cref="address"/>. The service removes it with
/// <see cref="AdMediation.DestroyIconAd"/>.
/// </summary>
public sealed class IconAd : Component
{
    public string text = "";

    public string address = "";

    public UiStyle style = null!;

    protected override void OnLoaded()
    {
        var ui = new UiBuilder(style);
        var tile = ui.Panel(SceneObject, "IconAdTile", Anchors.Center, Vector2.Zero, SceneObject.RequireComponent<RectTransform>().Size, style.Accent, 16f);
        tile.AddComponent<Button>().OnClick.AddListener(() => App.OpenUrl(address));
        ui.Label(ui.Stretch(tile, "IconAdText"), text, style.FontSize * 0.8f, bold: true);
    }
}
