using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The co-operative quest view: the running parts with the random and search buttons, a part's stage list and a
/// stage's detail sliding in beside it. It only shows and reports; the scene does the room work.
/// </summary>
public sealed partial class MultiplayQuestController : PellimorViewController
{
    public const string ViewName = "multiplayQuest";

    [Bound]
    public MultiQuestViewWidget multiQuestView = null!;

    [Bound]
    public MultiplayQuestListWidget multiplayQuestList = null!;

    [Bound]
    public MultiplayQuestStageListWidget stageListWidget = null!;

    [Bound]
    public MultiplayStageDetailWidget stageDetailWidget = null!;

    [Bound]
    public UIButton tapArea = null!;

    public List<QuestData> questDataList { get; private set; } = [];

    private Action<int>? onSelectPart;
    private Action<int>? onSelectQuest;

    protected override void Created()
    {
        base.Created();
        tapArea.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Lists the running parts. The character and the two detail actions belong to the room views and are not
    /// used here.
    /// </summary>
    public void Init(
        ICharacter? character,
        Action<int>? partAction,
        Action<int>? questAction,
        Action? randomAction,
        Action? searchAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction,
        Action? notFoundAction
    )
    {
        var ids = GetMultiplayStoryPartIds();
        if (ids.Count == 0)
        {
            InitQuestView(0);
            notFoundAction?.Invoke();
            return;
        }
        var first = ids[0];
        onSelectPart = partAction;
        onSelectQuest = questAction;
        questDataList = CreateQuestList();
        if (first <= 0 && questDataList.Count > 0)
            first = questDataList[0].masterStoryPart.id;
        // Weekday parts are listed too, also on a day when no every-day part runs.
        InitQuestView(first);
        ShowStoryPartList(ids, randomAction, searchAction);
        // The stages stand beside the parts from the start, the first part's until another is tapped, so the page
        // never opens half empty; coming back from a room keeps the part that was shown.
        ShowStageList(ids.Contains(shownPart) ? shownPart : first);
    }

    public void InitQuestView(int masterStoryPartId) => multiQuestView.Init(masterStoryPartId);

    public void ShowStoryPartList(IReadOnlyList<int> ids, Action? random, Action? search) =>
        multiplayQuestList.Init(ids, onSelectPart, random, search);

    public bool IsStageListShowing => stageListWidget.IsShowing;

    public bool IsStageDetailShowing => stageDetailWidget.IsShowing;

    /// <summary>The part whose stages the list beside the parts shows.</summary>
    public int ShownPart => shownPart;

    private int shownPart;

    /// <summary>
    /// Shows a part's stages in the list beside the parts. The list stays while the page does, so it takes no back
    /// step of its own: the back key closes a stage's detail, and otherwise leaves the page.
    /// </summary>
    public void ShowStageList(int masterStoryPartId)
    {
        if (!stageListWidget.IsShowing || masterStoryPartId != shownPart)
            stageListWidget.OnShowAnimation();
        shownPart = masterStoryPartId;
        stageListWidget.Init(masterStoryPartId, onSelectQuest, ShowStageDetail);
    }

    public void ShowStageDetail(int masterStoryEpisodeId)
    {
        stageDetailWidget.Init(masterStoryEpisodeId);
        stageDetailWidget.OnShowAnimation();
        stageDetailWidget.SetGoBattle(() => onSelectQuest?.Invoke(masterStoryEpisodeId));
        EnableTapArea();
        UIUtility.PushBackButtonCallback(CloseStageDetail);
    }

    /// <summary>The back action of an open stage detail: the tap area goes and the detail slides out.</summary>
    public void CloseStageDetail()
    {
        tapArea.SceneObject.SetActive(false);
        stageDetailWidget.OnHideAnimation();
    }

    // A tap beside an open panel acts as the back key does.
    private void EnableTapArea()
    {
        tapArea.SceneObject.SetActive(true);
        tapArea.onUpAction = () => GameSceneManager.Instance?.currentScene?.OnBack();
    }

    /// <summary>The localised story part bundles of the running co-operative parts.</summary>
    public static IEnumerable<string> PreloadBundles() =>
        CreateQuestList().SelectMany(q => EventBanner.Bundles(q.masterStoryPart.id));

    public static void ShowNotOpenWindow()
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
            return;
        dialog.SetMessageOKMode(
            "",
            MasterText.Localize("ui_event_quest_in_preparation"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            null,
            null
        );
    }
}
