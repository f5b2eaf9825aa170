/*
 * Requires a next form and a character at its current form's level cap, then takes the materials
 * and sc named by the current form's enhancement row. The same character row is then pointed at
 * the next form, with that form's passive skill ids and no experience. Its weapon, awakening
 * levels and skill levels are not touched.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterEvolve;

namespace Velk.Server;

/// <summary>Turns a character at its level cap into the next form of its line, back at level 1.</summary>
public sealed class PlayerCharacterEvolve : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var character = store.Character(context.PlayerId, request.characterId);
        var row = master.ObjectRow(character.MasterObjectId);
        var next = row.Int("evolveToMasterObjectId");
        if (next == 0)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);
        if (CharacterCurve.Level(master, character) < master.CharacterLevelMax(row))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var enhancement =
            master.Row(MasterTable.CharacterEnhancement, character.MasterObjectId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var nextRow = master.ObjectRow(next);

        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, enhancement.MaterialPairs("evolve"));
        // The amount is a change to the balance, so the price goes in negated.
        Wallet.Apply(player, request, -enhancement.Int("evolveSc"));

        character.MasterObjectId = next;
        character.MasterPassiveSkillIds = PlayerJson
            .Ids(Enumerable.Range(1, 3).Select(n => nextRow.Int($"masterPassiveSkillId{n}")))
            .ToJsonString();
        // The level is not stored but follows from experience, so clearing it is what puts the
        // character back at the start of the new form's curve.
        character.Exp = 0;
        character.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(character);
        store.UpdatePlayer(player);
        return new();
    }
}
