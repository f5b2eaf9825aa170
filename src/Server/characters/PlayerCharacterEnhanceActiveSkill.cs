/*
 * Accepts only a request for exactly the next skill level within the exchange table's cap, works
 * out which item pays and how many, then consumes them and stores the new level. The handler's own
 * checks all come before its first change, and a failed one throws a GameError.
 */
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterEnhanceActiveSkill;

namespace Velk.Server;

/// <summary>Raises the active skill one level, paying the hero's skill material by the skill's curve.</summary>
public sealed class PlayerCharacterEnhanceActiveSkill : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var c = store.Character(context.PlayerId, request.characterId);
        // The cap is the FromValue of the exchange row found for int.MaxValue; without such a row
        // it is 0, which refuses any positive level.
        var levelMax = master.Exchange(ActiveSkillUpgrade.ExpExchangeType, int.MaxValue)?.FromValue ?? 0;
        if (request.activeSkillLevel != c.ActiveSkillLevel + 1 || request.activeSkillLevel > levelMax)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var enhancement =
            master.Row(MasterTable.CharacterEnhancement, c.MasterObjectId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var item = enhancement.Int("activeSkillMasterItemId");
        var quantity = ActiveSkillUpgrade.Items(
            master.ExchangeTo(ActiveSkillUpgrade.ExpExchangeType, c.ActiveSkillLevel),
            master.ExchangeTo(ActiveSkillUpgrade.ExpExchangeType, request.activeSkillLevel),
            (int)master.Parameter(ActiveSkillUpgrade.ExpPerItemParameter)
        );
        // A character without a skill material, or a step that comes to no items, is refused
        // rather than raised for free.
        if (item <= 0 || quantity <= 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, new Dictionary<int, int> { [item] = quantity });
        c.ActiveSkillLevel = request.activeSkillLevel;
        c.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(c);
        return new();
    }
}
