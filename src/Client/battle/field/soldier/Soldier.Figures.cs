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
        // TODO(fx): while visible, each of the record's hpDiffNum differences (HpDiffAt), or else a non-zero storedHpDiff, goes to ui.ApplyDamage(diff, false).
        if (record.hp == prevHp)
            return;
        // TODO(fx): ui.ChangeHpByEnemy(hp, maxHp, prevHp) when prevHp > 0, once the world-space gauges exist.
        if (record.hp <= 0 && !SavesEnergy && !ClientCapability.IsLowSpecDevice())
            Sound.SoundUtility.SoldierSound.PlayDead(voicePattern, usingAssetName);
        if (!SavesEnergy && record.hp < prevHp)
            character?.ChangeDamageColor();
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
    }

    public override void UpdateUI(List<FieldObject> allies)
    {
        // TODO(fx): show the ally cursor (AppearCursor(0.5)) near the controlled character unless a neighbour within 4 units shows one; hide it while invisible.
    }

    protected override void UpdateSpBonus(ulong effectTriggers)
    {
        // TODO(field-kinds): the map engine's SpBonusPlayer.Play at this soldier's position, 3 items, fixed number 0, when SPBonus (8192) is set and neither energy saving nor a low-spec device.
    }
}
