using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The welcome-bonus panel: one claim per installation adds 1000 coins.</summary>
#pragma warning disable CS8981 // the name is the one the scene binds to, lower case and all
public sealed class welcomebonus : Component
#pragma warning restore CS8981
{
    private const int Bonus = 1000;

    /// <summary>1 once the welcome bonus was claimed.</summary>
    internal const string WelcomeBonusKey = "welcomeBonus";

    public void Onclaim()
    {
        Prefs.SetInt(MyPlayerPrefs.coins, Prefs.GetInt(MyPlayerPrefs.coins) + Bonus);
        SceneObject.SetActive(false);
        Prefs.SetInt(WelcomeBonusKey, 1);
    }
}
