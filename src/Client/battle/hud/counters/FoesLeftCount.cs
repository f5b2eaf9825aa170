using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// The foes left in a battle won by defeating every foe, and when the count is told. Every foe the battle waits on
/// counts, and a rally point counts as the soldiers it has still to send: counted as one foe, its waves raised the
/// count with no kill and its going lowered it with none, so "Foes left" fell by one over twenty kills while the
/// Defeated counter climbed. Counted by what it still holds, each foe defeated takes exactly one off the count, and
/// the two read as one count of foes.
/// </summary>
public sealed class FoesLeftCount
{
    /// <summary>How few foes left are counted out at each fall past a mark.</summary>
    public const int LastFoes = 40;

    // Told again each time the count falls to one of these; below the last, at every fall.
    private static readonly int[] Marks = [30, 20, 10, 5];

    // The field is counted a few times a second, not every frame: a crowd's records are hundreds.
    private const int FramesBetweenCounts = 6;

    /// <summary>
    /// While the arrow leads the hero across empty ground, or nothing has fallen for as long, the count is told again
    /// this often, in frames.
    /// </summary>
    public const int FramesBetweenReminders = 10 * 30;

    /// <summary>
    /// The longest the count goes untold, in frames, however the fight goes: in the thick of a fight nothing above
    /// the marks told it, and a battle was lost on time with "Foes left: 305" told a minute and forty seconds before.
    /// </summary>
    public const int LongestUntold = 30 * 30;

    private int told = int.MaxValue;
    private int framesSinceTold;
    private int framesSinceFall;
    private int wait;
    private bool milestone;

    /// <summary>The count last found, or -1 before the first.</summary>
    public int Left { get; private set; } = -1;

    /// <summary>
    /// The soldiers that rally points struck down before they sent them will never send, counted since the count was
    /// last told: they leave the count with no one defeated ("Foes left" fell from 56 to 24 while Defeated rose by 9),
    /// so the count says why when it is next told, and is told at once.
    /// </summary>
    public int Unsent { get; private set; }

    /// <summary>Of the count last told, how many had left it with a rally point struck down; 0 when none had.</summary>
    public int ToldUnsent { get; private set; }

    // Which slots held a standing rally point at the last count.
    private bool[] rallyStood = [];

    /// <summary>How many foes a record stands for: a foe the battle waits on is one, a rally point what it still holds.</summary>
    public static int FoesIn(in MapObject o)
    {
        if (!FoesLeftGuide.CountsToTheWin(o))
            return 0;
        // A rally point goes the moment it sends its last soldier, so one still standing holds at least one.
        return MasterAsset.Get(o.assetId)?.IsSpawnPoint() == true ? Math.Max(1, o.level) : 1;
    }

    /// <summary>The foes left on the field and still to come from its rally points.</summary>
    public static int Of(ReadOnlySpan<MapObject> objects)
    {
        var left = 0;
        foreach (var o in objects)
            left += FoesIn(o);
        return left;
    }

    /// <summary>A kill milestone was announced: the count is told with it, at the next count of the field.</summary>
    public void Milestone() => milestone = true;

    /// <summary>
    /// Counts the field a few times a second; returns the count to tell ("12", shown as "Foes left: 12") when it has
    /// fallen to a new mark, at a kill milestone, when the arrow has been shown (<paramref name="arrowShown"/>) or
    /// nothing has fallen for a while since it was last told, or when it has gone untold for
    /// <see cref="LongestUntold"/> frames; null otherwise.
    /// </summary>
    public string? Update(ReadOnlySpan<MapObject> objects, bool arrowShown = false)
    {
        framesSinceTold++;
        framesSinceFall++;
        if (wait-- > 0)
            return null;
        wait = FramesBetweenCounts - 1;
        var left = Of(objects);
        Unsent += StruckDownUnsent(objects);
        if (left < Left)
            framesSinceFall = 0;
        Left = left;
        if (left <= 0)
        {
            milestone = false;
            Unsent = 0;
            return null;
        }
        var fallen = left <= LastFoes && FallenToAMark(left);
        var remind =
            (arrowShown || framesSinceFall >= FramesBetweenReminders) && framesSinceTold >= FramesBetweenReminders;
        if (!fallen && !remind && !milestone && Unsent == 0 && framesSinceTold < LongestUntold)
            return null;
        if (fallen)
            told = left;
        milestone = false;
        framesSinceTold = 0;
        (ToldUnsent, Unsent) = (Unsent, 0);
        return left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The soldiers still to send of the rally points that stood at the last count and lie struck down now. A point
    // that sent all it held goes with none left to send, and is no loss to the count.
    private int StruckDownUnsent(ReadOnlySpan<MapObject> objects)
    {
        if (rallyStood.Length < objects.Length)
            Array.Resize(ref rallyStood, objects.Length);
        var unsent = 0;
        for (var i = 0; i < objects.Length; i++)
        {
            ref readonly var o = ref objects[i];
            var rally = o.id >= 0 && MasterAsset.Get(o.assetId)?.IsSpawnPoint() == true;
            var stands = rally && FoesLeftGuide.CountsToTheWin(o);
            if (rallyStood[i] && rally && !stands)
                unsent += Math.Max(0, o.level);
            rallyStood[i] = stands;
        }
        return unsent;
    }

    private bool FallenToAMark(int left)
    {
        if (left >= told)
            return false;
        if (told == int.MaxValue || left < Marks[^1])
            return true;
        foreach (var mark in Marks)
            if (left <= mark && told > mark)
                return true;
        return false;
    }
}
