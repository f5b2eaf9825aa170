namespace Velk.Engine;

/// <summary>Facts about the running program that the host sets before the game starts.</summary>
public static class Application
{
    private static string persistentDataPath = Path.Combine(Path.GetTempPath(), "pellimor");

    /// <summary>The game's persistent folder (the data folder's client/); clearing the cache deletes it.</summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath;
        set => persistentDataPath = Path.GetFullPath(value).TrimEnd(Path.DirectorySeparatorChar);
    }

    /// <summary>The data folder holding client/, settings/, device/, server/ and logs/.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "pellimor-data");

    /// <summary>The game's version as shown on the title and sent to the server.</summary>
    public static string Version { get; set; } = "1.2.0";

    /// <summary>The platform's name for the device model ("maker model").</summary>
    public static string DeviceModel { get; set; } = "Desktop PC";

    public static bool IsDevelopmentBuild { get; set; }
}
