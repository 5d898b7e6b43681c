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

    public OverlayStyle style = null!;

    protected override void OnLoaded()
    {
        var tile = OverlayParts.Panel(SceneObject, "IconAdTile", new Vector2(0.5f), Vector2.Zero, SceneObject.RequireComponent<RectTransform>().Size, style.Accent, 16f);
        tile.AddComponent<Button>().OnClick.AddListener(() => App.OpenUrl(address));
        OverlayParts.Text(tile, "IconAdText", text, style.Text, style.FontSize * 0.8f).Bold = true;
    }
}
