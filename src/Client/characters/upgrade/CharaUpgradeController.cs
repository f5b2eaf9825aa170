using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The upgrade screen of one owned character: its level and stats before and after the chosen materials, nine
/// material frames with the coin cost and the execute button, the evolve button, five awakening buttons and the tab
/// to its skills. The hub performs every operation on the player model; the screen decides what is offered and runs
/// the presentations.
/// </summary>
public sealed partial class CharaUpgradeController : DeckHubViewController
{
    public const string ViewName = "charaUpgrade";
    public const float CountupDelay = 1f;

    public Player.CharacterParameter awakeParameter { get; set; }

    public ICharacter? character { get; private set; }

    [Bound]
    public CharaUpgradeStatusWidget statusWidget = null!;

    [Bound]
    public CharaUpgradeMaterialWidget materialWidget = null!;

    [Bound]
    public CharaUpgradeOnCharaWidget onCharaWidget = null!;

    /// <summary>The hero's name block and evolve button, carried by the screen itself.</summary>
    public CharaUpgradeCharaWidget charaWidget = null!;

    public CommonButtonWidget evolve => charaWidget.evolve;

    protected override void Created()
    {
        base.Created();
        charaWidget =
            GetComponent<CharaUpgradeCharaWidget>()
            ?? throw new InvalidOperationException("the upgrade screen's template lacks its hero widget");
        PrepareEffectSpace();
    }

    [Bound]
    public UIButton switchSkill = null!;

    /// <summary>The hero's own quests, for a hero whose master row names a tale of its own.</summary>
    [Bound]
    public CommonButtonWidget charaQuest = null!;

    [Bound]
    public UIButton fullScreenButton = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    public Dictionary<IMaterial, CharaComposeMaterial> composeMaterialsDic = [];
    public readonly Dictionary<int, PassiveSkill.Element> savedPassiveSkills = [];
    private Action? onEvolve;
    private Action? onAwake;
    private Action? onUpgrade;

    /// <summary>Whether a presentation is under way: the frame header is blocked and the screen waits for OK.</summary>
    public bool IsPresenting { get; private set; }

