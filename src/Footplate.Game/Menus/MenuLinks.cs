namespace Footplate.Game.Menus;

/// The outside pages the menus open in the browser. They are configuration of the build; every one is an https
/// address, which the device layer checks again before it opens anything.
public static class MenuLinks
{
    public const string MoreApps = "https://footplate.example/more-games";
    public const string PrivacyPolicy = "https://footplate.example/privacy";
    public const string TermsOfService = "https://footplate.example/terms";
    public const string OtherGame = "https://footplate.example/games/next";
    public const string SocialPage = "https://footplate.example/community";
    public const string RateUs = "https://footplate.example/rate";
}
