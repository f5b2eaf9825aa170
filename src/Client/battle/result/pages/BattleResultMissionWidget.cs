using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using MissionStatus = Velk.Service.Pellimor.ServerAPI.BattleFinishRecords.QuestMissionStatus;

namespace Velk.Service.Pellimor;

/// <summary>
/// The last result page: the quest's three missions with their reward, a star when achieved and a burst when
/// achieved now, the party's luck with its three luck drops, the retry cost and the buttons to leave or retry.
/// </summary>
public sealed partial class BattleResultMissionWidget : Widget, IResultPage
{
    public const string AchievementSound = "se_common_brisal_quest_mission_achievement";

    [Bound(Optional = true)]
    public UIText? questTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;
    public List<CanvasGroup> contentsList = [];
    public List<Animator> receivedList = [];
    public List<Animator> getList = [];
    public List<RawImage> effectImageList = [];

    public Animator? mission1Animator;

    [Bound(Optional = true)]
    public UIText? mission1Value;

    [Bound(Optional = true)]
    public UIText? mission1ItemNum;

    [Bound(Optional = true)]
    public UIImage? mission1Star;

    [Bound(Optional = true)]
    public RawImage? mission1Eff;

    [Bound(Optional = true)]
    public CommonIconWidget? mission1Icon;

    public Animator? mission2Animator;

    [Bound(Optional = true)]
    public UIText? mission2Value;

    [Bound(Optional = true)]
    public UIText? mission2ItemNum;

    [Bound(Optional = true)]
    public UIImage? mission2Star;

    [Bound(Optional = true)]
    public RawImage? mission2Eff;

    [Bound(Optional = true)]
    public CommonIconWidget? mission2Icon;

    public Animator? mission3Animator;

    [Bound(Optional = true)]
    public UIText? mission3Value;

    [Bound(Optional = true)]
    public UIText? mission3ItemNum;

    [Bound(Optional = true)]
    public UIImage? mission3Star;

    [Bound(Optional = true)]
    public RawImage? mission3Eff;

    [Bound(Optional = true)]
    public CommonIconWidget? mission3Icon;

    /// <summary>The burst's own space, seen only by <see cref="effectCamera"/>; active while a mission was won now.</summary>
    [Bound(Optional = true)]
    public SceneObject? effectObject;

    /// <summary>Draws the burst into <see cref="renderTexture"/>, which every row's burst image shows.</summary>
    [Bound(Optional = true)]
    public Camera? effectCamera;

    [Bound(Optional = true)]
    public UIText? chapterTitle;

    [Bound(Optional = true)]
    public UIText? chapterParts1;

    [Bound(Optional = true)]
    public UIText? eventQuestTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? skip;

    [Bound(Optional = true)]
    public CommonButtonWidget? retry;

    [Bound(Optional = true)]
    public UIText? stamina;

    [Bound(Optional = true)]
    public UIText? totalLuckValue;

    [Bound(Optional = true)]
    public UIText? noLuckBonus;

    [Bound(Optional = true)]
    public UIBattleResultItem? luckBonusItem1;

    [Bound(Optional = true)]
    public UIBattleResultItem? luckBonusItem2;

    [Bound(Optional = true)]
    public UIBattleResultItem? luckBonusItem3;
    public RenderTexture? renderTexture;
    public const int EffectTextureSize = 256;
    public const string EffectTextureName = "starEff";
    public BattleScene.AppendResult? appendResult;
    public Action<int>? onWeaponDetail;
    public Action<int>? onCharacterDetail;
    public Action? onHideStartEnd { get; set; }

    private BattleInfo? info;
    private Action? onRetryAction;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    private Animator? Animator => GetComponent<Animator>();

    protected override void Created()
    {
        // Rows reveal in template order: the objects named "content1", "content2" and on.
        if (contentsList.Count == 0)
            for (var i = 1; Transform.FindDeep("content" + i) is { } row; i++)
                if (row.GetComponent<CanvasGroup>() is { } group)
                    contentsList.Add(group);
        mission1Animator ??= contentsList.ElementAtOrDefault(0)?.GetComponent<Animator>();
        mission2Animator ??= contentsList.ElementAtOrDefault(1)?.GetComponent<Animator>();
        mission3Animator ??= contentsList.ElementAtOrDefault(2)?.GetComponent<Animator>();
        if (effectImageList.Count == 0)
            effectImageList = [.. new[] { mission1Eff, mission2Eff, mission3Eff }.OfType<RawImage>()];
    }

    /// <summary>Whether the page applies: a quest of the player's story whose three missions are all in the tables.</summary>
    public static bool ExistQuestMission(BattleInfo info)
    {
        if (info.battleMode == BattleInfo.BattleMode.Expedition || info.masterStoryEpisode is not { } episode)
            return false;
        if (StoryUtility.Instance.GetEpisodeDataById(episode.id) is not { } node)
            return false;
        return MasterQuest.Get(node.masterStoryEpisode.masterQuestId) is { } quest
            && MasterQuestMission.Get(quest.masterQuestMissionId1) is not null
            && MasterQuestMission.Get(quest.masterQuestMissionId2) is not null
            && MasterQuestMission.Get(quest.masterQuestMissionId3) is not null;
    }

