/*
 * Starts motions on whichever model the viewer object currently holds, and reports through a bool
 * whether the call found a taker. Init leaves at most one of Character, Building, Boss and Soldier
 * set, so the methods test them in turn and the order of the tests does not change the result.
 * Motion passes a name on to a handler for that kind of model, while AttackCommon, Skill and
 * SpecialAttack take numbers. A plain attack may also start a routine on its host that waits and
 * then calls Hit, and on a building it sets the countdown that Tick runs down.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The viewer's motions, each played by whichever kind of model is shown; a kind without it plays nothing.</summary>
public sealed partial class ViewerObject
{
    /// <summary>
    /// The one direction given to hero motions: a hero is turned by Face rotating its play object,
    /// whereas a soldier's motions take its current direction field.
    /// </summary>
    private const int Dir = 0;
    private const string BurnEffect = "eff_a_burn01";
    private const string BoxBreakSound = "se_battle_box_destroy";

    /// <summary>
    /// A plain attack: a building's first, second or third, a hero's chain blow; its spark follows on the target,
    /// by a routine of <paramref name="host"/>, unless the attack is a shot.
    /// </summary>
    public bool AttackCommon(int n, Component host)
    {
        // False for a huge boss or when nothing is shown, so no spark is scheduled for an attack
        // that did not start.
        if (!Attack(n))
            return false;
        // Without a routine the attack still returns true, but HitsPlayed does not rise.
        if (!IsRangeAttack && !string.IsNullOrEmpty(AttackHitEffect))
            host.StartRoutine(HitAfter(n));
        return true;
    }

    private System.Collections.IEnumerator HitAfter(int n)
    {
        // Blows count from 1: with the default list, n = 3 reads index 2 and waits 0.25 seconds,
        // while 0 or 4 waits 0 instead of indexing outside the list.
        var delay = n >= 1 && n <= HitEffectDelayList.Count ? HitEffectDelayList[n - 1] : 0f;
        yield return Wait.Seconds(delay);
        // Target and effect are read only now, so a change made during the wait decides where the
        // spark lands.
        Hit();
    }

    /// <summary>The spark on the target's model, or on the ground where it aims without one.</summary>
    public void Hit()
    {
        // A target whose model is gone counts as none; the spark then goes to TargetGridPosition,
        // which Tick last copied from the target.
        if (Target?.Model is { } struck)
            struck.GetEffectPlayer().PlayEffectWithCreate(AttackHitEffect, HitEffectRadius, 1f, false, 1f);
        else
            GlobalEffectPlayer
                .SharedInstance()
                .PlayEffect(AttackHitEffect, TargetGridPosition, HitEffectRadius, true, 1f, false, 1f, true);
        HitsPlayed++;
    }

    private bool Attack(int n)
    {
        if (Building is { } b)
        {
            // Any number other than 2 or 3, such as 0 or 7, plays the first attack.
            if (n == 2)
                b.Attack2();
            else if (n == 3)
                b.Attack3();
            else
                b.Attack1();
            // While this is above zero, Tick has TurnBuilding skip Rotation for a gun. Tick
            // subtracts before it tests, so 1 second at 0.25 a frame holds for three frames and is
            // free on the fourth.
            buildingAttackDuration = BuildingAttackSeconds;
            return true;
        }
        if (Character is { } c)
        {
            c.Attack(n, Dir, false);
            return true;
        }
        // A huge boss gets here too and receives false, since no soldier is alive beside it.
        return SoldierAttack(n);
    }

    public bool Skill(int skillMotionId, int skillEffectId, int n)
    {
        if (Character is not { } c)
            return false;
        c.Skill(skillMotionId, skillEffectId, n, Dir);
        return true;
    }

    public bool SpecialAttack(int specialMotionId, int specialEffectId, int n)
    {
        if (Character is { } c)
        {
            c.SpAttack(specialMotionId, specialEffectId, n);
            return true;
        }
        if (Boss is { } boss)
        {
            // A boss takes only the motion and the number; specialEffectId is not used for it.
            boss.SpecialAttack(specialMotionId, n);
            return true;
        }
        return false;
    }

    /// <summary>A huge boss's flight, bark, landing and fall by number; other numbers and other models do nothing.</summary>
    public bool HugeBossMotion(int n)
    {
        if (Boss is not { } boss)
            return false;
        switch (n)
        {
            case 1:
                boss.Fly();
                return true;
            case 2:
                boss.Bark();
                return true;
            case 3:
                boss.Landing();
                return true;
            case 4:
                boss.Down();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A motion without arguments by name, as the model shown has it; false when it has none of that name.</summary>
    public bool Motion(string name, int specialMotionId, int specialEffectId, int skillMotionId, int skillEffectId)
    {
        if (Character is { } c)
            return HeroMotion(c, name, specialMotionId, specialEffectId, skillMotionId, skillEffectId);
        if (Building is { } b)
            return BuildingMotion(b, name);
        if (Boss is { } boss)
            return BossMotion(boss, name);
        if (Soldier is { } s)
            return SoldierMotion(s, name);
        return false;
    }

    private static bool HeroMotion(
        HumanModel m,
        string name,
        int specialMotionId,
        int specialEffectId,
        int skillMotionId,
        int skillEffectId
    )
    {
        // The switch only picks a delegate and plays nothing yet, so an unknown name leaves null
        // and becomes the false result. Names match by exact case.
        Action? play = name switch
        {
            "Idle" => () => m.Idle(Dir),
            "Run" => () => m.Run(Dir),
            "Walk" => () => m.Walk(Dir),
            "Stand" => () => m.Stand(Dir),
            "Standby" => m.Standby,
            "Emotion" => m.Emotion,
            "Damage" => () => m.Damage(Dir),
            "DamageBack" => () => m.DamageBack(Dir),
            "LargeDamage" => () => m.DamageLarge(Dir),
            "LargeDamageBack" => () => m.DamageBackLarge(Dir),
            "DamageTwist" => () => m.DamageTwist(Dir),
            "Stan" => () => m.Stan(Dir),
            "BlowStart" => () => m.BlowStart(Dir),
            "BlowingUp" => () => m.BlowingUp(Dir),
            "BlowingDown" => () => m.BlowingDown(Dir),
            "BlowingRotation" => () => m.BlowingRotation(Dir),
            "BlowingTwist1" => () => m.BlowingTwist1(Dir),
            "BlowingTwist2" => () => m.BlowingTwist2(Dir),
            "BlowingPin" => () => m.BlowingPin(Dir),
            "BlowEnd" => () => m.BlowEnd(Dir),
            "Dodge" => () => m.Dodge(Dir),
            "Switch" => m.Switch,
            "WaitAttack" => () => m.WaitAttack(ViewerMain.ChargeDuration),
            "WaitSpAttack" => () => m.WaitSpAttack(specialMotionId, specialEffectId, ViewerMain.ChargeDuration),
            "WaitSkill" => () => m.WaitSkill(skillMotionId, skillEffectId, ViewerMain.ChargeDuration),
            "Dead" => () => m.Dead(Dir),
            _ => null,
        };
        play?.Invoke();
        return play is not null;
    }

    private bool BuildingMotion(BuildingModel b, string name)
    {
        switch (name)
        {
            case "Idle":
                b.Idle();
                return true;
            // Hero motion names double as door controls here: "Dodge" opens, and either waiting
            // attack closes.
            case "Dodge":
                b.Open();
                return true;
            case "WaitAttack" or "WaitSpAttack":
                b.Close();
                return true;
            case "Dead":
                BreakBuilding(b);
                return true;
            default:
                return false;
        }
    }

    // Guns burn and collapse; a box is heard splitting before it breaks like any other building.
    private void BreakBuilding(BuildingModel b)
    {
        var name = Shown?.Name ?? "";
        if (name.Contains("artillery", StringComparison.Ordinal) || name.Contains("turret", StringComparison.Ordinal))
        {
            // The effect player may be null; the gun then collapses without burning.
            b.GetEffectPlayer()?.PlayEffect(BurnEffect, -1f, 1f, false, 1f);
            b.Collapse(false);
            return;
        }
        if (name.Contains("box", StringComparison.Ordinal))
            Sound.PellimorSoundEngine.Current?.Play(BoxBreakSound, false, 0.5f);
        b.Break();
    }

    private static bool BossMotion(HugeBossModel boss, string name)
    {
        // The four damage names share one motion, so direction and strength make no difference to
        // a boss.
        Action? play = name switch
        {
            "Idle" => boss.Idle,
            "Run" => boss.Run,
            "Walk" => boss.Walk,
            "Stand" => boss.Stand,
            "Damage" or "DamageBack" or "LargeDamage" or "LargeDamageBack" => boss.Damage,
            "Dead" => boss.Dead,
            _ => null,
        };
        play?.Invoke();
        return play is not null;
    }

    public void Pause()
    {
        // At most one of these is non-null and the rest are skipped. Only the animation is held:
        // buildingAttackDuration keeps falling while Tick is called.
        Character?.PauseAnimation();
        Building?.PauseAnimation();
        Boss?.PauseAnimation();
        Soldier?.PauseAnimation();
    }

    public void Resume()
    {
        Character?.ResumeAnimation();
        Building?.ResumeAnimation();
        Boss?.ResumeAnimation();
        Soldier?.ResumeAnimation();
    }
}
