using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// An event part's bonus characters. In a ranking event they fight with their stats raised by the row's rates and
/// raise the battle's score; in other events they raise what the battle drops. Rates are in percent, drop rates in
/// hundredths of one, as the deck screen shows them.
/// </summary>
internal static class StoryBonus
{
    /// <summary>The bonus rows of the part whose battle this episode is, in table order; none outside an event.</summary>
    public static List<JsonObject> Rows(MasterTables master, JsonObject episode)
    {
        var part =
            master.Row(MasterTable.StoryChapter, episode.Int("masterStoryChapterId"))?.Int("masterStoryPartId") ?? 0;
        return part == 0
            ? []
            : [.. master.Rows(MasterTable.StoryBonusCharacter).Where(r => r.Int("masterStoryPartId") == part)];
    }

    /// <summary>Raises each bonus character's stats as the deck screen shows them: truncated, the full health too.</summary>
    public static void RaiseStats(IReadOnlyList<JsonObject> rows, JsonArray characters)
    {
        foreach (var character in characters.OfType<JsonObject>())
        {
            if (Of(rows, character.Int("masterObjectId")) is not { } row)
                continue;
            foreach (var (stat, rate) in Rates)
                if (character[stat] is not null)
                    character[stat] = (int)(character.Int(stat) * (row.Float(rate) / 100f));
            character["hpMax"] = character["hp"]?.DeepClone();
        }
    }

    /// <summary>The same raise for a party of records.</summary>
    public static void RaiseStats(
        IReadOnlyList<JsonObject> rows,
        IEnumerable<Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character?> characters
    )
    {
        foreach (var character in characters.OfType<Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character>())
        {
            if (Of(rows, character.masterObjectId) is not { } row)
                continue;
            int Raised(int value, string rate) => (int)(value * (row.Float(rate) / 100f));
            character.hp = Raised(character.hp, "hpRate");
            character.attack = Raised(character.attack, "atkRate");
            character.defense = Raised(character.defense, "defRate");
            character.spCharge = Raised(character.spCharge, "spcRate");
            character.critical = Raised(character.critical, "criRate");
            character.hpMax = character.hp;
        }
    }

    /// <summary>
    /// The percent a battle's score is raised by: what each bonus character of the party adds above a hundred,
    /// a character counted once however often it stands in the party.
    /// </summary>
    public static int ScorePercent(IReadOnlyList<JsonObject> rows, IEnumerable<int> masterObjectIds) =>
        Matched(rows, masterObjectIds).Sum(r => Math.Max(0, (int)MathF.Floor(r.Float("scoreRate")) - 100));

    /// <summary>The percent more of each drop: the whole percents of each bonus character of the party.</summary>
    public static int DropPercent(IReadOnlyList<JsonObject> rows, IEnumerable<int> masterObjectIds) =>
        Matched(rows, masterObjectIds).Sum(r => Math.Max(0, (int)MathF.Floor(r.Float("bonusDropRate") / 100f)));

    /// <summary>
    /// A quantity raised by a percent: the whole part always, the rest as a chance, so that one item at 25 percent
    /// more drops twice one time in four.
    /// </summary>
    public static int Raise(int quantity, int percent, Random random)
    {
        if (percent <= 0)
            return quantity;
        var extra = (long)quantity * percent;
        var whole = extra / 100;
        if (random.Next(100) < extra % 100)
            whole++;
        return (int)Math.Min(int.MaxValue, quantity + whole);
    }

    /// <summary>
    /// The party's characters as a battle start holds them, the helper's too; of a co-operative party only the
    /// player's own, as only they earn for the player.
    /// </summary>
    public static IEnumerable<int> PartyObjects(OpenBattle battle) =>
        battle.OwnParty.Select(c => c.masterObjectId).Where(id => id != 0);

    private static readonly (string Stat, string Rate)[] Rates =
    [
        ("hp", "hpRate"),
        ("attack", "atkRate"),
        ("defense", "defRate"),
        ("spCharge", "spcRate"),
        ("critical", "criRate"),
    ];

    private static JsonObject? Of(IReadOnlyList<JsonObject> rows, int masterObjectId) =>
        rows.FirstOrDefault(r => r.Int("masterObjectId") == masterObjectId);

    private static IEnumerable<JsonObject> Matched(IReadOnlyList<JsonObject> rows, IEnumerable<int> masterObjectIds) =>
        masterObjectIds.Distinct().Select(id => Of(rows, id)).OfType<JsonObject>();
}
