namespace Ironshift.Game.content.Menus;

/// <summary>The addresses the menus open.</summary>
public static class MenuLinks
{
    /// <summary>The developer's page in the store ("more games").</summary>
    public const string DeveloperPage = "https://store.ironshift.example/developer/ironshift-studio";

    public const string PrivacyPolicy = "https://ironshift.example/privacy";

    /// <summary>Where the main menu's icon ad leads.</summary>
    public const string IconAdTarget = "https://store.ironshift.example/apps/steel-drift";
}
