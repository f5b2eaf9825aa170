using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One team of the expedition: its number, its three lords, its total HP and luck, and its edit button.</summary>
public sealed class ExpeditionLordListItemWidget : Widget
{
    /// <summary>Each row comes in this much after the one above it.</summary>
    public const float RowEntryStep = 2f / 30f;

    [Bound]
    public Text TeamValue = null!;

    [Bound]
    public Transform chara1 = null!;

    [Bound]
    public Transform chara2 = null!;

    [Bound]
    public Transform chara3 = null!;

    [Bound]
    public Text totalHpValue = null!;

    [Bound]
    public Text totalLuckValue = null!;

    [Bound]
    public CommonButtonWidget deckEdit = null!;

    private readonly List<CommonIconWidget?> iconList = [];
    private Animator? listAnimator;
    private bool isInitialized;

    public IReadOnlyList<CommonIconWidget?> Icons => iconList;

    protected override void Created()
    {
        base.Created();
        listAnimator = GetComponent<Animator>();
    }

    public void Init(int index, ICharacterDeck deck, Action<ICharacter>? onCharaDetail, Action<int>? onDeckEdit)
    {
        CreateIcon(index);
        TeamValue.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        for (var slot = 0; slot < iconList.Count; slot++)
        {
            if (iconList[slot] is not { } icon)
                continue;
            var lord = deck.GetCharacter(slot);
            EmptyMark(slot)?.SetActive(lord is null);
            if (lord is not null)
            {
                icon.InitializeCharacterMode(lord);
                icon.ShowRareBg();
                icon.ShowInfomation(true);
                if (icon.button is { } b)
                    b.onUpAction = () => onCharaDetail?.Invoke(lord);
            }
            else
            {
                icon.ShowEmpty();
                if (icon.button is { } b)
                    b.onUpAction = () => onDeckEdit?.Invoke(index);
            }
        }
        totalHpValue.Value = deck.GetHP().ToString("N0", CultureInfo.InvariantCulture);
        totalLuckValue.Value = deck.GetLuck().ToString("N0", CultureInfo.InvariantCulture);
        deckEdit.button.onUpAction = () => onDeckEdit?.Invoke(index);
    }

    /// <summary>The plus a free place shows over its empty icon; the icon under it still takes the tap.</summary>
    public SceneObject? EmptyMark(int slot) =>
        (
            slot switch
            {
                0 => chara1,
                1 => chara2,
                2 => chara3,
                _ => null,
            }
        )
            ?.Find(EmptyMarkName)
            ?.SceneObject;

    public const string EmptyMarkName = "emptyMark";

    // The icons are made once; a refill after a deck edit reuses them and does not replay the row's entry.
    private void CreateIcon(int index)
    {
        if (isInitialized)
            return;
        isInitialized = true;
        foreach (var anchor in new[] { chara1, chara2, chara3 })
        {
            iconList.Add(FitToSlot(UIUtility.CreateCommonIconForChara(anchor, null), anchor));
            // Over the icon made after it, and seen through by the tap that opens the team.
            if (anchor.Find(EmptyMarkName) is not { } mark)
                continue;
            mark.SetAsLastSibling();
            foreach (var part in mark.SceneObject.GetComponentsInChildren<Graphic>(true))
                part.RaycastTarget = false;
        }
        GameSceneManager.Instance?.StartRoutine(Enter(index));
    }

    // The icon is made at its own size; the row's slots are smaller so that four teams fit the page at once.
    private static CommonIconWidget? FitToSlot(CommonIconWidget? icon, Transform slot)
    {
        if (slot is RectTransform frame && icon?.RectTransform is { } rect && rect.Size.X > 0)
        {
            var scale = frame.Size.X / rect.Size.X;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon;
    }

    private IEnumerator Enter(int index)
    {
        yield return Wait.Seconds(index * RowEntryStep);
        if (listAnimator.IsAlive())
            listAnimator!.Play("ShowStart", 0, 0f);
    }
}
