/*
 * Builds the texts and tables a battle test needs without the shipped data: a master table, one
 * ground, a stage for each quest and the server's party. They are tied together by numbers: Quest
 * lists object ids in arrays, Stage places them by their index in those arrays, and Server names
 * characters and weapons by the same constants Master uses. A change to one usually needs the
 * matching change in the others. BattleRun falls back on these four when a test gives no text of
 * its own, and a test that wants a variation passes arguments to Master or Server.
 */
using Velk.Simulation.Master;

namespace Velk.Tests.Simulation.Fixtures;

/// <summary>A small master table and stages: one hero, soldiers, an officer, a boss, a huge boss and gimmicks.</summary>
public static class Fixture
{
    /// <summary>
    /// The ids are grouped by table: characters from 100, weapons from 200, objects from 300, with
    /// the gimmicks among the objects from 310. An id is unique only within its own table; id 1,
    /// for instance, is at once an asset, a skill, a buff, a projectile, a spawn point and a quest.
    /// </summary>
    public const int Hero = 100;
    public const int Mage = 101;
    public const int Sword = 200;
    public const int FireSword = 201;
    public const int Soldier = 300;
    public const int Officer = 301;
    public const int Boss = 302;
    public const int HugeBoss = 303;
    public const int GuildBoss = 304;
    public const int Target = 305;
    public const int Gate = 310;
    public const int SpawnPoint = 311;
    public const int Trap = 312;
    public const int Box = 313;
    public const int Capture = 314;
    public const int Turret = 315;

