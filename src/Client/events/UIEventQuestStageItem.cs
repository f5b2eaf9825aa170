using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One stage of an event: its name, whether it is a battle or a story, its stamina and its clear badge.</summary>
public sealed class UIEventQuestStageItem : Component
{
    [Bound]
    public UIButton stageButton = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text stageKind = null!;

    [Bound]
    public Text stamina = null!;

    /// <summary>The stamina's block, shown for a stage that costs some.</summary>
    [Bound]
    public SceneObject staminaObject = null!;

    [Bound]
    public SceneObject clearBadge = null!;

    [Bound]
    public SceneObject lockShade = null!;

    /// <summary>Why a shaded stage takes no tap, read above the shade.</summary>
    [Bound]
    public SceneObject lockLine = null!;

    [Bound]
    public Text lockReason = null!;

    [Bound]
    public SceneObject frontPage = null!;

    [Bound]
    public SceneObject missionPage = null!;

    [Bound]
    public Text mission1 = null!;

    [Bound]
    public Text mission2 = null!;

    [Bound]
    public Text mission3 = null!;

    [Bound]
    public UIImage missionStarOn1 = null!;

    [Bound]
    public UIImage missionStarOn2 = null!;

    [Bound]
    public UIImage missionStarOn3 = null!;

    /// <summary>The mission page's stars, lit for each mission achieved.</summary>
    public List<UIImage> missionStars_mission => [missionStarOn1, missionStarOn2, missionStarOn3];

    public StoryEpisode.Element? Episode { get; private set; }

    private bool playable;

    /// <summary>
    /// A stage whose earlier stage is not cleared yet stands shaded and takes no tap, and says which stage opens it.
    /// </summary>
    public void Init(
        StoryEpisode.Element episode,
        bool cleared,
        bool playable,
        StoryEpisode.Element? opener,
        Action<StoryEpisode.Element> onTap
    )
    {
        Episode = episode;
        stageTitle.Value = MasterText.Localize(episode.episodeTitle);
        var storyOnly = MasterStoryEpisode.IsEpisodeOnlyQuest(episode);
        stageKind.Value = MasterText.Localize(storyOnly ? "event_quest_stage_story" : "event_quest_stage_battle");
        stamina.Value = storyOnly
            ? ""
            : MasterText
                .Localize("event_quest_stamina")
                .Replace("{0}", episode.stamina.ToString(System.Globalization.CultureInfo.InvariantCulture));
        clearBadge.SetActive(cleared);
        lockShade.SetActive(!playable);
        lockLine.SetActive(!playable);
        stageKind.SceneObject.SetActive(playable);
        if (!playable)
            stamina.Value = "";
        staminaObject.SetActive(stamina.Value != "");
        lockReason.Value = LockReason(opener);
        stageButton.onUpAction = playable ? () => onTap(episode) : null;
        this.playable = playable;
        LoadMissionValue(episode, StoryUtility.Instance.GetEpisodeDataById(episode.id)?.missionStates);
        IndicatePage1();
    }

    /// <summary>The stage's three missions and which of them the player has achieved; a story has none.</summary>
    public void LoadMissionValue(StoryEpisode.Element episode, int[]? missionStates)
    {
        var quest = MasterStoryEpisode.IsEpisodeOnlyQuest(episode) ? null : MasterQuest.Get(episode.masterQuestId);
        int[] ids = quest is null
            ? []
            : [quest.masterQuestMissionId1, quest.masterQuestMissionId2, quest.masterQuestMissionId3];
        Text[] texts = [mission1, mission2, mission3];
        var stars = missionStars_mission;
        for (var k = 0; k < texts.Length; k++)
        {
            var mission = k < ids.Length ? MasterQuestMission.Get(ids[k]) : null;
            texts[k].Value = mission is null ? "" : MasterText.Localize(mission.description);
            stars[k].SceneObject.Transform.Parent!.SceneObject.SetActive(mission is not null);
            stars[k].Enabled = missionStates is { } states && k < states.Length && states[k] > 0;
        }
        if (quest is null || ids.All(id => MasterQuestMission.Get(id) is null))
            mission1.Value = MasterText.Localize("event_quest_no_missions");
    }

    public void IndicatePage1()
    {
        frontPage.SetActive(true);
        missionPage.SetActive(false);
    }

    public void IndicatePage2()
    {
        frontPage.SetActive(false);
        missionPage.SetActive(true);
    }

    /// <summary>Turns to the other page; a stage not open yet keeps to its front page, which says what opens it.</summary>
    public void ToggleQuestUnitPage()
    {
        if (!playable || missionPage.ActiveSelf)
            IndicatePage1();
        else
            IndicatePage2();
    }

    public bool OnMissionPage => missionPage.ActiveSelf;

    public static string LockReason(StoryEpisode.Element? opener) =>
        opener is null
            ? MasterText.Localize("event_quest_stage_locked")
            : MasterText
                .Localize("event_quest_stage_locked_after")
                .Replace("{0}", MasterText.Localize(opener.episodeTitle));
}
