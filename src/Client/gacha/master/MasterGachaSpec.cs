/*
 * Finds a gacha's specs by scanning the rows in table order: the whole list, or the first of one
 * type, null when there is none.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The ways a gacha can be drawn.</summary>
public sealed class MasterGachaSpec : MasterWrapperBase<GachaSpec, GachaSpec.Element, int>
{
    public static List<GachaSpec.Element> GetByMasterGachaId(int masterGachaId) =>
        [.. Rows.Where(r => r.masterGachaId == masterGachaId)];

    public static GachaSpec.Element? GetByMasterGachaIdAndType(int masterGachaId, int gachaType) =>
        Rows.FirstOrDefault(r => r.masterGachaId == masterGachaId && r.type == gachaType);
}
