using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    private static bool SavesEnergy => Settings.SharedInstance().AllowedEnegySave();

    private void UpdateHp(ref MapObject record)
    {
        if (OverallEffect.SharedInstance()?.IsBattleEnd ?? false)
            return;
        // Gauges are taken for a number to show or a blow's bar.
        if (
            takesGauges
            && (isVisible && (record.hpDiffNum >= 1 || storedHpDiff != 0) || record.hp != prevHp && prevHp > 0)
        )
            GaugesNow();
        ShowDamageFigures(ref record, ui);
        if (record.hp == prevHp)
            return;
        if (ui is not null && prevHp > 0)
            ui.ChangeHpByEnemy(record.hp, maxHp, prevHp);
        if (record.hp <= 0 && !SavesEnergy && !ClientCapability.IsLowSpecDevice())
            Sound.SoundUtility.SoldierSound.PlayDead(voicePattern, usingAssetName);
        if (!SavesEnergy && record.hp < prevHp)
            Flash();
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
        if (crowd is not null)
            crowd.Gauge[slot] = (short)prevHpPercent;
    }

    // A blow's flash: on the figure, or in the slot's pulses while the slot draws alone.
    private void Flash()
    {
        if (!DrawsAlone)
        {
            character?.ChangeDamageColor();
            return;
        }
        ref var pulse = ref crowd!.Pulses[slot];
        MeshFieldObject.StartDamagePulse(ref pulse);
        crowd.ShowColours(slot, in pulse);
    }

    public const float CursorReach = 20f;
    public const float CursorSpacing = 4f;
    public const float CursorDelay = 0.5f;

    /// <summary>
    /// Allied soldiers near the controlled character show their cursor, but never two within a few steps of each
    /// other; a hidden soldier hides its cursor.
    /// </summary>
    public override void UpdateUI(List<FieldObject> allies)
    {
        // A crowd ally holds no gauges until its cursor is to show: it takes them then.
        var takesCursor = takesGauges && isAlly;
        if (ui is null && !takesCursor || character is null && !DrawsAlone)
            return;
        if (!isVisible)
        {
            if (ui is not null && ui.IsShownCursor())
                ui.DisappearCursor();
            return;
        }
        if (ui is not null && ui.IsShownCursor())
            return;
        if (!MapEngine.SharedInstance().TryGetControlCharacter(out SceneObject? leader) || leader is null)
            return;
        var (feet, here) = crowd is not null
            ? (crowd.Place[slot], crowd.Anchor[slot])
            : (character!.Transform.Position, ui!.RefPosHpBarOrigin.Position);
        if (Vector3.DistanceSquared(leader.Transform.Position, feet) > CursorReach * CursorReach)
            return;
        foreach (var other in allies)
        {
            // Another soldier's gauges are read where they stand, without its body handed out.
            var gauges = other is Soldier soldier ? soldier.ui : other.GetFieldObjectUI();
            if (ReferenceEquals(other, this) || gauges is not { } near || !near.IsShownCursor())
                continue;
            if (Vector3.DistanceSquared(AnchorOf(other, near), here) < CursorSpacing * CursorSpacing)
                return;
        }
        if (takesCursor && GaugesNow() is { Cursor: null } taken)
            MakeCursor(taken);
        if (ui is null)
            return;
        // Our side's blue, as a capture point fills for us: allied soldiers wear their own army's coats, which say
        // nothing of the side they fight on.
        ui.TintCursor(CapturePoint.GetTeamColor((int)CapturePoint.Team.Offense));
        ui.AppearCursor(CursorDelay);
    }

    // A soldier's gauges' anchor from the crowd's arrays, or where the soldier holds it under its body; anyone else's
    // from its own placement.
    private static Vector3 AnchorOf(FieldObject other, FieldObjectUI near) =>
        other is Soldier { crowd: { } slots, slot: var at } soldier
            ? slots.Shown[at]
                ? slots.Anchor[at]
                : ReferenceEquals(near, soldier.ui)
                    ? soldier.PlaceOf(near.RefPosHpBarOrigin)
                    : near.RefPosHpBarOrigin.Position
            : near.RefPosHpBarOrigin.Position;

    protected override void UpdateSpBonus(ulong effectTriggers)
    {
        if (
            SavesEnergy
            || ClientCapability.IsLowSpecDevice()
            || (effectTriggers & (ulong)Velk.Simulation.Records.Effect.SPBonus) == 0
            || character is null
        )
            return;
        MapEngine.SharedInstance().spBonusPlayer.Play(character.Transform.Position, 3, false);
    }
}
