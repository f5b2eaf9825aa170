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

    /// <summary>One row of results with the spacing under it: what the list gives back when a draw fills one row.</summary>
    public const float RowHeight = 272;

    [Bound(Optional = true)]
    public RectTransform? dialogContent;

    private Vector2? fullSize;
    private Vector2? fullContentSize;
    private Vector2? fullGridSize;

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
        FitRows(units.Count);
    }

    /// <summary>
    /// The dialog is as tall as two rows of results; a draw of one row gives the second row's height back, so a
    /// single result stands under the title instead of in the middle of an empty band.
    /// </summary>
    public void FitRows(int results)
    {
        var panel = RectTransform;
        fullSize ??= panel.SizeDelta;
        var columns = Math.Max(1, root.GetComponent<Velk.Engine.UI.Grid>()?.Columns ?? 1);
        var spare = results <= columns ? RowHeight : 0;
        panel.SizeDelta = fullSize.Value - new Vector2(0, spare);
        // The list, the block that holds it and the dialog all give the row back, so the hint and OK follow it up.
        if (root is RectTransform grid)
        {
            fullGridSize ??= grid.SizeDelta;
            grid.SizeDelta = fullGridSize.Value - new Vector2(0, spare);
        }
        if (dialogContent is null)
            return;
        fullContentSize ??= dialogContent.SizeDelta;
        dialogContent.SizeDelta = fullContentSize.Value - new Vector2(0, spare);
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
