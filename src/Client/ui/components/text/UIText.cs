using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using MasterText = Velk.Service.Pellimor.Master.MasterText;

namespace Velk.Service.Common;

/// <summary>
/// The text of every screen: its font comes from the shared per-language table, its text from a text key when the
/// template names one, with per-language size and spacing, and it is hit by touches only when the template asks.
/// </summary>
public partial class UIText : Text
{
    private bool isSetLocalFont;
    private bool isStoryLocalizeTextSetting;

    /// <summary>The text counts as hit by touches.</summary>
    public bool isBlockRaycast { get; set; }

    /// <summary>A text key; when set, the text comes from it and later assignments are ignored.</summary>
    public string localizeTextID { get; set; } = "";

    /// <summary>The text key as every template spells it (key="..."), which is <see cref="localizeTextID"/>.</summary>
    public override string Key
    {
        get => localizeTextID;
        set => localizeTextID = value ?? "";
    }

    public bool useTextID { get; private set; }

    public bool isOverWrite_en { get; set; }

    public int overWriteFontSize_en { get; set; }

    public float overWriteSpaceing_en { get; set; }

    public bool isOverWrite_zh { get; set; }

    public int overWriteFontSize_zh { get; set; }

    public float overWriteSpaceing_zh { get; set; }

    private string defaultFontPath = "";

    /// <summary>
    /// The font path the template names, normally one of the game's UI fonts. Templates set it after the text is
    /// created, so setting it picks the font again.
    /// </summary>
    public string defaultFont_Path
    {
        get => defaultFontPath;
        set
        {
            defaultFontPath = value ?? "";
            isSetLocalFont = false;
            if (defaultFontPath.Length > 0)
                SetLocalFont();
        }
    }

    public bool isInitializeFontFilter { get; private set; }

    public FilterMode initializeFontFilterMode { get; private set; }

    /// <summary>
    /// Raised the first time code writes words over a label that is bound to a text key, and so loses them: the label
    /// goes on showing the key's text. A label whose words code sets must not name a key in its template.
    /// </summary>
    public static event Action<UIText, string>? onDroppedValue;

    private bool droppedValueReported;

    public override string Value
    {
        get => base.Value;
        set
        {
            if (useTextID)
            {
                ReportDroppedValue(value);
                return;
            }
            if (!isSetLocalFont)
                SetLocalFont();
            base.Value = value;
        }
    }

    private void ReportDroppedValue(string value)
    {
        if (droppedValueReported || value == base.Value)
            return;
        droppedValueReported = true;
        Debug.LogWarning(
            "the label {0} shows text key {1}; the words written over it were dropped: {2}",
            ScenePath(),
            localizeTextID,
            value
        );
        onDroppedValue?.Invoke(this, value);
    }

    /// <summary>Where the label stands among its parents, for a message that must find it.</summary>
    public string ScenePath()
    {
        var names = new List<string>();
        for (var node = SceneObject.Transform; node is not null; node = node.Parent)
            names.Add(node.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Binds the text to another text key, for a label whose meaning changes with the state it shows.</summary>
    public void SetLocalizeTextID(string key)
    {
        localizeTextID = key;
        base.Value = MasterText.Localize(key);
        useTextID = true;
    }

    public override bool IsHit(Vector2 localPoint) =>
        IsRaycastLocationValid(localPoint, null) && base.IsHit(localPoint);

    /// <summary>A text takes part in touch hits only when its template asks for it.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, ICameraView? eventCamera) => isBlockRaycast;

    /// <summary>Sets the filter of the font's glyph texture, now and whenever the font is set again.</summary>
    public void SetFontFilter(FilterMode filter)
    {
        MainTexture.Filter = filter;
        initializeFontFilterMode = filter;
        isInitializeFontFilter = true;
    }

    protected override void Created()
    {
        base.Created();
        useTextID = isSetLocalFont = isInitializeFontFilter = false;
        isStoryLocalizeTextSetting = GetComponent<StoryLocalizeTextSetting>() is not null;
        if (defaultFontPath.Length > 0)
            SetLocalFont();
    }

    protected override void Starting()
    {
        base.Starting();
        if (!isSetLocalFont)
            SetLocalFont();
        if (!isStoryLocalizeTextSetting && LocalizeUtility.GetFontSetting(Font) is { } setting)
            LineSpacing = setting._LineSpacing;
        if (localizeTextID.Length > 0)
        {
            base.Value = MasterText.Localize(localizeTextID);
            useTextID = true;
        }
        ApplyLanguageOverrides();
    }

    private void SetLocalFont()
    {
        if (isSetLocalFont)
            return;
        InitializeFont();
        Font? font = null;
        if (defaultFont_Path.Length > 0)
            font = GetFont(defaultFont_Path);
        if (font is null)
        {
            Debug.LogError("Font Set Error : " + defaultFont_Path);
            font = GetFont(FallbackFontPath);
        }
        if (font is not null)
            Font = font;
        if (isInitializeFontFilter)
            MainTexture.Filter = initializeFontFilterMode;
        isSetLocalFont = true;
    }

    private void ApplyLanguageOverrides()
    {
        var (overwrite, size, spacing) = LocalizeUtility.LanguageType switch
        {
            LanguageType.Zh => (isOverWrite_zh, overWriteFontSize_zh, overWriteSpaceing_zh),
            LanguageType.En => (isOverWrite_en, overWriteFontSize_en, overWriteSpaceing_en),
            _ => (false, 0, 0f),
        };
        if (!overwrite)
            return;
        if (!isStoryLocalizeTextSetting)
            FontSize = size;
        if (GetComponent<LetterSpacing>() is { } letterSpacing)
            letterSpacing.Spacing = spacing;
    }
}
