using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Damage from real stats: attack against defence, elements, criticals, guard, buffs; then death and its events.
internal sealed partial class Battle
{
    public const uint HpDamageBit = 1u << 31;
    public const uint HpCriticalBit = 1u << 30;
    public const uint HpStrongBit = 1u << 28;
    public const uint HpWeakBit = 1u << 27;

    // The blow of the hero the player steers: its number stands a size above those of the partners, companions and
    // other players, whose blows on a crowd would otherwise read as the player's own (a partner's small share as a
    // weak hit of the player's).
    public const uint HpSteeredBit = 1u << 20;

    /// <summary>+1 when the attacking element beats the defending one, -1 when it loses to it, else 0.</summary>
    public static int Affinity(int attacking, int defending)
    {
        if (attacking is >= 1 and <= 4 && defending is >= 1 and <= 4)
        {
            // Fire burns plant, plant grounds thunder, thunder shocks water, water quenches fire.
            ReadOnlySpan<int> beats = [0, 4, 1, 2, 3];
            return beats[attacking] == defending ? 1
                : beats[defending] == attacking ? -1
                : 0;
        }
        if (attacking is 5 or 6 && defending is 5 or 6 && attacking != defending)
        {
            return 1;
        }
        return 0;
    }

    private static bool ShowsHits(in Unit u) =>
        u.Kind
            is UnitKind.Character
                or UnitKind.Soldier
                or UnitKind.Officer
                or UnitKind.HugeBoss
                or UnitKind.Breakable
                or UnitKind.Turret;

    private delegate bool UnitWhere(in Unit unit, int key);

    /// <summary>
    /// Whether a live unit that has not fallen, other than the one in slot <paramref name="except"/> (-1 for none),
    /// passes <paramref name="where"/>, which is handed <paramref name="key"/> so that it can be static.
    /// </summary>
    private bool AnyOtherLiveUnit(int except, int key, UnitWhere where)
    {
        for (var i = 0; i < count; i++)
        {
            if (i != except && units[i].Live && !units[i].Dead && where(in units[i], key))
            {
                return true;
            }
        }
        return false;
    }

    private static bool StandsInGroup(in Unit u, int group) =>
        u.Team == (int)Team.Defense && u.Group == group && Damageable(u);

    private static bool Damageable(in Unit u) =>
        u.Targetable
        && u.Kind
            is not (
                UnitKind.Item
                or UnitKind.AutoItem
                or UnitKind.CapturePoint
                or UnitKind.Trap
                or UnitKind.Gate
                or UnitKind.Obstacle
                or UnitKind.Bomb
                or UnitKind.Artillery
            );

    // What is left of the SP the blow being resolved may still give: a swing into a crowd fills the gauge for only
    // a few of those it strikes, or the skill would come round after every other swing and clear the crowd for it.
    private int spTargetsLeft = int.MaxValue;

    // A hero of this copy's party that the player is not steering: a partner or a companion.
    private bool IsPartner(int slot) =>
        slot != controlled && units[slot].Kind == UnitKind.Character && !units[slot].Remote;

