using System.Globalization;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>Every asset that talks in the skits, by asset name, for the talk check.</summary>
public sealed class CharaTalkCheckListWidget : CheckListWidget<AssetRow, UICharaTalkCheckListItem, UICharaTalkCheckList>
{
    /// <summary>The asset names of heroes, enemies and bosses: the ones with a talk portrait.</summary>
    public static readonly IReadOnlyList<string> TalkingPrefixes = ["chr_", "enm_", "bos_"];

    protected override List<AssetRow> Rows() => GetRows();

    protected override CharaSortType SortType => CharaSortType.TimeStamp;

    protected override SortOrder Order => SortOrder.None;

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
