/*
 * Sets a story text's font size and line spacing from the entry for the running language, when the
 * component starts and whenever ResetSetting is called.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>Per-language font size and line spacing of a story text.</summary>
public sealed class StoryLocalizeTextSetting : Component
{
    public List<Setting> _SettingList = [];

    public sealed record Setting(LanguageType _Language, int _FontSize = 20, float _LineSpacing = 1f);

    private Text? mText;

    protected override void Created() => mText = GetComponent<Text>();

    protected override void Starting() => ResetSetting();

    public void ResetSetting()
    {
        // Needs the text that Created looked up. The first entry for the language wins, and
        // without a match the text keeps its values.
        if (
            mText is null
            || _SettingList.FirstOrDefault(s => s._Language == LocalizeUtility.LanguageType) is not { } setting
        )
            return;
        mText.FontSize = setting._FontSize;
        mText.LineSpacing = setting._LineSpacing;
    }
}
