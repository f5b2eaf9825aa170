/*
 * Fills the weapon grid for one character and drives the blinking of the holders' faces. Created
 * prepares the icon list once, and Init then filters the owned weapons, hands them to that list
 * with the sort, and restarts the blink timer. The list calls back into OnUpdateIcon for greying,
 * OnSelectIcon for taps and OnAnimation for the faces. Tick advances the one timer that all faces
 * read, which keeps them in step.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The grid of every owned weapon the character can hold, the held one greyed out; the faces of the characters
/// who hold the others fade in and out together.
/// </summary>
public sealed class ChangeEquipmentListWidget : CommonListBaseWidget
{
    /// <summary>
    /// Span taken off the blink timer when it runs long, so the float does not grow until small
    /// frame steps are lost in rounding.
    /// </summary>
    public const float AnimationWrap = 30000f;
    public static readonly Vector2 CellSize = new(176, 196);
    public static readonly Vector2 CellSpacing = new(16, 16);

    [Bound]
    public UIWeaponIconListNode listItem = null!;

    public UIWeaponIconList weaponIconList = null!;

    private Action<IWeapon>? onSelect;

    /// <summary>Seconds before the holders' faces start to blink.</summary>
    public float delayTime = 1f;

    public float animTimer;
    /// <summary>
    /// The weapon held now, compared by id to grey its icon and ignore taps on it.
    /// </summary>
    private IWeapon? weapon;

    [Bound]
    public UIImage sortIcon = null!;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        // Reuses an icon list already on the object, and adds one only if there is none.
        weaponIconList = SceneObject.GetComponent<UIWeaponIconList>() ?? SceneObject.AddComponent<UIWeaponIconList>();
        weaponIconList.scrollView = scrollView;
        weaponIconList.listContainer = listContainer;
        weaponIconList.cellSize = CellSize;
        weaponIconList.spacing = CellSpacing;
        weaponIconList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(
        WeaponSortType sortType,
        SortOrder sortOrder,
        ICharacter? chara,
        IWeapon? weapon,
        Action<IWeapon>? onSelect,
        Action<IWeapon>? onWeaponDetail,
        bool isDefDeck
    )
    {
        this.weapon = weapon;
        this.onSelect = onSelect;
        animTimer = 0;
        // The bound item serves only as the template for the cells, so it is hidden itself.
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription.Value = MasterText.Localize("ui_list_description_change_equipment");
        sortLabelText.Value = UISortMenuUtility.GetWeaponSortTypeName(sortType);
        var kept = Equippable(chara);
        weaponIconList.SetDefDeckFlag(isDefDeck);
        weaponIconList.InitializeWithInstantiate(
            [.. kept],
            listItem,
            sortType,
            sortOrder,
            OnSelectIcon,
            OnUpdateIcon,
            null,
            true
        );
        UIUtility.SetSortIcon(sortOrder, sortIcon);
        weaponIconList.onAnimation = OnAnimation;
        weaponIconList.onPress = w => onWeaponDetail?.Invoke(w);
        SetTotalWeaponNum(kept.Count, GameDataManager.Instance?.player?.weaponCollection.capacity ?? 0);
    }

    /// <summary>Every owned whole weapon of the character's category, held ones included.</summary>
    public static List<IWeapon> Equippable(ICharacter? chara)
    {
        var kept = new List<IWeapon>();
        // No character, one that is not the player's own, or no weapon collection gives an empty
        // list, not null.
        if (chara?.IsMy() != true || GameDataManager.Instance?.player?.weaponCollection is not { } weapons)
            return kept;
        foreach (var w in weapons.collection.Values)
            if (chara.my.CanEquip(w) is ErrorCode.Ok or ErrorCode.Equipping)
                kept.Add(w);
        return kept;
    }

    public void SetTotalWeaponNum(int currentNum, int maxNum)
    {
        var current = currentNum.ToString(CultureInfo.InvariantCulture);
        // A count above the capacity gets the negative colour; a count equal to it stays plain.
        if (maxNum < currentNum)
            current = UIUtility.AddColorTag(current, UIUtility.NegativeColor);
        listItemNumValue.Value = current + "/" + maxNum.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSelectIcon(IWeapon chosen)
    {
        // Tapping the weapon already held does nothing, so no change is offered that would alter
        // nothing.
        if (weapon is not null && chosen.id == weapon.id)
            return;
        onSelect?.Invoke(chosen);
    }

    public void OnUpdateIcon(IWeapon shown, UIWeaponIconListNode node)
    {
        if (node.icon is not { } icon)
            return;
        if (weapon is not null && shown.id == weapon.id)
            icon.Disable();
        else
            icon.Enable();
    }

    public void OnAnimation(IWeapon shown, UIWeaponIconListNode node)
    {
        if (node.icon?.charaThumbnail is not { } face)
            return;
        // Faces stay fully transparent until the delay has passed, then the alpha follows the time
        // since: with a delay of 1, a timer of 1.5 gives t = 0.5.
        var t = animTimer > delayTime ? animTimer - delayTime : 0f;
        face.Color = face.Color with { a = animTimer > delayTime ? CommonIconWidget.GetAlphaAnimation(t) : 0f };
    }

    protected override void Tick()
    {
        animTimer += World.Current.Time.DeltaTime;
        // Wrapping at the delay plus the span brings the timer back to about delayTime rather than
        // 0, so the opening wait is not repeated: 30001.2 becomes 1.2.
        if (animTimer >= delayTime + AnimationWrap)
            animTimer -= AnimationWrap;
    }
}
