using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>
/// The font paths that templates and text components name, mapped onto the game's two families: a sans for numbers and
/// most text, a serif for titles; the Chinese variants share them, since both families fall back to CJK faces.
/// </summary>
public static class GameFonts
{
    private static readonly (string path, string family)[] Fonts =
    [
        ("Font/UISans-DB", "sans"),
        ("Font/UISans-B", "sans"),
        ("Font/UISans-M", "sans"),
        ("Font/UISansSmall-DB", "sans"),
        ("Font/UISerif-DB", "serif"),
        ("Font/UISERIF-B", "serif"),
        ("Font/UISansZh", "sans"),
        ("Font/UISerifZh", "serif"),
        ("Font/UISans-DB SDF", "sans"),
        ("Font/UISerif-DB SDF", "serif"),
        ("Font/UISans-M SDF", "sans"),
        ("Font/UISansZh SDF", "sans"),
        ("Font/UISerifZh SDF", "serif"),
    ];

    public static void Register()
    {
        TextRuntime.Install();
        foreach (var (path, family) in Fonts)
            Resources.Register(path, FontLibrary.Get(family));
    }
}
