using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Every playable episode of the main story, part by part and chapter by chapter; a tap starts its battle through
/// the party choice. Above them stand the tools that play on a stage of their own: the model viewer, the action
/// viewer and the older home, and the party picker with the cut-scene mock-ups. A tap beside the list closes it.
/// </summary>
public sealed class DebugStageListWidget : Widget
{
    public const string TemplatePath = "Prefabs/DevUI/DebugStageList";

    [Bound]
    public Button tapArea = null!;

    [Bound]
    public Button questBase = null!;

    [Bound]
    public Button modelViewerButton = null!;

    [Bound]
    public Button actionViewerButton = null!;

    [Bound]
    public Button olderHomeButton = null!;

    [Bound]
    public Button masterCharaButton = null!;

    [Bound]
    public Button performanceMockButton = null!;

    [Bound]
    public Button skillBonusButton = null!;

    public List<Button> Units { get; } = [];

    /// <summary>Puts the list under the UI container, over the launcher's layer.</summary>
    public static DebugStageListWidget? Open()
    {
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(TemplatePath)?.Instantiate(container) is not { } made
        )
            return null;
        if (made.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugLauncher;
        var list = made.GetComponent<DebugStageListWidget>();
        list?.Init();
        return list;
    }

    /// <summary>The episodes of the main story that are not locked, in story order.</summary>
    public static List<GameData.Player.Episode> PlayableEpisodes() =>
        [
            .. (GameData.StoryUtility.Instance.storyData?.parts ?? [])
                .Where(p => p.masterStoryPart?.type == (int)StoryPart.StoryPartType.MainStory)
                .SelectMany(p => p.chapters)
                .SelectMany(c => c.episodes)
                .Where(e => e.IsPlayable()),
        ];

    public void Init()
    {
        tapArea.Clicked += Close;
        modelViewerButton.Clicked += () => CloseThen(() => ViewerMain.Open());
        actionViewerButton.Clicked += () => CloseThen(() => ActionViewerMain.Open());
        olderHomeButton.Clicked += () => CloseThen(HomeScene.Open);
        masterCharaButton.Clicked += () => CloseThen(() => DebugSelectMasterCharacters.Open(ToastChosen));
        performanceMockButton.Clicked += () => CloseThen(MockBattlePerformanceScene.Open);
        skillBonusButton.Clicked += () => CloseThen(SkillBonusPerformanceScene.Open);
        questBase.SceneObject.SetActive(false);
        foreach (var episode in PlayableEpisodes())
        {
            var unit = SceneObject.Instantiate(questBase.SceneObject, questBase.Transform.Parent);
            unit.SetActive(true);
            unit.Name = episode.id.ToString(CultureInfo.InvariantCulture);
            var button = unit.GetComponent<Button>()!;
            if (unit.Transform.Find("label")?.GetComponent<Velk.Engine.UI.Text>() is { } label)
                label.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}  {1}",
                    episode.id,
                    MasterText.Localize(episode.masterStoryEpisode.episodeTitle)
                );
            var id = episode.id;
            button.Clicked += () =>
            {
                Close();
                QuestMapScene.StartSingleModeBattle(id, false);
            };
            Units.Add(button);
        }
    }

    // The picker's four ids stay among the switches; the toast confirms what was kept.
    private static void ToastChosen(int first, int second, int third, int fourth) =>
        Toast
            .SharedInstance()
            ?.PopupMessage(
                string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_dev_toast_master_chara"),
                    first,
                    second,
                    third,
                    fourth
                )
            );

    private void CloseThen(Action open)
    {
        Close();
        open();
    }

    public void Close()
    {
        if (SceneObject.IsAlive())
            SceneObject.Destroy(SceneObject);
    }
}
