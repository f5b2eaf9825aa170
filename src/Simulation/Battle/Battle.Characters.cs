using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Party characters: automatic attack chains, guard, charge, specials with stock, the SP skill and switching.
internal sealed partial class Battle
{
    private static readonly Animation[] ChainMotions =
    [
        Animation.Attack1,
        Animation.Attack2,
        Animation.Attack3,
        Animation.Attack4,
        Animation.Attack5,
        Animation.Attack6,
    ];

    private static readonly int[] DefaultChain = [100, 100, 110, 120, 130, 180];
    private const int AttackFrames = 11;
    private const int ChargeEndShown = -1;
    private const int AttackHitFrame = 6;

    // A hero the player is not steering rests this long after each full chain, so the party helps in a fight
    // without taking it from the one the player steers.
    internal const int PartnerRestFrames = 75;

    // It strikes at this share of its strength, so the one the player steers fells most of what they face
    // together. A huge boss is the whole party's fight: partners strike it in full.
    internal const int PartnerDamagePercent = 35;

    // A huge boss's sweeps land on a partner at this share. The partners stand at its body for the whole fight and
    // take every sweep the player steps the hero out of, so at full weight they were worn down to a few percent by
    // its end, and a player who switched to one lost it, and the party, at once.
    internal const int HugeBossOnPartnerPercent = 50;

    private void UpdateCharacter(int slot)
    {
        ref var u = ref units[slot];
        if (u.SwitchTimer > 0)
        {
            u.SwitchTimer--;
        }
        if (!u.Dead && ++u.StockTimer >= p.stockFrames)
        {
            u.StockTimer = 0;
            u.Stock = Math.Min(9, u.Stock + 1);
        }
        if (u.Dead)
        {
            u.DeadFrames++;
            if (slot == controlled && u.DeadFrames == FrameRate)
            {
                SwitchToNextAlive();
            }
            if (Debug(DebugOption.EnabledRespawn) && u.DeadFrames >= p.respawnFrames)
            {
                Revive(slot);
            }
            return;
        }
        if (u.Reserve)
        {
            return;
        }
        if (u.InvincibleFrames > 0 && --u.InvincibleFrames == 0)
        {
            u.EffectTrigger |= (ulong)Effect.InvincibleEnd;
            TriggersSet();
        }
        if (u.SteadyFrames > 0)
        {
            u.SteadyFrames--;
        }
        if (u.UnthrowableFrames > 0)
        {
            u.UnthrowableFrames--;
        }
        if (u.Remote)
        {
            return;
        }
        // The stick counts as tried even while a swing still plays out and the hero answers it only after.
        if (slot == controlled && !AutoPlaying && moveInput != Vector2.Zero && steeredSinceTip < StrikeTipSteerFrames)
        {
            steeredSinceTip++;
        }
        if (u.ChainIdle > 0 && --u.ChainIdle == 0)
        {
            u.Chain = 0;
        }
        if (u.Cooldown > 0)
        {
            u.Cooldown--;
        }
        if (u.Charge == ChargeState.kCharging)
        {
            UpdateCharge(ref u);
        }
        else if (u.Charge is ChargeState.kChargeEnd or ChargeState.kChargeCancel)
        {
            // The end of a charge is shown for one step, then the charge is gone.
            if (u.ChargeTimer == ChargeEndShown)
            {
                u.Charge = ChargeState.kChargeNone;
            }
            u.ChargeTimer = ChargeEndShown;
        }
        if (u.Action != UnitAction.None && u.Action != UnitAction.Guard)
        {
            AdvanceCharacterAction(slot);
            return;
        }
        var human = slot == controlled && !AutoPlaying;
        if (human)
        {
            letGoFrames = moveInput != Vector2.Zero ? 0 : letGoFrames + 1;
            Steer(slot, moveInput);
            if (idleInput && canGuard && u.Charge != ChargeState.kCharging)
            {
                u.Action = UnitAction.Guard;
                u.Anim = Animation.Guard;
                return;
            }
            u.Action = UnitAction.None;
            if (moveInput != Vector2.Zero || keptBy != slot)
            {
                (keptPoint, keptBy, backToKeptPoint) = (KeptPointUnchosen, slot, false);
                (wardKept, backToWard) = (WardUnchosen, false);
            }
            if (
                moveInput == Vector2.Zero
                && u.Charge != ChargeState.kCharging
                && !BackOntoKeptPoint(slot)
                && !BackToWard(slot)
                && !TryAutoAttack(slot)
            )
            {
                CloseIn(slot);
            }
        }
        else
        {
            ThinkForCharacter(slot);
        }
        if (u.Action == UnitAction.None)
        {
            var moving = u.Push.LengthSquared() > 1e-5f;
            u.Anim =
                u.Charge == ChargeState.kCharging
                    ? moving
                        ? Animation.ChargingRun
                        : Animation.ChargingIdle
                    : moving
                        ? Animation.Run
                        : Animation.Idle;
        }
    }