    public void Initialize(
        BattleInfo info,
        IBattleFinishResponse result,
        BattleScene.AppendResult appendResult,
        Action<int>? onWeaponDetail,
        Action<int>? onCharacterDetail,
        Action? onNext,
        Action? onSkipAction,
        Action? onRetryAction
    )
    {
        this.info = info;
        SetupEffectCamera();
        this.onWeaponDetail = onWeaponDetail;
        this.onCharacterDetail = onCharacterDetail;
        this.onRetryAction = onRetryAction;
        onHideStartEnd = onNext;
        if (next is not null)
            next.button.onUpAction = OnButtonPressed;
        ResultTitles.Fill(info, questTitle, chapterTitle, chapterParts1, eventQuestTitle);
        // A page kept from a guided battle offers its other buttons again.
        skip?.SceneObject.SetActive(true);
        retry?.SceneObject.SetActive(true);
        if (stamina is not null)
        {
            stamina.SceneObject.SetActive(true);
            stamina.Value = info.RetryStaminaText();
        }

        getList.Clear();
        receivedList.Clear();
        var statuses = result.player?.questMissionStatus is { Count: >= 3 } given ? given : [0, 0, 0];
        var node = info.masterStoryEpisode is { } episode ? StoryUtility.Instance.GetEpisodeDataById(episode.id) : null;
        if (node is not null && MasterQuest.Get(node.masterStoryEpisode.masterQuestId) is { } quest)
        {
            InitializeMission(
                quest.masterQuestMissionId1,
                mission1Value,
                mission1Icon,
                mission1ItemNum,
                mission1Star,
                mission1Eff,
                mission1Animator,
                statuses[0]
            );
            InitializeMission(
                quest.masterQuestMissionId2,
                mission2Value,
                mission2Icon,
                mission2ItemNum,
                mission2Star,
                mission2Eff,
                mission2Animator,
                statuses[1]
            );
            InitializeMission(
                quest.masterQuestMissionId3,
                mission3Value,
                mission3Icon,
                mission3ItemNum,
                mission3Star,
                mission3Eff,
                mission3Animator,
                statuses[2]
            );
            effectObject?.SetActive(statuses.Take(3).Any(s => s == (int)MissionStatus.NewGet));
        }

        if (totalLuckValue is not null)
            totalLuckValue.Value = (info.serverData?.player?.characters.Sum(c => c?.luckLevel ?? 0) ?? 0).ToString(
                CultureInfo.InvariantCulture
            );

        ShowLuckDrops(appendResult);

        if (skip is not null)
        {
            skip.buttonLabelText = MasterText.Localize("ui_battle_result_skip");
            skip.button.onUpAction = () => onSkipAction?.Invoke();
        }
        if (retry is not null)
        {
            retry.buttonLabelText = MasterText.Localize("ui_battle_result_retry");
            retry.button.onUpAction = RetryCheck;
        }
        if (next is not null)
            next.buttonLabelText = MasterText.Localize("ui_battle_result_next");
    }

    /// <summary>
    /// A guided page offers its next button alone: the guide takes no other tap, so the retry, its cost and the skip
    /// are put away rather than left inviting one.
    /// </summary>
    public void OfferOnlyNext()
    {
        skip?.SceneObject.SetActive(false);
        retry?.SceneObject.SetActive(false);
        stamina?.SceneObject.SetActive(false);
    }

    /// <summary>Whether the page offers anything beside its next button.</summary>
    public bool OffersMoreThanNext =>
        skip?.SceneObject.ActiveSelf == true
        || retry?.SceneObject.ActiveSelf == true
        || stamina?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// One see-through texture for the burst, drawn by the page's effect camera and shown by the three rows' burst
    /// images; a page shown again reuses it.
    /// </summary>
    public void SetupEffectCamera()
    {
        renderTexture ??= new RenderTexture(EffectTextureSize, EffectTextureSize, EffectTextureName)
        {
            HasDepth = false,
        };
        if (effectCamera is not null)
        {
            if (effectObject is not null)
            {
                EffectAssets.RegisterMaterials();
                UIUtility.SetLayerRecursively(effectObject, UIUtility.UIOverlayObjectLayer);
                foreach (var system in effectObject.GetComponentsInChildren<ParticleSystem>(true))
                {
                    system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
                    system.Texture ??= Resources.Load<Texture>(EffectAssets.STAR_TEXTURE);
                }
            }
            effectCamera.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
            effectCamera.BackgroundColor = Color.Clear;
            effectCamera.Target = renderTexture;
        }
        foreach (var image in new[] { mission1Eff, mission2Eff, mission3Eff })
        {
            if (image is null || image.Texture == renderTexture)
                continue;
            image.Texture = renderTexture;
            RenderTextureImage.ShowPremultiplied(image);
        }
    }

    protected override void Destroyed()
    {
        if (effectCamera.IsAlive())
            effectCamera!.Target = null;
        renderTexture?.Release();
        renderTexture = null;
        base.Destroyed();
    }

