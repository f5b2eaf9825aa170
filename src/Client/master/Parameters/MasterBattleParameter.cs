/*
 * Reads battle settings from numbered rows, with the Type members as row ids. Value finds a row
 * and, when it is missing, logs an error and gives the default its getter passed in; the auto
 * button and guild stage getters call Get themselves and fall back without logging. A stored 0
 * counts as found and is returned as it is.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Numbered battle tuning values behind typed getters.</summary>
public sealed class MasterBattleParameter : MasterWrapperBase<BattleParameter, BattleParameter.Element, int>
{
    public enum Type
    {
        GuildBattleStageLevelMax = 21,
        HpAlert = 22,
        HugeBossTutorialHpPercent = 24,
        EnableAutoButton = 36,
        DefenseBattleHpAlertInterval = 44,
        DefenseBattleHpMiniserifTiming1 = 45,
        DefenseBattleHpMiniserifTiming2 = 46,
        DefenseBattleHpMiniserifTiming3 = 47,
        DefenseBattleHpMiniserifTiming4 = 48,
        DefenseBattleHpMiniserifTiming5 = 49,
        MultiPlayMasterClientTimeoutTime = 51,
        PinchVoiceHpPercent = 60,
    }

    public static float GetPinchHpPercent() => Value(Type.HpAlert, Type.HpAlert, 20);

    public static int GetHugeBossTutorialHpPercent() =>
        (int)Value(Type.HugeBossTutorialHpPercent, Type.HugeBossTutorialHpPercent, 95);

    /// <summary>
    /// Off when the row is missing; the cut to int makes 1.5 count as on and 0.9 as off.
    /// </summary>
    public static bool IsAutoButtonEnabled() => Get((int)Type.EnableAutoButton) is { } row && (int)row.value == 1;

    /// <summary>
    /// Steps count from 0: step 0 reads row 45 and step 4 reads row 49. A failed lookup is logged
    /// under the first step's name, whichever step was asked for.
    /// </summary>
    public static int GetDefenseBattleHpAlertTiming(int step) =>
        (int)Value((Type)((int)Type.DefenseBattleHpMiniserifTiming1 + step), Type.DefenseBattleHpMiniserifTiming1, 0);

    public static float GetDefenseBattleHpAlertInterval() =>
        Value(Type.DefenseBattleHpAlertInterval, Type.DefenseBattleHpAlertInterval, 10);

    public static float GetMultiPlayMasterClientTimeoutTime() =>
        Value(Type.MultiPlayMasterClientTimeoutTime, Type.MultiPlayMasterClientTimeoutTime, 2);

    public static float GetPinchVoiceHpPercent() => Value(Type.PinchVoiceHpPercent, Type.PinchVoiceHpPercent, 20);

    /// <summary>The highest stage level a guild battle stage offers; 99 when the row is missing.</summary>
    public static int GetGuildBattleStageLevelMax() =>
        Get((int)Type.GuildBattleStageLevelMax) is { } row ? (int)row.value : 99;

    /// <summary>
    /// Only id is looked up; named serves the log message.
    /// </summary>
    private static float Value(Type id, Type named, float defaultValue)
    {
        if (Get((int)id) is { } row)
            return row.value;
        Log.Error("MasterBattleParameter : Data Not Found : id: " + named);
        return defaultValue;
    }
}