    /// <summary>One blow of an attacker on a target at a rate in percent of its attack; returns the damage dealt.</summary>
    private int Strike(int attacker, int target, int ratePercent, int element, bool heavy)
    {
        ref var a = ref units[attacker];
        ref var t = ref units[target];
        if (!Damageable(t) || t.Team == a.Team || t.InvincibleFrames > 0)
        {
            return 0;
        }
        if (a.Remote && t.Remote)
        {
            // A mirrored attacker's blow on another mirrored figure is for their owners' copies to settle.
            return 0;
        }
        var attack = a.Attack * (100f + BuffPercent(attacker, 0)) / 100f * ratePercent / 100f;
        var defense = Math.Max(0f, t.Defense * (100f + BuffPercent(target, 1)) / 100f);
        var damage = attack * 100f / (100f + defense);
        var affinity = Affinity(element, t.Element);
        if (affinity > 0)
        {
            damage = damage * p.strongElementPercent / 100f;
        }
        else if (affinity < 0)
        {
            damage = damage * p.weakElementPercent / 100f;
        }
        var critical = a.Kind == UnitKind.Character && rng.Percent(a.Critical);
        if (critical)
        {
            damage = damage * p.criticalPercent / 100f;
        }
        if (!Debug(DebugOption.NoDamageFluctuation))
        {
            damage *= 0.9f + 0.2f * rng.Unit();
        }
        var guarded = t.Action == UnitAction.Guard && IsFacing(t, a.Pos);
        if (guarded)
        {
            damage = damage * p.guardPercent / 100f;
        }
        if (
            heavy
            && t.Kind == UnitKind.Character
            && (Thrown(t) || a.Kind == UnitKind.Officer && t.UnthrowableFrames > 0)
        )
        {
            // A throw is a moment of the fight, not a loop: a character in the air or getting up is not thrown
            // again, and a captain's or a boss's blow soon after a throw makes it stagger instead.
            heavy = false;
        }
        if (a.Team == (int)Team.Offense && Debug(DebugOption.Attack10))
        {
            damage *= 10f;
        }
        if (IsPartner(attacker) && t.Kind != UnitKind.HugeBoss)
        {
            damage = damage * PartnerDamagePercent / 100f;
        }
        if (a.Kind == UnitKind.HugeBoss && IsPartner(target))
        {
            damage = damage * HugeBossOnPartnerPercent / 100f;
        }
        var amount = Math.Max(1, (int)damage);
        if (Debug(DebugOption.OneDamage))
        {
            amount = 1;
        }
        if (a.Team == (int)Team.Offense && affinity != 0 && !affinitySpoken)
        {
            affinitySpoken = true;
            Raise(
                affinity > 0
                    ? GameEventType.MiniSerifElementStrongAffinity
                    : GameEventType.MiniSerifElementWeakAffinity,
                t.AssetId
            );
        }
        var flags =
            (critical ? HpCriticalBit : 0)
            | (affinity > 0 ? HpStrongBit : 0)
            | (affinity < 0 ? HpWeakBit : 0)
            | (attacker == controlled ? HpSteeredBit : 0);
        Wound(target, attacker, amount, heavy && !guarded, flags);
        if (ShowsHits(t))
        {
            AddHit(target, attacker, critical, heavy, guarded);
        }
        if (a.Team == (int)Team.Offense)
        {
            OnPlayerSideHit(attacker, target, critical);
        }
        if (a.Kind == UnitKind.Officer && a.AssetType == 36)
        {
            // The bomb enemy blows itself up with its attack.
            Kill(attacker, target);
        }
        return amount;
    }

    // In the air after a throw, or getting up from it.
    private static bool Thrown(in Unit u) => u.Action == UnitAction.Blown;

    private static bool IsFacing(in Unit u, Vector2 from)
    {
        var to = from - u.Pos;
        return to.LengthSquared() < 1e-6f || Vector2.Dot(Vector2.Normalize(to), u.Dir) > 0f;
    }

    private void AddHit(int target, int attacker, bool critical, bool heavy, bool guarded)
    {
        if (hitCount >= hits.Length)
        {
            return;
        }
        ref var a = ref units[attacker];
        ref var t = ref units[target];
        hits[hitCount++] = new HitInfo
        {
            target_id = target,
            attacker_id = attacker,
            position = Grid(t.Pos, t.Z + 1f),
            critical = critical ? (byte)1 : (byte)0,
            stop = heavy ? (byte)1 : (byte)0,
            element = (byte)(a.Attribute is 10 or 11 or 12 ? a.Attribute : 0),
            effect_id = (byte)Math.Clamp(a.HitEffectId, 0, 255),
            isGuard = guarded ? (byte)1 : (byte)0,
            damageType = (byte)(a.Attribute == 11 ? DamageType.kDamageTypeMagic : DamageType.kDamageTypePhysical),
        };
    }

    private void OnPlayerSideHit(int attacker, int target, bool critical)
    {
        combo++;
        comboTimer = p.comboFrames;
        maxCombo = Math.Max(maxCombo, combo);
        if (combo % 50 == 0)
        {
            Raise(GameEventType.Combo, combo);
        }
        if (critical)
        {
            Raise(GameEventType.CriticalHit, attacker);
        }
        ref var a = ref units[attacker];
        if (a.Kind == UnitKind.Character && canIncreaseSp && a.Sp < 100f && spTargetsLeft > 0)
        {
            spTargetsLeft--;
            a.Sp = Math.Min(100f, a.Sp + p.spPerHit * (100f + a.SpCharge) / 100f);
            // The one struck gives up the SP: the field throws its sparks from there to the player.
            units[target].EffectTrigger |= (ulong)Effect.SPBonus;
            TriggersSet();
        }
    }

