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

    public void Init(GachaResult result, Action onDecide)
    {
        unit.SceneObject.SetActive(false);
        this.onDecide = onDecide;
        foreach (var made in units)
            SceneObject.Destroy(made.SceneObject);
        units.Clear();
        foreach (var shown in result.Shown)
        {
            var copy = SceneObject.Instantiate(unit, root);
            copy.SceneObject.Name = "unit" + units.Count;
            copy.SceneObject.SetActive(true);
            if (result.gachaMode == GachaResult.GachaMode.Weapon)
                copy.InitWeapon(shown, ShowWeaponDetail);
            else
                copy.InitCharacter(shown, ShowCharaDetail);
            units.Add(copy);
        }
        var columns = root.GetComponent<Velk.Engine.UI.Grid>()?.Columns ?? 1;
        if (units.Count == 1 && columns > 1 && units[0].content is { } content)
            content.LocalScale = new Vector3(SingleResultScale, SingleResultScale, 1);
    }

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void ShowCharaDetail(int masterObjectId)
    {
        if (CurrentPlayer?.characterCollection.TryGetCharacter(masterObjectId, out var character) != true)
            return;
        UIUtility.ShowCharaDetail(character!, () => ShowAll(false), () => ShowAll(true));
    }

    public void ShowWeaponDetail(GameData.Gacha.Result result)
    {
        var owned = CurrentPlayer?.weaponCollection.FirstOrDefault(w => w.id == result.weaponId);
        if (owned is not null)
            UIUtility.ShowWeaponDetail(owned, () => ShowAll(false), () => ShowAll(true));
        else if (result.masterWeapon is { } weapon)
            UIUtility.ShowWeaponDetail(weapon.id, 1, 1, () => ShowAll(false), () => ShowAll(true));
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
