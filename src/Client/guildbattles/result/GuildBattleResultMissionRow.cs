/*
 * Shows one mission's outcome for GuildBattleResultMissionWidget, which fills the row through Set,
 * makes it transparent with PlayIdle as the page enters, then fades it in and calls PlayGet if
 * this battle achieved the mission.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One mission of the attack's result page: its words, its star, and the mark of one achieved just now.</summary>
public sealed class GuildBattleResultMissionRow : Widget
{
    [Bound]
    public Text missionValue = null!;

    [Bound]
    public Text missionGet = null!;

    [Bound]
    public Image missionStar = null!;

    [Bound]
    public Image missionEff = null!;

    public int Status { get; private set; }

    private Animator? Animator => GetComponent<Animator>();

    /// <summary>
    /// Status 0 shows the words alone, 1 adds the star, and 2 adds the effect and the get mark as
    /// well.
    /// </summary>
    public void Set(string description, int status)
    {
        Status = status;
        missionValue.Value = description;
        missionEff.SceneObject.SetActive(status == GuildBattleResultMissionWidget.AchievedNow);
        missionStar.SceneObject.SetActive(status > GuildBattleResultMissionWidget.NotAchieved);
        missionGet.SceneObject.SetActive(status == GuildBattleResultMissionWidget.AchievedNow);
    }

    public void PlayIdle()
    {
        Animator?.Play("ShowIdleDefault", 0, 0f);
        // The row stays unseen until the widget's OnShowContents tweens this alpha back to 1.
        if (GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 0f;
    }

    /// <summary>
    /// Called after PlayIdle, whose clip on the same layer it replaces; the reverse order would
    /// lose it.
    /// </summary>
    public void PlayReceived() => Animator?.Play("ShowIdleReceived", 0, 0f);

    public void PlayGet() => Animator?.Play("ShowStartGet", 0, 0f);
}
