using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The rewards page: counts up the coins earned, lays out a cell per reward (one per kind and id, special drops on
/// their own) one every 0.1 seconds, reveals weapons and characters in turn and shows the boosts in force.
/// </summary>
public sealed partial class BattleResultItemWidget : Widget, IResultPage
{
    public const float CellInterval = 0.1f;
    public const float RevealInterval = 0.5f;
    public const float CoinCountSeconds = 0.5f;

    [Bound(Optional = true)]
    public RectTransform? listContainer;

    [Bound(Optional = true)]
    public ScrollArea? list;

    [Bound(Optional = true)]
    public SceneObject? scrollbar;

    [Bound(Optional = true)]
    public UIText? noItems;

    [Bound(Optional = true)]
    public SceneObject? listItem;

    [Bound(Optional = true)]
    public UIText? scValue;

    /// <summary>The coin beside the coins earned, the same coin the header and the reward lists show.</summary>
    [Bound(Optional = true)]
    public Image? scIcon;

    [Bound(Optional = true)]
    public UIText? questTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;

    [Bound(Optional = true)]
    public UIText? increaseItemActivate;

    [Bound(Optional = true)]
    public UIBattleResultItem? listItemBase;

    [Bound(Optional = true)]
    public UIText? chapterTitle;

    [Bound(Optional = true)]
    public UIText? chapterParts1;

    [Bound(Optional = true)]
    public UIText? eventQuestTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? skip;

    [Bound(Optional = true)]
    public BattleResultBoostItemWidget? boostItem;

    public List<Cell> showList = [];
    public int currentItemCount;
    public int animationCount;
    public int countupCount;
    public bool pauseCountupSE;
    public Action<int>? onWeaponDetail;
    public Action<int>? onCharacterDetail;
    public Action? onHideStartEnd { get; set; }

    private Routine? countupRoutine;
    private ScheduledCall? loadTimer;
    private readonly List<UIBattleResultItem> cells = [];

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>The cells made so far, in display order.</summary>
    public IReadOnlyList<UIBattleResultItem> Cells => cells;

    private Animator? Animator => GetComponent<Animator>();

    protected override void Created()
    {
        if (scIcon is not null && SpriteLookup.Find(ResourceArt.Coin) is { } coin)
            scIcon.Sprite = coin;
        if (list is not null)
        {
            listContainer ??= list.Content;
            list.Content ??= listContainer;
        }
        // The grid grows downwards from the top of the viewport as cells arrive.
        if (listContainer is not null)
            listContainer.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        listItem?.SetActive(false);
        listItemBase?.SceneObject.SetActive(false);
        if (list is not null)
        {
            list.Vertical = false;
            scrollbar?.SetActive(false);
        }
        increaseItemActivate?.SceneObject.SetActive(false);
    }

    public void Initialize(
        BattleInfo info,
        IBattleFinishResponse resultData,
        BattleScene.AppendResult appendResult,
        Action? onNext,
        Action<int>? onWeaponDetail,
        Action<int>? onCharacterDetail,
        Action? onSkipAction
    )
    {
        this.onWeaponDetail = onWeaponDetail;
        this.onCharacterDetail = onCharacterDetail;
        var result = resultData.result ?? new BattleFinishRecords.Result();
        var player = resultData.player ?? new BattleFinishRecords.Player();
        if (next is not null)
        {
            next.buttonLabelText = Master.MasterText.Localize("button_label_0001");
            next.button.onUpAction = () =>
            {
                StopCountupSound();
                onNext?.Invoke();
            };
        }
        if (skip is not null)
        {
            skip.buttonLabelText = Master.MasterText.Localize("ui_battle_result_skip");
            skip.button.onUpAction = () => onSkipAction?.Invoke();
        }
        SetActiveIncreaseItem(result.isBoostedSc, result.IsMaterialBoosted(), result.IsQuadrupleBoost());
        ResultTitles.Fill(info, questTitle, chapterTitle, chapterParts1, eventQuestTitle);

        filled = true;
        pauseCountupSE = false;
        countupRoutine = StartRoutine(PlayCountupSound());
        showList = BuildCells(appendResult);
        FitList(showList.Count);
        // A battle that dropped nothing says so rather than showing an empty grid.
        noItems?.SceneObject.SetActive(showList.Count == 0);
        currentItemCount = animationCount = 0;
        loadTimer = InvokeRepeating(LoadItem, 0f, CellInterval);

        countupCount++;
        var coins = player.scAfter - player.scBefore;
        Tween
            .Value(SceneObject, 0f, coins, CoinCountSeconds, v => Write(scValue, v))
            .OnComplete(() =>
            {
                Write(scValue, coins);
                countupCount--;
            });
    }

    /// <summary>The drop list's height with two rows of cells, and with one.</summary>
    public const float ListHeight = 430,
        ListHeightOneRow = 232;

    private const int CellsInARow = 4;

    /// <summary>A cell's width and the gap between two, as the list's grid lays them; the band's margin either side.</summary>
    public const float CellWidth = 300,
        CellGap = 16,
        ListSideMargin = 40;

    /// <summary>The list's width for a row of <paramref name="cellCount"/> drops: a short row gets a band of its own
    /// width, a full row or more the whole width.</summary>
    public static float ListWidthFor(int cellCount, float fullWidth) =>
        cellCount is > 0 and < CellsInARow
            ? MathF.Min(fullWidth, cellCount * CellWidth + (cellCount - 1) * CellGap + 2 * ListSideMargin)
            : fullWidth;

    /// <summary>
    /// Drops that fill no more than a row get a list one row tall, and the panel closes up under it, rather than one
    /// cell standing alone in a box of two rows. The list keeps its top; the panel, centred on the screen, loses as
    /// much, and the buttons at its foot come up.
    /// </summary>
    public void FitList(int cellCount)
    {
        if (list?.Transform is not RectTransform box || box.Parent is not RectTransform panel)
            return;
        // One drop stood small in the middle of a band across the whole page: the band closes in round a short row.
        fullListWidth ??= box.SizeDelta.X;
        box.SizeDelta = new System.Numerics.Vector2(ListWidthFor(cellCount, fullListWidth.Value), box.SizeDelta.Y);
        var shrink = box.SizeDelta.Y - (cellCount <= CellsInARow ? ListHeightOneRow : ListHeight);
        if (shrink == 0)
            return;
        KeepTop(box, shrink);
        if (noItems?.Transform is RectTransform none)
            KeepTop(none, shrink);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, panel.SizeDelta.Y - shrink);
    }

    private float? fullListWidth;

    private static void KeepTop(RectTransform rect, float shrink)
    {
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, rect.SizeDelta.Y - shrink);
        rect.AnchoredPosition = new System.Numerics.Vector2(
            rect.AnchoredPosition.X,
            rect.AnchoredPosition.Y + (1 - rect.Pivot.Y) * shrink
        );
    }

    public void SetActiveIncreaseItem(bool scBoost, bool materialBoost, bool quadrupleBoost)
    {
        if (boostItem is null)
            return;
        var shown = scBoost || materialBoost;
        boostItem.SceneObject.SetActive(shown);
        if (shown)
            boostItem.InitializeForItem(scBoost, materialBoost, quadrupleBoost);
    }

    /// <summary>One cell per tick of the timer.</summary>
    public void LoadItem()
    {
        if (currentItemCount >= showList.Count)
        {
            loadTimer?.Cancel();
            loadTimer = null;
            return;
        }
        if (listItemBase is null || listContainer is null)
        {
            currentItemCount = showList.Count;
            return;
        }
        var clone = SceneObject.Instantiate(listItemBase.SceneObject, listContainer);
        clone.Transform.LocalScale = System.Numerics.Vector3.One;
        clone.SetActive(true);
        var cell = clone.GetComponent<UIBattleResultItem>()!;
        var (grant, collection) = showList[currentItemCount];
        switch (KindOf(grant))
        {
            case GrantKind.Item:
                cell.InitializeItem(grant.masterItemId, collection);
                break;
            case GrantKind.Character:
                cell.InitializeChara(grant.masterObjectId, grant.isNew, collection, onCharacterDetail);
                break;
            case GrantKind.Weapon:
                cell.InitializeWeapon(grant.masterWeaponId, grant.isNew, collection, onWeaponDetail);
                break;
        }
        if (KindOf(grant) != GrantKind.Item)
        {
            cell.OnEntryAnimation(animationCount * RevealInterval, false);
            animationCount++;
        }
        cells.Add(cell);
        currentItemCount++;
        StartRoutine(ShowScrollbar());
    }

    private IEnumerator ShowScrollbar()
    {
        yield return null;
        if (list is null || listContainer is null)
            yield break;
        // While everything fits, the drops stand in the middle of the box, not in its top corner; more than fit
        // scroll from the top.
        var viewport = (list.Viewport ?? list.GetComponent<RectTransform>())!.Rect.height;
        if (!list.Vertical)
            listContainer.AnchoredPosition = new System.Numerics.Vector2(
                0f,
                -MathF.Max(0f, (viewport - listContainer.Rect.height) / 2f)
            );
        if (listContainer.Rect.height > viewport)
        {
            list.Vertical = true;
            list.VerticalNormalizedPosition = 1f;
            scrollbar?.SetActive(true);
        }
    }

    private IEnumerator PlayCountupSound()
    {
        while (true)
        {
            if (countupCount >= 1 && !pauseCountupSE)
            {
                PellimorSoundEngine.Current?.Play(BattleResultScoreWidget.CountUpSound, false, 0.5f);
                yield return Wait.Seconds(0.05f);
            }
            else
                yield return null;
        }
    }

    private void StopCountupSound()
    {
        if (countupRoutine is not null)
            StopRoutine(countupRoutine);
        countupRoutine = null;
    }

    public void OnEntryAnimation() => Animator?.Play("ShowStart", 0, 0f);

    /// <summary>The coins are still counting or drops are still being laid out: the only time Skip does anything OK does not.</summary>
    private bool filled;

    public bool IsCounting => countupCount > 0 || currentItemCount < showList.Count;

    protected override void Tick()
    {
        base.Tick();
        if (filled && skip is { } s && s.SceneObject.ActiveSelf && !IsCounting)
            SkipDone(s);
    }

    // Once everything is counted, Skip and OK would lead to the same page: OK stays alone, in the middle.
    private void SkipDone(CommonButtonWidget s)
    {
        s.SceneObject.SetActive(false);
        if (next?.Transform is not RectTransform ok)
            return;
        ok.AnchorMin = new System.Numerics.Vector2(0.5f, ok.AnchorMin.Y);
        ok.AnchorMax = new System.Numerics.Vector2(0.5f, ok.AnchorMax.Y);
        ok.Pivot = new System.Numerics.Vector2(0.5f, ok.Pivot.Y);
        ok.AnchoredPosition = new System.Numerics.Vector2(0f, ok.AnchoredPosition.Y);
    }

    public void OnExitAnimation()
    {
        if (skip is not null)
            skip.button.Interactable = false;
        StopCountupSound();
        Animator?.Play("HideStart", 0, 0f);
    }

    public void SetNextInteractable(bool interactable)
    {
        if (next is not null)
            next.button.Interactable = interactable;
    }

    public void OnHideStartEnd() => onHideStartEnd?.Invoke();

    /// <summary>The template's event once the new-item marks have gone: the player may go on.</summary>
    public void OnNewItemHided() => next?.Enable(false);

    private static void Write(UIText? text, float value)
    {
        if (text is not null)
            text.Value = Math.Round(value).ToString("N0", CultureInfo.InvariantCulture);
    }
}
