/*
 * Joins a sequence name and a level into the row's text key, so "a" and 12 look up "a_12".
 */
using System.Globalization;

namespace Velk.Service.Pellimor.Master;

/// <summary>Per-level values of named sequences, keyed "sequence_level".</summary>
public sealed class MasterLevelParameter : MasterWrapperBase<LevelParameter, LevelParameter.Element, string>
{
    public static LevelParameter.Element? Get(string sequence, int level) =>
        Get(sequence + "_" + level.ToString(CultureInfo.InvariantCulture));
}