    public void InitializeMission(
        int missionId,
        UIText? value,
        CommonIconWidget? icon,
        UIText? count,
        UIImage? star,
        RawImage? effect,
        Animator? rowAnimator,
        int status
    )
    {
        if (MasterQuestMission.Get(missionId) is not { } mission)
            return;
        if (value is not null)
            value.Value = MasterText.Localize(mission.description);
        if (icon is not null)
        {
            icon.InitializeHCMode(1);
            icon.numLabel?.SceneObject.SetActive(false);
            if (icon.button is { } button)
                button.Interactable = false;
            icon.grayout?.SceneObject.SetActive(false);
            icon.SceneObject.SetActive(true);
        }
        if (count is not null)
            count.Value = "x1";
        // Only a mission won in this battle bursts behind its star.
        effect?.SceneObject.SetActive(status == (int)MissionStatus.NewGet);
        star?.SceneObject.SetActive(status > 0);
        if (rowAnimator is null)
            return;
        if (status == (int)MissionStatus.AlreadyGot)
            receivedList.Add(rowAnimator);
        else if (status == (int)MissionStatus.NewGet)
            getList.Add(rowAnimator);
    }

    /// <summary>
    /// Fills a luck cell for each luck drop and hides the cells of drops that did not fall, so that no empty ring
    /// stands in the panel; without any drop the panel says so under its caption.
    /// </summary>
    public void ShowLuckDrops(BattleScene.AppendResult result)
    {
        appendResult = result;
        var cells = new[] { luckBonusItem1, luckBonusItem2, luckBonusItem3 };
        for (var i = 0; i < cells.Length; i++)
        {
            var grant = result.luckDroppedList.Count == cells.Length ? result.luckDroppedList[i] : null;
            var fell =
                grant is not null && BattleResultItemWidget.KindOf(grant) != BattleResultItemWidget.GrantKind.None;
            cells[i]?.SceneObject.SetActive(fell);
            if (fell)
                InitializeLuckDrop(grant, cells[i]);
        }
        var anyFell = HasLuckDrop(result);
        noLuckBonus?.SceneObject.SetActive(!anyFell);
        FitLuckBox(anyFell);
    }

    /// <summary>The luck box's height with its row of drops, and with its two lines alone when nothing fell.</summary>
    public const float LuckBoxHeight = 250,
        LuckBoxHeightEmpty = 130;

    // Without drops the box keeps only its two lines and the panel closes up under it, rather than leaving the box two
    // thirds empty. The box keeps its top; the panel, centred on the screen, loses as much, and the buttons at its
    // foot come up.
    private void FitLuckBox(bool anyFell)
    {
        if (Transform.Find(LuckBoxName) is not RectTransform box || box.Parent is not RectTransform panel)
            return;
        var shrink = box.SizeDelta.Y - (anyFell ? LuckBoxHeight : LuckBoxHeightEmpty);
        if (shrink == 0)
            return;
        box.SizeDelta = new Vector2(box.SizeDelta.X, box.SizeDelta.Y - shrink);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, box.AnchoredPosition.Y + (1 - box.Pivot.Y) * shrink);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, panel.SizeDelta.Y - shrink);
    }

    private const string LuckBoxName = "panel/content4";

    public static bool HasLuckDrop(BattleScene.AppendResult result) =>
        result.luckDroppedList.Count == 3
        && result.luckDroppedList.Any(grant =>
            grant is not null && BattleResultItemWidget.KindOf(grant) != BattleResultItemWidget.GrantKind.None
        );

    public void InitializeLuckDrop(BattleScene.AppendTreasureResult? grant, UIBattleResultItem? cell)
    {
        if (grant is null || cell is null)
            return;
        var collection = new BattleResultItemWidget.ItemCollection(grant);
        switch (BattleResultItemWidget.KindOf(grant))
        {
            case BattleResultItemWidget.GrantKind.Item:
                cell.InitializeItem(grant.masterItemId, collection);
                break;
            case BattleResultItemWidget.GrantKind.Character:
                cell.InitializeChara(grant.masterObjectId, grant.isNew, collection, onCharacterDetail);
                break;
            case BattleResultItemWidget.GrantKind.Weapon:
                cell.InitializeWeapon(grant.masterWeaponId, grant.isNew, collection, onWeaponDetail);
                break;
        }
    }

    public void SetNextInteractable(bool interactable)
    {
        if (next is not null)
            next.button.Interactable = interactable;
    }

    private void RetryCheck()
    {
        // An event that closed while the battle ran takes its retry with it.
        if (info is not null && !EventQuestController.IsEpisodeInSession(info.masterStoryEpisode, ServerTime.now))
        {
            ShowEventExpired();
            return;
        }
        onRetryAction?.Invoke();
    }

    private static void ShowEventExpired()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "msg")
            is not ModalWindowTypeXController message
        )
            return;
        message.SetMessageOKMode(
            MasterText.Localize("modal_title_event_finished"),
            MasterText.Localize("ui_event_quest_expired"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }

    public void HideNextButton() { }

    public void OnHideStartEnd() => onHideStartEnd?.Invoke();
}
