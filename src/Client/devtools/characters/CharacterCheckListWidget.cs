/*
 * Supplies the shared check list with the master rows in one id range and its sort settings, and
 * adds a button that opens the sprite test.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>Every playable character row of the master, by id, for the character check.</summary>
public sealed class CharacterCheckListWidget
    : CheckListWidget<ObjectRow, UICharacterCheckListItem, UICharacterCheckList>
{
    /// <summary>
    /// Both bounds are included: 11,999,999 is listed, 12,000,000 is not.
    /// </summary>
    public const int FirstId = 10_000_000;
    public const int LastId = 11_999_999;

    /// <summary>Opens the sprite and icon test over the list.</summary>
    [Bound]
    public Velk.Engine.UI.Button spriteTestButton = null!;

    public override void Init(Action<ObjectRow>? onSelect, Action? onBack)
    {
        // Each call adds another handler, so Init is meant to run once per widget.
        spriteTestButton.Clicked += () => SpriteIconTestController.Open();
        base.Init(onSelect, onBack);
    }

    /// <summary>
    /// Builds a new list from the master on each call, and needs no widget.
    /// </summary>
    public static List<ObjectRow> GetRows() => [.. MasterObject.Rows.Where(r => r.id is >= FirstId and <= LastId)];

    protected override List<ObjectRow> Rows() => GetRows();

    protected override CharaSortType SortType => CharaSortType.Level;

    protected override SortOrder Order => SortOrder.Ascending;

    protected override void OnUpdateNode(ObjectRow row, UICharacterCheckListItem node)
    {
        node.icon?.Enable();
        node.icon?.DisableTap();
    }
}