    public void Init(
        ICharacter chara,
        Action? onSelectMaterial,
        Action? onStartCompose,
        Action? onStartAwake,
        Action? onStartEvolve
    )
    {
        MoveEffectRootOut();
        character = chara;
        SetupCamera();
        charaWidget.Init(chara);
        materialWidget.charaUpgradeOnChara = onCharaWidget;
        materialWidget.fullScreenButton = fullScreenButton;
        onCharaWidget.Init();
        statusWidget.Init(chara, composeMaterialsDic);
        materialWidget.InitForUpgrade(chara, composeMaterialsDic, onSelectMaterial);
        evolve.button.onUpAction = ShowCharaEvolution;
        materialWidget.execute.button.onUpAction = ShowUpgradeConfirmWindow;
        onCharaWidget.skip.onUpAction = SkipAnimation;
        onEvolve = onStartEvolve;
        onAwake = onStartAwake;
        onUpgrade = onStartCompose;
        statusWidget.hpEvolveButton.button.onUpAction = () => ShowCharaAwakeConfirmWindow(Player.CharacterParameter.Hp);
        statusWidget.atkEvolveButton.button.onUpAction = () =>
            ShowCharaAwakeConfirmWindow(Player.CharacterParameter.Attack);
        statusWidget.defEvolveButton.button.onUpAction = () =>
            ShowCharaAwakeConfirmWindow(Player.CharacterParameter.Defense);
        statusWidget.spcEvolveButton.button.onUpAction = () =>
            ShowCharaAwakeConfirmWindow(Player.CharacterParameter.SpCharge);
        statusWidget.criEvolveButton.button.onUpAction = () =>
            ShowCharaAwakeConfirmWindow(Player.CharacterParameter.Critical);
        evolve.SetUsable((chara.masterObject?.evolveToMasterObjectId ?? 0) >= 1);
        switchSkill.SceneObject.SetActive(true);
        var talePart = chara.masterObject?.masterStoryPartId ?? 0;
        charaQuest.SceneObject.SetActive(MasterStoryPart.Get(talePart) is not null);
        // A quest of the hero's tale waits to be played: the button says so.
        var questDue = CharaUpgradeQuestWidget
            .QuestsOf(
                chara,
                talePart,
                GameDataManager.Instance?.player?.rank ?? 0,
                id => StoryUtility.Instance.GetEpisodeDataById(id)
            )
            .Any(q => q.open && !q.cleared);
        charaQuest.ShowBadge(questDue ? QuestDueMark : null);
        charaQuest.button.onUpAction = () => ShowCharaQuestList(chara);
        ShowExecuteButton();
        ShowSkipButton(false);
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    /// <summary>The hero's quests; a start opens the episode's stage list, where the way into battle begins.</summary>
    private static void ShowCharaQuestList(ICharacter chara) =>
        CharacterDeckScene
            .OpenDialog(CharaQuestInstance)
            ?.SetCharaQuestListMode(
                chara,
                episodeId => SceneChangeUtility.ChangeQuestListScene(MasterStoryEpisode.Get(episodeId), true)
            );

    public const string CharaQuestInstance = "charaQuest";
    public const string QuestDueMark = "!";

    public Dictionary<IMaterial, CharaComposeMaterial> GetComposeMaterialDic() => composeMaterialsDic;

    public void SetComposeMaterialsDic(Dictionary<IMaterial, CharaComposeMaterial> map) => composeMaterialsDic = map;

    /// <summary>Back from the material list: the frames, the preview and the execute button follow the choice.</summary>
    public void SetMaterialSelectMode()
    {
        materialWidget.SceneObject.SetActive(true);
        statusWidget.Refresh(composeMaterialsDic);
        materialWidget.Refresh(composeMaterialsDic);
        ShowExecuteButton();
    }

    public void Refresh()
    {
        statusWidget.Refresh(composeMaterialsDic);
        materialWidget.Refresh(composeMaterialsDic);
        ShowExecuteButton();
    }

    /// <summary>Leaving the screen forgets the choice.</summary>
    public void Terminate()
    {
        composeMaterialsDic.Clear();
        materialWidget.Refresh(composeMaterialsDic);
    }

    public void ShowExecuteButton()
    {
        materialWidget.execute.SetUsable(false);
        materialWidget.done.SceneObject.SetActive(false);
        materialWidget.fullScreenButton.SceneObject.SetActive(false);
        var check = character?.IsMy() == true ? character.my.CanCompose() : ErrorCode.NotOwn;
        if (check == ErrorCode.Ok && composeMaterialsDic.Values.Any(m => m.consumption >= 1))
            materialWidget.execute.SetUsable(true);
        // A hero at the cap can take no more experience; the screen says so where the cost would be.
        materialWidget.reason.Value =
            check == ErrorCode.ExceedLimit
                ? UIUtility.AddColorTag(MasterText.Localize("chara_upgrade_level_cap"), UIUtility.NegativeColor)
                : "";
    }

    public void ShowSkipButton(bool on)
    {
        onCharaWidget.skip.SceneObject.SetActive(on);
        if (onCharaWidget.skip.SceneObject.GetComponent<Graphic>() is { } hit)
            hit.RaycastTarget = on;
    }

    public void ShowOKButton(bool on)
    {
        materialWidget.done.SceneObject.SetActive(on);
        materialWidget.fullScreenButton.SceneObject.SetActive(on);
    }

    private void ShowUpgradeConfirmWindow()
    {
        ShowOKButton(false);
        if (character is not { } chara || !chara.IsMy() || chara.my.CanCompose() != ErrorCode.Ok)
            return;
        CharacterDeckScene
            .OpenDialog(null)
            ?.SetCharaUpgradeConfirmMode(chara, composeMaterialsDic, () => onUpgrade?.Invoke());
    }

    public void DisableButtons()
    {
        IsPresenting = true;
        if (GameSceneManager.Instance?.CommonFrame?.header?.SceneObject.GetComponent<CanvasGroup>() is { } header)
        {
            header.Interactable = false;
            header.BlocksTouches = false;
        }
        ShowOKButton(false);
    }

    public void EnableButtons()
    {
        IsPresenting = false;
        if (GameSceneManager.Instance?.CommonFrame?.header?.SceneObject.GetComponent<CanvasGroup>() is { } header)
        {
            header.Interactable = true;
            header.BlocksTouches = true;
        }
    }
}
