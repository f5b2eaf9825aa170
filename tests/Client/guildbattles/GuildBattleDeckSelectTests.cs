/*
 * Opens the party selection for a guild battle attack and checks which controls it offers and that
 * its battle button reports back to the caller. A second test checks the cost shown: a guild
 * battle shows 1 whether its episode lists 0 or 12 stamina, while a PvE battle shows its own 8.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.guildbattles;

[Collection(SceneCollection.Name)]
public sealed class GuildBattleDeckSelectTests : InDialogWorld
{
    [Fact]
    public void The_attacks_party_goes_to_battle_by_its_button_and_offers_no_helper_co_op_or_boost()
    {
        var view = Game.Open<GuildBattleDeckSelectController>(GuildBattleDeckSelectController.ViewName);
        var info = new BattleInfo();
        info.SetModes(BattleInfo.BattleMode.GuildBattle, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        var went = 0;
        var changed = new List<(string, int)>();
        view.Init(
            info,
            () => went++,
            slot => changed.Add(("character", slot)),
            slot => changed.Add(("weapon", slot)),
            () => { }
        );
        Game.Frames();

        Assert.True(view.deckSelect.SceneObject.ActiveInHierarchy);
        // ActiveSelf is read because a button under a hidden parent would also count as inactive
        // in the hierarchy; the buttons themselves must be switched off.
        Assert.False(view.deckSelect.coopButton.SceneObject.ActiveSelf);
        Assert.False(view.deckSelect.boostUseButton.SceneObject.ActiveSelf);
        Assert.Null(view.deckSelect.chooseHelper);
        Assert.False(view.deckSelect.teamUnitWidget.CanUseHelper);
        // Invokes the button's own handler, so no pointer input is needed; the count of 1 shows
        // the callback ran exactly once.
        view.deckSelect.goBattle.button.onUpAction!.Invoke();
        Assert.Equal(1, went);
    }

    // A square's episode lists no stamina, so its "-0" told the member that an attack, which spends a ticket, was free.
    [Theory]
    [InlineData(BattleInfo.BattleMode.GuildBattle, 0, 1)]
    [InlineData(BattleInfo.BattleMode.GuildBattle, 12, 1)]
    [InlineData(BattleInfo.BattleMode.Pve, 8, 8)]
    public void An_attack_shows_the_ticket_it_spends_and_other_battles_their_stamina(
        BattleInfo.BattleMode mode,
        int episodeStamina,
        int shown
    ) => Assert.Equal(shown, GuildBattleTickets.ShownCost(mode, episodeStamina));
}
