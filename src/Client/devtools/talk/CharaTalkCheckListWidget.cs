using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>Every asset that talks in the skits, by asset name, for the talk check.</summary>
public sealed class CharaTalkCheckListWidget : CommonListBaseWidget
{
    public const string Description = "情報を表示するキャラを選択してください";

    /// <summary>The asset names of heroes, enemies and bosses: the ones with a talk portrait.</summary>
    public static readonly IReadOnlyList<string> TalkingPrefixes = ["chr_", "enm_", "bos_"];

    [Bound]
    public UICharaTalkCheckListItem listItem = null!;

    [Bound]
    public RectTransform iconListRoot = null!;

    [Bound]
    public CommonButtonWidget back = null!;

    public UICharaTalkCheckList characterList = null!;

    private Action<AssetRow>? onSelect;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        characterList =
            SceneObject.GetComponent<UICharaTalkCheckList>() ?? SceneObject.AddComponent<UICharaTalkCheckList>();
        characterList.scrollView = scrollView;
        characterList.listContainer = listContainer;
        characterList.cellSize = new Vector2(900, 120);
        characterList.spacing = new Vector2(16, 12);
        characterList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(Action<AssetRow>? onSelect, Action? onBack)
    {
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = Description;
        back.button.onUpAction = onBack;
        this.onSelect = onSelect;
        Refresh();
    }

    public void Refresh()
    {
        var rows = GetRows();
        iconListRoot.SceneObject.SetActive(true);
        characterList.InitializeWithInstantiate(
            [.. rows],
            listItem,
            CharaSortType.TimeStamp,
            SortOrder.None,
            row => onSelect?.Invoke(row),
            null,
            null,
            true
        );
        listItemNumValue.Value = rows.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The talking assets sorted by name as the culture reads them.</summary>
    public static List<AssetRow> GetRows() =>
        [
            .. MasterAsset
                .Rows.Where(IsTalking)
                .OrderBy(r => r.assetName, StringComparer.Create(CultureInfo.CurrentCulture, false)),
        ];

    public static bool IsTalking(AssetRow row) =>
        TalkingPrefixes.Any(p => row.assetName.StartsWith(p, StringComparison.Ordinal));
}
