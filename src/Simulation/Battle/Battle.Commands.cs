using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Commands from the client. Player id 0 and the local player's id both mean the local player; others are ignored.
internal sealed partial class Battle
{
    private bool IsLocal(ulong playerId) => playerId == 0 || playerId == (ulong)(long)localPlayerId;

    public void Move(ulong playerId, Vector3 v)
    {
        if (!IsLocal(playerId))
        {
            return;
        }
        BeginCommandStep();
        var d = new Vector2(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);
        moveInput = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
        idleInput = false;
    }

    public void Idle(ulong playerId)
    {
        if (!IsLocal(playerId))
        {
            return;
        }
        BeginCommandStep();
        moveInput = Vector2.Zero;
        idleInput = true;
    }

    /// <summary>
    /// One-step data is shown once: a Move or Idle after the client has read the frame's lists starts a new frame,
    /// so the records no longer repeat the last step's hit-point changes, triggers and projectile impacts. A step run
    /// since the read leaves its own data standing until the lists are read again.
    /// </summary>
    private void BeginCommandStep()
    {
        if (!listsRead)
        {
            return;
        }
        listsRead = false;
        ClearOneStepRecords();
    }

    public int UseSkill(ulong playerId)
    {
        if (!IsLocal(playerId) || !Running || controlled < 0)
        {
            return -1;
        }
        return TryStartSkill(controlled) ? 0 : -1;
    }

    public int SpecialAttack(ulong playerId, int index)
    {
        if (!IsLocal(playerId) || !Running)
        {
            return -1;
        }
        return TryStartSpecial(index) ? 0 : -1;
    }

    public int NormalAttack(ulong playerId)
    {
        // The characters attack by themselves; an explicit attack only starts a chain when something is in reach.
        if (!IsLocal(playerId) || !Running || controlled < 0)
        {
            return -1;
        }
        return TryAutoAttack(controlled) ? 0 : -1;
    }

    public int Charge(ulong playerId, ushort chargeState)
    {
        if (!IsLocal(playerId) || !Running || controlled < 0)
        {
            return -1;
        }
        ref var u = ref units[controlled];
        if (u.Dead)
        {
            return -1;
        }
        switch ((ChargeState)chargeState)
        {
            case ChargeState.kCharging when u.Charge != ChargeState.kCharging && u.Action == UnitAction.None:
                u.Charge = ChargeState.kCharging;
                u.ChargeTimer = 0;
                return 0;
            case ChargeState.kChargeEnd or ChargeState.kChargeCancel when u.Charge == ChargeState.kCharging:
                u.Charge = (ChargeState)chargeState;
                u.ChargeTimer = 0;
                return 0;
            default:
                return -1;
        }
    }

    public int SwitchCharacter(ulong playerId, int n)
    {
        if (!IsLocal(playerId) || !Running)
        {
            return -1;
        }
        return TrySwitch(n) ? 0 : -1;
    }

    public void SetAuto(ulong playerId, bool on)
    {
        if (IsLocal(playerId))
        {
            autoPlay = on;
        }
    }

    public void SetCanGuard(bool on) => canGuard = on;

    public void SetCanIncreaseSp(bool on) => canIncreaseSp = on;

    public void SetInvincibleInTutorial(bool on)
    {
        tutorialInvincible = on;
        if (on && frame == 0)
        {
            MeetALoneNewcomer();
        }
    }

    /// <summary>
    /// The share of its hit points a captain or boss of a quest made for the whole party has in a tutorial battle that
    /// the newcomer's one hero takes alone: the second battle comes before anyone has joined the company, and at the
    /// strength set for a party of four, the Picket Captain's duel with the lone hero ran two minutes of trading blows.
    /// </summary>
    public const int LoneHeroOfficerPercent = 30;

    // Only as the tutorial's battle opens: a company of one chosen later meets the quest's full strength.
    private unsafe void MeetALoneNewcomer()
    {
        if (partyMode != 1 || deckSize != 1)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (
                u.Live
                && !u.Dead
                && u.Kind == UnitKind.Officer
                && u.Role is Role.Boss or Role.Subboss
                && u.Hp == u.MaxHp
            )
            {
                u.Hp = u.MaxHp = u.PrevHp = Math.Max(1, u.MaxHp * LoneHeroOfficerPercent / 100);
                // The records the battle opened with already told the view the full strength.
                records[i].hp = records[i].maxHp = records[i].prevHp = u.Hp;
            }
        }
    }

    public void SetSpMax()
    {
        if (controlled >= 0)
        {
            units[controlled].Sp = 100f;
        }
    }

    public void Quit()
    {
        if (state == BattleState.InBattle)
        {
            state = BattleState.FinishedRetire;
        }
    }

    private bool AutoPlaying => autoPlay || Debug(DebugOption.Automatic);

    /// <summary>Debug: overrides a deck character's element, skill, special and weapon for the action viewer.</summary>
    public void Customize(int index, int weaponElement, int skillId, int specialAttackId, int weaponId, int motionId)
    {
        if (index < 0 || index >= deckSize || characterRows[deck[index]] is not { } member)
        {
            return;
        }
        var slot = deck[index];
        ref var u = ref units[slot];
        var row = member.Row with
        {
            skillId = master.Skills.ContainsKey(skillId) ? skillId : member.Row.skillId,
            specialAttackId = master.Skills.ContainsKey(specialAttackId) ? specialAttackId : member.Row.specialAttackId,
        };
        var weapon = master.Weapons.TryGetValue(weaponId, out var w) ? w : member.Weapon;
        characterRows[slot] = member with { Row = row, Weapon = weapon };
        if (weaponElement is >= 0 and <= 6)
        {
            u.Element = weaponElement;
        }
        if (weapon is not null)
        {
            u.WeaponId = weapon.id;
            u.Attribute = weapon.attribute;
            u.HitEffectId = master.HitEffectOr(weapon.hitEffectId);
        }
        u.MotionId = motionId > 0 ? motionId : u.MotionId;
    }

    /// <summary>Debug: every enemy winds up for this long instead of its own time; 0 or less restores theirs.</summary>
    public void SetEnemyWindup(int ms) => enemyWindupFrames = ms > 0 ? Math.Max(1, ms * FrameRate / 1000) : 0;

    private int enemyWindupFrames;
}