    private void RecordHpChange(ref Unit t, uint word)
    {
        if (t.HpDiffNum == 0)
        {
            t.HpDiff1 = word;
        }
        else if (t.HpDiffNum == 1)
        {
            t.HpDiff2 = word;
        }
        t.HpDiffNum = Math.Min(t.HpDiffNum + 1, 2);
        TriggersSet();
    }

    /// <summary>Takes hit points; launches on heavy blows; kills at zero.</summary>
    private void Wound(int target, int attacker, int amount, bool heavy, uint flags)
    {
        ref var t = ref units[target];
        if (t.Dead || amount <= 0)
        {
            return;
        }
        if (t.Team == (int)Team.Offense && t.Kind == UnitKind.Character && tutorialInvincible)
        {
            // A newcomer's first battles cannot be lost, yet they must be felt: blows take health as anywhere else,
            // only never the last of it.
            amount = Math.Min(amount, Math.Max(0, t.Hp - TutorialHealthFloor(t)));
        }
        if (
            t.Team == (int)Team.Offense
            && t.Kind == UnitKind.Character
            && (Debug(DebugOption.Invincible) || amount <= 0)
        )
        {
            // The blow lands and takes nothing. A change of nothing is not reported: the field would float a red
            // "0" over the hero, which reads as a fault. The flinch or throw still comes, as with any blow.
            if (!t.Remote)
            {
                React(target, attacker, heavy);
            }
            return;
        }
        if (t.Remote)
        {
            // Another copy owns this object: report the change to it and show it, but keep the figure. The blow
            // still counts to the attacker's contribution, up to what the object has left.
            var left = Math.Max(0, t.Hp - pendingHpDiff[target]);
            pendingHpDiff[target] += amount;
            Contribute(attacker, t.Team, Math.Min(amount, left));
            RecordHpChange(ref t, (uint)Math.Min(amount, 65535) | HpDamageBit | flags);
            return;
        }
        var before = t.Hp;
        t.Hp = Math.Max(0, t.Hp - amount);
        Contribute(attacker, t.Team, before - t.Hp);
        HugeBossWounded(target);
        RecordHpChange(ref t, (uint)Math.Min(amount, 65535) | HpDamageBit | flags);
        if (t.Kind == UnitKind.Character && t.Team == (int)Team.Offense)
        {
            damageTaken += amount;
        }
        if (t.Role == Role.DefenseTarget)
        {
            // Both carry the share of its health the target has left: the alert line says it, the partners' lines
            // grow more worried as it falls past their thresholds.
            var left = t.MaxHp > 0 ? (int)((long)t.Hp * 100 / t.MaxHp) : 0;
            Raise(GameEventType.DefenseTargetDamaged, left);
            Raise(GameEventType.MiniSerifDefenseTargetDamaged, left);
        }
        var alert = t.MaxHp * 3 / 10;
        if (before > alert && t.Hp <= alert && t.Hp > 0)
        {
            if (target == controlled)
            {
                Raise(GameEventType.MiniSerifHpAlert, t.AssetId);
            }
            else if ((t.Role is Role.Boss or Role.GuildBoss || t.Kind == UnitKind.HugeBoss) && BossFallWins())
            {
                Raise(GameEventType.MiniSerifBossHpAlert, t.AssetId);
            }
        }
        if (t.Hp == 0)
        {
            Kill(target, attacker);
            return;
        }
        React(target, attacker, heavy);
    }

    /// <summary>
    /// Whether the battle is won by felling its boss. Where every foe must fall, a target held or a goal reached, a
    /// boss low on health is no sign the end is near, and the partners' "finish it" line would send the player after it.
    /// </summary>
    private bool BossFallWins() => battleType is not (2 or 4 or 6 or 7 or 8);

    /// <summary>The share of a hero's health that no blow takes in a tutorial battle: a fifth, at least 1.</summary>
    private static int TutorialHealthFloor(in Unit hero) => Math.Max(1, hero.MaxHp / 5);

    private void Contribute(int attacker, int targetTeam, int taken)
    {
        if (attacker < 0 || attacker >= count || targetTeam != (int)Team.Defense)
        {
            return;
        }
        ref var a = ref units[attacker];
        if (a.Role == Role.PlayerCharacter && a.DeckIndex >= 0 && a.DeckIndex < contributions.Length)
        {
            contributions[a.DeckIndex] += taken;
        }
    }

