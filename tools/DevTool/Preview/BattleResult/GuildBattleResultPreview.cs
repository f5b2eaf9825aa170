/*
 * Shows the guild battle tally over the shared result stage. Build sets the language if a subclass
 * names one, opens the stage, adds the guild view on top and hands it a hand-made finish response
 * together with the stage's battle info. The Chinese variant changes the name and language and
 * inherits the rest.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>`preview guild-battle-result`: a guild battle's tally once its count-ups have run, with nine foes.</summary>
internal class GuildBattleResultPreview : IPreview
{
    public virtual string Name => "guild-battle-result";

    /// <summary>
    /// Null leaves the current language alone.
    /// </summary>
    protected virtual LanguageType? Language => null;

    public int Frames => 160;

    public void Build(World world)
    {
        // The override is static, and it is set before the stage creates its texts.
        if (Language is { } language)
            LocalizeUtility.LanguageOverride = language;
        var result = BattleResultPreviewStage.Open(world);
        var view = (GuildBattleResultController)UIManager.instance.AddView(GuildBattleResultController.ViewName)!;
        // The total agrees with the bonuses: 20 + 10 + 15 = 45% of 12400 is 5580, and 12400 + 5580
        // = 17980. The nine foes follow their index, so the third has 150 points and a count of 3.
        var data = new GuildBattleFinish.Response.GuildBattleResult
        {
            score = 12400,
            time = 134,
            timeBonus = 20,
            peerage = 2,
            peerageBonusPercent = 10,
            specialCharacters = [new() { id = 1, specialBonusPercent = 15 }],
            totalScore = 17980,
            killObjects =
            [
                .. Enumerable
                    .Range(1, 9)
                    .Select(i => new BattleFinishRecords.KillObject
                    {
                        masterObjectId = i,
                        point = 50 * i,
                        count = i,
                    }),
            ],
        };
        view.Init(new GuildBattleFinish.Response { result = data }, result.battleInfo!, [], null, null);
    }
}

/// <summary>`preview guild-battle-result-zh`: the same tally in Chinese.</summary>
internal sealed class GuildBattleResultZhPreview : GuildBattleResultPreview
{
    public override string Name => "guild-battle-result-zh";

    protected override LanguageType? Language => LanguageType.Zh;
}
