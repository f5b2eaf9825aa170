namespace Velk.Simulation.Master;

// The rows of the master text. Names are the JSON keys; absent keys keep the defaults given here.

/// <summary>Tuning of the rules that belongs to no single row.</summary>
public sealed record BattleParameters
{
    public int comboFrames { get; init; } = 90;
    public int criticalPercent { get; init; } = 150;
    public int strongElementPercent { get; init; } = 150;
    public int weakElementPercent { get; init; } = 70;
    public int guardPercent { get; init; } = 20;
    public int spPerHit { get; init; } = 2;

    /// <summary>How many of the enemies one blow or skill strikes fill the SP gauge; the rest of a crowd adds none.</summary>
    public int spTargetsPerBlow { get; init; } = 3;
    public int stockFrames { get; init; } = 600;
    public int chargeFrames { get; init; } = 45;
    public int switchFrames { get; init; } = 150;
    public int respawnFrames { get; init; } = 300;
    public int itemDropPercent { get; init; } = 30;
    public int itemHealPercent { get; init; } = 20;
    public int killPoint { get; init; } = 10;
    public int sightRadius { get; init; } = 14;
    public int dominationMax { get; init; } = 600;
    public int officerTimeBonusSeconds { get; init; }

    /// <summary>In a defence battle, group N of the enemy marches on the party N-1 times this long after the start.</summary>
    public int defenseWaveSeconds { get; init; } = 20;
}

/// <summary>A visual asset; its type decides what kind of object it is.</summary>
public sealed record AssetRow
{
    public int id { get; init; }
    public int type { get; init; }
    public float radius { get; init; } = 0.5f;
}

public sealed record StatRow
{
    public int level { get; init; }
    public int hp { get; init; }
    public int attack { get; init; }
    public int defense { get; init; }
    public int critical { get; init; }
    public int spCharge { get; init; }
}

public sealed record CharacterRow
{
    public int id { get; init; }
    public int assetId { get; init; }
    public int element { get; init; }
    public float moveSpeed { get; init; } = 6f;
    public int skillId { get; init; }
    public int specialAttackId { get; init; }
    public StatRow[] levels { get; init; } = [];
}

public sealed record WeaponRow
{
    public int id { get; init; }
    public int category { get; init; }
    public int element { get; init; }
    public int attribute { get; init; }
    public int attack { get; init; }
    public int critical { get; init; }
    public int hitEffectId { get; init; }
    public float range { get; init; } = 2f;
    public int[] chain { get; init; } = [100, 100, 110, 120, 130, 180];

    /// <summary>Passive skills the weapon carries; they grow with the weapon's skill level.</summary>
    public int[] passiveSkillIds { get; init; } = [];
}

/// <summary>An SP skill or a special attack: "damage", "heal" or "buff".</summary>
public sealed record SkillRow
{
    public int id { get; init; }
    public string kind { get; init; } = "damage";
    public int power { get; init; } = 300;

    /// <summary>An active skill's power at each of its levels from level 1; without them it has <see cref="power"/> at every level.</summary>
    public int[] powers { get; init; } = [];

    public float radius { get; init; } = 5f;
    public int element { get; init; }
    public int buffId { get; init; }

    /// <summary>
    /// Who a damage row's buff lands on: <see cref="BuffTargetHitEnemy"/> (the enemies it strikes),
    /// <see cref="BuffTargetSelf"/> (the user), the party, or both the enemies struck and the user.
    /// </summary>
    public int buffTarget { get; init; } = BuffTargetHitEnemy;
    public int effectId { get; init; } = 1;
    public int motionId { get; init; } = 1;

    /// <summary>The power at a level, held to the levels the row lists.</summary>
    public int PowerAt(int level) =>
        powers is { Length: > 0 } ? powers[Math.Clamp(level, 1, powers.Length) - 1] : power;

    public const int BuffTargetNone = 0;
    public const int BuffTargetHitEnemy = 3;
    public const int BuffTargetSelf = 4;
    public const int BuffTargetDeck = 5;
    public const int BuffTargetHitEnemyAndSelf = 12;
}