    private void UpdateCharge(ref Unit u)
    {
        u.ChargeTimer++;
        if (u.ChargeTimer % Math.Max(1, p.chargeFrames) == 0)
        {
            u.Stock = Math.Min(9, u.Stock + 1);
        }
    }

    private void Steer(int slot, Vector2 direction)
    {
        ref var u = ref units[slot];
        if (direction == Vector2.Zero)
        {
            u.Push = Vector2.Zero;
            return;
        }
        u.Dir = direction;
        var speed = u.Speed * (100f + BuffPercent(slot, 2)) / 100f;
        if (u.Charge == ChargeState.kCharging)
        {
            speed *= 0.5f;
        }
        u.Push = direction * speed / FrameRate;
    }

    /// <summary>Starts or continues the attack chain on the nearest enemy within the blade's length.</summary>
    private bool TryAutoAttack(int slot)
    {
        ref var u = ref units[slot];
        if (u.Action is not (UnitAction.None or UnitAction.Guard) || u.Dead)
        {
            return false;
        }
        if (slot != controlled && u.Cooldown > 0 && u.Chain == 0)
        {
            return false;
        }
        var target = SwingTarget(slot);
        if (target < 0)
        {
            return false;
        }
        u.TargetId = target;
        u.Dir = Toward(u.Pos, units[target].Pos, u.Dir);
        u.Push = Vector2.Zero;
        if (slot == controlled)
        {
            RaiseStrikeTips();
        }
        if (u.Chain == 0)
        {
            u.Action = UnitAction.WaitAttack;
            u.ActionTimer = 3;
            u.Anim = Animation.WaitAttack;
        }
        else
        {
            BeginChainStep(ref u);
        }
        return true;
    }

    // The automatic play's steered hero steps up to a big foe within the sweep but beyond the blade before it swings,
    // as a player's hero does when the stick is let go.
    private bool StepUpToSwing(int slot)
    {
        ref var u = ref units[slot];
        if (slot != controlled || u.Action != UnitAction.None || u.Dead)
        {
            return false;
        }
        var target = NearestEnemy(slot, BlowReach(slot));
        if (target < 0)
        {
            return false;
        }
        // The step goes straight at the foe, not along the flow field: with a wall's end between them it would hold
        // the hero against the wall for good (a captain in a doorway swinging back at it through the corner, the hero
        // stepping aside and back), so a hero held there for a second, all told, on its way to one foe rounds the end
        // as a player's hero does.
        var dir = Toward(u.Pos, units[target].Pos, u.Dir);
        var straight = ground.Slide(u.Pos, dir * StepUpProbe, u.Radius);
        var held = Vector2.DistanceSquared(straight, u.Pos) < StepUpProbe * StepUpProbe * 0.0625f;
        if (target != stepUpTarget)
        {
            stepUpTarget = target;
            stepUpHeldFrames = 0;
        }
        stepUpHeldFrames += held ? 1 : 0;
        if (stepUpHeldFrames >= StepUpHeldLimit)
        {
            var round = ground.Slide(u.Pos, dir * StepUpProbe, u.Radius, roundsCorners: true) - u.Pos;
            dir = round.LengthSquared() > 1e-8f ? Vector2.Normalize(round) : dir;
        }
        Steer(slot, dir);
        return true;
    }

    // About a frame's walk: how far ahead the step up to a foe looks for the wall.
    private const float StepUpProbe = 0.15f;

    // A second: a hero held no longer than that works free as the crowd shifts round it.
    private const int StepUpHeldLimit = 30;

    // The foe the steered hero last stepped up to, and the frames a wall has held that step.
    private int stepUpTarget = -1;
    private int stepUpHeldFrames;

    /// <summary>How far beyond its reach a steered hero with the stick let go steps up to a foe to strike it.</summary>
    public const float CloseInDistance = 4f;

    // How long, in frames, the keys have been let go for the steered hero, and how long a pause between two presses of
    // them lasts at the most.
    private int letGoFrames;
    internal const int BetweenPressesFrames = 45;

