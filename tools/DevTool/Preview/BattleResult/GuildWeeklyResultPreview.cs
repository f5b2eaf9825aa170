/*
 * Shows a guild's weekly result from one fixed summary. Build installs the UI, tables and save
 * itself instead of using the battle result stage, then opens the weekly view and skips its daily
 * part to the end. Subclasses choose the language or let the view go on to the faction result,
 * while Build stays the same for them.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview guild-weekly-result`: last week's result of a guild that won two of its three days, its days skipped to
/// their end; `-factions` shows its side's won week, `-zh` the days in Chinese.
/// </summary>
internal class GuildWeeklyResultPreview : IPreview
{
    public virtual string Name => "guild-weekly-result";

    protected virtual LanguageType? Language => null;

    /// <summary>
    /// When true, Build continues past the daily results to the faction result.
    /// </summary>
    protected virtual bool Factions => false;

    public int Frames => 45;

    /// <summary>
    /// The figures have to agree with each other: the guild's daily scores 9840 + 4310 + 11930 make
    /// the total of 26080. Two of the three days are won, and the rank improves from 7 to 3 as the
    /// league tier goes from 2 to 3.
    /// </summary>
    private static readonly GuildWeeklySummary Week = new(
        isWin: true,
        oneDayData:
        [
            new(true, new("Emberfall", 7, 9_840), new("Quiet Harbour", 4, 6_120)),
            new(false, new("Emberfall", 3, 4_310), new("Greyfen Lancers", 13, 7_800)),
            new(true, new("Emberfall", 9, 11_930), new("Lanternwatch", 6, 8_455)),
        ],
        totalScore: 26_080,
        topPlayerName: "Rowan",
        rank: 3,
        prevRank: 7,
        leftScore: 5,
        rightScore: 9,
        rankingRewardId: 3,
        factionRewardId: 1,
        weeklyTermId: 11,
        lastTermLeagueTier: 2,
        leagueTier: 3,
        monthlyTermId: 1
    );

    public void Build(World world)
    {
        // This comes before the UI and the tables are set up, so that they start in the chosen
        // language.
        if (Language is { } language)
            LocalizeUtility.LanguageOverride = language;
        PreviewUi.Install(world);
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        GameDataManager.Load("""{"player":{"name":"Rowan","rank":12}}""");
        var view = (GuildWeeklyResultController)UIManager.instance.AddView(GuildWeeklyResultController.ViewName)!;
        view.Init(Week, null);
        view.Show();
        // Skipping follows Show and brings the days straight to their end state, so the picture
        // does not depend on how long they play.
        view.SkipShowTopAndDailyResult();
        if (!Factions)
            return;
        // The faction part is entered first and then skipped in the same way.
        view.GoForceResult();
        view.SkipForceResult();
    }
}

/// <summary>
/// Runs the same week as the base preview, then moves on to the faction result.
/// </summary>
internal sealed class GuildWeeklyResultFactionsPreview : GuildWeeklyResultPreview
{
    public override string Name => "guild-weekly-result-factions";

    protected override bool Factions => true;
}

/// <summary>
/// Keeps the daily results as the final picture, since the faction switch stays off.
/// </summary>
internal sealed class GuildWeeklyResultZhPreview : GuildWeeklyResultPreview
{
    public override string Name => "guild-weekly-result-zh";

    protected override LanguageType? Language => LanguageType.Zh;
}
