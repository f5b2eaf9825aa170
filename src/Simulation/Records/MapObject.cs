/*
 * Holds one map object's state in a fixed 160-byte layout, so that an array of these can be handed
 * to the simulation library as a raw pointer. Enums, flags and packed values are stored as plain
 * integers, and the read-only members decode them afresh on each call. The role fields are
 * compared as whole values, the view attribute is tested bit by bit, and team is split into two
 * bytes. Moving or resizing a field changes what every user of the buffer reads there.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>One object on the battle map. Slot index and id are the same number; a negative id marks a free slot.</summary>
[StructLayout(LayoutKind.Explicit, Size = 160)]
public struct MapObject
{
    public const int EXTEND_ATTACK_MOTION_ID = 90000;

    [FieldOffset(0)]
    public int id;

    [FieldOffset(4)]
    public int team;

    [FieldOffset(8)]
    public ushort _animation;

    [FieldOffset(10)]
    public ushort _viewAttribute;

    [FieldOffset(12)]
    public int hp;

    [FieldOffset(16)]
    public int maxHp;

    [FieldOffset(20)]
    public int hpDiffNum;

    [FieldOffset(24)]
    public int assetId;

    [FieldOffset(28)]
    public int level;

    [FieldOffset(32)]
    public Vector3 positionCenter;

    [FieldOffset(44)]
    public Vector3 targetCenter;

    [FieldOffset(56)]
    public Vector3 direction;

    [FieldOffset(68)]
    public int targetId;

    [FieldOffset(72)]
    public int typeSpecific;

    [FieldOffset(76)]
    public int weaponId;

    [FieldOffset(80)]
    public int motionId;

    [FieldOffset(84)]
    public int _weaponElement;

    [FieldOffset(88)]
    public int _skillElement;

    [FieldOffset(92)]
    public uint animationTrigger;

    [FieldOffset(96)]
    public int killerRole;

    [FieldOffset(100)]
    public ushort reserved16;

    [FieldOffset(102)]
    public ushort spPercent;

    /// <summary>
    /// Eight bytes wide, so it sits at 104, a multiple of 8; the two 16-bit fields before it fill
    /// 100 to 103.
    /// </summary>
    [FieldOffset(104)]
    public ulong effectTrigger;

    [FieldOffset(112)]
    public int animationTimer;

    [FieldOffset(116)]
    public uint hpDiff1;

    [FieldOffset(120)]
    public uint hpDiff2;

    [FieldOffset(124)]
    public int role;

    [FieldOffset(128)]
    public short specialAttackTimer00;

    [FieldOffset(130)]
    public short specialAttackTimer01;

    [FieldOffset(132)]
    public short specialAttackTimer02;

    [FieldOffset(134)]
    public short specialAttackTimer03;

    [FieldOffset(136)]
    public short specialAttackTimer04;

    [FieldOffset(138)]
    public short specialAttackTimer05;

    [FieldOffset(140)]
    public int effectId;

    [FieldOffset(144)]
    public ushort _chargeState;

    [FieldOffset(146)]
    public ushort reserved16_2;

    [FieldOffset(148)]
    public int prevHp;

    [FieldOffset(152)]
    public int joinDirection;

    [FieldOffset(156)]
    public int classType;

    /// <summary>
    /// These casts are unchecked, so a number without a named member comes through unchanged.
    /// </summary>
    public readonly Animation animation => (Animation)_animation;
    public readonly ViewAttribute viewAttribute => (ViewAttribute)_viewAttribute;
    public readonly ElementType weaponElement => (ElementType)_weaponElement;
    public readonly ElementType skillElement => (ElementType)_skillElement;
    public readonly ChargeState chargeState => (ChargeState)_chargeState;

    /// <summary>
    /// Divides a frame count by frames per second: a timer of 45 at 30 gives 1.5 seconds. The cast
    /// to float keeps the fraction, and a rate of zero or below gives 0 instead of a division by
    /// zero.
    /// </summary>
    public readonly float GetAnimationDuration(int frameRate) =>
        frameRate <= 0 ? 0f : animationTimer / (float)frameRate;

    /// <summary>
    /// Masks out the second byte of team without shifting it down, so the colour values are
    /// multiples of 256: team 0x0102 gives colour 0x0100.
    /// </summary>
    public readonly Color GetColor() => (Color)(team & 0xFF00);

    public readonly bool IsPlayersCharacter => role == (int)Role.PlayerCharacter;
    public readonly bool IsOtherPlayerCharacter => role == (int)Role.OtherPlayerCharacter;
    public readonly bool IsSubBoss => role == (int)Role.Subboss;
    public readonly bool IsBoss => role == (int)Role.Boss;
    public readonly bool IsGuildBoss => role == (int)Role.GuildBoss;
    public readonly bool IsDefenseTarget => role == (int)Role.DefenseTarget;
    public readonly bool IsCompanion => role == (int)Role.Companion;
    public readonly bool IsObstacle => role == (int)Role.Obstacle;
    public readonly bool IsAllySoldier => role == (int)Role.AllySoldier;
    public readonly bool WasKilledByPlayer => killerRole == (int)Role.PlayerCharacter;
    /// <summary>
    /// Only the low byte is the side, so the colour bits must be masked off first: 0x0102 is on the
    /// defence, though the whole number is not 2.
    /// </summary>
    public readonly bool IsDefense => (team & 0xFF) == (int)Team.Defense;
    public readonly bool IsSelected => Has(ViewAttribute.Selected);
    public readonly bool ShouldShowOkCancelButton => Has(ViewAttribute.OkCancelButton);
    public readonly bool IsPlaceable => Has(ViewAttribute.CanPlace);
    public readonly bool ShouldShowArrow => Has(ViewAttribute.Arrow);
    public readonly bool IsFloating => Has(ViewAttribute.Floating);
    public readonly bool ShouldShowObjectName => Has(ViewAttribute.ObjectName);
    public readonly bool IsUpgrading => Has(ViewAttribute.Upgrading);
    /// <summary>
    /// The bound itself is excluded: 90000 gives false, 90001 true.
    /// </summary>
    public readonly bool IsExtendMotionId => motionId > EXTEND_ATTACK_MOTION_ID;

    /// <summary>
    /// An index other than 0 or 1 gives 0, which a caller cannot tell from a stored zero.
    /// </summary>
    public readonly uint HpDiffAt(int i) =>
        i switch
        {
            0 => hpDiff1,
            1 => hpDiff2,
            _ => 0,
        };

    /// <summary>
    /// Valid for 0 to 5; other indexes give -1, so a timer that stands at 0 stays distinct from a
    /// slot that does not exist.
    /// </summary>
    public readonly int SpecialAttackTimerAt(int n) =>
        n switch
        {
            0 => specialAttackTimer00,
            1 => specialAttackTimer01,
            2 => specialAttackTimer02,
            3 => specialAttackTimer03,
            4 => specialAttackTimer04,
            5 => specialAttackTimer05,
            _ => -1,
        };

    /// <summary>
    /// True when at least one bit is shared, so passing None gives false.
    /// </summary>
    private readonly bool Has(ViewAttribute bit) => (_viewAttribute & (ushort)bit) != 0;

    public override readonly string ToString() =>
        $"MapObject(id={id}, team={team}, animation={animation}, hp={hp}/{maxHp}, assetId={assetId}, role={role}, position={positionCenter}, typeSpecific={typeSpecific})";
}
