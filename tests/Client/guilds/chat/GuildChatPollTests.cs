/*
 * Reads the guild chat against prepared server answers and checks which lines reach the list and
 * what start time each request carries. The constructor loads a player and gives the shared
 * GuildChatManager two callbacks, which fill and clear the built list in place of a chat view. A
 * test sets its answer first and then reads, mostly through Poll, which runs until the callback
 * has come.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.chat;

[Collection(ServerCommunication.Name)]
public sealed class GuildChatPollTests : ServerFixture
{
    private readonly List<GuildChat> built = [];

    public GuildChatPollTests()
    {
        LoadPlayer("""{"player":{"sc":40}}""");
        // The manager is shared, so each test has to point it at its own list before reading.
        GuildChatManager.Instance.Init(built.AddRange, built.Clear);
    }

    private ErrorCode Poll()
    {
        // Null means no answer yet, which keeps waiting apart from every real code, Ok included.
        ErrorCode? answer = null;
        GuildChatManager.Instance.Get(code => answer = code, isFirstTime: false);
        RunUntil(() => answer is not null);
        return answer!.Value;
    }

    [Fact]
    public void A_failed_poll_keeps_its_window_so_the_next_poll_asks_for_those_lines_again()
    {
        var chat = GuildChatManager.Instance;
        chat.fromTime = 100;
        Answer("/guild/chat/get", """{"error":6004}""");
        Assert.Equal(ErrorCode.NotGuildMember, Poll());
        Assert.Equal(100, chat.fromTime);

        Answer(
            "/guild/chat/get",
            """{"error":0,"log":[{"eventType":0,"time":101.5,"type":1,"message":"hi","playerId":9}]}"""
        );
        Assert.Equal(ErrorCode.Ok, Poll());
        // Both requests asked from 100, so the failed one did not move the start; the successful
        // one then does.
        Assert.Equal([100.0, 100.0], Sent("/guild/chat/get").Select(r => (double)r["fromTime"]!));
        Assert.True(chat.fromTime > 100);
        Assert.Equal("hi", Assert.Single(built).message);
    }

    [Theory]
    [InlineData(true, new[] { "LoadGuildChat new message", "101 : hi", "102 : yo" })]
    [InlineData(false, new string[0])]
    public void The_developer_switch_shows_each_fetched_line_as_a_toast(bool debugLog, string[] toasts)
    {
        DebugSettingData.instance!.guildChatDebugLogMode = debugLog;
        // Removes toasts left from before, as the whole message list is compared below.
        Toast.SharedInstance()!.ClearMessages();
        Answer(
            "/guild/chat/get",
            """{"error":0,"log":[{"eventType":0,"time":101.5,"type":1,"message":"hi","playerId":9},"""
                + """{"eventType":0,"time":102,"type":1,"message":"yo","playerId":8}]}"""
        );

        Assert.Equal(ErrorCode.Ok, Poll());

        Assert.Equal(toasts, Toast.SharedInstance()!.Messages.Select(m => m.content));
    }

    // The list starting again while its first read is still out asks for the chat from its beginning once more;
    // the answer to the earlier read then came too, and the join line showed twice.
    [Fact]
    public void A_read_overtaken_by_a_fresh_start_of_the_list_is_not_shown_beside_the_new_one()
    {
        var chat = GuildChatManager.Instance;
        Answer(
            "/guild/chat/get",
            """{"error":0,"log":[{"eventType":202,"time":101.5,"type":0,"category":1,"name":"Rowan","playerId":9}]}"""
        );
        var answers = 0;
        chat.Get(_ => answers++, isFirstTime: true);
        chat.Init(built.AddRange, built.Clear);
        chat.Get(_ => answers++, isFirstTime: true);
        // Waits for both callbacks, since the overtaken read still reports back. Stopping at the
        // first could pass before a doubled line had time to arrive.
        RunUntil(() => answers == 2);

        Assert.Single(built);
    }
}
