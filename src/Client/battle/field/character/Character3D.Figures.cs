using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public partial class Character3D
{
    private void UpdateHp(ref MapObject record)
    {
        cureHp = 0;
        if (OverallEffect.SharedInstance()?.IsBattleEnd ?? false)
            return;
        var root = record.animation is Animation.Leave or Animation.SwitchCharacter or Animation.Join;
        if ((isPlayerCharacter || isOtherPlayerCharacter) && prevHp > 0)
        {
            if (record.hpDiffNum > 0)
            {
                for (var i = 0; i < record.hpDiffNum; i++)
                {
                    if (isVisible)
                        ui?.ApplyDamage(record.HpDiffAt(i), root);
                    TakeCure(record.HpDiffAt(i));
                }
            }
            else if (storedHpDiff != 0)
            {
                if (isVisible)
                    ui?.ApplyDamage(storedHpDiff, false);
                TakeCure(storedHpDiff);
            }
        }
        else if (!isPlayerCharacter && isVisible && ui is not null)
        {
            if (record.hpDiffNum > 0)
                for (var i = 0; i < record.hpDiffNum; i++)
                    ui.ApplyDamage(record.HpDiffAt(i), false);
            else if (storedHpDiff != 0)
                ui.ApplyDamage(storedHpDiff, false);
        }
        if (record.hp == prevHp)
            return;
        // Heroes of either side take the soft tint, as officers and bosses do: under a party's run of blows the
        // foes' full red fill would turn a captain's light hair, face and cloak into one flat pink or peach figure.
        if (record.hp < prevHp && character.IsAlive())
            character.ChangeHeroDamageColor();
        ui?.ChangeHp(record.hp, maxHp, isVisible, hideHpGauge);
        if (record.hp <= 0)
            ui?.FadeOutBar();
        if (record.hp <= 0)
        {
            if (isGeneralChara)
                character?.GetVoicePlayer()?.PlayDead();
            if (isPlayerCharacter && MapEngine.SharedInstance().IsControlCharacter(this))
                FallFlash();
        }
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
        var player = GetEffectPlayer();
        if (record.spPercent <= 99)
        {
            // Both auras loop: one left playing past a spent gauge stays for the rest of the battle, and each
            // full gauge would lay another over the hero until it shows as a white blot.
            if (leftAuraEffectId != -1)
                player?.StopEffect(leftAuraEffectId);
            if (rightAuraEffectId != -1)
                player?.StopEffect(rightAuraEffectId);
            leftAuraEffectId = -1;
            rightAuraEffectId = -1;
        }
        else if (isVisible && leftAuraEffectId == -1 && player is not null)
            leftAuraEffectId = player.PlayEffect("eff_a_chara_aura", -1f, 1f, false, 1f);
        if (record.spPercent == prevSpPercent)
            return;
        if (!isPlayerCharacter)
            ui?.ChangeSp(record.spPercent);
        if (record.spPercent >= 100 && isVisible)
        {
            if (rightAuraEffectId == -1)
                rightAuraEffectId = player?.PlayEffect("eff_a_sp_full_aura", -1f, 1f, false, 1f) ?? -1;
            if (isPlayerCharacter && MapEngine.SharedInstance().IsControlCharacter(this))
                GaugeFullFlash();
        }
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
            var player = GetEffectPlayer();
            if (chargeEffectId != -1)
                player?.StopEffect(chargeEffectId);
            chargeEffectId = -1;
            switch (state)
            {
                case ChargeState.kChargeCancel:
                    StopCharging();
                    break;
                case ChargeState.kChargeEnd:
                    if (!ReducedEffects())
                        player?.PlayEffect("eff_a_special_fullcharge", -1f, 1f, false, 1f);
                    chargeEffectId = player?.PlayEffect("eff_a_special_fullcharge_loop", -1f, 1f, false, 1f) ?? -1;
                    if (isPlayerCharacter && !isGeneralChara)
                        character?.GetVoicePlayer()?.PlayFillSP();
                    break;
                case ChargeState.kCharging:
                    chargeSoundId = player?.ChargingSpecialAttackAction(specialEffectId) ?? -1;
                    if (!ReducedEffects())
                        chargeEffectId = player?.PlayEffect("eff_a_special_charge", -1f, 1f, false, 1f) ?? -1;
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
        OverallEffect.SharedInstance()?.StopBGFadeLoop();
        if (chargeSoundId != -1)
            Sound.PellimorSoundEngine.GetInstance().Stop(chargeSoundId, false);
        chargeSoundId = -1;
    }

    private static bool ReducedEffects() =>
        Settings.SharedInstance().AllowedEnegySave() || Velk.Orvin.ClientCapability.IsLowSpecDevice();

    /// <summary>
    /// The steered hero's skill gauge filling: a short white flash over the screen, no stronger than the white a hero's
    /// own body may take. In a crowd the gauge fills every few seconds, and at more than half strength each flash
    /// bleached the hero and the soldiers around it to a pale haze.
    /// </summary>
    internal static void GaugeFullFlash() =>
        OverallEffect
            .SharedInstance()
            ?.PlayFlashFade(GaugeFullFlashStrength, GaugeFullFlashSeconds, Color.White, false);

    internal const float GaugeFullFlashStrength = HumanModel.HeroMaxAdditionalColor;
    internal const float GaugeFullFlashSeconds = 0.15f;

    /// <summary>The controlled character falling: a red flash and a short slow-down.</summary>
    internal static void FallFlash()
    {
        var clock = OverallEffect.SharedInstance();
        // The last fall of a party comes with the defeat's longer flash, announced in the same frame before or
        // after this one; the fall's own must not cut it short.
        if (clock is null || clock.IsBattleFinishing())
            return;
        clock.PlayFlashFade(0.6f, FallFlashSeconds, FallFlashColor, false);
        clock.PlaySlowFade(0.3f, FallFlashSeconds);
    }

    internal const float FallFlashSeconds = 0.66f;

    internal static readonly Color FallFlashColor = new(0.84f, 0.12f, 0.12f, 1f);
}
