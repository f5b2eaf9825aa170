using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The button tutorial: each completed tip frees one more control.</summary>
public sealed partial class BattleController
{
    public const int FirstTutorialQuestId = 110001;
    private const int FirstButtonTip = 5;
    private const int LastButtonTip = 10;

    private int EpisodeId =>
        battleEngine?.battleInfo?.masterStoryEpisode?.id ?? battleInfo?.masterStoryEpisode?.id ?? 0;

    private bool ShouldDoUsableButtonTutorial() => TutorialManager.ShouldDoUsableButtonTutorial(EpisodeId);

    /// <summary>
    /// Whether the steered hero holds a special to spend, by the battle's last status: its portrait shows none until
    /// the special has been taught.
    /// </summary>
    public bool SteeredHeroHasSpecialStock => steeredSpecialStock > 0;

    private int steeredSpecialStock;

    public void InitializeTutorialSetting()
    {
        if (!ShouldDoUsableButtonTutorial())
        {
            SetUsableButtonType(UsableButtonType.All);
            return;
        }
        isFirstTutorialStage = (battleEngine?.battleInfo ?? battleInfo)?.masterQuestId == FirstTutorialQuestId;
        var type = UsableButtonType.All;
        for (var tip = FirstButtonTip; tip <= LastButtonTip; tip++)
            if (!TutorialManager.IsCompletedAdvancedTutorial(tip))
            {
                type = (UsableButtonType)(tip - FirstButtonTip);
                break;
            }
        SetUsableButtonType(type);
    }

    public void SetUsableButtonType(UsableButtonType type)
    {
        if (!ShouldDoUsableButtonTutorial())
            type = UsableButtonType.All;
        battleEngine?.SetCanGuard(type > UsableButtonType.SpecialAttack ? 1 : 0);
        battleEngine?.SetCanIncreaseSp(type > UsableButtonType.Skill ? 1 : 0);
        if (isFirstTutorialStage && usableType != UsableButtonType.None)
            battleInteractionPanel?.ShowJoystickBase();
        usableType = type;
        battleInteractionPanel?.SetUsableButtonType(type);
        battlePlayerInfo?.SetUsableButtonType(type);
        battleCharacter?.SetUsableButtonType(type);
    }

    /// <summary>
    /// A lesson is queued. The skill's own names the skill button and the gauge under the portrait, which the lessons
    /// still keep away until it is read: they show from now on, so the page does not speak of an empty corner, while
    /// the skill itself waits for the page's end as before.
    /// </summary>
    public void OnTutorialTipsQueued(int tipsId)
    {
        if (tipsId == LastButtonTip && usableType < UsableButtonType.Skill)
            battlePlayerInfo?.SetUsableButtonType(UsableButtonType.Skill);
    }

    /// <summary>A lesson dropped unread: what it showed goes back to what the lessons so far allow.</summary>
    public void OnTutorialTipsDropped(int tipsId)
    {
        if (tipsId == LastButtonTip)
            battlePlayerInfo?.SetUsableButtonType(usableType);
    }

    /// <summary>The performer reports a completed tip; the button tips free their control.</summary>
    public void OnTutorialTipsComplete(int tipsId)
    {
        if (tipsId is >= FirstButtonTip and < LastButtonTip)
            SetUsableButtonType((UsableButtonType)(tipsId - FirstButtonTip + 1));
        else if (tipsId == LastButtonTip)
            SetUsableButtonType(UsableButtonType.All);
        if (tipsId == LastButtonTip)
            battleEngine?.SetSpMax();
        charaSerif?.ShowTutorialMessage(tipsId);
    }
}
