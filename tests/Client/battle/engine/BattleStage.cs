/*
 * Supplies the battle that the engine tests share, from master data to teardown. The constructor
 * sets the static user id and seed source and loads the master before it creates the engine; a
 * test then calls Begin with the default or its own Info and advances with Frames. Info and Master
 * describe the same hero, weapon and quest by id, so a change in one usually needs the same change
 * in the other.
 */
using Velk.Service.Pellimor;
using Velk.Simulation.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;

namespace Velk.Tests.Client.battle.engine;

/// <summary>
/// A battle on the built-in simulation: one hero on automatic play against a squad of soldiers, in a walled room,
/// with a two-second time limit so that it ends soon.
/// </summary>
public abstract class BattleStage : MapFixture
{
    public const int Quest = 1;
    /// <summary>
    /// Has to equal the player id written as a literal 7 in Info's server data, or the local user
    /// would have no character there.
    /// </summary>
    public const int LocalPlayer = 7;

    protected BattleStage()
    {
        PellimorPlugin.LocalUserId = () => LocalPlayer;
        // A fixed seed makes each run play out alike, so tests can rely on exact frames and on
        // hits landing.
        BattleEngine.SeedSource = new Random(5);
        Assert.Equal(0, PellimorPlugin.LoadMaster(Master().ToJson()));
        Battle = new BattleEngine();
        // Automatic play lets the hero fight without input, which the tests waiting for damage or
        // triggers depend on.
        Battle.SetDebugOption((uint)DebugOption.Automatic);
    }

    protected BattleEngine Battle { get; }

    /// <summary>
    /// A null stage gives the default squad, three units from the hero's start (11 - 8) and so just
    /// beyond his weapon's range of 2. A test passes its own stage to crowd the soldiers closer or
    /// to provoke a failure.
    /// </summary>
    protected static BattleInfo Info(
        BattleInfo.BattleMode mode = BattleInfo.BattleMode.Pve,
        int difficulty = 1,
        string? stage = null
    ) =>
        new()
        {
            battleMode = mode,
            battleDifficulty = difficulty,
            masterQuestId = Quest,
            serverJson =
                """{"partyMode":0,"player":{"id":7,"characters":[{"playerId":7,"masterObjectId":100,"level":50,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":200}},null]},"stage":{"id":1}}""",
            stageJson =
                stage ?? """{"stage":{"start":{"x":8,"y":20},"soldiers":[{"index":0,"x":11,"y":20,"count":6}]}}""",
            groundsJson = """{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40]]}""",
        };

    /// <summary>Initialises and starts the battle, asserting that the library took it.</summary>
    protected void Begin(BattleInfo? info = null)
    {
        // Checked before the start, so that bad test data fails here with the library's code and
        // not later as a battle that does nothing.
        Assert.Equal(0, Battle.InitializePellimor(info ?? Info()));
        Battle.StartBattle();
    }

    protected void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Battle.Update();
    }

    protected static MasterPlugin Master() =>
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
            ],
            characters =
            [
                new()
                {
                    id = 100,
                    assetId = 1,
                    element = 1,
                    levels =
                    [
                        new()
                        {
                            // The same level as the hero's in Info's server data; this is the only
                            // row of stats he has.
                            level = 50,
                            hp = 6000,
                            attack = 420,
                            defense = 90,
                            critical = 25,
                            spCharge = 60,
                        },
                    ],
                },
            ],
            weapons =
            [
                new()
                {
                    id = 200,
                    category = 1,
                    element = 2,
                    attribute = 10,
                    attack = 20,
                    hitEffectId = 1,
                    range = 2f,
                },
            ],
            hitEffects = [new() { id = 1 }],
            objects =
            [
                new()
                {
                    id = 300,
                    assetId = 2,
                    hp = 600,
                    attack = 60,
                    speed = 2.5f,
                    range = 1.2f,
                    windupFrames = 18,
                    recoverFrames = 40,
                },
            ],
            quests =
            [
                new()
                {
                    // The constant that Info passes as the quest to play, so the battle picks up
                    // this time limit and these soldiers.
                    id = Quest,
                    battleType = 0,
                    timeLimitSeconds = 2,
                    soldiers = [300],
                    missions = [new() { id = 1, kind = "clear" }],
                },
            ],
        };

    public override void Dispose()
    {
        // The battle goes first, while the map fixture it was built on still stands. Ending it
        // waits for a step in flight, so a subclass that holds steps back must release them before
        // calling this.
        Battle.Destroy();
        PellimorPlugin.LocalUserId = () => 0;
        base.Dispose();
    }
}
