using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview guild-battle-result-ranking`: a guild's climb of two places to third after a guild battle, once the list
/// has come to rest: the two guilds it overtook below it, the first and second place above it in their colours.
/// </summary>
internal class GuildBattleResultRankingPreview : IPreview
{
    public virtual string Name => "guild-battle-result-ranking";

    protected virtual LanguageType? Language => null;

    public int Frames => 75;

    public void Build(World world)
    {
        if (Language is { } language)
            LocalizeUtility.LanguageOverride = language;
        BattleResultPreviewStage.Open(world);
        var canvasObject = new SceneObject("guildBattleResultRankingPreview", UIManager.instance.Container, ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = 300;
        var widget = Template
            .Load("Prefabs/UI/parts/guildBattleResultRanking")!
            .Instantiate(canvasObject.Transform)
            .GetComponent<GuildBattleResultRankingWidget>()!;
        var (before, after, aroundBefore, aroundAfter) = GuildBattleResultRankingWidget.Sample(5, 2);
        widget.Initialize(before, after, aroundBefore, aroundAfter);
        widget.OnEntryAnimation();
    }
}

/// <summary>`preview guild-battle-result-ranking-zh`: the same climb in Chinese.</summary>
internal sealed class GuildBattleResultRankingZhPreview : GuildBattleResultRankingPreview
{
    public override string Name => "guild-battle-result-ranking-zh";

    protected override LanguageType? Language => LanguageType.Zh;
}
