using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The result list of a draw: one entry per drawn hero or weapon, in the order drawn. Tapping one opens its page
/// over the list; OK ends the result screen.
/// </summary>
public sealed class GachaResultWidget : ModalWindowWidget
{
    /// <summary>The instance of the typed dialog host the list opens in.</summary>
    public const string Instance = "gachaResult";

    [Bound]
    public Button ok = null!;

    [Bound]
    public UIGachaResultUnit unit = null!;

    [Bound]
    public Transform root = null!;

    /// <summary>
    /// The grid of entry places: entry i stands where place i is. Only as many places as results take part, so that a
    /// short last row, or a lone result, stands in the middle.
    /// </summary>
    [Bound("itemPositions")]
    public Velk.Engine.UI.Grid itemPositionGrid = null!;

    /// <summary>
    /// A draw of one shown in the list made for eleven stands larger, rising into the room the second row would take,
    /// instead of one small icon under an empty band; the dialog made for one is drawn large already.
    /// </summary>
    public const float SingleResultScale = 1.4f;

    private readonly List<UIGachaResultUnit> units = [];
    private Action? onDecide;

    public IReadOnlyList<UIGachaResultUnit> Units => units;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onDecide?.Invoke();
        if (ok.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    // The list comes in over the last reveal, and while it comes its OK takes no tap: the tap fell on the frame
    // behind it, and the OK, gold, had read as ready. It is held back in the kit's grey until the list has stood as
    // long as a notice stands before a key answers it, so a tap meant to hurry the reveals does not close it unseen.
    private bool stood;

    /// <summary>Whether the list has stood long enough for its OK to take a tap.</summary>
    public bool Stood => stood;

    protected override void Tick()
    {
        stood |=
            SceneObject.GetComponentInParent<IStandingDialog>() is not { StoodSeconds: < EnterKeyHandler.ReadSeconds };
        if (ok.Interactable != stood)
            ok.Interactable = stood;
    }

    public void Init(GachaResult result, Action onDecide)
    {
        stood = false;
        unit.SceneObject.SetActive(false);
        this.onDecide = onDecide;
        foreach (var made in units)
            SceneObject.Destroy(made.SceneObject);
        units.Clear();
        var shownResults = result.Shown;
        var places = TakePlaces(shownResults.Count);
        for (var i = 0; i < shownResults.Count; i++)
        {
            var copy = SceneObject.Instantiate(unit, root, false);
            copy.SceneObject.Name = "unit" + units.Count;
            copy.SceneObject.SetActive(true);
            if (copy.Transform is RectTransform rect)
                rect.AnchoredPosition = places[i].AnchoredPosition;
            if (result.gachaMode == GachaResult.GachaMode.Weapon)
                copy.InitWeapon(shownResults[i], ShowWeaponDetail);
            else
                copy.InitCharacter(shownResults[i], ShowCharaDetail);
            units.Add(copy);
        }
        var columns = itemPositionGrid.Columns;
        if (units.Count == 1 && columns > 1 && units[0].content is { } content)
            content.LocalScale = new Vector3(SingleResultScale, SingleResultScale, 1);
    }

    /// <summary>The entry places, one per slot of the template, in the order the results fill them.</summary>
    public IReadOnlyList<RectTransform> itemPositions =>
        [.. itemPositionGrid.Transform.Children.OfType<RectTransform>()];

    // The first `count` places take part in the grid and are laid out now, before the entries take their positions.
    // A list longer than the template's places gets more of them rather than losing a result.
    private IReadOnlyList<RectTransform> TakePlaces(int count)
    {
        var places = itemPositions.ToList();
        while (places.Count < count && places.Count > 0)
        {
            var extra = SceneObject.Instantiate(places[^1].SceneObject, itemPositionGrid.Transform, false);
            extra.Name = "slot" + places.Count;
            places.Add((RectTransform)extra.Transform);
        }
        for (var i = 0; i < places.Count; i++)
            places[i].SceneObject.SetActive(i < count);
        LayoutSystem.LayOut(itemPositionGrid.Transform);
        return places;
    }

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void ShowCharaDetail(int masterObjectId)
    {
        if (CurrentPlayer?.characterCollection.TryGetCharacter(masterObjectId, out var character) != true)
            return;
        UIUtility.ShowCharaDetail(
            character!,
            () => ShowAll(false),
            () =>
            {
                ShowAll(true);
                HideCharaDetail();
            }
        );
    }

    public void ShowWeaponDetail(GameData.Gacha.Result result)
    {
        var owned = CurrentPlayer?.weaponCollection.FirstOrDefault(w => w.id == result.weaponId);
        Action onExit = () =>
        {
            ShowAll(true);
            HideWeaponDetail();
        };
        if (owned is not null)
            UIUtility.ShowWeaponDetail(owned, () => ShowAll(false), onExit);
        else if (result.masterWeapon is { } weapon)
            UIUtility.ShowWeaponDetail(weapon.id, 1, 1, () => ShowAll(false), onExit);
    }

    /// <summary>Puts away a hero's page left open over the list.</summary>
    public static void HideCharaDetail() => HideView(CharaDetailController.ViewName);

    /// <summary>Puts away a weapon's page left open over the list.</summary>
    public static void HideWeaponDetail() => HideView(WeaponDetailController.ViewName);

    private static void HideView(string name)
    {
        if (UIManager.isActive && UIManager.instance.GetView(name) is { } view)
            view.SceneObject.SetActive(false);
    }

    /// <summary>Hides the list while a page is open over it, and lets touches through to that page.</summary>
    public void ShowAll(bool flag)
    {
        var dialog = UIManager.instance.GetView(ModalWindowTypeXController.ViewName, Instance);
        if (dialog?.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = flag ? 1 : 0;
            group.BlocksTouches = flag;
        }
    }
}
