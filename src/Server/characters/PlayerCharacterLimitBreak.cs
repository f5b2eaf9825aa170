/*
 * Checks that the parameter exists, is still locked and has reached its own limit, then takes the
 * one material the client chose and sets the parameter's unlocked bit. No level changes here;
 * CharacterLimits.Limit reads the bit when the parameter is next awakened.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterLimitBreak;

namespace Velk.Server;

/// <summary>
/// Breaks the limit of one parameter that has reached it, paying one of the character's limit-break materials in
/// the quantity its enhancement row names; the parameter can then be awakened past its own limit.
/// </summary>
public sealed class PlayerCharacterLimitBreak : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var c = store.Character(context.PlayerId, request.characterId);
        var parameter = request.characterParameter;
        if (!CharacterLimits.IsParameter(parameter) || CharacterLimits.Unlocked(c, parameter) != 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var enhancement =
            master.Row(MasterTable.CharacterEnhancement, c.MasterObjectId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var own = CharacterLimits.OwnLimit(enhancement, parameter);
        // An own limit of 0 or less already allows the highest level, and one of 5 leaves nothing
        // to gain. With an own limit of 3, level 2 is refused and level 3 passes.
        if (own <= 0 || own >= CharacterLimits.AwakeLevelMax || Level(c, parameter) < own)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // The client picks which material pays, but the quantity comes from the enhancement row. A
        // break count of 0 is refused because the limit would not rise for the material spent.
        if (
            !CharacterLimits.LimitBreakMaterials(enhancement).TryGetValue(request.masterItemId, out var quantity)
            || master.Parameter("character_limit_break_count_max") <= 0
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        Wallet.Consume(
            store,
            context.PlayerId,
            HoldingKind.Material,
            new Dictionary<int, int> { [request.masterItemId] = quantity }
        );
        CharacterLimits.Unlock(c, parameter);
        c.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(c);
        return new();
    }

    /// <summary>
    /// The numbers must follow the order of CharacterLimits.Names. IsParameter has already limited
    /// them to 1 through 5, so the last arm stands for 5.
    /// </summary>
    private static int Level(CharacterRow c, int parameter) =>
        parameter switch
        {
            1 => c.AttackLevel,
            2 => c.DefenseLevel,
            3 => c.CriticalLevel,
            4 => c.HpLevel,
            _ => c.SpChargeLevel,
        };
}
