using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guilds.dialogs;

/// <summary>A found guild's card, as the shipped template draws it.</summary>
// Its words are read in each language from the master texts, which the scene tests do not guard.
[Collection(AloneCollection.Name)]
public sealed class GuildSearchCardTests
{
    // The joining policy and the lowest rank shared one narrow box beside the buttons and wrapped to three lines.
    [Theory]
    [InlineData(TextLanguage.En, Guild.JoinApproval.Manual, 150)]
    [InlineData(TextLanguage.En, Guild.JoinApproval.Auto, 1)]
    [InlineData(TextLanguage.Zh, Guild.JoinApproval.Manual, 150)]
    [InlineData(TextLanguage.Zh, Guild.JoinApproval.Auto, 1)]
    public void The_policy_and_the_rank_each_read_on_one_line_at_full_size(
        TextLanguage language,
        Guild.JoinApproval approval,
        int rankMin
    )
    {
        using var texts = new ShippedTexts(language);
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var card = Template
            .Load("Prefabs/UI/parts/guildSearchCard")!
            .Instantiate(world.Container.Transform)
            .GetComponent<GuildSearchCard>()!;
        // As wide as the search's result list lays its cards.
        card.RectTransform.SetSize(new Vector2(744, 240));
        var guild = new Guild
        {
            id = 4,
            name = "Emberfall",
            comment = "Hearth-keepers of the northern road.",
        };
        guild.joinApproval = approval;
        guild.SetPlayerRankMin(rankMin);
        card.Init(guild, canRequest: true, _ => { }, null);
        LayoutSystem.LayOut(world.Container.Transform);

        foreach (var words in new[] { card.policy, card.rank })
        {
            Assert.False(string.IsNullOrEmpty(words.Value));
            Assert.True(
                words.LineCount == 1 && words.DrawnFontSize >= 24,
                $"\"{words.Value}\" takes {words.LineCount} lines at {words.DrawnFontSize}"
            );
        }

        // The terms share the foot with the buttons, left of them, so no bare band runs beside the buttons.
        var visit = card.visitButton.RectTransform.WorldRect;
        var policy = card.policy.RectTransform.WorldRect;
        var rank = card.rank.RectTransform.WorldRect;
        var body = card.RectTransform.WorldRect;
        Assert.True(policy.xMax <= visit.x && rank.xMax <= visit.x, $"{policy} {rank} run under {visit}");
        Assert.True(
            policy.y >= visit.y - 1 && rank.yMax <= visit.yMax + 1,
            $"the terms {policy} {rank} stand off the buttons' band {visit}"
        );
        var request = card.requestButton.RectTransform.WorldRect;
        Assert.True(
            visit.yMax <= body.yMax && request.xMax <= body.xMax - 20,
            $"the foot {visit} {request} spills out of {body}"
        );
        // Each button holds its word whole.
        foreach (var label in card.visitButton.LabelList.Concat(card.requestButton.LabelList))
            Assert.True(label.LineCount == 1, $"\"{label.Value}\" takes {label.LineCount} lines");
    }
}
