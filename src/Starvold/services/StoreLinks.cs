namespace Starvold;

/// <summary>Where the game lives: its web page (a build setting) and the phone store's link.</summary>
public static class StoreLinks
{
    public const string ApplicationId = "com.starvold.game";

    /// <summary>The page opened to rate the game; set with -p:GamePage=... at build time.</summary>
    public static string GamePage { get; } =
        typeof(StoreLinks).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .OfType<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "GamePage")?.Value ?? "";

    public static string MarketLink => "market://details?id=" + ApplicationId;

    /// <summary>The link a share carries: the store on the phone build, the web page on the desktop.</summary>
    public static string ShareLink => GameFrame.IS_PC ? GamePage : MarketLink;
}
