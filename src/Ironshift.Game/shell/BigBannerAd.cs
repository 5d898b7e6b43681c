using Ironshift.Engine.Scene;
using Ironshift.Game.platform;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.shell;

/// <summary>
/// The single owner of the large banner: keeps at most one banner view, survives scene loads, and a
/// duplicate brought in by a reload destroys itself.
/// </summary>
public sealed class BigBannerAd : Component
{
    private static BigBannerAd? _instance;

    /// <summary>The consent the services were initialised with in this run, or null before that.</summary>
    private static bool? _runConsent;

    [NotCopied] public BannerView? bannerView;

    [NotCopied] public AdRequest? bigBannerView_request;

    /// <summary>Whether the player allowed personalised ads; set by the consent dialog.</summary>
    public bool m_consent;

    public string BigBannerId = "";

    /// <summary>
    /// Records the consent the services were initialised with and hands it to the live instance. The
    /// services are initialised in the start-up scene on every start after the first, before the game
    /// scene brings the owner, so the owner that becomes live later takes it then.
    /// </summary>
    public static void GiveConsent(bool consent)
    {
        _runConsent = consent;
        if (Instance is { } live)
        {
            live.m_consent = consent;
        }
    }

    /// <summary>The live instance; without one, the first in the loaded scene becomes it and is kept across loads.</summary>
    public static BigBannerAd? Instance
    {
        get
        {
            if (_instance is { Exists: true })
            {
                return _instance;
            }
            _instance = PlatformShell.instance?.Scene.FindComponent<BigBannerAd>();
            _instance?.BecomeLive();
            return _instance;
        }
    }

    protected override void OnLoaded()
    {
        Log.Info("Awake called !" + Name);
        if (_instance is not { Exists: true } || _instance.Game != Game)
        {
            _instance = this;
            BecomeLive();
        }
        else if (_instance != this)
        {
            Destroy(SceneObject);
        }
    }

    private void BecomeLive()
    {
        Scenes.KeepAcrossLoads(SceneObject);
        if (_runConsent is { } consent)
        {
            m_consent = consent;
        }
    }

    public void ShowLargeBanner(int width, int height, int posX, int posY)
    {
        if (bannerView is not null)
        {
            bannerView.OnAdLoaded -= HandleOnBigBannerAdLoaded;
            bannerView.OnAdFailedToLoad -= HandleOnBigBannerAdFailedToLoad;
            bannerView.Destroy();
        }
        var shell = PlatformShell.instance
            ?? throw new InvalidOperationException($"the large banner on '{Name}' needs the outside services in the game");
        bannerView = shell.BigBanners.CreateBannerView(BigBannerId, width, height, posX, posY);
        bannerView.OnAdLoaded += HandleOnBigBannerAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnBigBannerAdFailedToLoad;
        var builder = new AdRequest.Builder();
        if (!m_consent)
        {
            builder.AddExtra("npa", "1");
        }
        bigBannerView_request = builder.Build();
        bannerView.LoadAd(bigBannerView_request);
    }

    public void hideBigBanner()
    {
        if (bannerView is null)
        {
            return;
        }
        bannerView.Hide();
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>The component's own layout: a third of the width, a 2.2th of the height, a little below centre.</summary>
    public void showBigBanner(BigBannerPosition position)
    {
        var (w, h) = ScreenInDp();
        var bw = (int)(w / 3.0);
        var bh = (int)(h / 2.2);
        var (x, y) = position switch
        {
            BigBannerPosition.Right => (w - w / 20 - bw, h / 2 - bh / 2 + 15),
            BigBannerPosition.Left => (w / 20, h / 2 - bh / 2 + 15),
            _ => (0, 0),
        };
        ShowLargeBanner(bw, bh, x, y);
    }

    public void showBigBannerForLOading()
    {
        var (w, h) = ScreenInDp();
        var bw = (int)(w / 3.0);
        var bh = (int)(h / 2.2);
        ShowLargeBanner(bw, bh, w / 20, h / 2 - bh / 2 + 50);
    }

    public void HandleOnBigBannerAdLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleBigBannerAdLoaded event received");

    public void HandleOnBigBannerAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleBannerFailedToReceiveAd event received with message: " + args.Message);

    private (int W, int H) ScreenInDp()
    {
        var density = Screen.Dpi / 160f;
        return ((int)(Screen.Width / density), (int)(Screen.Height / density));
    }
}
