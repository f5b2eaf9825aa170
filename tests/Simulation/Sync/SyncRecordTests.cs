/*
 * Checks the byte form of the sync records: big-endian fields in declaration order, with a fixed
 * length for each record type. Serialize returns a new array, while Deserialize fills the record
 * it is called on and throws when the input is too short. Expected bytes are written out by hand,
 * because a round trip alone would also pass if both directions used the wrong order.
 */
using System.Numerics;
using Velk.Simulation.Sync;

namespace Velk.Tests.Simulation.Sync;

public class SyncRecordTests
{
    [Fact]
    public void FieldsGoOutBigEndianInDeclarationOrder()
    {
        // The id 5 goes out first as 0, 0, 0, 5; -1 follows as four 0xFF bytes in two's
        // complement.
        Assert.Equal(
            new byte[] { 0, 0, 0, 5, 0xFF, 0xFF, 0xFF, 0xFF },
            new MasterSyncData { id = 5, hpDiff = -1 }.Serialize()
        );
        var sync = new SyncData { center = new Vector3(1f, 0, 0) }.Serialize();
        // 1f has the bit pattern 0x3F800000, and center.X is the first field, so its high byte
        // leads the message.
        Assert.Equal(new byte[] { 0x3F, 0x80, 0, 0 }, sync[..4]);
        Assert.Equal(104, sync.Length);
        var gimmick = new GimmickSyncData { hp = 0x01020304 }.Serialize();
        // Bytes 32 to 35 hold hp, the same offset the field has in memory.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, gimmick[32..36]);
    }

    [Fact]
    public void EveryRecordSurvivesARoundTripIncludingOddFloats()
    {
        var sync = new SyncData
        {
            center = new Vector3(-0f, float.PositiveInfinity, float.NegativeInfinity),
            direction = new Vector3(0.5f, -2f, 3f),
            id = -7,
            hp = int.MinValue,
            buffBeginning2 = int.MaxValue,
        };
        var back = new SyncData();
        back.Deserialize(sync.Serialize());
        Assert.Equal(sync, back);
        // Float equality treats -0 and 0 as equal, so the comparison above would not notice a lost
        // sign.
        Assert.True(float.IsNegative(back.center.X));

        var battle = new BattleSyncData
        {
            id = 1,
            frame = 2,
            state = 3,
            contributionScore = -4,
        };
        var b2 = new BattleSyncData();
        b2.Deserialize(battle.Serialize());
        Assert.Equal(battle, b2);
        var spawn = new SpawnSyncData { id = 9, eventId = -1 };
        var s2 = new SpawnSyncData();
        s2.Deserialize(spawn.Serialize());
        Assert.Equal(spawn, s2);
        var gimmick = new GimmickSyncData
        {
            id = 3,
            direction = new Vector3(1, 2, 3),
            v1 = new Vector3(-1, -2, -3),
            hp = 5,
            i1 = 6,
        };
        var g2 = new GimmickSyncData();
        g2.Deserialize(gimmick.Serialize());
        Assert.Equal(gimmick, g2);
        var copy = new GimmickSyncData();
        // The records are structs, so CopyTo takes its target by ref to fill the caller's own
        // copy.
        gimmick.CopyTo(ref copy);
        Assert.Equal(gimmick, copy);
    }

    [Fact]
    public void AShortMessageIsRefusedRatherThanMisread()
    {
        var record = new SyncData();
        // 103 is one byte short of the record's 104, the closest length that must be refused.
        Assert.Throws<ArgumentException>(() => record.Deserialize(new byte[103]));
        Assert.Equal(104, SyncData.GetSize());
        Assert.Equal(16, BattleSyncData.GetSize());
        Assert.Equal(40, GimmickSyncData.GetSize());
    }
}
