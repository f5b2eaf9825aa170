/*
 * Checks that a resource such as Sc refuses an amount outside 0 to int.MaxValue, keeps the old one
 * and raises its change event only for real changes.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

[Collection(MasterCollection.Name)]
public sealed class ResourceTests : DataFixture
{
    [Fact]
    public void Out_of_range_writes_are_refused_and_keep_the_amount()
    {
        var changes = new List<int>();
        var coins = Sc.Create(-1);
        Assert.Equal(0, coins.amount);
        Assert.Equal(1, CountLogged("out of range. 0 < -1 < 2147483647"));

        coins.onChange += changes.Add;
        coins.Set(3);
        // 3 - 5 = -2 is below the minimum, so the 3 stays and no event is raised.
        coins.Subtract(5);
        Assert.Equal(3, coins.amount);
        coins.Set(int.MaxValue);
        coins.Add(1); // wraps below the minimum
        Assert.Equal(int.MaxValue, coins.amount);
        coins.Set(int.MaxValue); // no change, no event
        Assert.Equal([3, int.MaxValue], changes);
    }
}
