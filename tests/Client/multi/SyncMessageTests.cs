/*
 * Checks that player and room sync messages survive a trip through SyncStream, and that a damaged
 * player message is refused. The tests write a message into one stream and read it from a second
 * stream built over the first one's values, so nothing but that list of values passes from writer
 * to reader. Player() supplies the sample for both the round trip and the damage cases, which
 * spoil one value of a good message at a time.
 */
using Velk.Service.Pellimor.Multiplay;
using Velk.Simulation.Sync;

namespace Velk.Tests.Client.multi;

public sealed class SyncMessageTests
{
    /// <summary>
    /// The damage cases rely on this shape: two records, a room card, and two entries of which the
    /// first holds one record. Changing it can shift the positions they spoil.
    /// </summary>
    private static PlayerSyncMessage Player() =>
        new()
        {
            sendCount = 9,
            loadingProgress = 100000,
            userId = 4242,
            battleSyncData = new BattleSyncData
            {
                id = 2,
                frame = 300,
                state = 1,
                contributionScore = 77,
            },
            records = [new SyncData { id = 2, hp = 950 }, new SyncData { id = 2, hp = 900 }],
            roomCard = new SyncRoomData
            {
                standbyState = 1,
                masterObjectId = 1001,
                level = 30,
            },
            playerName = "Corin",
            masterSyncEntries = [new(15, [new MasterSyncData { id = 15, hpDiff = -120 }]), new(16, [])],
        };

    [Fact]
    public void A_players_message_reads_back_as_written_with_big_endian_fields()
    {
        var stream = new SyncStream();
        Player().Write(stream);

        var parameters = (byte[])stream.Values[1]!;
        // 32 bytes of head plus 104 for each of the two records make 240.
        Assert.Equal(32 + 2 * 104, parameters.Length);
        // 4242 is 0x1092, so the most significant byte comes first; little-endian order would give
        // 92 10 00 00.
        Assert.Equal([0x00, 0x00, 0x10, 0x92], parameters[4..8]);

        var read = PlayerSyncMessage.Read(new SyncStream(stream.Values));
        Assert.Equal(
            (9, 4242, 300, 77),
            (read.sendCount, read.userId, read.battleSyncData.frame, read.battleSyncData.contributionScore)
        );
        Assert.Equal([950, 900], read.records.Select(r => r.hp));
        Assert.Equal((1, 1001, "Corin"), (read.roomCard!.standbyState, read.roomCard!.masterObjectId, read.playerName));
        // Entry 16 was written without records and must still come back as an entry.
        Assert.Equal([15, 16], read.masterSyncEntries!.Select(e => e.Id));
        Assert.Equal(-120, read.masterSyncEntries![0].Records[0].hpDiff);
    }

    [Fact]
    public void A_room_message_reads_back_and_skips_its_battle_part_when_asked()
    {
        var written = new RoomSyncMessage
        {
            sendCount = 5,
            goBattle = 1,
            masterStoryEpisodeId = 110102,
            multiBattleId = 8,
            playerIds = [11, 12, 0, 0],
            battle = new RoomBattleEntries
            {
                enemies = [new(40, [new SyncData { id = 40, hp = 10 }])],
                spawns = [new(41, [new SpawnSyncData { id = 41, eventId = 3 }])],
            },
        };
        var stream = new SyncStream();
        written.Write(stream);

        var read = RoomSyncMessage.Read(new SyncStream(stream.Values), _ => true);
        Assert.Equal((1, 110102, 8), (read.goBattle, read.masterStoryEpisodeId, read.multiBattleId));
        Assert.Equal([11, 12, 0, 0], read.playerIds);
        Assert.Equal(10, read.battle!.enemies[0].Records[0].hp);
        Assert.Equal(3, read.battle.spawns[0].Records[0].eventId);
        // The same values are read again through a fresh stream; with a false predicate the battle
        // part stays null although it was written.
        Assert.Null(RoomSyncMessage.Read(new SyncStream(stream.Values), _ => false).battle);
    }

    public static TheoryData<string> Spoilt =>
        new()
        {
            "count says more records",
            "negative count",
            "short room card",
            "text for an int",
            "ended early",
            "entry count huge",
            "entry short",
        };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_malformed_message_from_a_peer_is_refused_whole(string spoil)
    {
        var stream = new SyncStream();
        Player().Write(stream);
        // ToList copies the list but not the byte arrays in it, so the count cases alter the array
        // in place, while the others replace or remove a value.
        var values = stream.Values.ToList();
        var parameters = (byte[])values[1]!;
        switch (spoil)
        {
            case "count says more records":
                // Offset 12 holds the record count: 3 records need 312 bytes, and only 208 follow
                // the head.
                SyncBytes.WriteInt(parameters, 12, 3);
                break;
            case "negative count":
                SyncBytes.WriteInt(parameters, 12, -1);
                break;
            case "short room card":
                values[3] = new byte[20];
                break;
            case "text for an int":
                values[0] = "9";
                break;
            case "ended early":
                values.RemoveAt(values.Count - 1);
                break;
            case "entry count huge":
                values[6] = int.MaxValue;
                break;
            case "entry short":
                values[7] = ((byte[])values[7]!)[..12];
                break;
        }

        Assert.Throws<MalformedSyncMessageException>(() => PlayerSyncMessage.Read(new SyncStream(values)));
    }
}