    private void Heal(int target, int amount)
    {
        ref var t = ref units[target];
        if (t.Dead || amount <= 0 || t.Hp >= t.MaxHp)
        {
            return;
        }
        var healed = Math.Min(amount, t.MaxHp - t.Hp);
        t.Hp += healed;
        RecordHpChange(ref t, (uint)Math.Min(healed, 65535));
        t.EffectTrigger |= (ulong)Effect.Heal;
        TriggersSet();
    }

    /// <summary>Hurt and thrown motions; big objects only flinch.</summary>
    private void React(int target, int attacker, bool heavy)
    {
        ref var t = ref units[target];
        if (t.Kind is not (UnitKind.Character or UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss))
        {
            return;
        }
        if (
            t.Action
            is UnitAction.Special
                or UnitAction.WaitSpecial
                or UnitAction.Skill
                or UnitAction.WaitSkill
                or UnitAction.Guard
                // A character leaving the field still takes the blow, but is not stopped on its way out: a flinch or
                // a throw in its place would leave it standing on the field, unsteered, once the next one has come in.
                or UnitAction.SwitchOut
        )
        {
            return;
        }
        var away = attacker >= 0 ? t.Pos - units[attacker].Pos : Vector2.Zero;
        away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : t.Dir * -1f;
        if (t.Kind == UnitKind.HugeBoss)
        {
            if (!heavy && t.Action == UnitAction.None)
            {
                t.Anim = Animation.Damaged;
            }
            if (heavy && t.Action == UnitAction.Windup)
            {
                // A heavy blow in the wind-up breaks the attack.
                t.Action = UnitAction.Hurt;
                t.ActionTimer = 20;
                t.Anim = Animation.AttackCanceled;
            }
            return;
        }
        var isBoss = t.Role is Role.Boss or Role.GuildBoss;
        if (heavy && t.Kind == UnitKind.Character && Thrown(t))
        {
            return;
        }
        if (heavy && !isBoss)
        {
            if (t.Kind == UnitKind.Character)
            {
                t.UnthrowableFrames = ThrowGuardFrames;
                // A hero thrown with its back to a wall would lie across the stones where it stood: it is thrown
                // the nearest way its figure lies on open ground, and falls facing the way it came from.
                away = OpenThrow(t.Pos, away);
                t.Dir = -away;
            }
            t.Action = UnitAction.Blown;
            t.ActionTimer = 36;
            t.Vz = 0.35f;
            t.Push = away * 0.3f;
            t.Anim = Animation.BlowStart;
        }
        else if (t.Action != UnitAction.Blown)
        {
            // A light blow does not stop a swing that is already coming: only launching interrupts it.
            if (t.Action is UnitAction.Windup or UnitAction.Strike)
            {
                return;
            }
            // A character that has just shaken off a flinch keeps its footing for a moment, so a crowd cannot keep
            // it flinching until it falls.
            if (t.SteadyFrames > 0)
            {
                return;
            }
            // A blow begins a flinch under way again only for a moment: ringed by a crowd whose blows came faster
            // than a flinch lasts, the hero flinched from one into the next and the footing after it never came.
            var again = t.Action == UnitAction.Hurt;
            if (again && t.Kind == UnitKind.Character && t.FlinchFrames >= LongestFlinchFrames)
            {
                return;
            }
            if (!again)
            {
                t.FlinchFrames = 0;
            }
            t.Action = UnitAction.Hurt;
            t.ActionTimer = isBoss ? 6 : 10;
            t.Push = away * (isBoss ? 0.02f : 0.08f);
            t.Anim = rng.Below(2) == 0 ? Animation.Damaged : Animation.DamageBack;
        }
    }

    /// <summary>How long a crowd's blows may keep a character flinching, one flinch begun again by the next.</summary>
    private const int LongestFlinchFrames = 10;

