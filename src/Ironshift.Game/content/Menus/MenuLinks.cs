using Ironshift.Game.content.Shell;

namespace Ironshift.Game.content.Menus;

/// <summary>The addresses the menus open.</summary>
public static class MenuLinks
{
    /// <summary>The developer's page in the store ("more games").</summary>
    public const string DeveloperPage = "https://store.qorvex.example/apps/developer?id=Qorvex";

    public const string PrivacyPolicy = ShellSettings.PrivacyPolicyAddress;

    /// <summary>Where the main menu's icon ad leads: another game of the developer.</summary>
    public const string IconAdTarget = ShellSettings.StoreAppDetailsAddress + "com.qorvex.steeldrift";
}
