using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The win condition, chapter and quest title shown before the first step of a battle.</summary>
public sealed class BattleMissionStartWidget : MissionBannerWidget
{
    [Bound(Optional = true)]
    public UIText? missionTextValue;

    [Bound(Optional = true)]
    public RectTransform? missionText;

    [Bound(Optional = true)]
    public UIText? chapterTextValue;

    [Bound(Optional = true)]
    public UIText? questTitleTextValue;

    [Bound(Optional = true)]
    public UIText? bonusTextValue;

    public Action? onTypeWriterText { get; set; }

    public Action? unlockController { get; set; }

    public void Init(BattleInfo battleInfo) => SetupMissionText(battleInfo.battleType, battleInfo.timeLimit);

    /// <summary>The text key of a battle type's win condition; the timed kinds have their own wording.</summary>
    public static string MissionTextKey(int battleType, int timeLimit)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "battle_win_condition_{0:D4}", battleType);
        var timedKind =
            battleType
            is BattleInfo.QuestBattleType.DestroyBoss
                or BattleInfo.QuestBattleType.DestroyAll
                or BattleInfo.QuestBattleType.DestroyHugeBoss;
        return timedKind && timeLimit >= 1 ? key + "_time" : key;
    }

    public void SetupMissionText(int battleType, int timeLimit)
    {
        if (missionTextValue is not null)
            missionTextValue.Value = MasterText.Localize(MissionTextKey(battleType, timeLimit));
    }

    public void SetupBonusText(ServerAPI.BattleStart? data)
    {
        if (bonusTextValue is not null)
            bonusTextValue.Value = "";
        onTypeWriterText = StartTypeWriter;
    }

    public void StartTypeWriter() { }

    /// <summary>Called by the banner's animation once the player can take over.</summary>
    public void UnlockController() => unlockController?.Invoke();

    /// <summary>Called by the banner's animation where a typed line would start.</summary>
    public void OnTypeWriterText() => onTypeWriterText?.Invoke();

    public override void OnHideStartEnd()
    {
        unlockController?.Invoke();
        base.OnHideStartEnd();
    }
}