    // A blow that throws the hero, or one that launches the foe, leaves the two a few units apart: with the stick let
    // go the hero walks back into reach of the nearest foe, so that attacking near one strikes it instead of the air.
    private void CloseIn(int slot)
    {
        ref var u = ref units[slot];
        var reach = BlowReach(slot);
        // On a capture point the hero stays, and takes it or holds it, while the partners fight round it: walked off to
        // the nearest foe, it left the point to be lost the moment the keys were let go, and once the point was full
        // it went after the next foe and the next, and the crowds behind it drained the point it had taken. With the
        // nearest foe of all just past the ring, it goes for the nearest soldier whose feet are on the ring, who holds
        // the point back: it stood idle beside them and the count stopped. A captain it meets only on the point: gone
        // after at the ring's edge, its throws kept the hero off the point it was taking.
        var point = PointToKeep(u.Pos);
        // In a domination a hero let go away from every point does not walk off to the foes beyond its reach between
        // two presses of the keys: a player steering to a point a few steps at a time had each short step undone as the
        // hero walked back to the crowd while the keys were up, and took minutes to reach the ring. Left let go for
        // longer, it closes in as anywhere.
        if (battleType == 7 && point < 0 && letGoFrames < BetweenPressesFrames)
        {
            return;
        }
        var target = NearestEnemy(slot, reach + CloseInDistance);
        if (point >= 0 && target >= 0 && Vector2.Distance(units[target].Pos, units[point].Pos) > CaptureRadius)
        {
            target = NearestOnTheRing(slot, point, reach + CloseInDistance);
        }
        if (target < 0 && point < 0)
        {
            target = NearestHugeBoss(slot, reach + HugeBossCloseInDistance);
        }
        if (target < 0)
        {
            return;
        }
        // Let go by the ward of a defence, the hero meets who comes near it and chases no one away from it.
        if (wardKept >= 0 && Vector2.Distance(units[target].Pos, units[wardKept].Pos) > DefenseReach)
        {
            return;
        }
        Steer(slot, Toward(u.Pos, units[target].Pos, u.Dir));
    }

    // The capture point the steered hero was left on with the keys let go, until the keys steer it again or another
    // hero is steered, whether the party is taking the point or holds it in full; -1 for none. Thrown off it, or
    // carried off it, the hero walked after the nearest foe, and from that one to the next, away from the point.
    private int keptPoint = -1;
    private int keptBy = -1;
    private bool backToKeptPoint;

    // The keys are held, or were let go a moment ago and the point the hero was let go at is still to be chosen.
    private const int KeptPointUnchosen = -2;

    // How far inside a capture point's edge a hero that left it walks back to, and from how far off its middle.
    private const float BackOnThePoint = 1f;
    private const float KeptPointReach = 10f;

    /// <summary>
    /// How far outside a capture point's ring the keys may let the steered hero go for it to step onto the point: its
    /// body still overlaps the drawn ring there, and let go at the edge the player meant to take the point. Left to
    /// fight where it stood, it stood off the point, or walked off after the foes beyond, and the point stayed untaken.
    /// A few steps out, too: let go a cell and a half off the ring, it walked off to the nearest soldiers and took the
    /// camera with it, and the player, stepping back to the point and letting go again, lost the battle so.
    /// </summary>
    public const float LetGoNearRing = 3f;

    // With the keys let go, a hero off the capture point the keys left it on walks back onto it, well inside its edge,
    // before it swings at anyone or closes in.
    private bool BackOntoKeptPoint(int slot)
    {
        ref var u = ref units[slot];
        if (keptPoint == KeptPointUnchosen)
        {
            keptPoint = PointToKeep(u.Pos, CaptureRadius + LetGoNearRing);
        }
        if (keptPoint >= 0 && !IsPointToKeep(keptPoint))
        {
            (keptPoint, backToKeptPoint) = (-1, false);
        }
        var under = PointToKeep(u.Pos);
        if (keptPoint < 0 || under >= 0 && under != keptPoint)
        {
            (keptPoint, backToKeptPoint) = (under, false);
            return false;
        }
        var away = Vector2.Distance(u.Pos, units[keptPoint].Pos);
        // Farther off than a throw and a fight carry a hero, it has another place to be.
        if (away > KeptPointReach)
        {
            (keptPoint, backToKeptPoint) = (-1, false);
            return false;
        }
        backToKeptPoint = under != keptPoint || backToKeptPoint && away > CaptureRadius - BackOnThePoint;
        if (!backToKeptPoint)
        {
            return false;
        }
        Steer(slot, Toward(u.Pos, units[keptPoint].Pos, u.Dir));
        return true;
    }

    // A point is kept whether the party is still taking it or holds it: a full point drains again under the foes
    // that stand on it alone.
    // The ward of a defence the steered hero was let go beside, until the keys steer it again or another hero is
    // steered; -1 for none. Let go by the ward, the hero walked after the nearest foe, and from that one to the next,
    // and stood 30 units off it for half a minute while the waves came on at the ward behind it.
    private int wardKept = -1;
    private bool backToWard;
    private const int WardUnchosen = -2;

    // How far inside the ground it holds a ward a hero carried off it walks back to.
    private const float BackBesideWard = 3f;

