using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.GachaLot;

namespace Velk.Server;

/// <summary>
/// Draws 1 or 11 prizes of one kind from an open gacha, paid in premium currency, with a ticket, or free as the
/// tutorial's first 11-draw, and puts them in the player's save. The price, the rates and the guarantee come from
/// the spec's bonus step, which the draw advances. Payment, prizes and the count are one transaction, and the
/// stored answer makes a resent draw return the same prizes without paying twice.
/// </summary>
public sealed partial class GachaLot : Endpoint<Command.Request, Command.Response>
{
    public const int TutorialGachaId = 1;
    public const int MultipleDraw = 11;

    /// <summary>The basic tutorial's progress below which its first 11-draw is free.</summary>
    public const int TutorialDrawProgress = 403;

    public const int CharacterGacha = 1;
    public const int WeaponGacha = 2;
    public const int StepUp = 2;
    public const int FirstTimeOnly = 3;

    /// <summary>A gacha drawn only with tickets.</summary>
    public const int TicketOnly = 2;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var master = context.Master;
        var spec =
            master.Row(MasterTable.GachaSpec, request.gachaSpecId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var gacha =
            master.Row(MasterTable.Gacha, spec.Int("masterGachaId")) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!GachaSchedule.IsOpen(context, gacha))
            throw new GameError(ErrorCode.DATA_NOT_FOUND, "the gacha is closed");
        var drawCount = spec.Int("type") == MultipleDraw ? MultipleDraw : 1;

        var count = GachaCounts.Get(context, spec.Int("id"));
        if (IsUsedUp(master, gacha, spec, count))
            throw new GameError(ErrorCode.INVALID_DATA, "no draw of this spec is left");
        var service = GachaSteps.Next(master, spec, count);

        var player = context.Store.Player(context.PlayerId);
        // The tutorial's free summon is the oath bell's answer: it calls first on those who have not joined yet.
        var welcome = IsFreeTutorialDraw(player, gacha, spec);
        Pay(context, player, request, gacha, spec, service);
        GachaCounts.Set(context, spec.Int("id"), count + 1);

        var held = welcome
            ? context.Store.Characters(context.PlayerId).Select(c => LineOf(master, c.MasterObjectId)).ToHashSet()
            : null;
        var prizes = Draw(master, gacha, service, drawCount, Random.Shared, held);
        var items = new List<Command.Response.Item>();
        foreach (var prize in prizes)
            items.Add(gacha.Int("type") == WeaponGacha ? GiveWeapon(context, prize) : GiveCharacter(context, prize));
        context.Store.UpdatePlayer(player);
        MissionStore.Record(context, MissionEvaluator.GachaDraw, prizes.Count);
        return new() { gachaSpecId = spec.Int("id"), items = items };
    }

    // A first-time gacha is drawn once; a one-time step-up ends after its last step.
    private static bool IsUsedUp(MasterTables master, JsonObject gacha, JsonObject spec, int count) =>
        gacha.Int("campaignType") switch
        {
            FirstTimeOnly => count > 0,
            StepUp => spec.Int("gachaServiceRepeatedly") == GachaSteps.Once
                && count >= GachaSteps.MaxStep(master, spec.Int("id")),
            _ => false,
        };
}
