/*
 * Runs the opening band of a battle from entrance to removal. Init must come before
 * OnEntryAnimation, since it hangs the callbacks on the band that carry the sequence on. The end
 * of the show phase calls OnExitAnimation, which plays the hide clips of band and backdrop. The
 * end of the band's hide phase unlocks the controls, clears IsShowing, tells the caller and
 * removes the view.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view "battleMissionStart": the win condition before the battle. The controls unlock and the battle begins
/// only when it has faded out.
/// </summary>
public sealed class BattleMissionStartController : PellimorViewController
{
    public const string ViewName = "battleMissionStart";

    public BattlePauseBackgroundWidget? battlePauseBackground;
    public BattleMissionStartWidget? battleMissionStart;

    /// <summary>The view's name in the player's language, under which the battle opens it.</summary>
    public static string LocalizedViewName => LocalizeUtility.LocalizeTemplate(ViewName, true, false);

    /// <summary>From the band's entrance until it has gone.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Whether the battle's opening band is on the screen now.</summary>
    public static bool OpeningBandShown =>
        UIManager.instance.GetView(LocalizedViewName) is BattleMissionStartController { IsShowing: true } start
        && start.IsAlive();

    protected override void Created()
    {
        base.Created();
        battlePauseBackground ??= GetComponentInChildren<BattlePauseBackgroundWidget>(true);
        battleMissionStart ??= GetComponentInChildren<BattleMissionStartWidget>(true);
    }

    public void Init(BattleInfo battleInfo, Action? unlockController, Action? onHideStartEnd)
    {
        // Without a band no animation would ever call back, so both actions run at once and the
        // battle is not left waiting.
        if (battleMissionStart is not { } widget)
        {
            Debug.LogError("battleMissionStart has no mission start widget");
            unlockController?.Invoke();
            onHideStartEnd?.Invoke();
            return;
        }
        widget.Init(battleInfo);
        InitTextValue(battleInfo);
        // The widget invokes this at the end of its hide phase, and also if the clip calls
        // UnlockController earlier, so the action must bear being run twice.
        widget.unlockController = unlockController;
        widget.onShowIdleEnd = OnExitAnimation;
        widget.onHideStartEnd = () =>
        {
            // Cleared before the caller's action, so code run from there already reads
            // OpeningBandShown as false.
            IsShowing = false;
            onHideStartEnd?.Invoke();
            UIManager.instance.RemoveView(this);
        };
    }

    public void OnEntryAnimation()
    {
        // Stays false without a band, because only the band's hide phase resets it.
        IsShowing = battleMissionStart is not null;
        battlePauseBackground?.OnEntryAnimation();
        battleMissionStart?.OnEntryAnimation();
    }

    public void OnExitAnimation()
    {
        battlePauseBackground?.OnEixtAnimation();
        battleMissionStart?.OnEixtAnimation();
    }

    private void InitTextValue(BattleInfo battleInfo)
    {
        if (battleMissionStart is not { } widget)
            return;
        var story = StoryUtility.Instance;
        var episode = story.GetEpisodeDataById(battleInfo.masterStoryEpisode?.id ?? 0);
        var title = Localized(episode?.masterStoryEpisode.episodeTitle);
        var chapterId = episode?.masterStoryEpisode.masterStoryChapterId ?? 0;
        var chapter = Localized(story.GetChapterDataById(chapterId)?.masterStoryChapter?.chapterTitle);
        if (widget.questTitleTextValue is { } quest)
            quest.Value = title;
        // A chapter named like its quest is blanked, so the same words do not stand twice.
        if (widget.chapterTextValue is { } line)
            line.Value = chapter == title ? "" : chapter;
    }

    private static string Localized(string? key) => string.IsNullOrEmpty(key) ? "" : MasterText.Localize(key);
}
