/*
 * Fills the shared modal window's daily guild result from a hand-made battle record. The base
 * class builds the scene, and the Chinese variant changes just the name and the language hook, so
 * both show the same numbers.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>`preview guild-daily-result`: a won day of guild battles, both sides' medals and scores.</summary>
internal class GuildDailyResultPreview : IPreview
{
    public virtual string Name => "guild-daily-result";

    /// <summary>
    /// Null leaves the language settings untouched; a subclass returns a value to switch them.
    /// </summary>
    protected virtual LanguageType? Language => null;

    public int Frames => 60;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        if (Language is { } language)
        {
            // Both language settings are made before LoadTexts and before the dialog exists, so
            // that the texts are read and shown in the chosen language.
            LocalizeUtility.LanguageOverride = language;
            MasterText.Language = TextLanguage.Zh;
        }
        PreviewUi.LoadTexts();
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var day = new GuildBattleGet.Response.BattleInfo
        {
            outcomeType = 1,
            totalEmblem = 11,
            totalHighScore = 1_020_330,
            opponentGuildName = "Quiet Harbour",
            opponentTotalEmblem = 7,
            opponentTotalHighScore = 842_100,
        };
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        dialog.SetDailyWinWidget(1, "Emberwake", day, null);
    }
}

/// <summary>`preview guild-daily-result-zh`: the same day in Chinese.</summary>
internal sealed class GuildDailyResultZhPreview : GuildDailyResultPreview
{
    public override string Name => "guild-daily-result-zh";

    protected override LanguageType? Language => LanguageType.Zh;
}
