namespace Velk.Service.Pellimor;

/// <summary>
/// The lords picked for an expedition team from the whole collection, each with its place in the pick order from 1.
/// The team holds at most <see cref="Limit"/>: the "expedition_team_member_max" parameter, never above the list's
/// fixed bound of <see cref="FixedLimit"/>. A pick past the limit is refused where it is made, so nothing picked is
/// ever dropped on the way to the team.
/// </summary>
public sealed class ExpeditionTeamPicks<T>
    where T : notnull
{
    /// <summary>No team list ever holds more lords than this, whatever the parameter says.</summary>
    public const int FixedLimit = 30;

    public readonly record struct TeamCharacter(T chara, int number);

    private readonly Dictionary<T, int> numbers = [];

    public ExpeditionTeamPicks(int teamMemberMax) => Limit = Math.Clamp(teamMemberMax, 0, FixedLimit);

    public int Limit { get; }

    public int Count => numbers.Count;

    public bool IsFull => numbers.Count >= Limit;

    public bool IsPicked(T chara) => numbers.ContainsKey(chara);

    /// <summary>The lord's place in the pick order, 0 when it is not picked.</summary>
    public int NumberOf(T chara) => numbers.GetValueOrDefault(chara);

    /// <summary>Whether a tap on the lord does anything: a picked one can always leave, an unpicked one joins while there is room.</summary>
    public bool CanTap(T chara) => IsPicked(chara) || !IsFull;

    /// <summary>The label of picked lords against the team's maximum.</summary>
    public string Label => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Count, Limit);

    /// <summary>Starts over with the strongest lords picked, strongest first, as many as the team holds.</summary>
    public void PickStrongest(IEnumerable<T> owned, Func<T, int> strength)
    {
        numbers.Clear();
        foreach (var chara in owned.OrderByDescending(strength).Take(Limit))
            numbers[chara] = numbers.Count + 1;
    }

    /// <summary>A tap: a picked lord leaves and those after it move up one; another joins last while there is room.</summary>
    /// <returns>Whether the picks changed.</returns>
    public bool Toggle(T chara)
    {
        if (numbers.Remove(chara, out var number))
        {
            CloseGap(number);
            return true;
        }
        if (IsFull)
            return false;
        numbers[chara] = numbers.Count + 1;
        return true;
    }

    public void Clear() => numbers.Clear();

    /// <summary>
    /// Puts <paramref name="after"/> in the place of <paramref name="before"/>: it takes the same number, or the last
    /// one when <paramref name="before"/> was not picked. Without a lord after, the gap closes.
    /// </summary>
    /// <returns>Whether the swap was made; a new lord with no room left is refused and nothing changes.</returns>
    public bool Swap(T? before, T? after)
    {
        var had = before is not null && numbers.ContainsKey(before);
        if (after is not null && !had && !IsPicked(after) && IsFull)
            return false;
        var number = had ? numbers[before!] : 0;
        if (had)
            numbers.Remove(before!);
        if (after is null)
        {
            if (had)
                CloseGap(number);
            return had;
        }
        if (numbers.Remove(after, out var old))
        {
            // A lord already in the team moves to the new place; the one it left closes up.
            CloseGap(old);
            if (had && old < number)
                number--;
        }
        numbers[after] = had ? number : numbers.Count + 1;
        return true;
    }

    /// <summary>The picked lords in their pick order.</summary>
    public List<TeamCharacter> TeamCharacters() =>
        [.. numbers.OrderBy(p => p.Value).Select(p => new TeamCharacter(p.Key, p.Value))];

    private void CloseGap(int number)
    {
        foreach (var key in numbers.Where(p => p.Value > number).Select(p => p.Key).ToList())
            numbers[key]--;
    }
}
