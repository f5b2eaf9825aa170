/*
 * Checks how exchange rows turn a value into a limit: the row with the highest fromValue not above
 * the input answers, whatever order the rows stand in, so rank 9 gives 20 and rank 50 gives 30.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class ExchangeTests : MasterFixture
{
    [Theory]
    [InlineData(9, 20)]
    [InlineData(10, 30)]
    [InlineData(50, 30)]
    [InlineData(0, int.MinValue)]
    public void Friend_limits_step_up_with_rank(int rank, int limit)
    {
        Load<MasterExchange>(
            """[{"id":1,"type":1,"fromValue":10,"toValue":30},{"id":2,"type":1,"fromValue":1,"toValue":20}]"""
        );
        Assert.Equal(limit, MasterExchange.GetFriendCountMax(rank));
    }

    [Fact]
    public void A_missing_step_is_warned_about_by_type_name()
    {
        // The empty table counts as loaded, so the 0 and the warning come from the missing step
        // itself.
        Load<MasterExchange>("[]");
        Assert.Equal(0, MasterExchange.GetToValueByTypeAndFromValue(Exchange.Type.PlayerRankToMaxStamina, 3));
        Assert.True(LoggedContains("cannot find fromValue 3 of type PlayerRankToMaxStamina"));
    }

    [Fact]
    public void The_weapon_skill_maximum_follows_a_reloaded_table()
    {
        Load<MasterExchange>(
            """[{"id":1,"type":15,"fromValue":10,"toValue":0},{"id":2,"type":15,"fromValue":1,"toValue":0}]"""
        );
        Assert.Equal(10, MasterExchange.GetWeaponSkillLevelMax());

        // The second load must replace the first result: a maximum remembered from the first table
        // would still say 10.
        Load<MasterExchange>("""[{"id":1,"type":15,"fromValue":15,"toValue":0}]""");
        Assert.Equal(15, MasterExchange.GetWeaponSkillLevelMax());
    }
}
