/*
 * Shows one of five rank marks, a quest title and a next button, with animations for entry and
 * exit. A caller sets currentRank and runs Init with the battle's data to fill the title and wire
 * the button. OnEntryAnimation then redraws the marks before playing, so a rank set after Created
 * still shows.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>The clear-time rank panel: the quest's title, its rank mark and the button that leads on.</summary>
public sealed class BattleResultTimeWidget : Widget
{
    /// <summary>
    /// The values are positions in rankList, so the two orders must change together.
    /// </summary>
    public enum Rank
    {
        D = 0,
        C = 1,
        B = 2,
        A = 3,
        S = 4,
    }

    [Bound(Optional = true)]
    public SceneObject? rankD;

    [Bound(Optional = true)]
    public SceneObject? rankC;

    [Bound(Optional = true)]
    public SceneObject? rankB;

    [Bound(Optional = true)]
    public SceneObject? rankA;

    [Bound(Optional = true)]
    public SceneObject? rankS;

    [Bound(Optional = true)]
    public UIText? questTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;

    /// <summary>The next button's holder, which fades it out.</summary>
    [Bound(Optional = true)]
    public CanvasGroup? nextCanvasGroup;

    public const float NextFadeSeconds = 0.2f;

    /// <summary>
    /// The methods here only read the rank; a change shows at the next parameterless Init or
    /// OnEntryAnimation.
    /// </summary>
    public Rank currentRank = Rank.S;

    private Animator? animator;

    public List<SceneObject?> rankList => [rankD, rankC, rankB, rankA, rankS];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        Init();
    }

    /// <summary>Shows the mark of the current rank alone.</summary>
    public void Init()
    {
        // Taken once, because each read of rankList builds a new list.
        var marks = rankList;
        for (var i = 0; i < marks.Count; i++)
            marks[i]?.SetActive(i == (int)currentRank);
    }

    public void Init(BattleInfo info, IBattleFinishResponse? result, Action? onNext)
    {
        // Without a story episode the title keeps the text it had.
        if (questTitle is not null && info.masterStoryEpisode is { } episode)
            questTitle.Value = MasterText.Localize(episode.episodeTitle);
        if (next?.button is { } button)
            button.onUpAction = onNext;
    }

    public void HideNextButton()
    {
        // Falls back to a canvas group on the button itself, and does nothing when neither exists.
        if ((nextCanvasGroup ?? next?.GetComponent<CanvasGroup>()) is not { } group)
            return;
        // Starts from full opacity whatever the current alpha is.
        Tween.Value(SceneObject, 1f, 0f, NextFadeSeconds, a => group.Alpha = a).SetEase(Ease.InOutQuart);
    }

    public void OnEntryAnimation()
    {
        Init();
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
