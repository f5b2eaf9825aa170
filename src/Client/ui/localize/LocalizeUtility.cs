using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>
/// The running display language and store region, decided anew at every start: the region is fixed in the build, the
/// language follows the system language (Chinese gives Chinese, anything else English) unless the command line chose
/// one. Callers use the static members; without an instance they answer with Japanese and the Japanese region.
/// </summary>
public sealed class LocalizeUtility : Component
{
    /// <summary>The region of this build.</summary>
    public const SkuType BuildSku = SkuType.Usa;

    private static readonly SystemLanguage[] LangCheck_CH =
    [
        SystemLanguage.Chinese,
        SystemLanguage.ChineseSimplified,
        SystemLanguage.ChineseTraditional,
    ];

    private static LocalizeUtility? instance;

    /// <summary>Set by the host from its command line ("--language"); it wins over the system language.</summary>
    public static LanguageType? LanguageOverride { get; set; }

    /// <summary>Set by the host from its command line ("--region"); the build's store region otherwise.</summary>
    public static SkuType? RegionOverride { get; set; }

    /// <summary>Set by the host from the system's language tag; read once when the component initialises.</summary>
    public static string SystemLanguageTag { get; set; } = "en";

    public SkuType SkuType { get; private set; }

    public SystemLanguage SysLang { get; private set; }

    public LanguageType AppLang { get; private set; }

    public List<FontSetting> _FontSettingList { get; set; } = [];

    /// <summary>A font's line spacing, matched by a part of the font's name.</summary>
    public sealed record FontSetting(string _FontName, float _LineSpacing = 1f);

    public static LocalizeUtility? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirst<LocalizeUtility>();
                instance?.Init();
            }
            return instance;
        }
    }

    public static LanguageType LanguageType => Instance?.AppLang ?? LanguageType.Jp;

    public static SkuType Sku => Instance?.SkuType ?? SkuType.Jpn;

    public static string ISOLanguageCode =>
        LanguageType switch
        {
            LanguageType.En => "en",
            LanguageType.Zh => "zh",
            _ => "ja",
        };

    public static string GetNameBottom(LanguageType type) =>
        type switch
        {
            LanguageType.En => "_en",
            LanguageType.Zh => "_zh",
            _ => "",
        };

    public static string AddNameBottom => Instance is null ? "" : GetNameBottom(LanguageType);

    public static string LocalizeName(string name) => name + AddNameBottom;

    /// <summary>The name of a template or asset in the running language, where that variant exists.</summary>
    public static string LocalizeTemplate(string name, bool en, bool zh) =>
        en && LanguageType == LanguageType.En ? name + "_en"
        : zh && LanguageType == LanguageType.Zh ? name + "_zh"
        : name;

    public static string AddSkuBottom =>
        Sku switch
        {
            SkuType.Usa => "_us",
            SkuType.Eu => "_eu",
            SkuType.Ap => "_ap",
            _ => "",
        };

    public static string SkuOptionOfHelpURL =>
        Sku switch
        {
            SkuType.Usa => "sku=us",
            SkuType.Eu => "sku=eu",
            SkuType.Ap => "sku=ap",
            _ => "",
        };

    public static string AddSkuOptionOfHelpURL(string connecter) =>
        SkuOptionOfHelpURL is { Length: > 0 } option ? connecter + option : "";

    public static FontSetting? GetFontSetting(Font? font)
    {
        if (font is null)
        {
            Debug.LogError("GetFontSetting call font nothing!");
            return null;
        }
        return Instance?._FontSettingList.FirstOrDefault(s =>
            font.Name.Contains(s._FontName, StringComparison.Ordinal)
        );
    }

    public static float GetFontLineSpacing(FontSetting? setting)
    {
        if (setting is null)
        {
            Debug.LogError("GetFontLineSpacing is not setting!");
            return 0f;
        }
        return setting._LineSpacing;
    }

    /// <summary>Maps a system language tag such as "zh-TW" onto the languages the game tells apart.</summary>
    public static SystemLanguage ParseSystemLanguage(string tag)
    {
        var lower = tag.ToLowerInvariant();
        if (lower.StartsWith("zh", StringComparison.Ordinal))
            return lower.Contains("tw") || lower.Contains("hk") || lower.Contains("hant")
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        if (lower.StartsWith("ja", StringComparison.Ordinal))
            return SystemLanguage.Japanese;
        return lower.StartsWith("en", StringComparison.Ordinal) ? SystemLanguage.English : SystemLanguage.Unknown;
    }

    private void Init()
    {
        SkuType = RegionOverride ?? BuildSku;
        SysLang = ParseSystemLanguage(SystemLanguageTag);
        if (SkuType is SkuType.Usa or SkuType.Eu or SkuType.Ap)
        {
            AppLang = LanguageType.En;
            if (LangCheck_CH.Contains(SysLang))
                AppLang = LanguageType.Zh;
        }
        else
        {
            if (SkuType != SkuType.Jpn)
                Debug.LogError("SKU Illigal " + (int)SkuType);
            AppLang = LanguageType.Jp;
        }
        // The command line can only pick one of the languages this region offers.
        if (LanguageOverride is { } chosen && (SkuType != SkuType.Jpn || chosen == LanguageType.Jp))
            AppLang = chosen;
        Velk.Service.Pellimor.Master.MasterText.Language = (Velk.Service.Pellimor.Master.TextLanguage)(int)AppLang;
    }

    private bool CheckInstance()
    {
        if (!instance.IsAlive())
        {
            instance = this;
            Init();
            return true;
        }
        if (ReferenceEquals(instance, this))
            return true;
        Destroy(this);
        return false;
    }

    protected override void Created() => CheckInstance();

    protected override void Starting() =>
        Velk.Service.Pellimor.RemotePushNotification.SetTag(
            Velk.Service.Pellimor.RemotePushNotification.TagLanguage,
            ISOLanguageCode
        );
}
