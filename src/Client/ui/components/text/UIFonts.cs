using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>Puts the game's UI font paths among the built-in resources, each on the engine's matching face.</summary>
public static class UIFonts
{
    private static readonly (string Path, string Face)[] paths =
    [
        ("Font/UISans-DB", FontLibrary.Sans),
        ("Font/UISans-B", FontLibrary.Sans),
        ("Font/UISans-M", FontLibrary.Sans),
        ("Font/UISerif-DB", FontLibrary.Serif),
        ("Font/UISERIF-B", FontLibrary.Serif),
        ("Font/UISansSmall-DB", FontLibrary.Sans),
        ("Font/UISansZh", FontLibrary.Sans),
        ("Font/UISerifZh", FontLibrary.Serif),
    ];

    /// <summary>Registers every path; run after the text runtime is installed.</summary>
    public static void Register()
    {
        TextRuntime.Install();
        foreach (var (path, face) in paths)
            if (!Resources.Exists(path))
                Resources.Register(path, FontLibrary.Get(face));
    }
}
