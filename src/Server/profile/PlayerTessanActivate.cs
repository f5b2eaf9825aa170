/*
 * Opens one emblem board panel for the calling player, charging chaos cores and granting the
 * panel's reward. Handle makes its checks before it changes anything, then edits one player row in
 * memory and saves it once after the reward is applied. AddDecks writes extra parties straight to
 * the store.
 */
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerTessanActivate;

namespace Velk.Server;

/// <summary>
/// Opens a panel of the rank emblem board for its chaos cores and gives what the panel's row names: stamina now, a
/// higher stamina cap, another party, coins or premium currency.
/// </summary>
public sealed class PlayerTessanActivate : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var row =
            context.Master.Row(MasterTable.PlayerTessan, request.tessanId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var opened = TessanPanels.Opened(context);
        // A panel opens once, and only where CanGrowFrom accepts it given the panels already open.
        if (opened.Contains(request.tessanId) || !TessanPanels.CanGrowFrom(row, opened))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var player = context.Store.Player(context.PlayerId);
        var cost = row.Int("cost");
        if (cost < 0 || player.ChaosCore < cost)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);

        player.ChaosCore -= cost;
        TessanPanels.Open(context, request.tessanId);
        // A negative quantity counts as zero, so a reward can never take anything away.
        var quantity = Math.Max(0, row.Int("quantity"));
        StaminaStore.Settle(context, player);
        switch (row.Int("tessanIncentiveType"))
        {
            case TessanPanels.StaminaRecover:
                // The cap does not limit this grant: 90 stamina plus 50 under a cap of 100 gives
                // 140. Adding as long stops the sum at int.MaxValue instead of wrapping negative.
                player.Stamina = (int)Math.Min(int.MaxValue, (long)player.Stamina + quantity);
                break;
            case TessanPanels.StaminaUp:
                // Raises the cap alone; current stamina stays as it was.
                player.MaxStamina = (int)Math.Min(int.MaxValue, (long)player.MaxStamina + quantity);
                break;
            case TessanPanels.DeckGain:
                AddDecks(context, quantity);
                break;
            case TessanPanels.ShopGain:
                player.Sc = (int)Math.Min(int.MaxValue, (long)player.Sc + quantity);
                break;
            case TessanPanels.HcGet:
                player.Hc = (int)Math.Min(int.MaxValue, (long)player.Hc + quantity);
                break;
        }
        context.Store.UpdatePlayer(player);
        // Read after the reward, so the reply's recovery times follow a cap raised just now.
        var stamina = StaminaRecovery.Read(
            new(player.Stamina, player.StaminaAt),
            player.MaxStamina,
            context.NowSeconds
        );
        return new()
        {
            chaosCore = player.ChaosCore,
            stamina = stamina.Stamina,
            staminaNextSec = stamina.NextSec,
            maxStamina = player.MaxStamina,
            staminaFullRecoverySec = stamina.FullRecoverySec,
            hc = player.Hc,
            sc = player.Sc,
        };
    }

    /// <summary>New parties start led by the leader of the first, so none is ever empty.</summary>
    private static void AddDecks(CommandContext context, int count)
    {
        var store = context.Store;
        var decks = store.Decks(context.PlayerId);
        var leader = decks.Count > 0 ? PlayerStore.Ids(decks[0].CharacterIds).FirstOrDefault() : 0;
        // Numbering continues after the highest deck id: with decks 1 to 3 and a count of 2, decks
        // 4 and 5 are saved, each with the leader in slot 0 and zeros beside it.
        var next = decks.Count == 0 ? 1 : decks.Max(d => d.DeckId) + 1;
        for (var i = 0; i < count; i++)
        {
            var slots = new int[NewPlayerDefaults.DeckSlots];
            slots[0] = leader;
            store.SaveDeck(context.PlayerId, next + i, slots);
        }
    }
}
