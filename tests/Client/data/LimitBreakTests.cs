/*
 * Checks how breaking a limit lets a character's parameter awaken past the maximum in its master
 * row. Each test first awakens hit points four times to reach that maximum, because a break is
 * refused before it. Model changes are asserted directly, and the request is read once the frames
 * have run.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class LimitBreakTests : OwnedFixture
{
    private const Player.CharacterParameter Hp = Player.CharacterParameter.Hp;

    [Fact]
    public void A_parameter_at_its_own_limit_awakens_further_only_once_the_limit_is_broken()
    {
        var c = Character(2);
        // The start-up text holds 3 of item 20, so this makes 13, enough for the four awakenings
        // and the break.
        Player.materialCollection.Append(20, 10);
        for (var i = 0; i < 4; i++)
            c.Awake(Hp, null);
        // Hit points stop at the row's own limit of 4; a limit is paid with the row's awakening material.
        Assert.Equal((4, ErrorCode.ExceedLimit), (c.hpLevel, c.CanAwake(Hp)));
        Assert.True(c.NeedsLimitBreak(Hp));
        Assert.Equal(ErrorCode.InvalidParameter, c.CanLimitBreak(Hp, 21));
        // Attack is still below its maximum of 5, so there is no limit to break yet.
        Assert.Equal(ErrorCode.InvalidOperation, c.CanLimitBreak(Player.CharacterParameter.Attack, 20));
        var held = Player.materialCollection.TryGet(20)!.quantity;

        c.LimitBreak(Hp, 20, null);

        Assert.Equal((1, held - 1), (c.hpAwakeningUnlocked, Player.materialCollection.TryGet(20)!.quantity));
        Assert.False(c.NeedsLimitBreak(Hp));
        // The limit is the row's 4 plus the one break, 5 in all, so level 4 may rise again.
        Assert.Equal((5, ErrorCode.Ok), (c.GetAwakeLimit(Hp), c.CanAwake(Hp)));
        RunUntil(() => Sent("/player/character/limit/break").Count == 1);
        var sent = Sent("/player/character/limit/break")[0];
        Assert.Equal(
            (2, (int)Hp, 20),
            ((int)sent["characterId"]!, (int)sent["characterParameter"]!, (int)sent["masterItemId"]!)
        );
    }

    [Fact]
    public void A_short_limit_break_material_is_refused_and_the_doer_throws_without_spending()
    {
        var c = Character(2);
        Player.materialCollection.Append(20, 10);
        for (var i = 0; i < 4; i++)
            c.Awake(Hp, null);
        // The stock is emptied only after the awakenings, which need the same item.
        Player.ConsumeMaterial(20, Player.materialCollection.TryGet(20)!.quantity);

        Assert.Equal(ErrorCode.MaterialShortage, c.CanLimitBreak(Hp, 20));
        Assert.Throws<PellimorException>(() => c.LimitBreak(Hp, 20, null));
        Assert.Equal(0, c.hpAwakeningUnlocked);
    }
}
