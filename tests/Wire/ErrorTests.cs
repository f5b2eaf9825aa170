using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Wire;

public sealed class ErrorTests
{
    // Answers stored for resends and answers of a server of another build carry these numbers: a code renumbered
    // here would make the game read a stored refusal as another one.
    [Theory]
    [InlineData(Error.NONE, 0)]
    [InlineData(Error.UNDER_MAINTENANCE, 1)]
    [InlineData(Error.HTTP_AUTH_FAILED, 3)]
    [InlineData(Error.HTTP_AUTH_FAILED_TIME_NOT_SYNCED, 4)]
    [InlineData(Error.PLAYER_NOT_FOUND, 1002)]
    [InlineData(Error.INVALID_PARAMETER, 1003)]
    [InlineData(Error.DATA_NOT_FOUND, 1004)]
    [InlineData(Error.RESOURCE_INSUFFICIENT, 1008)]
    [InlineData(Error.RESOURCE_INCONSISTENT, 1010)]
    [InlineData(Error.INCORRECT_MASTER_HASH, 1012)]
    [InlineData(Error.APP_VERSION_INVALID, 1014)]
    [InlineData(Error.ITEM_NOT_FOUND, 1016)]
    [InlineData(Error.EXCEEDING_LIMIT, 1017)]
    [InlineData(Error.BATTLE_AP_INSUFFICIENT, 2006)]
    [InlineData(Error.INVALID_BATTLE_HISTORY, 2011)]
    [InlineData(Error.WEAPON_INVALID, 4001)]
    [InlineData(Error.CHARACTER_DATA_NOT_FOUND, 7004)]
    [InlineData(Error.ITEM_EFFECT_DUPLICATED, 10000)]
    [InlineData(Error.ITEM_QUANTITY_INVALID, 10001)]
    [InlineData(Error.FRIEND_DUPLICATED, 10100)]
    [InlineData(Error.TARGET_FRIEND_REQUEST_IS_FULL, 10106)]
    [InlineData(Error.STORY_CAN_NOT_PLAY_YET, 102000)]
    [InlineData(Error.STORY_IS_OUT_OF_PERIOD, 102001)]
    [InlineData(Error.MISSION_NOT_ACCOMPLISHED, 103000)]
    [InlineData(Error.MISSION_IS_OUT_OF_PERIOD, 103002)]
    [InlineData(Error.INVALID_EVENT_TYPE, 105000)]
    [InlineData(Error.INVALID_EVENT_STORY_PART, 105001)]
    [InlineData(Error.MULTI_ROOM_NOT_FOUND, 106004)]
    [InlineData(Error.ITEM_BUY_LIMIT, 107002)]
    public void Codes_that_travel_keep_their_numbers(Error code, int onTheWire) => Assert.Equal(onTheWire, (int)code);

    // Two names on one number would have the game read an answer under whichever name comes first.
    [Fact]
    public void Every_code_has_one_name()
    {
        var shared = Enum.GetNames<Error>()
            .GroupBy(name => (int)Enum.Parse<Error>(name))
            .Where(group => group.Count() > 1)
            .Select(group => string.Join(" = ", group))
            .ToList();

        Assert.Empty(shared);
    }
}
