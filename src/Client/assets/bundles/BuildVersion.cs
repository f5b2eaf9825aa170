namespace QZM.AssetBundle;

/// <summary>The application version and the CDN folder of its bundles.</summary>
public static class BuildVersion
{
    public const string Number = "1.2.7.219";

    /// <summary>The first two numbers of the version joined by "_" ("1_2").</summary>
    public static string GetCdnVersionPath()
    {
        var parts = Number.Split('.');
        return parts[0] + "_" + parts[1];
    }
}
