/*
 * Checks two pure lobby rules, which quest a setting selects and how the member list is printed,
 * without a world or a room.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.multi;

public sealed class LobbyRulesTests
{
    [Theory]
    [InlineData("110101", 110101)]
    [InlineData("abc", LobbyScene.DefaultEpisode)]
    [InlineData("", LobbyScene.DefaultEpisode)]
    public void The_lobby_room_is_for_the_quest_named_or_the_default_one(string setting, int episode) =>
        Assert.Equal(episode, LobbyScene.EpisodeOf(setting));

    /// <summary>
    /// Id 7 prints its name, id 9 has an empty name and prints its number instead, and the zeros
    /// are skipped: asking for their name would print "wrong".
    /// </summary>
    [Fact]
    public void The_lobby_room_lists_its_members_by_name_one_to_a_line_without_the_empty_places() =>
        Assert.Equal(
            "Rowan\n9\n",
            MultiplayRoomController.MemberLines(
                [7, 0, 9, 0],
                id =>
                    id == 7 ? "Rowan"
                    : id == 9 ? ""
                    : "wrong"
            )
        );
}