    // Turns from straight back, a twelfth of a turn at a time to either side, up to straight ahead, as cosine and
    // sine written out, so every peer and replay turns by the same bits.
    private const float Cos30 = 0.8660254f;
    private static readonly (float Cos, float Sin)[] ThrowTurns =
    [
        (1f, 0f),
        (Cos30, 0.5f),
        (Cos30, -0.5f),
        (0.5f, Cos30),
        (0.5f, -Cos30),
        (0f, 1f),
        (0f, -1f),
        (-0.5f, Cos30),
        (-0.5f, -Cos30),
        (-Cos30, 0.5f),
        (-Cos30, -0.5f),
        (-1f, 0f),
    ];

    // The way nearest to the blow's own along which a thrown hero's figure lies clear of walls from where it stands;
    // the blow's own where there is none.
    private Vector2 OpenThrow(Vector2 at, Vector2 away)
    {
        foreach (var (cos, sin) in ThrowTurns)
        {
            var way = new Vector2(away.X * cos - away.Y * sin, away.X * sin + away.Y * cos);
            if (!LiesOverAWall(at, way))
            {
                return way;
            }
        }
        return away;
    }

    private void Kill(int target, int killer)
    {
        ref var t = ref units[target];
        if (t.Dead)
        {
            return;
        }
        t.Dead = true;
        t.Hp = 0;
        t.DeadFrames = 0;
        t.Action = UnitAction.Dying;
        t.Anim = Animation.Dead;
        t.Charge = ChargeState.kChargeNone;
        t.KillerRole = killer >= 0 ? (int)units[killer].Role : 0;
        if (t.Team == (int)Team.Defense && t.Kind != UnitKind.Breakable)
        {
            killCount++;
            point += p.killPoint * (t.Kind == UnitKind.Soldier ? 1 : 10);
            lastEnemy = target;
            lastEnemyAsset = t.AssetId;
            lastEnemyObject = t.ObjectId;
            lastEnemyWeapon = t.WeaponId;
            CountDefeated(t.ObjectId);
            if (killCount % 100 == 0)
            {
                Raise(GameEventType.KillCount, killCount);
            }
        }
        switch (t.Kind)
        {
            case UnitKind.Officer or UnitKind.HugeBoss:
                OnOfficerKilled(target);
                break;
            case UnitKind.SpawnPoint:
                Raise(GameEventType.SpawnPointDestroyed, t.AssetId, target);
                break;
            case UnitKind.Character when t.Team == (int)Team.Offense:
                deaths++;
                break;
        }
        if (t.Role == Role.DefenseTarget)
        {
            Raise(GameEventType.DefenseTargetKilled, target);
        }
        // Drops belong to the copy that owns the object, so that both copies keep the same slots.
        if (t.Kind is UnitKind.Breakable or UnitKind.Soldier or UnitKind.Officer && !t.Remote)
        {
            MaybeDrop(target);
        }
        if (t.Kind == UnitKind.Breakable && t.AssetType == 22)
        {
            Explode(target, 3f, Math.Max(20, t.Row?.attack ?? 20));
        }
        OpenGatesOf(t.Group);
    }

    private void OnOfficerKilled(int slot)
    {
        ref var t = ref units[slot];
        if (t.Role is Role.Boss or Role.GuildBoss || t.Kind == UnitKind.HugeBoss)
        {
            var anyBossLeft = AnyOtherLiveUnit(
                slot,
                0,
                static (in Unit o, int _) => o.Role is Role.Boss or Role.GuildBoss || o.Kind == UnitKind.HugeBoss
            );
            Raise(anyBossLeft ? GameEventType.PreBossKilled : GameEventType.LastBossKilled, t.AssetId, slot);
        }
        else if (t.Team == (int)Team.Defense)
        {
            Raise(GameEventType.EnemyOfficerKilled, t.AssetId, slot);
            Raise(GameEventType.MiniSerifOfficerKilled, t.AssetId);
            if (timeLimitFrames > 0 && p.officerTimeBonusSeconds > 0)
            {
                timeLimitFrames += p.officerTimeBonusSeconds * FrameRate;
                Raise(GameEventType.AddRemainingTime, p.officerTimeBonusSeconds);
            }
        }
    }

    private void Explode(int source, float radius, int damage)
    {
        var center = units[source].Pos;
        var n = grid.Query(center, radius, neighbours);
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            if (s != source && Damageable(units[s]) && Vector2.Distance(units[s].Pos, center) <= radius)
            {
                Wound(s, source, damage, true, 0);
                if (ShowsHits(units[s]))
                {
                    AddHit(s, source, false, true, false);
                }
            }
        }
    }
}
