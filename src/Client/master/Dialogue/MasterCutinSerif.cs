namespace Velk.Service.Pellimor.Master;

/// <summary>Lines spoken in cut-ins, per character and kind of cut-in.</summary>
public sealed class MasterCutinSerif : MasterWrapperBase<CutinSerif, CutinSerif.Element, int>
{
    // Lines are keyed by the base asset: a character's looks differ only in the last three digits.
    private const int LookDigits = 1000;

    /// <summary>
    /// A line of the character for the kind of cut-in, at random. A row whose <c>conditions</c> names a quest is that
    /// quest's own and is said there in place of the character's common lines (those with none), and nowhere else.
    /// </summary>
    public static CutinSerif.Element? GetSerif(int assetId, int type, int questId = 0)
    {
        var lines = Rows.Where(r => r.charaAssetId == assetId / LookDigits && r.cutinType == type).ToList();
        var own = questId != 0 ? lines.Where(r => r.conditions == questId).ToList() : [];
        var choices = own.Count > 0 ? own : lines.Where(r => r.conditions == 0).ToList();
        // Drawn afresh each time, a hero's win line came twice in a row one win in three: where it has another, the
        // line said last time waits a turn.
        var key = (assetId / LookDigits, type);
        if (choices.Count > 1 && lastSaid.TryGetValue(key, out var last))
            choices.RemoveAll(r => r.id == last);
        var line = MasterRandom.Pick(choices);
        if (line is not null)
            lastSaid[key] = line.id;
        return line;
    }

    // The last line each character said in each kind of cut-in.
    private static readonly Dictionary<(int chara, int type), int> lastSaid = [];
}
