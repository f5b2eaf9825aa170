/*
 * Turns the master tables into dictionaries by id and answers the lookups that need a fallback or
 * a calculation. The constructor expects data that MasterCheck has accepted: it reads the tables
 * without null tests, and a repeated id in a table loaded by plain ToDictionary would throw.
 * AssetType and HitEffectOr give a substitute for an unlisted id instead of failing, while StatsAt
 * works from a character row alone and uses none of the dictionaries.
 */
namespace Velk.Simulation.Master;

/// <summary>The master rows by id, built once when the master text is loaded.</summary>
internal sealed class MasterIndex
{
    public readonly MasterPlugin Data;
    public readonly BattleParameters Parameters;
    public readonly Dictionary<int, AssetRow> Assets;
    public readonly Dictionary<int, CharacterRow> Characters;
    public readonly Dictionary<int, WeaponRow> Weapons;
    public readonly Dictionary<int, SkillRow> Skills;
    public readonly Dictionary<int, ObjectRow> Objects;
    public readonly Dictionary<int, BuffRow> Buffs;
    public readonly Dictionary<int, PassiveSkillRow> PassiveSkills;
    public readonly Dictionary<int, HitEffectRow> HitEffects;
    public readonly Dictionary<int, ProjectileRow> Projectiles;
    public readonly Dictionary<int, FieldEffectRow> FieldEffects;
    public readonly Dictionary<int, SpawnPointRow> SpawnPoints;
    public readonly Dictionary<int, QuestRow> Quests;
    public readonly int DefaultHitEffectId;

    public MasterIndex(MasterPlugin data)
    {
        Data = data;
        Parameters = data.parameters;
        Assets = data.assets.ToDictionary(r => r.id);
        Characters = data.characters.ToDictionary(r => r.id);
        Weapons = data.weapons.ToDictionary(r => r.id);
        Skills = data.skills.ToDictionary(r => r.id);
        Objects = data.objects.ToDictionary(r => r.id);
        Buffs = data.buffs.ToDictionary(r => r.id);
        // Repeated ids are allowed in the tables that are grouped first; the row that stands
        // earliest in the text wins.
        PassiveSkills = data.passiveSkills.GroupBy(r => r.id).ToDictionary(g => g.Key, g => g.First());
        HitEffects = data.hitEffects.GroupBy(r => r.id).ToDictionary(g => g.Key, g => g.First());
        Projectiles = data.projectiles.GroupBy(r => r.id).ToDictionary(g => g.Key, g => g.First());
        FieldEffects = data.fieldEffects.GroupBy(r => r.id).ToDictionary(g => g.Key, g => g.First());
        SpawnPoints = data.spawnPoints.GroupBy(r => r.id).ToDictionary(g => g.Key, g => g.First());
        Quests = data.quests.ToDictionary(r => r.id);
        // Taken from text order, not from the lowest id. With an empty table it is 0, and
        // HitEffectOr then returns 0 for every id.
        DefaultHitEffectId = data.hitEffects.Length > 0 ? data.hitEffects[0].id : 0;
    }

    /// <summary>
    /// An id without an asset row counts as type 11.
    /// </summary>
    public int AssetType(int assetId) => Assets.TryGetValue(assetId, out var a) ? a.type : 11;

    /// <summary>A hit effect id the client can show: the row's own when listed, else the first listed one.</summary>
    public int HitEffectOr(int id) => HitEffects.ContainsKey(id) ? id : DefaultHitEffectId;

    /// <summary>The stats of a character at a level, straight between the two nearest rows of its table.</summary>
    public static StatRow StatsAt(CharacterRow c, int level)
    {
        StatRow? below = null,
            above = null;
        // One pass finds the highest row at or below the level and the lowest at or above it, so
        // the rows may stand in any order.
        foreach (var row in c.levels)
        {
            if (row.level <= level && (below is null || row.level > below.level))
            {
                below = row;
            }
            if (row.level >= level && (above is null || row.level < above.level))
            {
                above = row;
            }
        }
        // An exact match makes both the same level, which would divide by zero below. Outside the
        // table one side is null and the nearest end row is returned, so its level field can
        // differ from the level asked for.
        if (below is null || above is null || below.level == above.level)
        {
            return below ?? above ?? c.levels[0];
        }
        // The cast keeps the fraction. For level 4 between rows 1 and 11, t is 3 / 10 = 0.3, and
        // hp of 100 and 200 gives 130.
        var t = (level - below.level) / (float)(above.level - below.level);
        // MathF.Round takes halves to the even number, so 102.5 becomes 102.
        int Mix(int a, int b) => (int)MathF.Round(a + (b - a) * t);
        return new StatRow
        {
            level = level,
            hp = Mix(below.hp, above.hp),
            attack = Mix(below.attack, above.attack),
            defense = Mix(below.defense, above.defense),
            critical = Mix(below.critical, above.critical),
            spCharge = Mix(below.spCharge, above.spCharge),
        };
    }
}
