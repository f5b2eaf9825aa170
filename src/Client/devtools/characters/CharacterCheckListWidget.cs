using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>Every playable character row of the master, by id, for the character check.</summary>
public sealed class CharacterCheckListWidget : CommonListBaseWidget
{
    public const string Description = "情報を表示するキャラを選択してください";
    public const int FirstId = 10_000_000;
    public const int LastId = 11_999_999;

    [Bound]
    public UICharacterCheckListItem listItem = null!;

    [Bound]
    public RectTransform iconListRoot = null!;

    [Bound]
    public CommonButtonWidget back = null!;

    /// <summary>Opens the sprite and icon test over the list.</summary>
    [Bound]
    public Velk.Engine.UI.Button spriteTestButton = null!;

    public UICharacterCheckList characterList = null!;

    private Action<ObjectRow>? onSelect;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        characterList =
            SceneObject.GetComponent<UICharacterCheckList>() ?? SceneObject.AddComponent<UICharacterCheckList>();
        characterList.scrollView = scrollView;
        characterList.listContainer = listContainer;
        characterList.cellSize = new Vector2(900, 120);
        characterList.spacing = new Vector2(16, 12);
        characterList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(Action<ObjectRow>? onSelect, Action? onBack)
    {
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = Description;
        back.button.onUpAction = onBack;
        spriteTestButton.Clicked += () => SpriteIconTestController.Open();
        this.onSelect = onSelect;
        Refresh();
    }

    public static List<ObjectRow> GetRows() => [.. MasterObject.Rows.Where(r => r.id is >= FirstId and <= LastId)];

    public void Refresh()
    {
        var rows = GetRows();
        iconListRoot.SceneObject.SetActive(true);
        characterList.InitializeWithInstantiate(
            [.. rows],
            listItem,
            CharaSortType.Level,
            SortOrder.Ascending,
            row => onSelect?.Invoke(row),
            OnUpdateIcon,
            null,
            true
        );
        listItemNumValue.Value = rows.Count.ToString(CultureInfo.InvariantCulture);
    }

    private static void OnUpdateIcon(ObjectRow row, UICharacterCheckListItem node)
    {
        node.icon?.Enable();
        node.icon?.DisableTap();
    }
}