    /// <summary>
    /// Each call builds a new table, so a test may change the result without touching another
    /// test's. An argument alters a single value: soldierHp the Soldier row, bossElement and
    /// bossWindup the Boss row. GuildBoss and HugeBoss keep their own windups of 24 and 30 whatever
    /// bossWindup says.
    /// </summary>
    public static MasterPlugin Master(int soldierHp = 600, int bossElement = 0, int bossWindup = 24) =>
        new()
        {
            assets =
            [
                new() { id = 1, type = 23 },
                new()
                {
                    id = 2,
                    type = 6,
                    radius = 0.4f,
                },
                new()
                {
                    id = 3,
                    type = 30,
                    radius = 0.6f,
                },
                new()
                {
                    id = 4,
                    type = 23,
                    radius = 0.7f,
                },
                new()
                {
                    id = 5,
                    type = 102,
                    radius = 2f,
                },
                new() { id = 6, type = 2 },
                new()
                {
                    id = 7,
                    type = 12,
                    radius = 0.8f,
                },
                new() { id = 8, type = 13 },
                new() { id = 9, type = 8 },
                new() { id = 10, type = 28 },
                new() { id = 11, type = 19 },
                new() { id = 12, type = 24 },
            ],
            characters =
            [
                new()
                {
                    // The hero and the mage share asset 1 and special attack 2, and differ in
                    // element, figures and skill: skill 1 deals damage, skill 3 heals. A test of
                    // healing therefore needs the mage in the party, which Server adds from the
                    // second member on.
                    id = Hero,
                    assetId = 1,
                    element = 1,
                    skillId = 1,
                    specialAttackId = 2,
                    levels =
                    [
                        new()
                        {
                            // Only levels 1 and 50 have a row. Server sends level 50 unless told
                            // otherwise, so a default party matches the second row exactly, and a
                            // test that wants these weak figures asks for level 1.
                            level = 1,
                            hp = 800,
                            attack = 40,
                            defense = 10,
                            critical = 10,
                            spCharge = 20,
                        },
                        new()
                        {
                            level = 50,
                            hp = 6000,
                            attack = 420,
                            defense = 90,
                            critical = 25,
                            spCharge = 60,
                        },
                    ],
                },
                new()
                {
                    id = Mage,
                    assetId = 1,
                    element = 2,
                    skillId = 3,
                    specialAttackId = 2,
                    levels =
                    [
                        new()
                        {
                            level = 1,
                            hp = 600,
                            attack = 30,
                            defense = 5,
                            critical = 5,
                            spCharge = 40,
                        },
                        new()
                        {
                            level = 50,
                            hp = 4500,
                            attack = 380,
                            defense = 60,
                            critical = 20,
                            spCharge = 80,
                        },
                    ],
                },
            ],
            weapons =
            [
                new()
                {
                    // The two weapons have the same category, attribute, attack and range, so
                    // swapping one for the other changes only the element and the hit effect.
                    // Sword pairs element 2 with hit effect 1, which sets no element; FireSword
                    // pairs element 1 with hit effect 2, which has element 1 as well.
                    id = Sword,
                    category = 1,
                    element = 2,
                    attribute = 10,
                    attack = 20,
                    hitEffectId = 1,
                    range = 2f,
                },
                new()
                {
                    id = FireSword,
                    category = 1,
                    element = 1,
                    attribute = 10,
                    attack = 20,
                    hitEffectId = 2,
                    range = 2f,
                },
            ],
            skills =
            [
                new()
                {
                    // Skills and special attacks share this list: the characters reach rows 1 and
                    // 3 through skillId and row 2 through specialAttackId. Renumbering a row means
                    // changing those references too.
                    id = 1,
                    kind = "damage",
                    power = 400,
                    radius = 6f,
                    effectId = 11,
                    motionId = 21,
                },
                new()
                {
                    id = 2,
                    kind = "damage",
                    power = 600,
                    radius = 7f,
                    effectId = 12,
                    motionId = 22,
                },
                new()
                {
                    id = 3,
                    kind = "heal",
                    power = 300,
                    effectId = 13,
                    motionId = 23,
                },
            ],
            objects =
            [
                new()
                {
                    // Every quest that fields soldiers uses this one row, and so does the spawn
                    // point, so soldierHp toughens or weakens the whole crowd at once, later
                    // arrivals included.
                    id = Soldier,
                    assetId = 2,
                    hp = soldierHp,
                    attack = 100,
                    speed = 2.5f,
                    range = 1.2f,
                    windupFrames = 18,
                    recoverFrames = 40,
                },
                new()
                {
                    id = Officer,
                    assetId = 3,
                    hp = 6000,
                    attack = 150,
                    defense = 20,
                    speed = 3f,
                    range = 1.8f,
                    windupFrames = 20,
                    recoverFrames = 36,
                    shape = 1,
                    size = 2f,
                    angle = 1.6f,
                },
                new()
                {
                    id = Boss,
                    assetId = 4,
                    hp = 25000,
                    attack = 250,
                    defense = 40,
                    speed = 3f,
                    element = bossElement,
                    range = 2f,
                    windupFrames = bossWindup,
                    recoverFrames = 30,
                    shape = 0,
                    size = 2.5f,
                },
                new()
                {
                    id = HugeBoss,
                    assetId = 5,
                    hp = 40000,
                    attack = 300,
                    defense = 40,
                    speed = 1.5f,
                    range = 3f,
                    windupFrames = 30,
                    recoverFrames = 40,
                    shape = 2,
                    size = 4f,
                    angle = 1.5f,
                },
                new()
                {
                    id = GuildBoss,
                    assetId = 4,
                    hp = 20000,
                    attack = 220,
                    defense = 30,
                    speed = 3f,
                    range = 2f,
                    windupFrames = 24,
                    recoverFrames = 30,
                    size = 2.5f,
                },
                new()
                {
                    id = Target,
                    assetId = 4,
                    hp = 8000,
                    attack = 0,
                    speed = 0f,
                },
                new()
                {
                    id = Gate,
                    assetId = 6,
                    hp = 1,
                },
                new()
                {
                    id = SpawnPoint,
                    assetId = 7,
                    hp = 400,
                    spawnPointId = 1,
                },
                new()
                {
                    id = Trap,
                    assetId = 8,
                    attack = 200,
                    windupFrames = 20,
                    recoverFrames = 60,
                    size = 1.5f,
                },
                new()
                {
                    id = Box,
                    assetId = 9,
                    hp = 30,
                    dropPercent = 100,
                },
                new() { id = Capture, assetId = 10 },
                new()
                {
                    id = Turret,
                    assetId = 12,
                    hp = 2000,
                    attack = 80,
                    range = 10f,
                    recoverFrames = 45,
                    projectileId = 1,
                },
            ],
            buffs =
            [
                new()
                {
                    // Reached through passive skill 1, whose buffId is 1, so a party gets it by
                    // passing 1 in Server's passives. Its 300 frames are ten seconds at 30 steps a
                    // second.
                    id = 1,
                    condition = 1,
                    frames = 300,
                    attackPercent = 20,
                },
            ],
            passiveSkills = [new() { id = 1, buffId = 1 }],
            hitEffects = [new() { id = 1 }, new() { id = 2, element = 1 }],
            projectiles =
            [
                new()
                {
                    // The Turret row names this projectile by its projectileId, and quest 8 is the
                    // one that places a turret, so a change here shows in that battle.
                    id = 1,
                    speed = 10f,
                    damage = 10,
                    radius = 0.6f,
                },
            ],
            spawnPoints =
            [
                new()
                {
                    // Quests 2 and 4 lead here. In quest 2 the stage's gimmick of index 0 is the
                    // SpawnPoint object, whose spawnPointId of 1 picks this row, and the row in
                    // turn names Soldier as what it sends.
                    id = 1,
                    spawnWaitTime = 60,
                    minSoldierNum = 6,
                    objects = [new() { id = Soldier, number = 999 }],
                },
            ],
            quests =
            [
                Quest(1, 0, [Boss, Officer], [Soldier], [Gate, Box, Trap]),
                Quest(2, 2, [Officer], [Soldier], [SpawnPoint]),
                Quest(3, 3, [GuildBoss], [Soldier], []),
                Quest(4, 4, [Target], [Soldier], [SpawnPoint], 60),
                Quest(5, 5, [HugeBoss], [], []),
                Quest(6, 6, [Officer], [Soldier], []),
                Quest(7, 7, [], [Soldier], [Capture, Capture]),
                Quest(8, 8, [], [Soldier], [Turret]),
            ],
        };