    // With the keys let go beside the ward, a hero thrown or shoved farther from it than the ground it holds walks back
    // before it swings at anyone or closes in.
    private bool BackToWard(int slot)
    {
        ref var u = ref units[slot];
        if (wardKept == WardUnchosen)
        {
            var ward = battleType == 4 ? DefenseTargetSlot() : -1;
            wardKept = ward >= 0 && Vector2.Distance(u.Pos, units[ward].Pos) <= DefenseReach ? ward : -1;
        }
        if (wardKept < 0 || !units[wardKept].Live || units[wardKept].Dead)
        {
            (wardKept, backToWard) = (-1, false);
            return false;
        }
        var away = Vector2.Distance(u.Pos, units[wardKept].Pos);
        backToWard = away > DefenseReach || backToWard && away > DefenseReach - BackBesideWard;
        if (!backToWard)
        {
            return false;
        }
        Steer(slot, Toward(u.Pos, units[wardKept].Pos, u.Dir));
        return true;
    }

    // The nearest soldier within the radius that holds the capture point back, its feet on the ring, and that the hero
    // can get at; -1 for none.
    private int NearestOnTheRing(int slot, int point, float radius)
    {
        ref var u = ref units[slot];
        var middle = units[point].Pos;
        var n = grid.Query(middle, CaptureRadius + largestRadius, neighbours);
        var (best, bestEdge) = (-1, float.MaxValue);
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            ref var o = ref units[s];
            if (
                o.Kind != UnitKind.Soldier
                || !HoldsPointBack(o)
                || !Damageable(o)
                || !OnTheRing(o, middle, CaptureRadius)
            )
            {
                continue;
            }
            var edge = Vector2.Distance(o.Pos, u.Pos) - o.Radius;
            if (edge <= radius && edge < bestEdge && ground.LineClear(u.Pos, o.Pos))
            {
                (best, bestEdge) = (s, edge);
            }
        }
        return best;
    }

    private bool IsPointToKeep(int slot) => units[slot].Live && units[slot].Kind == UnitKind.CapturePoint;

    // The capture point of a domination under a hero standing at the place; -1 where none is. With a wider reach, the
    // nearest point whose middle lies within it.
    private int PointToKeep(Vector2 at, float reach = CaptureRadius)
    {
        if (battleType != 7)
        {
            return -1;
        }
        var (best, bestD) = (-1, float.MaxValue);
        for (var i = 0; i < count; i++)
        {
            ref var o = ref units[i];
            var d = Vector2.Distance(o.Pos, at);
            if (o.Live && o.Kind == UnitKind.CapturePoint && d <= reach && d < bestD)
            {
                (best, bestD) = (i, d);
            }
        }
        return best;
    }

    /// <summary>
    /// How far beyond its reach a steered hero with the stick let go steps back to a huge boss: its sweeps throw the
    /// hero farther than a captain's blow, and it is the one foe of its battle, so a hero thrown clear of it walks
    /// back instead of standing idle while the partners fight on.
    /// </summary>
    public const float HugeBossCloseInDistance = 10f;

    private int NearestHugeBoss(int slot, float radius)
    {
        ref var u = ref units[slot];
        var best = -1;
        var bestD = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            ref var o = ref units[i];
            if (!o.Live || o.Dead || o.Kind != UnitKind.HugeBoss || o.Team == u.Team || !Damageable(o))
            {
                continue;
            }
            var d = Vector2.Distance(o.Pos, u.Pos) - o.Radius;
            if (d <= radius && d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private void BeginChainStep(ref Unit u)
    {
        u.Action = UnitAction.Attack;
        u.ActionTimer = AttackFrames;
        u.Anim = ChainMotions[Math.Min(u.Chain, ChainMotions.Length - 1)];
        u.AnimTrigger |= 1;
        TriggersSet();
    }

    private float WeaponRange(int slot)
    {
        var row = characterRows[slot]?.Weapon;
        return row?.range ?? 2f;
    }

    /// <summary>How far beyond the weapon's range a swing's sweep carries, counted to a foe's edge.</summary>
    private const float SweepBeyondRange = 0.6f;

    /// <summary>
    /// How near its edge a captain, a boss or a huge boss must be for the steered hero to swing at it: where the drawn
    /// blade ends, about a body and an arm's length out. One farther off within the sweep is walked up to first, so
    /// that the player sees the blade meet the one foe they fight. A crowd's soldiers are swung at across the whole
    /// sweep: the nearest of them stands within the blade anyway, and the sweep carries past it into the crowd.
    /// </summary>
    public const float BladeReach = 1.2f;

    // What a blow strikes: everything ahead within the weapon's range and the sweep beyond it.
    private float BlowReach(int slot) => WeaponRange(slot) + SweepBeyondRange;

    // The foe a hero starts or carries on a blow at, or -1: the nearest within the sweep, but a big foe the steered
    // hero fights only once it stands within the blade's length.
    private int SwingTarget(int slot)
    {
        var target = NearestEnemy(slot, BlowReach(slot));
        if (target < 0 || slot != controlled || units[target].Kind is not (UnitKind.Officer or UnitKind.HugeBoss))
        {
            return target;
        }
        ref var t = ref units[target];
        var edge = Vector2.Distance(t.Pos, units[slot].Pos) - t.Radius;
        return edge <= Math.Min(BladeReach, BlowReach(slot)) ? target : -1;
    }

    private void AdvanceCharacterAction(int slot)
    {
        ref var u = ref units[slot];
        u.ActionTimer--;
        if (u.Action == UnitAction.Hurt)
        {
            u.FlinchFrames++;
        }
        switch (u.Action)
        {
            case UnitAction.WaitAttack when u.ActionTimer <= 0:
                u.Chain = 0;
                BeginChainStep(ref u);
                return;
            case UnitAction.Attack:
                if (u.ActionTimer == AttackFrames - AttackHitFrame)
                {
                    SwingChain(slot);
                }
                if (u.ActionTimer <= 0)
                {
                    u.Chain++;
                    u.ChainIdle = 12;
                    u.Action = UnitAction.None;
                    if (u.Chain >= ChainMotions.Length)
                    {
                        u.Chain = 0;
                        u.Anim = Animation.Idle;
                        u.Cooldown = slot == controlled ? 0 : PartnerRestFrames;
                        Raise(GameEventType.ChainAttack, slot);
                    }
                    else if (
                        SwingTarget(slot) is var next and >= 0
                        && (slot != controlled || AutoPlaying || moveInput == Vector2.Zero)
                    )
                    {
                        if (slot == controlled)
                        {
                            FaceForBlow(slot, next);
                        }
                        BeginChainStep(ref u);
                    }
                }
                return;
            case UnitAction.WaitSpecial when u.ActionTimer <= 0:
                u.Action = UnitAction.Special;
                u.ActionTimer = 24;
                u.Anim = (Animation)((int)Animation.SpecialAttack1 + Math.Clamp(u.DeckIndex, 0, 5));
                return;
            case UnitAction.Special:
                if (u.ActionTimer == 12)
                {
                    UseSkillRow(slot, SpecialRow(slot), true);
                }
                if (u.ActionTimer <= 0)
                {
                    u.Action = UnitAction.None;
                    u.Anim = partyMode == 1 ? Animation.AfterQuadrelAttack : Animation.Idle;
                    u.MotionId = 0;
                    u.EffectId = 0;
                }
                return;
            case UnitAction.WaitSkill when u.ActionTimer <= 0:
                var skill = SkillRowOf(slot);
                u.Action = UnitAction.Skill;
                u.ActionTimer = 20;
                u.Anim = skill?.kind switch
                {
                    "heal" => Animation.Skill2,
                    "buff" => Animation.Skill3,
                    _ => Animation.Skill1,
                };
                UseSkillRow(slot, skill, false);
                return;
            case UnitAction.Skill when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                u.Anim = partyMode == 1 ? Animation.AfterPartyMode : Animation.Idle;
                u.MotionId = 0;
                u.EffectId = 0;
                Raise(GameEventType.SkillEnd, slot);
                Raise(GameEventType.ActiveSkillEnd, slot);
                return;
            case UnitAction.Hurt when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                u.Push = Vector2.Zero;
                u.SteadyFrames = SteadyAfterFlinchFrames;
                return;
            case UnitAction.Blown:
                AdvanceBlown(ref u);
                return;
            case UnitAction.SwitchOut when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                u.Reserve = partyMode != 1;
                u.TypeSpecific = u.Reserve ? 2 : 1;
                return;
            case UnitAction.SwitchIn when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                return;
        }
    }

    private const int GetUpInvincibleFrames = 30;

    /// <summary>
    /// How long after being thrown a character only staggers under a captain's or a boss's blows: counted from the
    /// throw, so about two seconds on its feet after it gets up untouchable. A captain that threw every other blow
    /// threw a hero three times in ten seconds, and the fight read as being juggled; a longer guard kept a lone hero
    /// inside the captain's guard, where the throws had been its way out.
    /// </summary>
    public const int ThrowGuardFrames = 4 * FrameRate;
    private const int SteadyAfterFlinchFrames = 45;

    // The largest radius of any object placed in this battle.
    private float largestRadius = 0.5f;

    // The largest huge boss's radius in this battle; 0 with none.
    private float hugeBodyRadius;

    /// <summary>Thrown into the air: up, over and down, then back on the feet.</summary>
    private void AdvanceBlown(ref Unit u)
    {
        if (u.Z > 0f || u.Vz > 0f)
        {
            u.Z = Math.Max(0f, u.Z + u.Vz);
            u.Vz -= 0.05f;
            u.Anim = u.Vz > 0f ? Animation.BlowingUp : Animation.BlowingRotation;
            if (u.Z == 0f)
            {
                u.Vz = 0f;
                u.Anim = Animation.BlowEnd;
                u.ActionTimer = 14;
                u.Push = Vector2.Zero;
                LieOnOpenGround(ref u);
                if (u.Kind == UnitKind.Character)
                {
                    // Getting up is untouchable, so that a crowd cannot keep a character in the air until it falls.
                    u.InvincibleFrames = Math.Max(u.InvincibleFrames, GetUpInvincibleFrames);
                    u.EffectTrigger |= (ulong)Effect.Invincible;
                    TriggersSet();
                }
            }
            return;
        }
        if (u.ActionTimer == 6)
        {
            u.Anim = Animation.Stand;
        }
        if (u.ActionTimer <= 0)
        {
            u.Action = UnitAction.None;
        }
    }

    /// <summary>
    /// A thrown foe slides along a wall's face as it flies and comes down where it comes down, with its head the way it
    /// faces away from; where that would lay its figure across the stones, it lies the nearest way its figure lies on
    /// open ground instead. Only the way it lies turns: where it lands, and so the fight round it, stays as it was.
    /// A hero is already thrown the way it lies clear, and held short of a wall in its flight.
    /// </summary>
    private void LieOnOpenGround(ref Unit u)
    {
        if (u.Kind == UnitKind.Character || u.Dir.LengthSquared() < 1e-10f)
        {
            return;
        }
        var head = -u.Dir;
        if (LiesOverAWall(u.Pos, head))
        {
            u.Dir = -OpenThrow(u.Pos, Vector2.Normalize(head));
        }
    }

    // The steered hero's next blow of a chain turns to the foe it carries on against when that foe stands within the
    // blade's length and the way the hero faces holds no one the blow could strike: its foe fallen and the next at its
    // side or behind it, the blow went the way the last one had and cut the air beside them. A blow with someone in
    // its sweep keeps its facing, so a sweep into a crowd carries through it. The partners keep theirs: their blows,
    // landing too, shortened the Roadside Pen and the bell tower under two minutes on automatic.
    private void FaceForBlow(int slot, int target)
    {
        ref var u = ref units[slot];
        ref var t = ref units[target];
        if (Vector2.Distance(u.Pos, t.Pos) - t.Radius <= BladeReach && !AnyoneInSweep(slot))
        {
            u.Dir = Toward(u.Pos, units[target].Pos, u.Dir);
        }
    }

    // A blow sweeps what lies within about eighty degrees of the way the hero faces; a foe at the hero's feet is in
    // it whichever way that is.
    private static bool InBlowArc(in Unit u, Vector2 at)
    {
        var to = at - u.Pos;
        return to.LengthSquared() <= 0.25f || Vector2.Dot(Vector2.Normalize(to), u.Dir) >= 0.2f;
    }

    // Whether a blow swung now, the way the hero faces, would reach anyone it can strike.
    private bool AnyoneInSweep(int slot)
    {
        ref var u = ref units[slot];
        var range = BlowReach(slot);
        var n = grid.Query(u.Pos, range + largestRadius, neighbours);
        for (var k = 0; k < n; k++)
        {
            ref var t = ref units[neighbours[k]];
            if (t.Team == u.Team || !Damageable(t))
            {
                continue;
            }
            var reach = range + t.Radius;
            if (
                Vector2.DistanceSquared(t.Pos, u.Pos) <= reach * reach
                && InBlowArc(u, t.Pos)
                && ground.LineClear(u.Pos, t.Pos)
            )
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The chain's blow: everything in front within the weapon's reach; the last blow launches.</summary>
    private void SwingChain(int slot)
    {
        ref var u = ref units[slot];
        var weapon = characterRows[slot]?.Weapon;
        var chain = weapon?.chain ?? DefaultChain;
        var rate = chain[Math.Min(u.Chain, chain.Length - 1)];
        var heavy = u.Chain == ChainMotions.Length - 1;
        var range = BlowReach(slot);
        // Reach counts to a target's edge, so a big one is hit while its centre lies farther out.
        var n = grid.Query(u.Pos, range + largestRadius, neighbours);
        var landed = 0;
        spTargetsLeft = p.spTargetsPerBlow;
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            ref var t = ref units[s];
            if (t.Team == u.Team || !Damageable(t))
            {
                continue;
            }
            var to = t.Pos - u.Pos;
            var reach = range + t.Radius;
            if (to.LengthSquared() > reach * reach)
            {
                continue;
            }
            if (!InBlowArc(u, t.Pos))
            {
                continue;
            }
            // The blade stops at a wall or a shut gate: a foe on the far side is out of the sweep.
            if (!ground.LineClear(u.Pos, t.Pos))
            {
                continue;
            }
            if (Strike(slot, s, rate, u.Element, heavy) > 0)
            {
                landed++;
            }
        }
        spTargetsLeft = int.MaxValue;
        if (landed > 1)
        {
            // The second value names whose blow it was, so the view can tell the steered hero's sweep from a partner's.
            Raise(GameEventType.Chain, landed, slot);
        }
    }

    private SkillRow? SkillRowOf(int slot) =>
        characterRows[slot] is { } m && master.Skills.TryGetValue(m.Row.skillId, out var s) ? s : null;

    private SkillRow? SpecialRow(int slot) =>
        characterRows[slot] is { } m && master.Skills.TryGetValue(m.Row.specialAttackId, out var s) ? s : null;

    private bool TryStartSkill(int slot)
    {
        ref var u = ref units[slot];
        if (
            u.Dead
            || u.Reserve
            || u.Sp < 100f
            || u.Action is UnitAction.WaitSkill or UnitAction.Skill or UnitAction.WaitSpecial or UnitAction.Special
        )
        {
            return false;
        }
        var skill = SkillRowOf(slot);
        PlantForArt(ref u);
        u.Sp = 0f;
        u.Action = UnitAction.WaitSkill;
        u.ActionTimer = FrameRate;
        u.Anim = Animation.WaitSkill;
        u.MotionId = skill?.motionId ?? 1;
        u.EffectId = Math.Max(1, skill?.effectId ?? 1);
        u.InvincibleFrames = FrameRate + 20;
        u.EffectTrigger |= (ulong)Effect.Invincible;
        TriggersSet();
        if (u.Charge == ChargeState.kCharging)
        {
            u.Charge = ChargeState.kChargeEnd;
            u.ChargeTimer = 0;
        }
        // Everyone else holds still while the skill is announced, except in co-operative play.
        skillFreeze = partyMode == 2 ? 0 : FrameRate;
        // The event names the hero steered as the skill starts: a hero just switched out takes its full gauge to the
        // crowd as a partner at once, before the client has read who is steered now.
        Raise(GameEventType.SkillUsed, slot, controlled);
        return true;
    }

    /// <summary>
    /// A skill or special plays where the hero stands when it is taken. A walking step ends with it, and a blow that
    /// throws the hero or makes it stagger is broken off: the hero is set on its feet where the throw has carried it,
    /// as near the foe it fought as the throw has let it be. No art moves the hero, and nothing steers it until the art
    /// is over, so a push kept from before would carry it on through the whole art (ten units at walking pace from
    /// where the player took it, up to fifteen on a throw's push) and leave it standing in the air after a throw.
    /// </summary>
    private static void PlantForArt(ref Unit u)
    {
        u.Push = Vector2.Zero;
        if (u.Action is UnitAction.Blown or UnitAction.Hurt)
        {
            u.Z = 0f;
            u.Vz = 0f;
        }
    }

    private bool TryStartSpecial(int index)
    {
        if (index < 0 || index > 3 || deck[index] < 0)
        {
            return false;
        }
        var slot = deck[index];
        ref var u = ref units[slot];
        if (
            u.Dead
            || u.Stock <= 0
            || u.Action is UnitAction.WaitSkill or UnitAction.Skill or UnitAction.WaitSpecial or UnitAction.Special
        )
        {
            return false;
        }
        if (u.Reserve)
        {
            // A reserve's special brings it in to strike where the controlled character stands.
            if (!TrySwitch(index, true))
            {
                return false;
            }
        }
        u.Stock--;
        PlantForArt(ref u);
        var special = SpecialRow(slot);
        u.Action = UnitAction.WaitSpecial;
        u.ActionTimer = 10;
        u.Anim = Animation.WaitSpecialAttack;
        u.MotionId = special?.motionId ?? 1;
        u.EffectId = Math.Max(1, special?.effectId ?? 1);
        u.InvincibleFrames = 40;
        u.EffectTrigger |= (ulong)Effect.Invincible;
        TriggersSet();
        if (u.Charge == ChargeState.kCharging)
        {
            u.Charge = ChargeState.kChargeEnd;
            u.ChargeTimer = 0;
        }
        return true;
    }

    /// <summary>A skill or special: damage around, heal the party or buff it, as its row says.</summary>
    private void UseSkillRow(int slot, SkillRow? row, bool special)
    {
        ref var u = ref units[slot];
        var kind = row?.kind ?? "damage";
        // A special has one power; the SP skill grows with the level the hero has raised it to.
        var power =
            row is null ? (special ? 400 : 300)
            : special ? row.power
            : row.PowerAt(characterRows[slot]?.ActiveSkillLevel ?? 1);
        var radius = row?.radius ?? 5f;
        var element = row is { element: > 0 } ? row.element : u.Element;
        if (kind == "heal")
        {
            for (var i = 0; i < deckSize; i++)
            {
                if (deck[i] >= 0 && !units[deck[i]].Dead)
                {
                    Heal(deck[i], units[deck[i]].MaxHp * power / 1000);
                }
            }
            return;
        }
        if (kind == "buff" && row is not null)
        {
            for (var i = 0; i < count; i++)
            {
                if (units[i].Live && !units[i].Dead && units[i].Team == u.Team && units[i].Kind == UnitKind.Character)
                {
                    AddBuff(i, row.buffId, 0, element);
                }
            }
            return;
        }
        var target = row is { buffId: > 0 } ? row.buffTarget : SkillRow.BuffTargetNone;
        var n = grid.Query(u.Pos, radius + 1f, neighbours);
        spTargetsLeft = p.spTargetsPerBlow;
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            if (
                units[s].Team != u.Team
                && Damageable(units[s])
                && Vector2.Distance(units[s].Pos, u.Pos) <= radius + units[s].Radius
            )
            {
                Strike(slot, s, power, element, true);
                if (BuffsStruckEnemies(target) && units[s].Live)
                {
                    AddBuff(s, row!.buffId, 0, element);
                }
            }
        }
        spTargetsLeft = int.MaxValue;
        // A strengthening buff goes to the user or its party, never to the enemies struck.
        if (BuffsParty(target))
        {
            for (var i = 0; i < deckSize; i++)
            {
                if (deck[i] >= 0 && !units[deck[i]].Dead)
                {
                    AddBuff(deck[i], row!.buffId, 0, element);
                }
            }
        }
        else if (BuffsUser(target) && !units[slot].Dead)
        {
            AddBuff(slot, row!.buffId, 0, element);
        }
    }

    // The buff targets of a skill row: 1, 3, 7 and 11 are enemies reached, 12 those and the user; 4, 13 and 14
    // the user; 2, 5, 6, 8, 9 and 10 the party.
    private static bool BuffsStruckEnemies(int target) =>
        target is 1 or SkillRow.BuffTargetHitEnemy or 7 or 11 or SkillRow.BuffTargetHitEnemyAndSelf;

    private static bool BuffsUser(int target) =>
        target is SkillRow.BuffTargetSelf or SkillRow.BuffTargetHitEnemyAndSelf or 13 or 14;

    private static bool BuffsParty(int target) => target is 2 or SkillRow.BuffTargetDeck or 6 or 8 or 9 or 10;

    private bool TrySwitch(int index, bool forSpecial = false)
    {
        if (index < 0 || index >= deckSize || controlled < 0)
        {
            return false;
        }
        var next = deck[index];
        if (next < 0 || next == controlled || units[next].Dead)
        {
            return false;
        }
        ref var current = ref units[controlled];
        ref var n = ref units[next];
        // A character that has just left needs a while before it can come back in.
        if (!forSpecial && (n.SwitchTimer > 0 || current.Action is UnitAction.WaitSkill or UnitAction.Skill))
        {
            return false;
        }
        // A hero that left the field in its special had its stock spent for a blow that never came. With the whole
        // party on the field it stays and strikes as a partner.
        if (partyMode != 1 && current.Action is UnitAction.WaitSpecial or UnitAction.Special)
        {
            return false;
        }
        // A special from the reserve, or a switch to a partner in the middle of its own skill, cuts that skill short:
        // it still ends, so that what the skill hid or held (the party's buttons, the camera) comes back.
        EndSkillCutShort(next);
        if (partyMode != 1)
        {
            EndSkillCutShort(controlled);
            n.Pos = current.Pos;
            n.Dir = current.Dir;
            n.Reserve = false;
            n.Fielded = true;
            n.TypeSpecific = 1;
            if (!current.Dead)
            {
                current.Action = UnitAction.SwitchOut;
                current.ActionTimer = 8;
                current.Anim = Animation.Leave;
            }
        }
        // The charge is the player's hold on the steered hero: the hero left behind, on the field or in the reserve,
        // lets it go. Kept with the whole party on the field, it charged on for good as a partner and its stock climbed.
        current.Charge = ChargeState.kChargeNone;
        n.Action = forSpecial ? UnitAction.None : UnitAction.SwitchIn;
        n.ActionTimer = 10;
        n.Anim = Animation.SwitchCharacter;
        n.InvincibleFrames = 15;
        current.SwitchTimer = p.switchFrames;
        controlled = next;
        return true;
    }

    private void EndSkillCutShort(int slot)
    {
        if (units[slot].Action is UnitAction.WaitSkill or UnitAction.Skill)
        {
            Raise(GameEventType.SkillEnd, slot);
            Raise(GameEventType.ActiveSkillEnd, slot);
        }
    }

    private void SwitchToNextAlive()
    {
        for (var i = 0; i < deckSize; i++)
        {
            if (deck[i] >= 0 && !units[deck[i]].Dead && deck[i] != controlled)
            {
                TrySwitch(i, true);
                return;
            }
        }
    }

    private void Revive(int slot)
    {
        ref var u = ref units[slot];
        u.Dead = false;
        u.Hp = u.MaxHp;
        u.Action = UnitAction.None;
        u.Anim = Animation.Idle;
        u.InvincibleFrames = 60;
        u.EffectTrigger |= (ulong)Effect.Spawn | (ulong)Effect.Invincible;
        TriggersSet();
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, Vector2 fallback)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : fallback;
    }
}
