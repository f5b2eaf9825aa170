using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The list half of the weapon upgrade, evolution and awakening lists: the grid, its count, the sort button and
/// label, and the note shown when nothing is listed. The faces of the holders fade in and out together.
/// </summary>
public class WeaponPickListWidget : CommonListBaseWidget
{
    public const float AnimationWrap = 30000f;
    public static readonly Vector2 CellSize = new(176, 196);
    public static readonly Vector2 CellSpacing = new(16, 16);

    /// <summary>The row template of a plain grid; a list with rows of its own kind names its template itself.</summary>
    [Bound(Optional = true)]
    public UIWeaponIconListNode? listItem;

    [Bound]
    public UIImage sortIcon = null!;

    [Bound]
    public UIText noWeapon = null!;

    public UIWeaponPickList list = null!;

    protected virtual UIWeaponIconListNode NodeTemplate =>
        listItem ?? throw new InvalidOperationException(SceneObject.Name + " has no row template");

    /// <summary>Seconds before the holders' faces start to blink.</summary>
    public float delayTime = 1f;

    public float animTimer;

    protected override void Created()
    {
        base.Created();
        // A list whose rows carry more than the icon takes its cell from its row template.
        var row = NodeTemplate.SceneObject.RectTransform?.SizeDelta ?? CellSize;
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        // Each screen gives the part the grid of its own kind; the plain one shows the holders' faces.
        list = SceneObject.GetComponent<UIWeaponPickList>() ?? SceneObject.AddComponent<UIWeaponUpgradeList>();
        list.scrollView = scrollView;
        list.listContainer = listContainer;
        list.cellSize = row.X > CellSize.X ? row : CellSize;
        list.spacing = CellSpacing;
        list.padding = new Padding(16, 16, 16, 16);
    }

    /// <summary>Shows the weapons; the count is of every owned weapon against the box's room.</summary>
    public void Show(
        IReadOnlyList<IWeapon> weapons,
        WeaponSortType sortType,
        SortOrder sortOrder,
        string descriptionKey,
        Action<IWeapon>? onSelect,
        Action<IWeapon, UIWeaponIconListNode>? onUpdate,
        Action<IWeapon>? onPress
    )
    {
        NodeTemplate.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = MasterText.Localize(descriptionKey);
        var empty = weapons.Count == 0;
        noWeapon.SceneObject.SetActive(empty);
        scrollView?.SceneObject.SetActive(!empty);
        list.InitializeWithInstantiate(
            [.. weapons],
            NodeTemplate,
            sortType,
            sortOrder,
            onSelect,
            onUpdate,
            onPress,
            true
        );
        list.onPress = w => onPress?.Invoke(w);
        list.onAnimation = OnAnimation;
        sortLabelText.Value = UISortMenuUtility.GetWeaponSortTypeName(sortType);
        UIUtility.SetSortIcon(sortOrder, sortIcon);
        var player = GameDataManager.Instance?.player;
        SetTotal(player?.weaponCollection.collection.Count ?? 0, player?.weaponCollection.capacity ?? 0);
    }

    public void SetTotal(int current, int max)
    {
        var shown = current.ToString(CultureInfo.InvariantCulture);
        if (max < current)
            shown = UIUtility.AddColorTag(shown, UIUtility.NegativeColor);
        listItemNumValue.Value = shown + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    private void OnAnimation(IWeapon shown, UIWeaponIconListNode node)
    {
        if (node.icon?.charaThumbnail is not { } face)
            return;
        var t = animTimer > delayTime ? animTimer - delayTime : 0f;
        face.Color = face.Color with { a = animTimer > delayTime ? CommonIconWidget.GetAlphaAnimation(t) : 0f };
    }

    protected override void Tick()
    {
        animTimer += World.Current.Time.DeltaTime;
        if (animTimer >= delayTime + AnimationWrap)
            animTimer -= AnimationWrap;
    }
}
