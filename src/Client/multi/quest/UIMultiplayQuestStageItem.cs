/*
 * Fills one row of a stage list from an episode id. Init looks up the master row for the texts and
 * StoryUtility's node for the player's progress, then picks a badge and lights the stars. Taps go
 * back to the caller with the episode id. The info button's handler is attached in Created and
 * reads a field that Init replaces, while the tap action is assigned outright, so a row can be
 * initialised again for another stage without handlers piling up.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One co-operative stage in a part's list: title, note, mission stars and its clear or new badge.</summary>
public sealed class UIMultiplayQuestStageItem : Component
{
    public const int MissionCount = 3;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public UIImage missionStar1 = null!;

    [Bound]
    public UIImage missionStar2 = null!;

    [Bound]
    public UIImage missionStar3 = null!;

    [Bound]
    public UIButton button = null!;

    [Bound]
    public Button infoButton = null!;

    [Bound]
    public SceneObject clearBadge = null!;

    [Bound]
    public SceneObject newBadge = null!;

    [Bound]
    public SceneObject completeBadge = null!;

    public int masterStoryEpisodeId { get; private set; }

    private Action? onInfo;

    public UIImage[] missionStars => [missionStar1, missionStar2, missionStar3];

    protected override void Created() => infoButton.Clicked += () => onInfo?.Invoke();

    public void Init(int masterStoryEpisodeId, Action<int>? onTapAction, Action<int>? onInfoButtonAction)
    {
        this.masterStoryEpisodeId = masterStoryEpisodeId;
        var row = MasterStoryEpisode.Get(masterStoryEpisodeId);
        stageTitle.Value = row is null ? "" : MasterText.Localize(row.episodeTitle);
        description.Value = string.IsNullOrEmpty(row?.note) ? "" : MasterText.Localize(row.note);
        // Badges start hidden because a row filled before may still show one; at most one is
        // turned on below, and new wins over done.
        clearBadge.SetActive(false);
        newBadge.SetActive(false);
        completeBadge.SetActive(false);
        var node = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        if (node?.IsNew() == true)
            newBadge.SetActive(true);
        else if (node?.IsDone() == true)
        {
            if (node.IsMissionCompleted())
                completeBadge.SetActive(true);
            else
                clearBadge.SetActive(true);
        }
        infoButton.SceneObject.Name =
            "stageInfo" + masterStoryEpisodeId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        onInfo = () => onInfoButtonAction?.Invoke(masterStoryEpisodeId);
        button.onUpAction = () => onTapAction?.Invoke(masterStoryEpisodeId);
        // With no progress node the stars are dark. States [1, 0, 1] light the first and third,
        // and an array shorter than MissionCount leaves the remaining stars dark.
        var states = node?.missionStates ?? [0, 0, 0];
        var stars = missionStars;
        for (var i = 0; i < MissionCount; i++)
            stars[i].Enabled = i < states.Length && states[i] > 0;
    }
}