/// <summary>Every battle object that is not a party character: soldiers, officers, bosses and gimmicks.</summary>
public sealed record ObjectRow
{
    public int id { get; init; }
    public int assetId { get; init; }
    public int hp { get; init; } = 100;
    public int attack { get; init; } = 10;
    public int defense { get; init; }
    public float speed { get; init; } = 3f;
    public int element { get; init; }
    public float range { get; init; } = 1.5f;
    public int windupFrames { get; init; } = 20;
    public int recoverFrames { get; init; } = 30;
    public int shape { get; init; }
    public float size { get; init; } = 1.5f;
    public float angle { get; init; } = 1.5f;
    public int projectileId { get; init; }
    public int spawnPointId { get; init; }
    public int buffId { get; init; }
    public int weaponId { get; init; }
    public int hitEffectId { get; init; }
    public int dropPercent { get; init; } = -1;
}

/// <summary>A buff or ailment; condition is one of the sixteen shown conditions.</summary>
public sealed record BuffRow
{
    public int id { get; init; }
    public int condition { get; init; }
    public int frames { get; init; } = 300;
    public int attackPercent { get; init; }
    public int defensePercent { get; init; }
    public int speedPercent { get; init; }
    public int hpPerSecond { get; init; }
    public bool stun { get; init; }

    /// <summary>
    /// A passive skill's strength at level 1, in percent of the figures above, which are its strength at the top
    /// level; the levels between lie on the stat curve with this exponent. 100 means it does not grow.
    /// </summary>
    public int levelOnePercent { get; init; } = 100;
    public float levelExponent { get; init; } = 1f;
}

public sealed record PassiveSkillRow
{
    public int id { get; init; }
    public int buffId { get; init; }
}

public sealed record HitEffectRow
{
    public int id { get; init; }
    public int element { get; init; }
}

public sealed record ProjectileRow
{
    public int id { get; init; }
    public float speed { get; init; } = 12f;
    public int damage { get; init; } = 10;
    public float radius { get; init; } = 1f;
    public bool falls { get; init; }
}

public sealed record FieldEffectRow
{
    public int id { get; init; }
    public int buffId { get; init; }
    public float radius { get; init; } = 3f;
}

public sealed record SpawnObjectRow
{
    public int id { get; init; }
    public int number { get; init; }
}

/// <summary>
/// What a spawn point sends. Once active (`activateType`: 0 from the start, 1 `activateValue` seconds in, 2 when
/// every enemy of group `activateValue` has fallen, 3 when the steered hero comes within `activateValue` units, 4 when
/// a huge boss of the field is down to `activateValue` percent of its hit points) it
/// waits `initialWaitTime` frames, then, whenever fewer than `minSoldierNum` of its soldiers stand, sends
/// `minAddNum` to `maxAddNum` of them, one a step, and waits `spawnWaitTime` frames more each time by
/// `additionalTimePerSpawn`. Each entry of `objects` is sent `number` times in all, the entries in turn.
/// </summary>
public sealed record SpawnPointRow
{
    public int id { get; init; }
    public int minSoldierNum { get; init; } = 8;
    public int minAddNum { get; init; } = 1;
    public int maxAddNum { get; init; } = 1;
    public int activateType { get; init; }
    public int activateValue { get; init; }
    public int initialWaitTime { get; init; }
    public int spawnWaitTime { get; init; } = 90;
    public int additionalTimePerSpawn { get; init; }
    public SpawnObjectRow[] objects { get; init; } = [];
}

public sealed record MissionRow
{
    public int id { get; init; }
    public string kind { get; init; } = "clear";
    public int value { get; init; }
}

/// <summary>A quest: its battle type, time limit and the object ids of its officer, soldier and gimmick slots.</summary>
public sealed record QuestRow
{
    public int id { get; init; }
    public int battleType { get; init; }
    public int timeLimitSeconds { get; init; }
    public int[] officers { get; init; } = [];
    public int[] soldiers { get; init; } = [];
    public int[] gimmicks { get; init; } = [];
    public MissionRow[] missions { get; init; } = [];
}