    /// <summary>
    /// The order within officers, soldiers and gimmicks matters, since a stage points at an entry
    /// by its position. Quest 1 lists Boss then Officer, so index 1 at x 30 is the officer and
    /// index 0 at x 60 the boss. An id may stand twice: quest 7 lists Capture two times for its
    /// gimmicks 0 and 1. All quests get the same two missions, and only quest 4 replaces the 180
    /// seconds, with 60.
    /// </summary>
    private static QuestRow Quest(
        int id,
        int type,
        int[] officers,
        int[] soldiers,
        int[] gimmicks,
        int seconds = 180
    ) =>
        new()
        {
            id = id,
            battleType = type,
            timeLimitSeconds = seconds,
            officers = officers,
            soldiers = soldiers,
            gimmicks = gimmicks,
            missions =
            [
                new() { id = 1, kind = "clear" },
                new()
                {
                    id = 2,
                    kind = "timeUnder",
                    value = 120,
                },
            ],
        };

    /// <summary>
    /// Each wall is x, y, width and height. The first four close the 80 by 40 field; the last two
    /// form the middle wall at x 40, one covering y 1 to 16 and the other y 24 to 39. The opening
    /// between them is 8 wide and centred on y 20, which is why quest 1's gate stands at y 20 with
    /// width 8. Moving the opening means moving that gate, and every stage's start must stay left
    /// of x 40 to begin in the left room.
    /// </summary>
    public const string Grounds =
        """{"width":80,"height":40,"walls":[[0,0,80,1],[0,39,80,1],[0,0,1,40],[79,0,1,40],[40,1,1,15],[40,24,1,15]]}""";

    /// <summary>The stage of each quest: a left room, a gate in the middle wall, and a right room.</summary>
    public static string Stage(int quest) =>
        quest switch
        {
            1 =>
                """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":1,"id":1,"index":1,"x":30,"y":20,"group":1},{"type":0,"id":2,"index":0,"x":60,"y":20,"group":2}],"soldiers":[{"index":0,"x":20,"y":16,"count":15,"group":1},{"index":0,"x":55,"y":24,"count":10,"group":2}],"gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1},{"index":1,"x":14,"y":26},{"index":2,"x":24,"y":10}]}}""",
            2 =>
                """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":3,"id":1,"index":0,"x":30,"y":22}],"soldiers":[{"index":0,"x":20,"y":18,"count":20}],"gimmicks":[{"index":0,"x":32,"y":12}]}}""",
            3 =>
                """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":4,"id":1,"index":0,"x":30,"y":20}],"soldiers":[{"index":0,"x":20,"y":20,"count":10}]}}""",
            4 =>
                """{"stage":{"start":{"x":12,"y":20},"bosses":[{"type":2,"id":1,"index":0,"x":10,"y":20}],"soldiers":[{"index":0,"x":30,"y":20,"count":20}],"gimmicks":[{"index":0,"x":34,"y":20}]}}""",
            5 => """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":30,"y":20}]}}""",
            6 =>
                """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":3,"id":1,"index":0,"x":30,"y":20}],"soldiers":[{"index":0,"x":20,"y":20,"count":25}]}}""",
            7 =>
                """{"stage":{"start":{"x":8,"y":20},"soldiers":[{"index":0,"x":20,"y":14,"count":12},{"index":0,"x":20,"y":26,"count":12}],"gimmicks":[{"index":0,"x":20,"y":12},{"index":1,"x":20,"y":28}]}}""",
            _ =>
                """{"stage":{"start":{"x":8,"y":20},"goal":{"x":70,"y":20,"radius":2},"soldiers":[{"index":0,"x":30,"y":20,"count":15},{"index":0,"x":60,"y":20,"count":15}],"gimmicks":[{"index":0,"x":50,"y":22}]}}""",
        };

    /// <summary>
    /// The player id 7 equals BattleRun.LocalPlayer, so a run with another localPlayer needs a
    /// server text of its own. members must be at least 1: with 0 the list would open with a comma
    /// and not parse as JSON.
    /// </summary>
    public static string Server(
        int level = 50,
        int weapon = Sword,
        int members = 2,
        int[]? passives = null,
        int partyMode = 0
    )
    {
        // The first member is the hero and the rest are mages, so 3 members give hero, mage, mage,
        // all with the same level, weapon and passives. Null passives become an empty list. With
        // three dollar signs only triple braces insert a value, so the single and double braces
        // stay as JSON.
        var characters = string.Join(
            ",",
            Enumerable
                .Range(0, members)
                .Select(i =>
                    $$$"""{"playerId":7,"masterObjectId":{{{(i == 0 ? Hero : Mage)}}},"level":{{{level}}},"masterPassiveSkillIds":[{{{string.Join(",", passives ?? [])}}}],"weapon":{"masterWeaponId":{{{weapon}}}}}"""
                )
        );
        // A null slot closes the list whatever the member count, so the default party of two is
        // sent as three entries, the last one empty. The stage id stays 1 for every quest, because
        // the quest is chosen by the argument to SU_Init.
        return $$$"""{"partyMode":{{{partyMode}}},"player":{"id":7,"characters":[{{{characters}}},null]},"stage":{"id":1}}""";
    }
}
