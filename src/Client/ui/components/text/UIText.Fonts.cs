using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Common;

public partial class UIText
{
    /// <summary>Where a text falls back to when its own font cannot be found.</summary>
    public const string FallbackFontPath = "Font/UISerif-DB";

    /// <summary>The font paths that templates name. Paths compare exactly; the capitals of the fifth are as written.</summary>
    private static readonly IReadOnlyList<string> localizeTargetFonts =
    [
        "Font/UISans-DB",
        "Font/UISans-B",
        "Font/UISans-M",
        "Font/UISerif-DB",
        "Font/UISERIF-B",
        "Font/UISansSmall-DB",
    ];

    /// <summary>Replacement fonts per language, index for index; languages without an entry use each path's own font.</summary>
    private static readonly Dictionary<LanguageType, IReadOnlyList<string>> localizeSwapTbl = new()
    {
        [LanguageType.Zh] =
        [
            "Font/UISansZh",
            "Font/UISansZh",
            "Font/UISansZh",
            "Font/UISerifZh",
            "Font/UISerifZh",
            "Font/UISansZh",
        ],
    };

    private static Dictionary<string, Font?>? localizeFontTbl;

    // Worlds on other threads (the content tools, tests) share the table.
    private static readonly Lock fontLock = new();

    /// <summary>The fonts loaded so far, by the path a template names.</summary>
    public static IReadOnlyDictionary<string, Font?>? LocalizeFontTbl => localizeFontTbl;

    public static IReadOnlyList<string> TargetFontPaths => localizeTargetFonts;

    /// <summary>Builds the font table once for the running language.</summary>
    public static void InitializeFont()
    {
        lock (fontLock)
            InitializeFontLocked();
    }

    private static void InitializeFontLocked()
    {
        if (localizeFontTbl is not null)
            return;
        var lang = LocalizeUtility.LanguageType;
        if (localizeSwapTbl.TryGetValue(lang, out var swap))
        {
            if (swap.Count != localizeTargetFonts.Count)
            {
                Debug.LogError("Error Setup Font of Localize");
                return;
            }
            localizeFontTbl = new(StringComparer.Ordinal);
            for (var i = 0; i < localizeTargetFonts.Count; i++)
                localizeFontTbl[localizeTargetFonts[i]] = Resources.Load<Font>(swap[i]);
            return;
        }
        localizeFontTbl = new(StringComparer.Ordinal);
        foreach (var path in localizeTargetFonts)
            localizeFontTbl[path] = Resources.Load<Font>(path);
    }

    public static Font? GetFont(string path)
    {
        lock (fontLock)
            return GetFontLocked(path);
    }

    private static Font? GetFontLocked(string path)
    {
        if (localizeFontTbl is null)
        {
            Debug.LogError("Font Initialize Error");
            return null;
        }
        if (localizeFontTbl.GetValueOrDefault(path) is { } known)
            return known;
        if (localizeSwapTbl.TryGetValue(LocalizeUtility.LanguageType, out var swap))
        {
            var index = IndexOfTarget(path);
            if (index < 0)
                return null;
            return localizeFontTbl[path] = Resources.Load<Font>(swap[index]);
        }
        return localizeFontTbl[path] = Resources.Load<Font>(path);
    }

    /// <summary>Forgets the table, so that the next text builds it again for the language then running.</summary>
    public static void ResetFontTable()
    {
        lock (fontLock)
            localizeFontTbl = null;
    }

    private static int IndexOfTarget(string path)
    {
        for (var i = 0; i < localizeTargetFonts.Count; i++)
            if (string.Equals(localizeTargetFonts[i], path, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
