using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A hero's own quests: every episode of the story part its master row names, chapter by chapter, each row with
/// its conditions and a start button. A badge is due while some quest is open and not yet cleared.
/// </summary>
public sealed class CharaUpgradeQuestWidget : Widget
{
    /// <summary>One of the hero's episodes: its row once made, and whether it is open and cleared.</summary>
    public sealed class CharaQuestData(StoryEpisode.Element masterStoryEpisode, bool open, bool cleared)
    {
        public StoryEpisode.Element masterStoryEpisode { get; } = masterStoryEpisode;
        public UICharaUpgradeQuestListItem? listItem { get; set; }
        public bool open { get; } = open;
        public bool cleared { get; } = cleared;
    }

    [Bound]
    public UIText description = null!;

    [Bound]
    public UICharaUpgradeQuestListItem questListItem = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    public ICharacter? character { get; private set; }
    public readonly List<CharaQuestData> charaQuestList = [];
    public bool initialized { get; private set; }

    public const string TemplateName = "modalWindowCharaQuest";

    public void Init(ICharacter chara, Action<int>? onStartBattle)
    {
        if (initialized && character == chara)
            return;
        character = chara;
        initialized = true;
        description.Value = MasterText.Localize("ui_chara_quest_description");
        InitCharaQuestList(chara.masterObject?.masterStoryPartId ?? 0);
        InitScrollView(onStartBattle);
    }

    /// <summary>The hero's episodes in table order, chapter by chapter; none when the part does not exist.</summary>
    public void InitCharaQuestList(int masterStoryPartId)
    {
        foreach (var entry in charaQuestList)
            if (entry.listItem.IsAlive())
                SceneObject.Destroy(entry.listItem!.SceneObject);
        charaQuestList.Clear();
        if (character is not { } chara)
            return;
        charaQuestList.AddRange(
            QuestsOf(
                chara,
                masterStoryPartId,
                GameDataManager.Instance?.player?.rank ?? 0,
                id => StoryUtility.Instance.GetEpisodeDataById(id)
            )
        );
    }

    public static IEnumerable<CharaQuestData> QuestsOf(
        ICharacter chara,
        int masterStoryPartId,
        int playerRank,
        Func<int, StoryDataNode?> episodeOf
    )
    {
        if (MasterStoryPart.Get(masterStoryPartId) is null)
            yield break;
        foreach (var chapter in MasterStoryChapter.GetByMasterStoryPartId(masterStoryPartId))
        foreach (var episode in MasterStoryEpisode.GetByMasterStoryChapterId(chapter.id))
        {
            var open = playerRank >= episode.requiredRank && chara.level >= episode.requiredCharacterLevel;
            yield return new CharaQuestData(episode, open, episodeOf(episode.id)?.IsDone() == true);
        }
    }

    private void InitScrollView(Action<int>? onStartBattle)
    {
        scrollView.Content ??= listContainer;
        questListItem.SceneObject.SetActive(true);
        foreach (var entry in charaQuestList)
        {
            if (entry.listItem.IsAlive())
                SceneObject.Destroy(entry.listItem!.SceneObject);
            var copy = SceneObject.Instantiate(questListItem.SceneObject, listContainer, false);
            var row = copy.GetComponent<UICharaUpgradeQuestListItem>()!;
            var id = entry.masterStoryEpisode.id;
            row.Init(character!, entry.masterStoryEpisode, () => onStartBattle?.Invoke(id));
            entry.listItem = row;
            copy.SetActive(true);
        }
        scrollView.Vertical = listContainer.Rect.height > (scrollView.RectTransform?.Rect.height ?? 0);
        questListItem.SceneObject.SetActive(false);
    }

    public void Refresh()
    {
        foreach (var entry in charaQuestList)
            entry.listItem?.Refresh();
    }

    /// <summary>Some quest is open to the player and not cleared yet.</summary>
    public bool ShouldShowBadge() => charaQuestList.Any(q => q.open && !q.cleared);
}
