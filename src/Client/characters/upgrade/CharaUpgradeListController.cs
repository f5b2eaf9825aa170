using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The list a character is picked from to grow: six weapon toggles, all characters or only deck members, the hub's
/// sort, a long press for a character's page and a tap to pick. The toggles and the all/deck choice are stored.
/// </summary>
public sealed class CharaUpgradeListController : DeckHubViewController
{
    public const string ViewName = "charaUpgradeList2";
    public const string ListTypeKey = "CharaUpgradeListListType";

    /// <summary>A weapon toggle: its button and its icon.</summary>
    public sealed record FilterButton(UIImage icon, UIButton button);

    public ICharacter? selectedCharacter { get; set; }

    [Bound]
    public CharaUpgradeListWidget listWidget = null!;

    [Bound]
    public CharaUpgradeNaviCharaWidget charaUpgradeNaviChara = null!;

    [Bound]
    public UIImage sortIcon = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    [Bound]
    public UIButton sword = null!;

    [Bound]
    public UIButton tact = null!;

    [Bound]
    public UIButton dagger = null!;

    [Bound]
    public UIButton axe = null!;

    [Bound]
    public UIButton stick = null!;

    [Bound]
    public UIButton common = null!;

    [Bound]
    public UIButton showAll = null!;

    [Bound]
    public UIButton showOrganized = null!;

    public CharaFilter filter = CharaFilter.All;
    public bool isDeckList;
    private Action? onTapAction;
    private Dictionary<CharaFilter, UIButton>? filterButtons;

    public void Init(
        CharaSortType sortType,
        SortOrder sortOrder,
        Action? onSelect,
        Action? onSort,
        Action<ICharacter>? onCharaDetail
    )
    {
        onTapAction = onSelect;
        filterButtons ??= new()
        {
            [CharaFilter.Sword] = sword,
            [CharaFilter.Dagger] = dagger,
            [CharaFilter.Stick] = stick,
            [CharaFilter.Tact] = tact,
            [CharaFilter.Common] = common,
            [CharaFilter.Axe] = axe,
        };
        foreach (var (bit, button) in filterButtons)
            if (
                button.Transform.FindDeep(button.SceneObject.Name + "Icon")?.SceneObject.GetComponent<UIImage>() is
                { } icon
            )
                CommonIconWidget.PutWeaponCategoryMark(icon, CategoryOf(bit));
        InitializeFilter();
        UIUtility.SetSortIcon(sortOrder, sortIcon);
        listWidget.Init(sortType, sortOrder, filter, isDeckList, OnSelectChara, onCharaDetail);
        listWidget.sort.button.onUpAction = () => onSort?.Invoke();
        charaUpgradeNaviChara.Say("ui_navi_chara_name_chara_upgarade", "ui_navi_chara_text_chara_upgarade");
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    public void Sort(CharaSortType sortType, SortOrder sortOrder)
    {
        UIUtility.SetSortIcon(sortOrder, sortIcon);
        listWidget.Sort(sortType, sortOrder, isDeckList);
    }

    public void InitializeFilter()
    {
        filter = (CharaFilter)UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FILTER_CHARA_UPGRADE_LIST, (int)CharaFilter.All);
        isDeckList = UIPlayerPrefs.GetInt(ListTypeKey, 0) != 0;
        showAll.onUpAction = () => ShowOrganizedOnly(false);
        showOrganized.onUpAction = () => ShowOrganizedOnly(true);
        foreach (var (bit, button) in filterButtons!)
            button.onUpAction = () => SwitchFilter(bit);
        UpdateFilterAnimation();
    }

    private void ShowOrganizedOnly(bool organized)
    {
        isDeckList = organized;
        listWidget.SetIsDeckList(organized);
        UIPlayerPrefs.SetInt(ListTypeKey, organized ? 1 : 0);
        UIPlayerPrefs.Save();
        listWidget.Refresh();
        UpdateFilterAnimation();
    }

    public void SwitchFilter(CharaFilter bit)
    {
        filter ^= bit;
        UpdateFilterAnimation();
        listWidget.SetFileter(filter);
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_FILTER_CHARA_UPGRADE_LIST, (int)filter);
        UIPlayerPrefs.Save();
    }

    /// <summary>Each toggle lit while its choice holds.</summary>
    public void UpdateFilterAnimation()
    {
        ChooseTab(showAll, !isDeckList);
        ChooseTab(showOrganized, isDeckList);
        if (filterButtons is null)
            return;
        foreach (var (bit, button) in filterButtons)
            Light(button, (filter & bit) != 0);
    }

    private static void Light(UIButton button, bool on)
    {
        if (button.SceneObject.GetComponent<Animator>() is { } clip)
            clip.Play(on ? "active" : "Inactive", 0, 0f);
    }

    // The two lists are a pair of tabs: the one not shown is a tab to press, at full strength, never dimmed as if
    // it could not be pressed.
    private static void ChooseTab(UIButton button, bool on)
    {
        if (button.SceneObject.GetComponent<Animator>() is { } clip)
            clip.Play("active", 0, 0f);
        if (
            button.SceneObject.GetComponent<UIImage>() is { } face
            && SpriteLookup.Find(on ? TabOn : TabOff) is { } look
        )
            face.Sprite = look;
        // The faces alone differ too little to tell which list is shown: the shown one's words are bright, the
        // other's quiet, as the kit's own tabs have it.
        if (button.SceneObject.GetComponentInChildren<Velk.Engine.UI.Text>() is { } label)
            label.Color = on ? Color.White : Palette.Quiet;
    }

    private const string TabOn = "theme/tab_on";
    private const string TabOff = "theme/tab_off";

    private static int CategoryOf(CharaFilter bit) => Enumerable.Range(0, 32).First(c => CharaFilters.Of(c) == bit);

    /// <summary>A character with nothing left to raise cannot be picked.</summary>
    public void OnSelectChara(ICharacter chara)
    {
        if (!chara.IsMy() || chara.my.CanCharacterEnhance() != ErrorCode.Ok)
            return;
        selectedCharacter = chara;
        onTapAction?.Invoke();
    }
}
