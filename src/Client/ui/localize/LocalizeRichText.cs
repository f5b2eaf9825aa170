/*
 * Fits a text component to the running language when it starts. InitializeFont first fills two
 * static tables, shared by all instances, that lead from the font and material names used in
 * templates to the loaded assets. Apply then looks up this component's names in them, sets the
 * text from its key and finally applies the size and spacing override. Templates keep the default
 * names in any language; only the assets behind them change.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>
/// Swaps a text's font and material preset for the running language (Chinese has its own), sets its text from a key
/// and takes per-language size and spacing. The swap tables are built once per process.
/// </summary>
public sealed class LocalizeRichText : Component
{
    /// <summary>
    /// These are the keys of the font table. Position matters: entry i is replaced by entry i of a
    /// language's swap array, so add, remove or reorder in both.
    /// </summary>
    private static readonly string[] localizeTargetFonts =
    [
        "Font/UISans-DB SDF",
        "Font/UISerif-DB SDF",
        "Font/UISans-M SDF",
    ];

    /// <summary>
    /// A language without an entry loads the target fonts themselves. The Chinese sans stands twice
    /// because it replaces both the DB and the M weight.
    /// </summary>
    private static readonly Dictionary<LanguageType, string[]> localizeFontsSwapTbl = new()
    {
        [LanguageType.Zh] = ["Font/UISansZh SDF", "Font/UISerifZh SDF", "Font/UISansZh SDF"],
    };

    /// <summary>
    /// Bare names, without the "Font/" that InitializeFont adds on loading. They pair by position
    /// with the Chinese list below, so the order of both must match.
    /// </summary>
    private static readonly string[] localizeTargetMaterials =
    [
        "UISans-DB SDF_battleBoosterItem",
        "UISans-DB SDF_BoostItem",
        "UISans-DB SDF_BUFF",
        "UISans-DB SDF_Close",
        "UISans-DB SDF_GUILD",
        "UISans-DB SDF_Lock",
        "UISans-DB SDF_open",
        "UISans-DB SDF_resultParsent",
        "UISans-DB SDF_WHITE",
        "UISerif-DB_gasya2",
        "UISerif-DB_gasya3",
        "UISerif-DB_gasya4",
        "UISerif-DB_gasya5",
        "UISerif-DB_gasya",
        "UISerif-DB_opening",
        "UISerif-DB_quest1",
        "UISerif-DB_quest2",
        "UISerif-DB_quest3",
    ];

    private static readonly Dictionary<LanguageType, string[]> localizeMaterialsSwapTbl = new()
    {
        [LanguageType.Zh] =
        [
            "UISansZh_battleBoosterItem",
            "UISansZh_BoostItem",
            "UISansZh_BUFF",
            "UISansZh_Close",
            "UISansZh_GUILD",
            "UISansZh_Lock",
            "UISansZh_open",
            "UISansZh_resultParsent",
            "UISansZh_WHITE",
            "UISerifZh SDF_gasya2",
            "UISerifZh SDF_gasya3",
            "UISerifZh SDF_gasya4",
            "UISerifZh SDF_gasya5",
            "UISerifZh SDF_gasya",
            "UISerifZh SDF_opening",
            "UISerifZh SDF_quest1",
            "UISerifZh SDF_quest2",
            "UISerifZh SDF_quest3",
        ],
    };

    /// <summary>
    /// Null until InitializeFont succeeds. Both tables are set together, so a filled font table
    /// means the material table is filled too.
    /// </summary>
    private static Dictionary<string, Font?>? localizeFontTbl;
    private static Dictionary<string, Material?>? localizeMaterialTbl;

    public string localizeTextID = "";
    public bool isOverWrite_en;
    public float overWriteFontSize_en;
    public float overWriteCharacterSpacing_en;
    public bool isOverWrite_zh;
    public float overWriteFontSize_zh;
    public float overWriteCharacterSpacing_zh;
    /// <summary>
    /// The two paths differ in form: the font's includes "Font/", as in "Font/UISans-M SDF", while
    /// the material's is the bare preset name, as in "UISans-DB SDF_BUFF". Empty means leave that
    /// part of the text alone.
    /// </summary>
    public string defaultFontAsset_Path = "";
    public string defaultMaterialPreset_Path = "";

    private Text? targetCanvasText;

    /// <summary>Turns a text key into its text; the master text sets it when master data is loaded.</summary>
    public static Func<string, string> Localize { get; set; } = key => key;

    /// <summary>
    /// Uses the language at the time of the first successful call; later calls return at once, so a
    /// language change afterwards doesn't reach the tables.
    /// </summary>
    public static void InitializeFont()
    {
        if (localizeFontTbl is not null)
            return;
        var lang = LocalizeUtility.LanguageType;
        var fonts = new Dictionary<string, Font?>();
        var materials = new Dictionary<string, Material?>();
        if (localizeFontsSwapTbl.TryGetValue(lang, out var fontSwap))
        {
            // The length checks guard the pairing by index below. If one fails, the tables stay
            // null, Apply leaves fonts and materials as they are, and the next component to start
            // tries again and logs again.
            if (fontSwap.Length != localizeTargetFonts.Length)
            {
                Debug.LogError("Error Setup Font of Localize");
                return;
            }
            if (!localizeMaterialsSwapTbl.TryGetValue(lang, out var materialSwap))
            {
                Debug.LogError("No Setup Materials of Localize");
                return;
            }
            if (materialSwap.Length != localizeTargetMaterials.Length)
            {
                Debug.LogError("Error Setup Materials of Localize");
                return;
            }
            // Keyed by the default name, not the loaded one: under Chinese, "Font/UISerif-DB SDF"
            // leads to the font at "Font/UISerifZh SDF".
            for (var i = 0; i < localizeTargetFonts.Length; i++)
                fonts[localizeTargetFonts[i]] = Resources.Load<Font>(fontSwap[i]);
            for (var i = 0; i < localizeTargetMaterials.Length; i++)
                materials[localizeTargetMaterials[i]] = Resources.Load<Material>("Font/" + materialSwap[i]);
        }
        else
        {
            foreach (var path in localizeTargetFonts)
                fonts[path] = Resources.Load<Font>(path);
            foreach (var name in localizeTargetMaterials)
                materials[name] = Resources.Load<Material>("Font/" + name);
        }
        // Assigned only once both dictionaries are complete, so a failed set-up never leaves a
        // half-filled table behind.
        localizeFontTbl = fonts;
        localizeMaterialTbl = materials;
    }

    protected override void Starting()
    {
        InitializeFont();
        targetCanvasText = GetComponent<Text>();
        if (targetCanvasText is not null)
            Apply(targetCanvasText);
    }

    private void Apply(Text text)
    {
        if (defaultFontAsset_Path.Length > 0 && localizeFontTbl is not null)
        {
            if (localizeFontTbl.TryGetValue(defaultFontAsset_Path, out var font))
            {
                // A known path whose font didn't load keeps the text's present font, and the
                // material is still looked up.
                if (font is not null)
                    text.Font = font;
                if (defaultMaterialPreset_Path.Length > 0)
                {
                    // Reached only when the font path is set and known, so a material preset
                    // without a font path has no effect.
                    if (localizeMaterialTbl!.TryGetValue(defaultMaterialPreset_Path, out var material))
                        text.Material = material;
                    else
                        Debug.LogError("Error Materials Path :" + defaultMaterialPreset_Path);
                }
            }
            else
                Debug.LogError("Error Font Path :" + defaultFontAsset_Path);
        }
        // Independent of the fonts: the text is set even if the tables are missing or a path is
        // wrong.
        if (localizeTextID.Length > 0)
            text.Value = Localize(localizeTextID);
        var language = LocalizeUtility.LanguageType;
        // Japanese has no override and keeps the template's size and spacing.
        if (language == LanguageType.Zh && isOverWrite_zh)
        {
            text.FontSize = overWriteFontSize_zh;
            text.CharacterSpacing = overWriteCharacterSpacing_zh;
        }
        else if (language == LanguageType.En && isOverWrite_en)
        {
            text.FontSize = overWriteFontSize_en;
            text.CharacterSpacing = overWriteCharacterSpacing_en;
        }
    }
}
