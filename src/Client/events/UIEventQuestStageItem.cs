using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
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

    [Bound]
    public SceneObject clearBadge = null!;

    [Bound]
    public SceneObject lockShade = null!;

    /// <summary>Why a shaded stage takes no tap, read above the shade.</summary>
    [Bound]
    public SceneObject lockLine = null!;

    [Bound]
    public Text lockReason = null!;

    public StoryEpisode.Element? Episode { get; private set; }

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
        lockReason.Value = LockReason(opener);
        stageButton.onUpAction = playable ? () => onTap(episode) : null;
    }

    public static string LockReason(StoryEpisode.Element? opener) =>
        opener is null
            ? MasterText.Localize("event_quest_stage_locked")
            : MasterText
                .Localize("event_quest_stage_locked_after")
                .Replace("{0}", MasterText.Localize(opener.episodeTitle));
}
