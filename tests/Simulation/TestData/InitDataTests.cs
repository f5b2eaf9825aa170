/*
 * Checks the JSON texts that BattleUserData and InitData build for starting test battles and
 * buildings. The texts are parsed again and read by key, except where the exact text or the order
 * of keys is itself what is checked.
 */
using System.Text.Json;
using Velk.Simulation.TestData;

namespace Velk.Tests.Simulation.TestData;

public class InitDataTests
{
    [Fact]
    public void TestUsersMultiplyTheirIdAndCarryTheFullStock()
    {
        using var doc = JsonDocument.Parse(BattleUserData.ToJson(7, 2));
        var users = doc.RootElement.EnumerateArray().ToArray();
        // The second argument is the number of users, and each id is the base times the user's
        // position from 1: 7 and 14.
        Assert.Equal([7ul, 14ul], users.Select(u => u.GetProperty("user_id").GetUInt64()));
        Assert.All(
            users,
            u =>
                Assert.Equal((11, 5), (u.GetProperty("unit").GetArrayLength(), u.GetProperty("union").GetArrayLength()))
        );
        // GetRawText returns the text as written, so this also pins the key order and the lack of
        // spaces. Index 10 is the last of the 11 units.
        Assert.Equal(
            """{"field_object_id":604000,"level":1,"quantity":1}""",
            users[0].GetProperty("unit")[10].GetRawText()
        );
        Assert.Equal("[]", BattleUserData.ToJson(7, 0));
    }

    [Fact]
    public void StartTextsWrapTheMapWithTheirSettings()
    {
        using var battle = JsonDocument.Parse(InitData.Battle(3, """{"w":1}""", "/data"));
        // EnumerateObject yields keys in document order, so the order counts here, not just their
        // presence.
        Assert.Equal(["map", "conf", "user"], battle.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(10800, battle.RootElement.GetProperty("conf").GetProperty("end_frame").GetInt32());
        Assert.EndsWith("battle.log", battle.RootElement.GetProperty("conf").GetProperty("log_file").GetString());
        using var building = JsonDocument.Parse(InitData.Building("[]", "/data"));
        Assert.Equal("building", building.RootElement.GetProperty("conf").GetProperty("mode").GetString());
    }
}
