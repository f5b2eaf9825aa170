/*
 * Turns the devoted items into experience for one character and charges their sc cost. The
 * request's two lists are first paired into quantities, which serve both as the wallet's bill and
 * as the source of each item's experience and element match. The event bonus goes into the devoted
 * experience, and the rolled success grade multiplies the result. After both rows are stored, the
 * level-up is recorded for missions and the answer reports experience and level before and after.
 */
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterLevelUp;

namespace Velk.Server;

/// <summary>
/// Feeds materials to a character for experience, at the price the client previewed; a great or super success adds
/// experience beyond the preview.
/// </summary>
public sealed class PlayerCharacterLevelUp : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var character = store.Character(context.PlayerId, request.characterId);
        var curve = CharacterCurve.Of(master, character.MasterObjectId);
        var levelBefore = CharacterCurve.Level(master, character);
        // A character at its cap is turned away before any material is spent.
        if (levelBefore >= curve.LevelMax)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);

        var quantities = DevotedQuantities(request);
        var element = master.ObjectRow(character.MasterObjectId).Int("element");
        var materials = quantities
            .Select(q =>
            {
                var item = master.Row(MasterTable.Item, q.Key) ?? throw new GameError(ErrorCode.ITEM_NOT_FOUND);
                // The flag marks an item whose element category equals the character's element.
                return new DevotedMaterial(item.Int("exp"), item.Int("elementCategory") == element, q.Value);
            })
            .ToList();

        var player = store.Player(context.PlayerId);
        var price = (int)master.Parameter("character_enhance_exp_thousand_unit_price");
        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, quantities);
        Wallet.Apply(player, request, -CharacterComposition.ScCost(materials, price));

        // The bonus is judged on the server's clock: a request's own time could reach back into an ended event.
        var bonus = CharacterEventBonus.Percent(context, character.MasterObjectId, eventTime: 0);
        var grade = SuccessGrades.Roll(context);
        // The grade multiplies the experience after the element bonus is in: 1000 becomes 1500 on
        // a great success and 2000 on a super one. The sc cost was charged before the roll and
        // does not depend on it.
        var devoted =
            CharacterComposition.DevotedExp(materials, elementBonusPercent: bonus) * SuccessGrades.Multiplier(grade);
        // The old value is kept because the next line overwrites it and the answer needs both.
        var expBefore = character.Exp;
        character.Exp = CharacterComposition.ExpAfter(character.Exp, devoted, curve.ExpMax);
        character.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(character);
        store.UpdatePlayer(player);
        MissionStore.Record(context, MissionEvaluator.CharacterLevelUpTimes);

        return new()
        {
            successDegree = grade,
            expBefore = expBefore,
            expAfter = character.Exp,
            levelBefore = levelBefore,
            levelAfter = CharacterCurve.Level(master, character),
        };
    }

    /// <summary>
    /// Ids and quantities pair up by position, so the lists must be equally long. A quantity below
    /// 1 or an id listed twice is refused: ids 7,8 with quantities 2,3 give 7 to 2 and 8 to 3,
    /// while ids 7,7 throw.
    /// </summary>
    private static Dictionary<int, int> DevotedQuantities(Command.Request request)
    {
        if (request.devotedMaterialIds.Count != request.devotedMaterialQuantities.Count)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var quantities = new Dictionary<int, int>();
        for (var i = 0; i < request.devotedMaterialIds.Count; i++)
        {
            var quantity = request.devotedMaterialQuantities[i];
            if (quantity < 1 || !quantities.TryAdd(request.devotedMaterialIds[i], quantity))
                throw new GameError(ErrorCode.INVALID_PARAMETER);
        }
        return quantities;
    }
}
