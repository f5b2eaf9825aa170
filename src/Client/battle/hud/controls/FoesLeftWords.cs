namespace Velk.Service.Pellimor;

/// <summary>
/// The words the foes-left count is told in. Rally points send soldiers on while the party fights, so the count can
/// rise with no kill, or fall by one over twenty kills; told bare, "Foes left: 31" after "Foes left: 30" read as a
/// fault of the counter. A count told after foes have joined the field since the one before says that reinforcements
/// came.
/// </summary>
public sealed class FoesLeftWords
{
    public const string FoesLeftKey = "battle_notice_foes_left";
    public const string ReinforcedKey = "battle_notice_foes_left_reinforced";
    public const string RallyDownKey = "battle_notice_foes_left_rally_down";

    private int last = -1;
    private bool joined;

    /// <summary>Whether foes have joined since the count was last told.</summary>
    public bool Joined => joined;

    /// <summary>Takes the count as the field was last counted (-1 before the first).</summary>
    public void Counted(int left)
    {
        if (last >= 0 && left > last)
            joined = true;
        last = left;
    }

    /// <summary>
    /// The key to tell the count with, now that it is told: the reinforcements' words once foes joined, and once a
    /// rally point was struck down with soldiers still to send (<paramref name="rallyDown"/>), the words that say its
    /// soldiers will not come, for the count then fell by more than were defeated.
    /// </summary>
    public string Tell(bool rallyDown = false)
    {
        var key =
            rallyDown ? RallyDownKey
            : joined ? ReinforcedKey
            : FoesLeftKey;
        joined = false;
        return key;
    }
}
