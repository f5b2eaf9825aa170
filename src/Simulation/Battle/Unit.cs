using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

/// <summary>The simulation's own state of one slot; the map-object record is written from it every step.</summary>
internal struct Unit
{
    public UnitKind Kind;
    public bool Dead;
    public int Team;
    public Role Role;
    public int AssetId;
    public int AssetType;
    public int ObjectId;
    public int Level;
    public int Group;

    public Vector2 Pos;
    public float Z;
    public float Vz;
    public Vector2 Dir;
    public Vector2 Push;
    public float Radius;
    public float Speed;

    public int Hp;
    public int MaxHp;
    public int Attack;
    public int Defense;
    public int Critical;
    public int SpCharge;
    public int Element;
    public int Attribute;
    public int WeaponId;
    public int HitEffectId;

    public Animation Anim;
    public uint AnimTrigger;
    public ulong EffectTrigger;
    public int HpDiffNum;
    public uint HpDiff1;
    public uint HpDiff2;
    public int PrevHp;
    public int KillerRole;

    public UnitAction Action;
    public int ActionTimer;
    public int Chain;
    public int ChainIdle;
    public int Cooldown;
    public int TargetId;
    public Vector2 Aim;
    public int TypeSpecific;
    public int MotionId;
    public int EffectId;
    public ChargeState Charge;
    public int ChargeTimer;
    public int InvincibleFrames;

    // Frames during which light blows do not make a character flinch.
    public int SteadyFrames;

    // Frames the flinch under way has lasted, from its first blow.
    public int FlinchFrames;

    // Frames during which a captain's or a boss's blow staggers a character it would otherwise throw.
    public int UnthrowableFrames;

    // A huge boss is knocked down when its hit points fall to this; 0 until its first blow.
    public int NextDownHp;
    public int StunFrames;

    public int DeadFrames;
    public int FreeFrames;
    public int JoinDirection;
    public int ClassType;
    public int Width;
    public int Owner;
    public int Counter;
    public int Value;

    public float Sp;
    public int Stock;
    public int StockTimer;
    public int SwitchTimer;
    public int DeckIndex;
    public bool Reserve;

    // A party hero that has stood on the field this battle: the one that starts, and each switched in since.
    public bool Fielded;
    public bool Remote;
    public bool Angry;

    // A soldier a wounded huge boss called out: it walks on the party until it sees someone to fight.
    public bool Called;

    public ObjectRow? Row;

    public readonly bool Live => Kind != UnitKind.None && FreeFrames == 0;
    public readonly bool Targetable => Live && !Dead && Hp > 0 && Kind != UnitKind.Gate && !Reserve;
}
