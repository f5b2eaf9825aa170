/*
 * Checks a parsed master text before it is used and throws FormatException at the first broken
 * rule, so one run reports one fault. Run first makes sure that the parameters and the tables are
 * present and free of null rows, because the later loops read row members without testing for
 * null. It then checks ids for duplicates and the values within single rows. It changes nothing,
 * and ids that point from one table to another are not looked up here.
 */
namespace Velk.Simulation.Master;

/// <summary>Rejects master texts whose rows would break the rules at run time.</summary>
internal static class MasterCheck
{
    public static void Run(MasterPlugin master)
    {
        if (master.parameters is null)
        {
            throw new FormatException("The master text has no parameters.");
        }
        // A default of an empty array does not rule out null: an explicit null in the JSON
        // replaces it, and an array may hold null entries. These calls must stay ahead of the
        // loops below.
        Rows(master.assets, "assets");
        Rows(master.characters, "characters");
        Rows(master.weapons, "weapons");
        Rows(master.skills, "skills");
        Rows(master.objects, "objects");
        Rows(master.buffs, "buffs");
        Rows(master.passiveSkills, "passiveSkills");
        Rows(master.hitEffects, "hitEffects");
        Rows(master.projectiles, "projectiles");
        Rows(master.fieldEffects, "fieldEffects");
        Rows(master.spawnPoints, "spawnPoints");
        Rows(master.quests, "quests");
        foreach (var s in master.spawnPoints)
        {
            // Has to come before the condition below, whose Any call reads o.number from each
            // entry.
            Rows(s.objects, $"spawnPoints {s.id} objects");
            // Equal bounds pass, so minAddNum 2 with maxAddNum 2 is accepted, while 3 with 2 is
            // rejected. An empty objects list passes too, since Any finds nothing in it.
            if (
                s.minAddNum < 1
                || s.maxAddNum < s.minAddNum
                || s.activateType is < 0 or > 5
                || s.initialWaitTime < 0
                || s.spawnWaitTime < 1
                || s.additionalTimePerSpawn < 0
                || s.objects.Any(o => o.number < 1)
            )
            {
                throw new FormatException(
                    $"Spawn point {s.id} needs 1 <= minAddNum <= maxAddNum, an activateType of 0 to 5, waits of 0 "
                        + "or more (spawnWaitTime at least 1) and a number of at least 1 for each object."
                );
            }
        }
        foreach (var s in master.skills)
        {
            if (s.kind is null)
            {
                throw new FormatException($"Skill {s.id} has no kind.");
            }
        }
        // These seven tables are the ones MasterIndex loads with a plain ToDictionary, which would
        // throw ArgumentException on a repeated id. The other five may repeat an id, and the index
        // then keeps the first row.
        Unique(master.assets?.Select(a => a.id), "assets");
        Unique(master.characters?.Select(c => c.id), "characters");
        Unique(master.weapons?.Select(w => w.id), "weapons");
        Unique(master.skills?.Select(s => s.id), "skills");
        Unique(master.objects?.Select(o => o.id), "objects");
        Unique(master.buffs?.Select(b => b.id), "buffs");
        Unique(master.quests?.Select(q => q.id), "quests");
        foreach (var c in master.characters!)
        {
            // MasterIndex.StatsAt reads the level of each row and falls back to levels[0], so it
            // needs at least one row and no null among them.
            if (c.levels is null || c.levels.Length == 0 || Array.IndexOf(c.levels, null) >= 0)
            {
                throw new FormatException($"Character {c.id} has no levels.");
            }
        }
        foreach (var b in master.buffs!)
        {
            if (b.condition is < 1 or > 16)
            {
                throw new FormatException($"Buff {b.id} has condition {b.condition}; conditions are 1 to 16.");
            }
            // The finite test is needed for NaN, which compares false with 0 and would pass the
            // last condition alone.
            if (b.levelOnePercent is < 0 or > 100 || !float.IsFinite(b.levelExponent) || b.levelExponent <= 0f)
            {
                throw new FormatException(
                    $"Buff {b.id} needs a level-one strength of 0 to 100 percent and a positive level exponent."
                );
            }
        }
        foreach (var w in master.weapons!)
        {
            if (
                w.attribute is not (0 or 10 or 11 or 12)
                || w.chain is null
                || w.chain.Length == 0
                || w.passiveSkillIds is null
            )
            {
                throw new FormatException(
                    $"Weapon {w.id} needs attribute 0, 10, 11 or 12, a chain and a passive list."
                );
            }
        }
        foreach (var q in master.quests!)
        {
            // The first three lists hold plain ints, so only missions can contain a null entry.
            if (
                q.officers is null
                || q.soldiers is null
                || q.gimmicks is null
                || q.missions is null
                || Array.IndexOf(q.missions, null) >= 0
            )
            {
                throw new FormatException($"Quest {q.id} lacks a slot list.");
            }
            foreach (var m in q.missions)
            {
                if (m.kind is null)
                {
                    throw new FormatException($"Quest {q.id} has a mission without a kind.");
                }
            }
        }
    }

    private static void Rows<T>(T[]? rows, string table)
        where T : class
    {
        if (rows is null || Array.IndexOf(rows, null) >= 0)
        {
            throw new FormatException($"The master table {table} is missing or holds an empty row.");
        }
    }

    private static void Unique(IEnumerable<int>? ids, string table)
    {
        if (ids is null)
        {
            throw new FormatException($"The master table {table} is null.");
        }
        var seen = new HashSet<int>();
        foreach (var id in ids)
        {
            // Add returns false when the set already holds the id, so the second occurrence is the
            // one that throws.
            if (!seen.Add(id))
            {
                throw new FormatException($"The master table {table} holds id {id} twice.");
            }
        }
    }
}
