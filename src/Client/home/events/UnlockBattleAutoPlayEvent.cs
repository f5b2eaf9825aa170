using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Says that battles can now play themselves; reading it counts as having seen that tip.</summary>
public sealed class UnlockBattleAutoPlayEvent(int sceneBitFlag)
    : UnlockEvent(
        sceneBitFlag,
        MasterText.Localize("modal_title_battle_auto_play_mode_unlock"),
        MasterText.Localize("ui_desc_battle_auto_play_mode_unlock")
    )
{
    public const int TIPS_ID_BATTLE_AUTO_PLAY_UNLOCK = 56;

    protected override void AfterRead()
    {
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
        Tutorial.TutorialManager.DoProgressAdvancedTutorial(TIPS_ID_BATTLE_AUTO_PLAY_UNLOCK);
    }
}
