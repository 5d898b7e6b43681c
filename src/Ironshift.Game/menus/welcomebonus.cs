using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The welcome-bonus panel: one claim per installation adds 1000 coins.</summary>
#pragma warning disable CS8981 // the name is the one the scene binds to, lower case and all
public sealed class welcomebonus : Component
#pragma warning restore CS8981
{
    /// <summary>The coins a claim adds; the panel shows this number.</summary>
    public const int Bonus = 1000;

    public void Onclaim()
    {
        Coins.Add(Prefs, Bonus);
        SceneObject.SetActive(false);
        Prefs.SetInt(MyPlayerPrefs.WelcomeBonus, 1);
    }
}
