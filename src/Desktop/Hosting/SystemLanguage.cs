namespace Velk.Desktop;

/// <summary>Reads the user's language from the environment as a tag such as "zh-CN", the way POSIX systems set it.</summary>
public static class SystemLanguage
{
    public const string Default = "en-US";

    /// <summary>LC_ALL, then LC_MESSAGES, then LANG; "C" and "POSIX" mean no preference.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var tag = ToTag(variable(name));
            if (tag is not null)
                return tag;
        }
        return Default;
    }

    /// <summary>"zh_CN.UTF-8@x" gives "zh-CN"; empty, "C" and "POSIX" give null.</summary>
    public static string? ToTag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;
        var end = locale.IndexOfAny(['.', '@']);
        var bare = (end >= 0 ? locale[..end] : locale).Trim();
        if (bare.Length == 0 || bare is "C" or "POSIX")
            return null;
        return bare.Replace('_', '-');
    }

    /// <summary>The tag for a language chosen on the command line.</summary>
    public static string ForChoice(string language) => language == "zh" ? "zh-CN" : "en-US";
}
