using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guildbattles;

/// <summary>
/// The attack's party view with the player's two decks: deck 1 holds characters 1 and 2, deck 2 character 3.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class GuildBattleTwoDeckTests : OwnedFixture
{
    private readonly SceneWorld world;

    public GuildBattleTwoDeckTests()
    {
        var player = LoadPlayer(
            Startup.Replace(
                "\"weapon\":[",
                """
                "characterDeck":[{"id":1,"characterIds":[1,2,0]},{"id":2,"characterIds":[3,0,0]}],
                "weapon":[
                """
            )
        );
        player.AppendCharacter(3, 100, 14);
        world = new SceneWorld().UseShippedViews();
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    // With two decks the other deck is both the one before and the one after, so either slide brings in a filled card.
    [Fact]
    public void The_other_deck_waits_on_both_sides_of_the_shown_one()
    {
        var view = (GuildBattleDeckSelectController)
            UIManager.instance.AddView(GuildBattleDeckSelectController.ViewName)!;
        var info = new BattleInfo();
        info.SetModes(BattleInfo.BattleMode.GuildBattle, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        view.Init(info, () => { }, _ => { }, _ => { }, () => { });
        world.Frames(3);

        var pages = view.deckSelect.teamUnitWidget.charaDeckUnits;
        int?[] Leads() => [.. pages.Select(p => ((IDeckPage?)p)?.MemberAt(0)?.id)];
        Assert.Equal([3, 1, 3], Leads());
    }
}
