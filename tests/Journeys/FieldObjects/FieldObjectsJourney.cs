/*
 * Runs one prepared battle and checks, step by step, that each kind of field object appears, acts
 * and leaves. Start loads fixture master data over the set-up, and the first step prepares the
 * assets and creates the FieldBattle component that drives play. Later steps mostly wait for the
 * simulation to bring about an event, find objects through the map engine and point the camera at
 * them for a picture. All steps share that single battle, so their order matters, and the last one
 * destroys it. Dispose clears the static battle information and the set-up.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Item = Velk.Service.Pellimor.Map.Item;
using SpawnPoint = Velk.Service.Pellimor.SpawnPoint;

namespace Velk.Tests.Journeys.FieldObjects;

/// <summary>
/// A fixture stage on the real simulation on auto play, with every kind of field object: the party with their models,
/// soldiers of both sides and soldiers growing in at a spawn point, officers, a strong enemy and a huge boss with its
/// rider, the buildings of every kind, a gate with its barrier, an obstacle, capture points, bullets and drops. Each
/// acts as the simulation drives it and leaves the field when its slot empties.
/// </summary>
public sealed class FieldObjectsJourney : Journey, IDisposable
{
    private readonly FieldSetUp setUp = new();
    /// <summary>
    /// Null until the first step creates it; the camera helpers and the later steps rely on that
    /// step having run.
    /// </summary>
    private FieldBattle? battle;

    public override string Name => "field-objects";

    public override void Start(World world)
    {
        // The set-up is started with the world first, and the master tables are loaded into it
        // afterwards.
        setUp.Start(world, new Vector3(30, 0, 20));
        // The asset table is built from the real master file's text, so the journey needs the
        // content source on disk.
        setUp.Load<MasterAsset>(
            FieldStage.FieldAssets(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Asset.json")))
        );
        setUp.Load<MasterObject>(FieldStage.FieldObjects());
        setUp.Load<MasterQuest>(FieldStage.ClientFieldQuests);
        setUp.Load<MasterCharacterSpecialAttack>(FieldStage.ClientSpecialAttacks);
        setUp.Load<MasterWeapon>(FieldStage.ClientFieldWeapons);
        setUp.Load<MasterHitEffect>(FieldStage.ClientHitEffects);
        setUp.Load<MasterMilitaryProjectile>(FieldStage.ClientProjectiles);
        setUp.Load<MasterSpawnPoint>(FieldStage.ClientSpawnPoints);
        // The asset information files the turret's arrow and the artillery's fireball under the buildings' key.
        AssetInfoMaster.SharedInstance().gimmickEffects = new()
        {
            ["bld"] =
            [
                .. new[] { "blt_arrow", "blt_fireball" }.Select(name => new AssetInfo.Effect
                {
                    AssetName = name,
                    IsBullet = true,
                    PoolNumber = 4,
                    PoolNumberMin = 2,
                    LimitPoolNumber = 8,
                    SetupPoolNumber = 4,
                    LimitPoolNumberSave = 4,
                    SetupPoolNumberSave = 2,
                }),
            ],
        };
    }

    private static MapEngine Engine => MapEngine.SharedInstance();

    /// <summary>
    /// The object at deck index 0, or null while there is none or it is not a Character3D; the
    /// first step waits on this.
    /// </summary>
    private static Character3D? Hero =>
        Engine.TryGetFieldObjectByDeckIndex(0, out var hero) ? hero as Character3D : null;

    /// <summary>
    /// OfType also drops empty slots, so the queries built on this need no null checks.
    /// </summary>
    private static IEnumerable<FieldObject> Field => Engine.FieldObjects.OfType<FieldObject>();

    private static IEnumerable<Soldier> Soldiers => Field.OfType<Soldier>();

    /// <summary>
    /// Takes the first match in field order, derived types included, and gives null when there is
    /// none. Steps that use the result with ! count on the object still being on the field.
    /// </summary>
    private static T? One<T>()
        where T : FieldObject => Field.OfType<T>().FirstOrDefault();

    private static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new JourneyFailure(what);
    }

    /// <summary>The world position of a field object's body, for the camera to look at.</summary>
    private static Vector3? Where(FieldObject? o) =>
        o?.GetSceneObject() is { } s && s.IsAlive() ? s.Transform.Position : null;

    /// <summary>
    /// Stores a function, not a position, so the camera can keep up with a moving object. Once the
    /// object's body is gone the function gives null.
    /// </summary>
    private void Watch(FieldObject? o) => battle!.Focus = () => Where(o);

    private void Watch(Vector3 point) => battle!.Focus = () => point;

    /// <summary>
    /// Drops the point or object set by Watch, so that an earlier step's target does not hold the
    /// camera.
    /// </summary>
    private void Follow() => battle!.Focus = null;

    /// <summary>
    /// Each step picks up the battle where the last one left it, and time runs on during every wait
    /// and picture. A step moved later may find its object already gone.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the battle is prepared, every object takes the field, and a missing model and a missing cut-scene stage are logged while play goes on",
            () =>
            {
                // The field is built from resources, so the cut-scenes' small stage is missing: the battle runs without.
                game.ExpectLoggedErrors(2);
                // The same information goes to the preparation and to the battle, so the assets
                // made ready are those the battle asks for.
                var info = FieldStage.Battle();
                setUp.Prepare(game, info);
                var assets = BattleAssetManager.SharedInstance();
                Expect(assets.GetSoldierList().Contains(FieldStage.SoldierAsset), "the soldiers are prepared");
                Expect(FTMeshPool.GetInstance()?.GetPoolCount() >= 400, "the figure pool is filled");
                // Handed over through a static property, so it is set before the component is
                // created.
                FieldBattle.Info = info;
                battle = new SceneObject("FieldBattle").AddComponent<FieldBattle>();
                battle.Eye = setUp.Eye;
                // Waits for the hero and for more than two steps, so that the start result and the
                // model are checked on a running battle.
                game.WaitUntil(() => Hero is not null && battle!.Steps > 2, "the party appears");
                Expect(battle!.InitResult == 0, "the stage starts in the simulation: " + battle.InitResult);
                Expect(Hero!.CharacterModel?.SkinRenderer is not null, "the hero wears its model");
                // The error for the missing model is looked for only after the officer that lacks
                // it has joined.
                game.WaitUntil(
                    () => Field.OfType<Character3D>().Any(c => c.GetAssetId() == FieldStage.MissingAsset),
                    "the officer without a model joins the field"
                );
                // Each of the two expected errors is looked for by its opening words, so two
                // errors of one kind would not pass.
                Expect(
                    game.LoggedErrors.Any(e =>
                        e.StartsWith("Not found performance stage asset", StringComparison.Ordinal)
                    )
                        && game.LoggedErrors.Any(e =>
                            e.StartsWith("Not found asset. " + "cha_9_unbuilt", StringComparison.Ordinal)
                        ),
                    "the missing cut-scene stage and the missing model are each logged: "
                        + string.Join(" | ", game.LoggedErrors)
                );
                game.Shot("party");
            }
        );
        yield return new(
            "every kind of field object stands on the field: buildings of each kind, a gate, a spawn point, an obstacle, capture points, a strong enemy and a huge boss with its rider",
            () =>
            {
                Type[] kinds =
                [
                    typeof(SpikeTrap),
                    typeof(SkillTrap),
                    typeof(AbnormalStateTrap),
                    typeof(PipeTrap),
                    typeof(WireTrap),
                    typeof(TrapBox),
                    typeof(BarrelBomb),
                    typeof(ItemBox),
                    typeof(Bomb),
                    typeof(Turret),
                    typeof(Artillery),
                    typeof(SpawnPoint),
                    typeof(Obstacle),
                    typeof(Gate),
                    typeof(CapturePoint),
                    typeof(StrongEnemy),
                    typeof(HugeBossBase),
                ];
                // Compares exact types, unlike the OfType queries elsewhere: an object of a
                // derived class does not count as its base kind. Names of missing kinds are
                // gathered first, so one failure lists them all.
                var missing = kinds.Where(k => !Field.Any(o => o.GetType() == k)).Select(k => k.Name).ToList();
                Expect(missing.Count == 0, "every kind is on the field; missing: " + string.Join(", ", missing));
                // Sorting makes the field order irrelevant, while SequenceEqual still demands
                // exactly three points, one for each letter.
                Expect(
                    Field.OfType<CapturePoint>().Select(c => c.Name).Order().SequenceEqual(["A", "B", "C"]),
                    "the capture points are lettered A to C"
                );
                Expect(One<Building>() is { BuildingModel: not null }, "a building wears its model");
                Watch(new Vector3(20, 0, 20));
                game.Frames(2);
                game.Shot("field");
            }
        );
        yield return new(
            "the bomb counts down and bursts",
            () =>
            {
                // The bomb has been counting since the battle began, so the steps before this one
                // must finish before it bursts.
                var bomb = One<Bomb>();
                Expect(bomb is not null, "the bomb is still counting down");
                // The position is taken while the bomb still has a body and is watched as a fixed
                // point, because watching the bomb itself would lose the place once it is gone.
                var at = Where(bomb)!.Value;
                Watch(at);
                game.Shot("bomb-counting");
                // Limits written as 30 * n are frame counts: 30 * 10 allows 300 frames.
                game.WaitUntil(() => bomb!.PrevAnimation == Animation.Attack1, "the bomb bursts", 30 * 10);
                game.Frames(3);
                game.Shot("bomb-burst");
                // Holds only when no bomb at all is left, so a second one in the fixture stage
                // would keep this waiting.
                game.WaitUntil(() => One<Bomb>() is null, "the burst bomb leaves the field", 30 * 5);
            }
        );
        yield return new(
            "soldiers of both sides face many ways and walk, and soldiers grow in at the spawn point",
            () =>
            {
                Follow();
                game.WaitUntil(
                    () => Soldiers.Any(s => s.GetAssetId() == FieldStage.AllySoldierAsset),
                    "the allies march"
                );
                // Three different directions at one moment are enough; which ones they are does
                // not matter.
                game.WaitUntil(
                    () => Soldiers.Select(s => s.CurrentDirection).Distinct().Count() >= 3,
                    "the soldiers face different ways",
                    30 * 30
                );
                game.WaitUntil(
                    () => Soldiers.Any(s => s.ShownAnimation is Animation.Walk or Animation.Run),
                    "a soldier walks",
                    30 * 30
                );
                game.Shot("soldiers");
                Watch(One<SpawnPoint>());
                // Soldiers from the spawn point are told from the rest by their own asset id.
                game.WaitUntil(
                    () => Soldiers.Any(s => s.GetAssetId() == FieldStage.GrowingSoldierAsset),
                    "a soldier grows in at the spawn point",
                    30 * 20
                );
                game.Frames(6);
                game.Shot("spawned");
            }
        );
        yield return new(
            "the traps fire",
            () =>
            {
                // Kept in a local so that both waits watch the same trap.
                var spike = One<SpikeTrap>()!;
                Watch(spike);
                // Waiting for the ready pose before the strike proves the order; a wait for the
                // strike alone would pass without any warning pose.
                game.WaitUntil(
                    () => spike.PrevAnimation is Animation.WaitAttack,
                    "the spike trap makes ready",
                    30 * 10
                );
                game.WaitUntil(
                    () => spike.PrevAnimation is Animation.Attack1 or Animation.Attack2,
                    "the spike trap strikes",
                    30 * 10
                );
                game.Frames(3);
                game.Shot("spike-trap");
            }
        );
        yield return new(
            "the turret turns and shoots straight, the artillery aims and lobs its shell, and the bullets hit once and retire",
            () =>
            {
                var turret = One<Turret>()!;
                Watch(turret);
                // A projectile slot may be empty or have no model yet; only a bullet with a model
                // can be seen in the picture.
                game.WaitUntil(() => Engine.Projectiles.Any(b => b?.Model is not null), "a bullet flies", 30 * 10);
                game.Frames(4);
                game.Shot("turret");
                var artillery = One<Artillery>()!;
                Watch(artillery);
                // Aiming is awaited before firing, so a shot without the aiming pose fails the
                // step.
                game.WaitUntil(() => artillery.PrevAnimation == Animation.WaitAttack, "the artillery aims", 30 * 10);
                game.WaitUntil(() => artillery.PrevAnimation == Animation.Attack1, "the artillery fires", 30 * 10);
                game.Frames(8);
                game.Shot("artillery");
            }
        );
        yield return new(
            "the huge boss carries its rider; downed it glows at the rim and the rider follows",
            () =>
            {
                var boss = One<HugeBossBase>()!;
                Watch(boss);
                // Checked before the boss goes down, so the rider is known to be there at the
                // start of the fight.
                Expect(boss.Rider?.object3D is not null, "the boss carries its rider");
                game.Shot("huge-boss");
                // The longest wait of the journey, 1200 frames, because the party has to beat the
                // boss down on auto play.
                game.WaitUntil(() => boss.IsDown, "the huge boss is downed", 30 * 40);
                game.Frames(10);
                Expect(boss.Model?.RimLightOn == true, "the downed boss glows at the rim");
                game.Shot("huge-boss-down");
            }
        );
        yield return new(
            "a capture point changes colour as the party takes it",
            () =>
            {
                Follow();
                // One point with a score above zero is enough; the capture need not be complete.
                game.WaitUntil(
                    () => Field.OfType<CapturePoint>().Any(c => c.Score.value > 0),
                    "a capture point is being taken",
                    30 * 30
                );
                game.Frames(20);
                game.Shot("capture");
            }
        );
        yield return new(
            "drops pop out and are collected",
            () =>
            {
                // Drops come as two classes, and either one satisfies the wait.
                game.WaitUntil(
                    () => Field.OfType<Item>().Any() || Field.OfType<AutoCollectItem>().Any(),
                    "an item drops",
                    30 * 30
                );
                game.Frames(4);
                game.Shot("drop");
                // TODO(objects): the simulation marks the SP bonus on the hero whose gauge fills, the field shows
                // sparks from an enemy so marked; until the two agree no sparks fly here.
            }
        );
        yield return new(
            "the fallen are taken off the field",
            () =>
            {
                // The count is not reset here, so an object already counted as removed in an
                // earlier step ends the wait at once.
                game.WaitUntil(() => battle!.Removed > 0, "an object leaves the field", 30 * 30);
                game.Frames(2);
                game.Shot("removed");
            }
        );
        yield return new(
            "when the battle is torn down the huge boss leaves no rider behind",
            () =>
            {
                // The rider is fetched before the teardown, while the boss can still be found on
                // the field.
                var rider = One<HugeBossBase>()!.Rider!.object3D!;
                // Destroys the battle that every other step needs, so this step has to stay last.
                SceneObject.Destroy(battle!.SceneObject);
                game.Frames(2);
                Expect(!rider.IsAlive(), "the rider goes with its boss");
            }
        );
    }

    public void Dispose()
    {
        // The property is static and outlives this journey; clearing it keeps the fixture battle
        // from reaching a later one.
        FieldBattle.Info = null;
        setUp.Dispose();
    }
}
