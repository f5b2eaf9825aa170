using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A simpler row of a hero's quests: the episode, its rank and level conditions (each unmet one in the warning
/// colour, which also stops the button) and a mark for new or cleared.
/// </summary>
public sealed class CharaUpgradeCharaQuestListItemWidget : Widget
{
    [Bound]
    public UIButton button = null!;

    [Bound]
    public UIText stageName = null!;

    [Bound]
    public UIText conditionValue = null!;

    [Bound]
    public UIImage completeIcon = null!;

    [Bound]
    public UIImage newIcon = null!;

    [Bound]
    public UIImage clearIcon = null!;

    public int masterStoryEpisodeId { get; private set; }

    public void Init(ICharacter chara, StoryEpisode.Element episode, Action? onUpAction)
    {
        masterStoryEpisodeId = episode.id;
        button.onUpAction = onUpAction;
        stageName.Value = MasterText.Localize(episode.episodeTitle);
        var (text, open) = ConditionLines(episode, GameDataManager.Instance?.player?.rank ?? 0, chara.level);
        conditionValue.Value = text;
        button.Interactable = open;
        completeIcon.Enabled = false;
        var record = StoryUtility.Instance.GetEpisodeDataById(episode.id);
        var cleared = record?.currentState == StoryNodeState.Clear;
        newIcon.Enabled = !cleared && record is not null;
        clearIcon.Enabled = cleared;
    }

    /// <summary>A line for each of the rank and level the episode asks, each ending in a line break.</summary>
    public static (string text, bool open) ConditionLines(StoryEpisode.Element episode, int playerRank, int level)
    {
        var text = "";
        var open = true;
        void Line(string key, int required, bool met)
        {
            var line = string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), required);
            text += (met ? line : UIUtility.AddColorTag(line, UIUtility.NegativeColor)) + "\n";
            open &= met;
        }
        if (episode.requiredRank > 0)
            Line("ui_chara_quest_required_rank", episode.requiredRank, playerRank >= episode.requiredRank);
        if (episode.requiredCharacterLevel > 0)
            Line(
                "ui_chara_quest_required_level",
                episode.requiredCharacterLevel,
                level >= episode.requiredCharacterLevel
            );
        return (text, open);
    }
}
