namespace Velk.Engine.UI;

/// <summary>
/// The fonts texts can name. "serif" is the titles' face and "sans" everything else; other names are installed
/// families, paths of font files, or fonts the game registered. A font is made once and shared by every text.
/// </summary>
public static class FontLibrary
{
    public const string Serif = "serif";
    public const string Sans = "sans";

    private static readonly Lock libraryLock = new();
    private static readonly Dictionary<string, Font> fonts = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, string> families = new(StringComparer.OrdinalIgnoreCase)
    {
        [Serif] = "EB Garamond",
        [Sans] = "Inter",
    };

    /// <summary>Texts without a font of their own use this.</summary>
    public static Font Default => Get(Sans);

    /// <summary>The font of a name; never null, since a missing font falls back to the system's default face.</summary>
    public static Font Get(string name)
    {
        lock (libraryLock)
        {
            if (fonts.TryGetValue(name, out var known))
                return known;
            var font =
                IsFontFile(name) ? Font.FromFile(name)
                : Resources.Load<Font>(name) is { } shipped ? shipped
                : Font.FromFamily(families.GetValueOrDefault(name, name), name);
            fonts[name] = font;
            return font;
        }
    }

    /// <summary>Makes a font known under a name, replacing what the name meant before.</summary>
    public static void Register(string name, Font font)
    {
        lock (libraryLock)
            fonts[name] = font;
    }

    private static bool IsFontFile(string name) =>
        (
            name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
        ) && File.Exists(name);
}
