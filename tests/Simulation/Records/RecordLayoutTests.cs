/*
 * Pins the memory layout of the simulation's records and the rules of their accessors. Two
 * theories hold the sizes and field offsets, so adding, reordering or retyping a field shows up
 * here first. The remaining tests fill records by hand and check what the accessors answer, above
 * all for indexes and event kinds outside their range.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Tests.Simulation.Records;

public class RecordLayoutTests
{
    /// <summary>
    /// Sizes in bytes; a record whose layout is changed on purpose needs its number here changed as
    /// well.
    /// </summary>
    public static TheoryData<Type, int> Sizes =>
        new()
        {
            { typeof(MapObject), 160 },
            { typeof(ProjectileObject), 56 },
            { typeof(Status), 136 },
            { typeof(Deck), 20 },
            { typeof(CompanionDeck), 16 },
            { typeof(BuffInfo), 28 },
            { typeof(HitInfo), 28 },
            { typeof(FieldEffectInfo), 32 },
            { typeof(SharedShape), 32 },
            { typeof(DominationScore), 16 },
            { typeof(GameEventObject), 12 },
            { typeof(ActiveSkillStatus), 28 },
            { typeof(SegmentInfo), 40 },
            { typeof(SyncData), 104 },
            { typeof(BattleSyncData), 16 },
            { typeof(MasterSyncData), 8 },
            { typeof(SpawnSyncData), 8 },
            { typeof(GimmickSyncData), 40 },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void RecordsHaveTheirBoundarySize(Type type, int size)
    {
        // Marshal.SizeOf gives the size after marshalling and Unsafe.SizeOf the size in managed
        // memory. They can differ, since a plain bool marshals as four bytes but takes one in
        // memory, so both are held to the same number.
        Assert.Equal(size, Marshal.SizeOf(type));
        // Unsafe.SizeOf takes its type only as a generic argument, so it is closed over the
        // theory's type by reflection.
        var managed = (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(type).Invoke(null, null)!;
        Assert.Equal(size, managed);
    }

    /// <summary>
    /// Offsets catch what the size check can't: swapping two fields of equal size leaves the total
    /// unchanged but moves both.
    /// </summary>
    [Theory]
    [InlineData(typeof(MapObject), "team", 4)]
    [InlineData(typeof(MapObject), "_viewAttribute", 10)]
    [InlineData(typeof(MapObject), "positionCenter", 32)]
    [InlineData(typeof(MapObject), "targetId", 68)]
    [InlineData(typeof(MapObject), "animationTrigger", 92)]
    [InlineData(typeof(MapObject), "spPercent", 102)]
    [InlineData(typeof(MapObject), "effectTrigger", 104)]
    [InlineData(typeof(MapObject), "role", 124)]
    [InlineData(typeof(MapObject), "specialAttackTimer05", 138)]
    [InlineData(typeof(MapObject), "_chargeState", 144)]
    [InlineData(typeof(MapObject), "classType", 156)]
    [InlineData(typeof(ProjectileObject), "position", 20)]
    [InlineData(typeof(ProjectileObject), "targetPosition", 44)]
    [InlineData(typeof(Status), "frameForUITime", 56)]
    [InlineData(typeof(Status), "frameForRespawn", 76)]
    [InlineData(typeof(Status), "playerDefence", 132)]
    [InlineData(typeof(HitInfo), "attacker_id", 16)]
    [InlineData(typeof(HitInfo), "critical", 20)]
    [InlineData(typeof(HitInfo), "damageType", 25)]
    [InlineData(typeof(BuffInfo), "remainTime", 16)]
    [InlineData(typeof(FieldEffectInfo), "direction", 20)]
    [InlineData(typeof(SyncData), "id", 36)]
    [InlineData(typeof(SyncData), "buffBeginning2", 100)]
    [InlineData(typeof(GimmickSyncData), "hp", 32)]
    [InlineData(typeof(Deck), "size", 16)]
    public void FieldsSitAtTheirOffsets(Type type, string field, int offset) =>
        Assert.Equal(offset, (int)Marshal.OffsetOf(type, field));

    [Fact]
    public void MapObjectReadsTeamColourAndBoundedIndexes()
    {
        // One team value carries two answers: 0x0102 reads both as defending and as blue.
        var r = new MapObject
        {
            team = 0x0102,
            motionId = 90000,
            hpDiff1 = 5,
            hpDiff2 = 6,
            specialAttackTimer05 = 3,
        };
        Assert.True(r.IsDefense);
        Assert.Equal(Color.Blue, r.GetColor());
        Assert.False(r.IsExtendMotionId);
        // The limit is exclusive: 90000 is not an extended motion id, 90001 is.
        Assert.True((r with { motionId = 90001 }).IsExtendMotionId);
        // HpDiffAt counts from 0, so index 1 reads hpDiff2. Its result is unsigned, and an index
        // past the end gives 0, where SpecialAttackTimerAt gives -1.
        Assert.Equal(0u, r.HpDiffAt(2));
        Assert.Equal(6u, r.HpDiffAt(1));
        Assert.Equal(3, r.SpecialAttackTimerAt(5));
        Assert.Equal(-1, r.SpecialAttackTimerAt(6));
    }

    [Fact]
    public void DecksAndStatusAnswerMinusOneOutsideTheirSlots()
    {
        var deck = new Deck
        {
            id0 = 4,
            id1 = 9,
            id2 = 4,
            id3 = -1,
            size = 3,
        };
        // The id 4 sits in slots 0 and 2, and IndexOf answers with the first.
        Assert.Equal(0, deck.IndexOf(4));
        Assert.Equal(-1, deck.Get(3));
        Assert.Equal(4, deck.Get(2));
        var companions = new CompanionDeck
        {
            id0 = 1,
            id1 = 2,
            id2 = 3,
            size = 2,
        };
        // Slot 2 holds the id 3, but size is 2, so Get answers -1: size sets the limit, not what
        // the slot contains.
        Assert.Equal(-1, companions.Get(2));
        var status = new Status { specialAttackStock3 = 2 };
        Assert.Equal(2, status.GetSpecialAttackStock(3));
        // An index past the last slot or below zero gives -1 instead of throwing.
        Assert.Equal(-1, status.GetSpecialAttackStock(4));
        Assert.Equal(-1, status.GetChangeAttackTimer(-1));
    }

    [Fact]
    public void GameEventsExposeTheirIdsOnlyForTheirKinds()
    {
        var found = new GameEventObject(20, 7, 42);
        Assert.Equal((7, 42), (found.assetId, found.mapObjectId));
        // The values are the same as above and only the kind differs: 20 exposes both ids, while
        // 21 answers -1 for each.
        var huge = new GameEventObject(21, 7, 42);
        Assert.Equal((-1, -1), (huge.assetId, huge.mapObjectId));
        Assert.Equal(9, new GameEventObject(990, 9, 0).serifAssetId);
    }
}
