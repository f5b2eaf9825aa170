using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon picker with two views: deck by deck, each party's row with the weapons its characters hold, or a 5 × 5
/// grid of every owned weapon that is not a part. A tap picks a weapon, a long press opens its page, and the holders'
/// faces on the grid blink together. The weapon upgrade list of the deck hub has taken its place, so no screen opens
/// this one.
/// </summary>
public sealed class WeaponUpgradeListGridWidget : Widget
{
    public const int GridColumns = 5;
    public const int GridRows = 5;
    public const float FADE_TIME = 1.0f;
    public const float SHOW_TIME = 1.25f;
    public const float HIDE_TIME = 1.5f;
    public const float EFFECT_TIME = 4.75f;

    [Bound]
    public SceneObject weaponListDeck = null!;

    [Bound]
    public SceneObject weaponListGrid = null!;

    /// <summary>The grid's cell, copied into the grid's 25 places and itself kept hidden.</summary>
    [Bound]
    public UIWeaponIconListNode gridListItem = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public Text totalWeaponNumValue = null!;

    [Bound]
    public Text sortLabelText = null!;

    public UIWeaponUpgradeList weaponUpgradeList = null!;

    /// <summary>The grid's places, row by row.</summary>
    public UIWeaponIconListNode[,] listNodeArray { get; private set; } = new UIWeaponIconListNode[0, 0];

    /// <summary>One row per party, in the parties' order; parties past the last row are not shown.</summary>
    public CommonDeckUnitWidget[] deckUnits { get; private set; } = [];

    public float animTimer;

    public float animAlpha;

    /// <summary>The weapon tapped last; nothing until then.</summary>
    public IWeapon? selectedWeapon { get; private set; }

    private Action? onSelect;

    protected override void Created()
    {
        base.Created();
        deckUnits = weaponListDeck.GetComponentsInChildren<CommonDeckUnitWidget>(includeInactive: true);
        weaponUpgradeList =
            weaponListGrid.GetComponent<UIWeaponUpgradeList>() ?? weaponListGrid.AddComponent<UIWeaponUpgradeList>();
        weaponUpgradeList.scrollView = scrollView;
        weaponUpgradeList.listContainer = listContainer;
        weaponUpgradeList.cellSize = WeaponPickListWidget.CellSize;
        weaponUpgradeList.spacing = WeaponPickListWidget.CellSpacing;
        listNodeArray = new UIWeaponIconListNode[GridRows, GridColumns];
        for (var r = 0; r < GridRows; r++)
        for (var c = 0; c < GridColumns; c++)
        {
            var node = SceneObject.Instantiate(gridListItem, listContainer, worldPositionStays: false);
            node.SceneObject.SetActive(true);
            listNodeArray[r, c] = node;
        }
        gridListItem.SceneObject.SetActive(false);
    }

    public void Init(WeaponSortType sortType, SortOrder sortOrder, Action? onSelect)
    {
        this.onSelect = onSelect;
        animTimer = 0f;
        animAlpha = 0f;
        sortLabelText.Value = UISortMenuUtility.GetWeaponSortTypeName(sortType);
        if (sortType == WeaponSortType.Deck)
            ShowDecks();
        else
            ShowGrid(sortType, sortOrder);
        var weapons = Player?.weaponCollection;
        totalWeaponNumValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            weapons?.collection.Count ?? 0,
            weapons?.capacity ?? 0
        );
    }

    private static Player? Player => GameDataManager.Instance?.player;

    private void ShowDecks()
    {
        weaponListDeck.SetActive(true);
        weaponListGrid.SetActive(false);
        var decks = Player?.characterDeckCollection.ToArray() ?? [];
        for (var i = 0; i < deckUnits.Length; i++)
        {
            deckUnits[i].SceneObject.SetActive(i < decks.Length);
            if (i < decks.Length)
                UIWeaponIconDeckList.WireRow(deckUnits[i], i, decks[i], Pick, OpenDetail);
        }
    }

    private void ShowGrid(WeaponSortType sortType, SortOrder sortOrder)
    {
        weaponListDeck.SetActive(false);
        weaponListGrid.SetActive(true);
        IWeapon[] weapons =
        [
            .. (Player?.weaponCollection.collection.Values ?? Enumerable.Empty<IWeapon>()).Where(w =>
                !UIUtility.IsPartWeapon(w.masterWeapon)
            ),
        ];
        weaponUpgradeList.Initialize(weapons, listNodeArray, sortType, sortOrder, Pick, Grey, OpenDetail, true);
        weaponUpgradeList.onAnimation = Blink;
    }

    private void Pick(IWeapon weapon)
    {
        selectedWeapon = weapon;
        onSelect?.Invoke();
    }

    private static void Grey(IWeapon weapon, UIWeaponIconListNode node)
    {
        if (weapon.IsMy() && weapon.my.CanCompose() != ErrorCode.Ok)
            node.icon?.Disable();
        else
            node.icon?.Enable();
    }

    /// <summary>Opens the weapon's page over the screen holding this list, which takes no touches meanwhile.</summary>
    private void OpenDetail(IWeapon weapon)
    {
        var animator = SceneObject.GetComponentInParent<Animator>();
        var group = SceneObject.GetComponentInParent<CanvasGroup>();
        UIUtility.ShowWeaponDetail(
            weapon,
            () =>
            {
                animator?.Play("HideIdle");
                if (group is not null)
                    group.BlocksTouches = false;
            },
            () =>
            {
                animator?.Play("ShowIdle");
                if (group is not null)
                    group.BlocksTouches = true;
            }
        );
    }

    /// <summary>
    /// The holders' faces over one cycle: hidden, fading in as the cube of the time, shown, then fading out the same way.
    /// </summary>
    public static float BlinkAlpha(float t)
    {
        if (t < HIDE_TIME)
            return 0f;
        t -= HIDE_TIME;
        if (t < FADE_TIME)
            return MathF.Pow(t / FADE_TIME, 3);
        t -= FADE_TIME;
        if (t < SHOW_TIME)
            return 1f;
        t -= SHOW_TIME;
        return t < FADE_TIME ? MathF.Pow(1f - t / FADE_TIME, 3) : 0f;
    }

    private void Blink(IWeapon shown, UIWeaponIconListNode node)
    {
        if (node.icon?.charaThumbnail is { } face)
            face.Color = face.Color with { a = animAlpha };
    }

    protected override void Tick()
    {
        animTimer += World.Current.Time.DeltaTime;
        if (animTimer > EFFECT_TIME)
            animTimer -= EFFECT_TIME;
        animAlpha = BlinkAlpha(animTimer);
    }
}
