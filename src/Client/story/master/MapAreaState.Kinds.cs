/*
 * Numbers the states an area can have, as a run from 0 to 13 plus one value far outside it.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class MapAreaState
{
    public enum AreaState
    {
        None = 0,
        Neutral = 1,
        Union = 2,
        Union2 = 3,
        Union3 = 4,
        Alliance = 5,
        Alliance2 = 6,
        Treaty = 7,
        Treaty2 = 8,
        Treaty3 = 9,
        SmallTerritory1 = 10,
        SmallTerritory2 = 11,
        Dispute = 12,
        /// <summary>
        /// Numbered apart from Alliance and Alliance2 (5 and 6), so a range check does not cover
        /// the three together.
        /// </summary>
        Alliance3 = 13,
        NotColorChange = 9999,
    }
}
