using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One of a hero's own quests: the episode's title, what it asks before it opens, and a start button that works
/// only while it is open and not done yet.
/// </summary>
public sealed class UICharaUpgradeQuestListItem : Component
{
    [Bound]
    public CommonButtonWidget questStart = null!;

    [Bound]
    public UIText stageName = null!;

    [Bound]
    public UIText conditionValue = null!;

    public int masterStoryEpisodeId { get; private set; }
    public ICharacter? character { get; private set; }
    public StoryEpisode.Element? masterStoryEpisode { get; private set; }

    public void Init(ICharacter chara, StoryEpisode.Element episode, Action? onUpAction)
    {
        character = chara;
        masterStoryEpisode = episode;
        masterStoryEpisodeId = episode.id;
        questStart.button.onUpAction = onUpAction;
        Refresh();
    }

    public void Refresh()
    {
        if (masterStoryEpisode is not { } episode || character is not { } chara)
            return;
        stageName.Value = MasterText.Localize(episode.episodeTitle);
        var (text, startable) = Conditions(
            episode,
            chara.level,
            GameDataManager.Instance?.player?.rank ?? 0,
            id => StoryUtility.Instance.GetEpisodeDataById(id)?.IsDone() == true
        );
        conditionValue.Value = text;
        // The kit's own face, so that a closed quest greys to the kit's disabled key rather than a dimmed gold.
        questStart.SetButtonType(CommonButtonWidget.CommonButtonType.Normal);
        if (startable)
            questStart.Enable(false);
        else
        {
            // A quest that cannot set out reads as closed, not only refuses the tap.
            questStart.Disable(false);
            questStart.SetGrayoutColor();
        }
    }

    /// <summary>
    /// What the row says and whether it may start: done episodes say so; otherwise one line for each condition,
    /// the unmet ones in the warning colour.
    /// </summary>
    public static (string text, bool startable) Conditions(
        StoryEpisode.Element episode,
        int characterLevel,
        int playerRank,
        Func<int, bool> isDone
    )
    {
        if (isDone(episode.id))
            return (MasterText.Localize("ui_chara_quest_completed"), false);
        var lines = new List<string>();
        var startable = true;
        void Line(string text, bool met)
        {
            lines.Add(met ? text : UIUtility.AddColorTag(text, UIUtility.NegativeColor));
            startable &= met;
        }
        if (MasterStoryEpisode.Get(episode.from) is { } previous)
            Line(
                Format("ui_chara_quest_required_episode", MasterText.Localize(previous.episodeTitle)),
                isDone(previous.id)
            );
        if (episode.requiredRank > 0)
            Line(Format("ui_chara_quest_required_rank", episode.requiredRank), playerRank >= episode.requiredRank);
        if (episode.requiredCharacterLevel >= 1)
            Line(
                Format("ui_chara_quest_required_level", episode.requiredCharacterLevel),
                characterLevel >= episode.requiredCharacterLevel
            );
        return (string.Join(Environment.NewLine, lines), startable);
    }

    private static string Format(string key, object value) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), value);
}
