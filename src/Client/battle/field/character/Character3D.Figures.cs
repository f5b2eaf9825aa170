using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public partial class Character3D
{
    private void UpdateHp(ref MapObject record)
    {
        cureHp = 0;
        // TODO(fx): nothing more once OverallEffect reports the battle's end.
        if ((isPlayerCharacter || isOtherPlayerCharacter) && prevHp > 0)
        {
            if (record.hpDiffNum > 0)
            {
                for (var i = 0; i < record.hpDiffNum; i++)
                    TakeCure(record.HpDiffAt(i));
            }
            else if (storedHpDiff != 0)
                TakeCure(storedHpDiff);
            // TODO(fx): while visible, each difference goes to the gauges' ApplyDamage with the leave/switch/join root flag.
        }
        else if (!isPlayerCharacter && isVisible)
        {
            // TODO(fx): each of the record's differences, or a non-zero storedHpDiff, goes to the gauges' ApplyDamage.
        }
        if (record.hp == prevHp)
            return;
        if (record.hp < prevHp)
        {
            // TODO(models): character.ChangeDamageColor().
        }
        // TODO(fx): gauges ChangeHp(hp, isVisible, hideHpGauge); at 0 the bars fade, a general says its death voice, and the controlled character flashes (0.6, 0.66 s, (0.84, 0.12, 0.12)) and slows (0.3, 0.66 s).
        prevHp = record.hp;
        if (maxHp > 0)
        {
            var percent = Percent(prevHp, maxHp);
            prevHpDiffPercent = prevHpPercent - percent;
            prevHpPercent = percent;
        }
    }

    /// <summary>The frame's first heal (damage words carry the top bit) is what the HUD shows as recovered.</summary>
    private void TakeCure(uint diff)
    {
        if (cureHp == 0 && (int)diff >= 0)
            cureHp = diff;
    }

    private void UpdateSp(ref MapObject record)
    {
        if (record.spPercent <= 99)
        {
            // TODO(fx): stop the aura effect of leftAuraEffectId.
            leftAuraEffectId = -1;
            rightAuraEffectId = -1;
        }
        // TODO(fx): when visible at 100 or more with no aura, start "eff_a_chara_aura" (radius −1, speed 1, scale 1) as leftAuraEffectId.
        if (record.spPercent == prevSpPercent)
            return;
        // TODO(fx): others show it on their SP gauge; at 100 and visible "eff_a_sp_full_aura", and a white flash (0.6, 0.15 s) for the controlled character.
        prevSpPercent = record.spPercent;
    }

    /// <summary>A drop back to no charge is believed only on its tenth report, so a flickering state keeps its effect.</summary>
    private void UpdateChargeState(ref MapObject record)
    {
        var state = record.chargeState;
        if (state == prevChargeState)
            return;
        if (state == ChargeState.kChargeNone && ++kChargeNoneCount < ChargeNoneFramesToAccept)
            return;
        kChargeNoneCount = 0;
        if (isVisible)
        {
            // TODO(fx): stop the effect of chargeEffectId.
            chargeEffectId = -1;
            switch (state)
            {
                case ChargeState.kChargeCancel:
                    StopCharging();
                    break;
                case ChargeState.kChargeEnd:
                    // TODO(fx): "eff_a_special_fullcharge" unless energy saving or low spec; "eff_a_special_fullcharge_loop" as chargeEffectId; TODO(models): the full-SP voice for the player's own unless general.
                    break;
                case ChargeState.kCharging:
                    // TODO(fx): ChargingSpecialAttackAction(specialEffectId) gives chargeSoundId; "eff_a_special_charge" as chargeEffectId unless energy saving or low spec.
                    break;
                case ChargeState.kChargeNone when record.animation != Animation.SpecialAttack1:
                    StopCharging();
                    break;
            }
        }
        prevChargeState = state;
    }

    private void StopCharging()
    {
        // TODO(fx): StopBGFadeLoop().
        if (chargeSoundId != -1)
            Sound.PellimorSoundEngine.GetInstance().Stop(chargeSoundId, false);
        chargeSoundId = -1;
    }
}
