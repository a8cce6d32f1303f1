namespace Villa.Game;

/// <summary>
/// What a build tells its outside services. The stand-ins accept anything, so the defaults are blanks of the right form.
/// </summary>
public static class PlatformSettings
{
    public static string AnalyticsAppKey { get; set; } = new('0', 32);

    public static string AttributionAppKey { get; set; } = new('0', 8);

    public static string PublisherGameId { get; set; } = new('0', 4);

    public static string AdAppId { get; set; } = "stand-in";

    public static string AdUnitId { get; set; } = "stand-in/rewarded";

    /// <summary>The publisher's event site, without a final slash.</summary>
    public static string EventSite { get; set; } = "https://events.example.com";

    /// <summary>The game's page in the store, which the events share.</summary>
    public static string StorePage { get; set; } = "https://example.com/reras-villa";

    /// <summary>The picture that goes with a shared link.</summary>
    public static string ShareIcon { get; set; } = "https://example.com/reras-villa/icon.png";

    /// <summary>The game's page on the social network, which the settings' contact button opens.</summary>
    public static string ContactPage { get; set; } = "https://example.com/reras-villa/community";

    /// <summary>The page that a full update opens; with none, the player gets a notice.</summary>
    public static string UpdatePage { get; set; } = "";

    /// <summary>Only a development build may run the ads in test mode.</summary>
    public static bool IsDevelopmentBuild { get; set; }
}
