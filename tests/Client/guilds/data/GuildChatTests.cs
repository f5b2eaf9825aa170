/*
 * Covers guild chat on the player's side: turning server log entries into GuildChat records,
 * asking for an item, donating one, and naming a guild's play style. The constructor loads the few
 * texts that messages are composed from, and then a player with 40 coins. The network tests set a
 * reply, call the Player and run until the callback changes a local, so the starting value of that
 * local must differ from the result awaited.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.data;

[Collection(ServerCommunication.Name)]
public sealed class GuildChatTests : ServerFixture
{
    private readonly Player player;

    public GuildChatTests()
    {
        Load<MasterText>(
            """
            [{"id":"systemlog_guild_expel","japanese":"{0} expelled {1}","english":"{0} expelled {1}","chinese":"{0} expelled {1}"},
             {"id":"systemlog_guild_rank_up","japanese":"{0}: {1} to {2}","english":"{0}: {1} to {2}","chinese":"{0}: {1} to {2}"},
             {"id":"guild_play_style_2","japanese":"Relaxed","english":"Relaxed","chinese":"Relaxed"}]
            """
        );
        player = LoadPlayer("""{"player":{"sc":40}}""");
    }

    [Fact]
    public void Each_kind_of_log_entry_becomes_its_own_category_in_server_order()
    {
        // The entries run through the known event types, one unknown type, 100, and a medal list
        // with a part that is no number.
        Answer(
            "/guild/chat/get",
            """
            {"error":0,"log":[
              {"eventType":0,"time":10.0,"type":2,"message":"hi","name":"Ona","playerId":7,"masterObjectId":3},
              {"eventType":300,"eventTime":11.0,"charityRequestId":5,"ownerPlayerName":"Bel","count":2},
              {"eventType":301,"eventTime":12.0,"squareId":4,"medals":"3,1,x"},
              {"eventType":205,"eventTime":13.0,"playerName":"Ona","expelleePlayerName":"Cy","playerId":7},
              {"eventType":207,"eventTime":14.0,"playerName":"G","rankBefore":12,"rankAfter":0},
              {"eventType":206,"eventTime":15.0,"message":"composed"},
              {"eventType":100,"eventTime":16.0}]}
            """
        );
        List<GuildChat>? log = null;
        player.LoadGuildChat(0, 20, (_, list) => log = list);
        RunUntil(() => log is not null);
        var entries = log!;

        Assert.Equal(
            [
                GuildChat.Category.Conversation,
                GuildChat.Category.Donation,
                GuildChat.Category.AttackLog,
                GuildChat.Category.Systemlog,
                GuildChat.Category.Systemlog,
                GuildChat.Category.Systemlog,
                GuildChat.Category.Systemlog,
            ],
            entries.Select(e => e.category).ToList()
        );
        // Type 2 in a conversation entry becomes a stamp.
        Assert.Equal((GuildChat.MessageType.Stamp, "Ona"), (entries[0].messageType, entries[0].name));
        // Only the conversation entry sends its time as time. The others send eventTime, and both
        // end up in the same field.
        Assert.Equal((5, 11.0), (entries[1].charityRequestId, entries[1].time));
        // The unreadable x becomes 0 and keeps its place, so the medals still line up by position.
        Assert.Equal([3, 1, 0], entries[2].medals!);
        // The names go into the text, and the entry's own player id and name are cleared even
        // though the server sent id 7.
        Assert.Equal(("Ona expelled Cy", 0, ""), (entries[3].message, entries[3].playerId, entries[3].name));
        // A rank of 0 is written as an asterisk, type 206 keeps the server's message, and the
        // unknown type stays in the list with an empty one.
        Assert.Equal(("G: 12 to *", "composed", ""), (entries[4].message, entries[5].message, entries[6].message));
        Assert.Equal(1, CountLogged("event type not found : 100"));
    }

    [Fact]
    public void A_refused_item_request_reports_why_and_a_donation_takes_the_servers_coins()
    {
        Answer("/guild/chat/charity/request", """{"error":1019}""");
        var code = ErrorCode.Other;
        player.SendCharityRequest(1, 10, 0, c => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.InvalidData, code);

        Answer("/guild/chat/charity/donate", """{"error":6036}""");
        // Starts at -1 because 0 means success here. CharityDonate hands back the server's number
        // as it is, while SendCharityRequest turns it into an ErrorCode.
        var error = -1;
        player.CharityDonate(1, 5, 10, 0, 8, e => error = e);
        RunUntil(() => error != -1);
        Assert.Equal((6036, 40), (error, player.sc.amount));

        Answer("/guild/chat/charity/donate", """{"error":0,"sc":1500}""");
        error = -1;
        player.CharityDonate(1, 5, 10, 0, 8, e => error = e);
        RunUntil(() => error != -1);
        // The new amount is the reply's sc, not a sum worked out from the 40 held before.
        Assert.Equal((0, 1500), (error, player.sc.amount));
    }

    [Fact]
    public void A_style_text_falls_back_to_its_number_when_the_text_table_lacks_it()
    {
        Assert.Equal("Relaxed", new Guild { playStyle = 2 }.GetPlayStyleText());
        Assert.Equal("7", new Guild { playStyle = 7 }.GetPlayStyleText());
    }
}
