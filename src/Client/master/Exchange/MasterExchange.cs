using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Stepped lookups: for each type, rows that map a "from" value (a rank, a level) to a "to" value.</summary>
public sealed class MasterExchange : MasterWrapperBase<Exchange, Exchange.Element, int>
{
    // Worked out on first use. The hand-over worker may store one while the main thread does; both store the same.
    private static int characterActiveSkillLevelMax;
    private static int weaponSkillLevelMax;

    /// <summary>A table reload may change the maxima, so a new table starts them again.</summary>
    protected override void OnLoad()
    {
        Volatile.Write(ref characterActiveSkillLevelMax, 0);
        Volatile.Write(ref weaponSkillLevelMax, 0);
    }

    /// <summary>The rows of a type sorted by ascending "from"; empty when the table is not loaded.</summary>
    public static List<Exchange.Element> GetRate(Exchange.Type type)
    {
        if (instance is null)
            return [];
        return [.. Rows.Where(r => r.type == (int)type).OrderBy(r => r.fromValue)];
    }

    public static int GetToValueByTypeAndFromValue(Exchange.Type type, int from)
    {
        foreach (var row in Rows)
            if (row.type == (int)type && row.fromValue == from)
                return row.toValue;
        Warn(type, from);
        return 0;
    }

    /// <summary>The row of the type with the largest "from" not above <paramref name="from"/>.</summary>
    public static Exchange.Element? GetMaxByTypeAndFromValue(Exchange.Type type, int from)
    {
        var rows = GetRate(type);
        for (var i = rows.Count - 1; i >= 0; i--)
            if (rows[i].fromValue <= from)
                return rows[i];
        Warn(type, from);
        return null;
    }

    public static int GetMaxToValueByTypeAndFromValue(Exchange.Type type, int from) =>
        GetMaxByTypeAndFromValue(type, from)?.toValue ?? int.MinValue;

    /// <summary>A gem-box ticket's amount on a day: its exchange type's row for that day, or the default.</summary>
    public static int GetHcNumTicketGemBox(int day, int defaultValue, int exchangeTypeValue)
    {
        if (!Enum.IsDefined((Exchange.Type)exchangeTypeValue))
            return defaultValue;
        foreach (var row in Rows)
            if (row.type == exchangeTypeValue && row.fromValue == day)
                return row.toValue;
        return defaultValue;
    }

    public static int GetLimitBreakMasterItemIdByCharacterRarity(int rarity) =>
        GetMaxToValueByTypeAndFromValue(Exchange.Type.CharacterRarityToMasterItemIdOnDuplicate, rarity);

    public static int GetFriendCountMax(int playerRank) =>
        GetMaxToValueByTypeAndFromValue(Exchange.Type.PlayerRankToFriendCountMax, playerRank);

    public static int GetCharacterActiveSkillLevelMax() =>
        LevelMax(ref characterActiveSkillLevelMax, Exchange.Type.CharacterActiveSkillLevelToRequiredExp);

    public static int GetWeaponSkillLevelMax() =>
        LevelMax(ref weaponSkillLevelMax, Exchange.Type.WeaponSkillLevelToRequiredExp);

    private static int LevelMax(ref int held, Exchange.Type type)
    {
        var value = Volatile.Read(ref held);
        if (value > 0)
            return value;
        value = GetMaxByTypeAndFromValue(type, int.MaxValue)?.fromValue ?? 0;
        Volatile.Write(ref held, value);
        return value;
    }

    private static void Warn(Exchange.Type type, int from) =>
        Log.Warning("cannot find fromValue " + from + " of type " + type);
}
