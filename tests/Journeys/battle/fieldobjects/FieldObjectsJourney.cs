/*
 * Plays one battle from start to teardown and checks, step by step, what the map engine shows
 * against what the simulation records. Start loads the fixture tables, the first step creates a
 * FieldBattle that advances both sides once a frame, and the later steps steer it through Auto,
 * WalkTo and Focus. The small query helpers read the engine's slots and the battle's records
 * afresh at each call, joined by slot index. The steps share that one battle and lean on the state
 * the previous ones left, so their order matters and the teardown has to come last.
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

namespace Velk.Tests.Journeys.battle.fieldobjects;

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
    /// Null until the first step creates it. The helpers use it with a null-forgiving mark, so they
    /// may run only from the steps, after that point.
    /// </summary>
    private FieldBattle? battle;

    public override string Name => "field-objects";

    public override void Start(World world)
    {
        // The set-up is started before any table is loaded through it.
        setUp.Start(world, new Vector3(30, 0, 20));
        setUp.Load<MasterAsset>(
            FieldStage.FieldAssets(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Asset.json")))
        );
        // These tables serve the client's side only. The simulation gets its own master from
        // FieldStage.SimulationMaster in FieldBattle.Created, so a kind of object added to the
        // stage has to be known to both.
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
    /// Null while deck index 0 has no object on the field, or one that is not a Character3D, so the
    /// first step can wait on it.
    /// </summary>
    private static Character3D? Hero =>
        Engine.TryGetFieldObjectByDeckIndex(0, out var hero) ? hero as Character3D : null;

    /// <summary>
    /// OfType also drops the empty slots, which are null. The query is lazy: each enumeration reads
    /// the slots as they are at that moment, which is what lets a wait condition built on it change
    /// from frame to frame.
    /// </summary>
    private static IEnumerable<FieldObject> Field => Engine.FieldObjects.OfType<FieldObject>();

    private static IEnumerable<Soldier> Soldiers => Field.OfType<Soldier>();

    /// <summary>
    /// Gives the first match in slot order, or null when there is none. Derived types match too, so
    /// asking for a base type can return one of its subclasses.
    /// </summary>
    private static T? One<T>()
        where T : FieldObject => Field.OfType<T>().FirstOrDefault();

    /// <summary>The world position of a field object's body, for the camera to look at.</summary>
    private static Vector3? Where(FieldObject? o) =>
        o?.GetSceneObject() is { } s && s.IsAlive() ? s.Transform.Position : null;

    /// <summary>The gate's guard: the soldiers of one hit point standing round the start.</summary>
    private IEnumerable<Soldier> Guard => Soldiers.Where(s => Record(s)?.maxHp == 1);

    /// <summary>
    /// The simulation's record behind a shown object, as a copy taken at the time of the call; call
    /// again for newer values. It is null once the object has left its slot, and a comparison with
    /// null is false, so a departed object meets neither hp &gt; 0 nor hp &lt;= 0.
    /// </summary>
    private MapObject? Record(FieldObject o)
    {
        // The engine keeps an object in the slot whose index is also that of its record, so the
        // position found here serves as the key into the battle's array.
        var slot = Array.IndexOf(Engine.FieldObjects, o);
        return slot >= 0 ? battle!.Objects[slot] : null;
    }

    /// <summary>
    /// Judges by the record alone, so it also recognises a soldier that has no figure on the field.
    /// It ignores hit points; callers that want the living test hp themselves.
    /// </summary>
    private static bool IsSoldierRecord(in MapObject r) =>
        r.assetId is FieldStage.SoldierAsset or FieldStage.AllySoldierAsset or FieldStage.GrowingSoldierAsset;

    // A crowd soldier's disc is its slot's, drawn in the slot's colour.
    private static float ShadowAlpha(Velk.Service.Pellimor.Map.MeshFieldObject body) =>
        body.ShadowSprite?.Color.a
        ?? (
            body.SteppedBy is { } crowd
            && Array.IndexOf(crowd.Figures, body) is var slot and >= 0
            && crowd.HoldsDisc(slot)
                ? (float?)crowd.ShadowColour[slot].a
                : null
        )
        ?? body.Shadow?.GetComponentInChildren<BlobShadow>(includeInactive: true)?.Color.a
        ?? 0f;

    /// <summary>
    /// The position is asked for again each frame, so the camera moves with the object. Once its
    /// body is gone, or if it was null from the start, Where gives null and FieldBattle.Follow
    /// falls back to the controlled character.
    /// </summary>
    private void Watch(FieldObject? o) => battle!.Focus = () => Where(o);

    // The rider's hips, measured along its own up from where the boss seats it: a rider thrown into a fighter's
    // getting-up would drop toward the saddle before rising.
    private void RiderRises(JourneyDriver game)
    {
        var boss = One<HugeBossBase>()!;
        var seat = boss.Rider!.object3D!;
        var hips = seat.Transform.FindDeep("Hips") ?? throw new JourneyFailure("the rider has hips");
        // Projecting onto the seat's own up axis takes out the boss's movement and tilt, leaving
        // only how far the rider straightens.
        float Height() => Vector3.Dot(hips.Position - seat.Transform.Position, seat.Transform.Up);
        var animator = seat.GetComponentInChildren<Animator>() ?? throw new JourneyFailure("the rider has an animator");
        var hunched = Height();
        // The condition also measures: each check made while the boss is down overwrites the
        // height, and the check that finds it up does not. What remains is the last crouched
        // height before the rise. If the boss is already up, the value taken just above stands.
        game.WaitUntil(
            () =>
            {
                if (boss.IsDown)
                    hunched = Height();
                return !boss.IsDown;
            },
            "the huge boss gets up",
            30 * 20
        );
        // The loop below ends at once if the animator is not in its Stand state, so the boss's
        // getting up is given one frame to reach the rider.
        game.Frames(1);
        // Only the getting-up is measured: a hit or a step of the boss right after it moves the rider otherwise.
        var heights = new List<float>();
        // Takes up to 18 samples and stops as soon as another animation takes over.
        for (var f = 0; f < 18 && animator.CurrentState == "Stand"; f++)
        {
            heights.Add(Height());
            if (f % 4 == 0)
                game.Shot("rider rising " + f);
            game.Frames(1);
        }
        // Guards the sums below as well: Max and the last-element index would throw on an empty
        // list.
        Expect(heights.Count >= 8, $"the rider got up with its mount: {heights.Count} frames");
        // The deepest fall below the highest point reached so far, with the crouched height
        // counted as a starting point. From 0.50 through 0.55, 0.52 and 0.70 the falls are 0, 0.03
        // and 0, so the dip is 0.03 and passes the limit of 0.05.
        var dip = heights.Select((h, i) => heights.Take(i + 1).Append(hunched).Max() - h).Max();
        Expect(
            dip < 0.05f,
            $"the rider rises without dipping: from {hunched:0.00} through {string.Join(" ", heights.Select(h => h.ToString("0.00")))}"
        );
        // A rider frozen at one height would have no dip at all, so a real gain from first to last
        // sample is asked for too.
        Expect(heights[^1] > heights[0], "the rider straightens as its mount gets up");
    }

    /// <summary>
    /// For a fixed place. Passing an object's last position here keeps the camera there after the
    /// object is gone, where the other overload would swing back to the hero.
    /// </summary>
    private void Watch(Vector3 point) => battle!.Focus = () => point;

    /// <summary>
    /// With no focus set, FieldBattle aims at the controlled character again.
    /// </summary>
    private void Follow() => battle!.Focus = null;

    // Where the standing enemy soldier nearest the hero is, on the ground's grid; none once all have fallen.
    private Vector2? NearestFoeSoldier()
    {
        // Searches the records and not the shown figures, so a soldier too far off to be drawn is
        // found as well.
        Vector2? nearest = null;
        foreach (var r in battle!.Objects)
        {
            // Skips the fallen and everything that is not an enemy soldier; the allies' asset is
            // left out on purpose of the list.
            if (r.hp <= 0 || r.assetId is not (FieldStage.SoldierAsset or FieldStage.GrowingSoldierAsset))
                continue;
            var at = new Vector2(r.positionCenter.X, r.positionCenter.Y);
            // The first candidate is taken as it is, and a later one replaces it only when
            // strictly nearer, so on a tie the lower slot wins.
            if (
                nearest is not { } best
                || Vector2.Distance(at, battle.PlayerGrid) < Vector2.Distance(best, battle.PlayerGrid)
            )
                nearest = at;
        }
        return nearest;
    }

    /// <summary>
    /// Limits given to WaitUntil are written as 30 times a number of seconds, the field running at
    /// thirty frames a second. Conditions are checked repeatedly, so they must look the field up
    /// anew instead of holding an old answer.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the battle is prepared, every object takes the field, and a missing model and a missing cut-scene stage are logged while play goes on",
            () =>
            {
                // The field is built from resources, so the cut-scenes' small stage is missing: the battle runs without.
                game.ExpectLoggedErrors(2);
                // One battle description serves both the preparing of the assets and, through
                // FieldBattle.Info, the map engine, so the engine asks for what was prepared.
                var info = FieldStage.Battle();
                setUp.Prepare(game, info);
                var assets = BattleAssetManager.SharedInstance();
                Expect(assets.GetSoldierList().Contains(FieldStage.SoldierAsset), "the soldiers are prepared");
                Expect(FTMeshPool.GetInstance()?.GetPoolCount() >= 400, "the figure pool is filled");
                // Has to be set before the component exists: FieldBattle.Created reads it and
                // makes a description of its own when it is null.
                FieldBattle.Info = info;
                battle = new SceneObject("FieldBattle").AddComponent<FieldBattle>();
                // Without an eye FieldBattle.Follow returns early and the camera stays where it
                // was.
                battle.Eye = setUp.Eye;
                // The hero stands still at the start until the gate's guard has closed in round it.
                battle.Auto = false;
                game.WaitUntil(() => Hero is not null && battle!.Steps > 2, "the party appears");
                // InitResult is -1 until Created stores what the simulation's Init returned; zero
                // is the value that counts as started.
                Expect(battle!.InitResult == 0, "the stage starts in the simulation: " + battle.InitResult);
                Expect(Hero!.CharacterModel?.SkinRenderer is not null, "the hero wears its model");
                game.WaitUntil(
                    () => Field.OfType<Character3D>().Any(c => c.GetAssetId() == FieldStage.MissingAsset),
                    "the officer without a model joins the field"
                );
                var unseen = Field.OfType<Character3D>().First(c => c.GetAssetId() == FieldStage.MissingAsset);
                // The officer still takes part in the battle, only unseen. The null-conditional
                // reads let the check pass both when the model or the interface object is absent
                // and when it exists without the shadow or gauge.
                Expect(
                    unseen.ModelMissing
                        && unseen.CharacterModel?.Shadow is null
                        && unseen.GetFieldObjectUI()?.HpGauge is null,
                    "the officer without a model shows neither a shadow nor a gauge"
                );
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
            "the gate's guard closes in round the standing hero, its soldiers facing all eight ways",
            () =>
            {
                // Guard picks soldiers by a maximum of one hit point, and a dead one keeps its
                // slot for a while, so the dead are left out of the count.
                game.WaitUntil(
                    () => Guard.Count(s => s.ShownAnimation != Animation.Dead) == 8,
                    "the gate's eight guards are on the field",
                    30 * 3
                );
                // Eight different directions among eight guards means that no two share one.
                game.WaitUntil(
                    () => Guard.Select(s => s.CurrentDirection).Distinct().Count() == 8,
                    "the guards face eight different ways: " + string.Join(",", Guard.Select(s => s.CurrentDirection)),
                    30 * 4
                );
                game.Shot("eight-ways");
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
                // Compares the exact type, unlike One, so a subclass cannot stand in for its base.
                // Gathering the absent kinds first lets one failure name them all.
                var missing = kinds.Where(k => !Field.Any(o => o.GetType() == k)).Select(k => k.Name).ToList();
                Expect(missing.Count == 0, "every kind is on the field; missing: " + string.Join(", ", missing));
                // Sorting first makes the check independent of slot order, while SequenceEqual
                // still refuses a missing, extra or doubled letter.
                Expect(
                    Field.OfType<CapturePoint>().Select(c => c.Name).Order().SequenceEqual(["A", "B", "C"]),
                    "the capture points are lettered A to C"
                );
                Expect(One<Building>() is { BuildingModel: not null }, "a building wears its model");
                Watch(new Vector3(20, 0, 20));
                // The camera is aimed in FieldBattle.Tick, so it needs a frame to reach the new
                // point before the picture.
                game.Frames(2);
                game.Shot("field");
            }
        );
        yield return new(
            "the bomb counts down and bursts",
            () =>
            {
                var bomb = One<Bomb>();
                // The bomb's clock runs through the earlier steps, so time added to them can make
                // it burst before this one begins.
                Expect(bomb is not null, "the bomb is still counting down");
                // Kept as a plain point, so the camera holds the spot through the burst and after
                // the bomb has left.
                var at = Where(bomb)!.Value;
                Watch(at);
                game.Shot("bomb-counting");
                game.WaitUntil(() => bomb!.PrevAnimation == Animation.Attack1, "the bomb bursts", 30 * 10);
                game.Frames(3);
                game.Shot("bomb-burst");
                game.WaitUntil(() => One<Bomb>() is null, "the burst bomb leaves the field", 30 * 5);
            }
        );
        yield return new(
            "the hero strikes: a guard dies and fades away with its weapon and shadow, and leaves the field",
            () =>
            {
                Follow();
                battle!.Auto = true;
                game.WaitUntil(() => Guard.Any(s => s.ShownAnimation == Animation.Dead), "a guard falls", 30 * 5);
                var fallen = Guard.First(s => s.ShownAnimation == Animation.Dead);
                // A living soldier supplies the full shadow strength, because the fallen one's own
                // shadow may already be fading when it is found.
                var standing = Soldiers.First(s => s.ShownAnimation != Animation.Dead && s.Body is not null);
                var fullShadow = ShadowAlpha(standing.Body!);
                // Body and slot are noted now, while the guard is still on the field; afterwards
                // neither could be looked up through it.
                var body = fallen.Body!;
                var slot = Array.IndexOf(Engine.FieldObjects, fallen);
                // The shadow starts fading a third of a second into the death.
                game.Frames(16);
                Expect(
                    body.AnimationSequenceName?.EndsWith("_DEATH", StringComparison.Ordinal) == true,
                    "the fallen guard plays its death: " + body.AnimationSequenceName
                );
                Expect(ShadowAlpha(body) < fullShadow, "its shadow fades with it: " + ShadowAlpha(body));
                game.Shot("guard-dies");
                // Compares the reference and does not wait for null, since another object may take
                // the slot as soon as it is free.
                game.WaitUntil(
                    () => !ReferenceEquals(Engine.FieldObjects[slot], fallen),
                    "the fallen guard leaves the field",
                    30 * 5
                );
                // A body counts as gone whether it was destroyed or only switched off. IsAlive is
                // asked first so that a destroyed one is not touched.
                Expect(
                    !body.IsAlive() || !body.SceneObject.ActiveInHierarchy,
                    "its body, weapon and shadow are gone from the field"
                );
            }
        );
        yield return new(
            "with its guard dead the gate opens and its barrier goes down",
            () =>
            {
                var gate = One<Gate>()!;
                Expect(gate.Barrier?.IsClosed == true, "the gate's barrier stands while its guard lives");
                Watch(gate);
                // The numbers of the fight at the start fade before the gate is pictured.
                for (var i = 0; i < 30 && gate.Barrier?.IsClosed == true; i++)
                    game.Frames(1);
                game.Shot("gate-closed");
                // A fallen guard is still in Guard until its slot is given up, so an empty query
                // means the last one has also faded away.
                game.WaitUntil(() => !Guard.Any(), "the whole guard has fallen and left", 30 * 10);
                game.WaitUntil(() => gate.Barrier?.IsClosed == false, "the barrier goes down", 30 * 2);
                // The barrier is what the player sees; the record shows that the simulation opened
                // the gate as well, whether it is still opening or already open.
                var record = battle!.Objects[Array.IndexOf(Engine.FieldObjects, gate)];
                Expect(
                    record.animation is Animation.Open or Animation.Opened,
                    "the simulation has opened the gate: " + record.animation
                );
                game.Frames(10);
                game.Shot("gate-open");
            }
        );
        yield return new(
            "the box and the barrel beside the start break and leave the field; the box leaves a drop",
            () =>
            {
                Follow();
                var box = One<ItemBox>();
                var barrel = One<BarrelBomb>();
                Expect(barrel is not null, "the barrel stands beside the start");
                // The hero on auto play walks up to the guard's captain past the box and may break it on the way.
                Expect(
                    box is not null || Field.OfType<Item>().Any(),
                    "the box stands beside the start, or lies broken with its drop out"
                );
                // When the box was broken on the way here there is nothing left to watch, and only
                // the clearing of the field is checked.
                if (box is not null)
                {
                    Watch(box);
                    game.WaitUntil(() => Record(box)?.hp <= 0, "the box is struck down", 30 * 10);
                    game.WaitUntil(
                        () => Field.OfType<Item>().Any(i => !i.IsAppearance()),
                        "the box throws out its drop",
                        30 * 2
                    );
                    // An item that has not finished appearing is still in flight. Its model must
                    // be there, while its shadow may be either missing or hidden.
                    Expect(
                        Field
                            .OfType<Item>()
                            .Where(i => !i.IsAppearance())
                            .All(i => i.GetModel() is ItemModel { Shadow: null or { ActiveInHierarchy: false } }),
                        "a drop still flying out casts no shadow on the ground yet"
                    );
                }
                game.Frames(4);
                game.Shot("breaking");
                game.WaitUntil(
                    () => One<ItemBox>() is null && One<BarrelBomb>() is null,
                    "the box and the barrel are gone from the field",
                    30 * 10
                );
            }
        );
        yield return new(
            "the box's drop pops out, bobs, and is collected when the hero walks onto it",
            () =>
            {
                // Excludes both a drop in flight and one already collected, so the item picked
                // next is lying on the ground.
                game.WaitUntil(
                    () => Field.OfType<Item>().Any(i => i.IsAppearance() && !i.IsDead),
                    "the drop pops out",
                    30 * 5
                );
                var drop = Field.OfType<Item>().First(i => i.IsAppearance() && !i.IsDead);
                // With auto play off and no goal, FieldBattle.Steer keeps the hero idle, so it
                // does not walk off to collect the drop during the measuring.
                battle!.Auto = false;
                battle.WalkTo = null;
                Watch(drop);
                // Watched for up to a second and a half: twelve frames taken at the top of its bob saw it move 0.013.
                var heights = new List<float>();
                // Ends early once the spread passes 0.02. The empty-list test comes first because
                // Max and Min throw without samples.
                for (var i = 0; i < 45 && (heights.Count == 0 || heights.Max() - heights.Min() <= 0.02f); i++)
                {
                    game.Frames(1);
                    // A frame without a model adds no sample, which is why the check after the
                    // loop also asks for at least one.
                    if (drop.GetModel() is Component model)
                        heights.Add(model.Transform.LocalPosition.Y);
                }
                Expect(heights.Count > 0 && heights.Max() - heights.Min() > 0.02f, "the drop bobs");
                game.Shot("drop-bobs");
                var slot = Array.IndexOf(Engine.FieldObjects, drop);
                // The grid position is copied before the hero sets out, since the slot may be
                // emptied or reused once the drop is collected.
                var at = battle.Objects[slot].positionCenter;
                battle.WalkTo = new Vector2(at.X, at.Y);
                game.WaitUntil(() => drop.IsDead, "the hero collects the drop", 30 * 8);
                // Steer walks until the goal is within 0.3, but the drop can be collected sooner,
                // so 1.7 is allowed here.
                Expect(
                    Vector2.Distance(battle.PlayerGrid, new Vector2(at.X, at.Y)) < 1.7f,
                    "the hero stands on the drop it collected"
                );
                game.Frames(3);
                game.Shot("drop-collected");
                // Hands the hero back to auto play with no goal left over for the next step that
                // turns it off.
                battle.WalkTo = null;
                battle.Auto = true;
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
                // If the spawn point were gone, the camera would simply stay with the hero.
                Watch(One<SpawnPoint>());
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
            "soldiers struck hard are knocked into the air",
            () =>
            {
                Follow();
                // Auto play may leave the hero on a cleared part of the field or at a boss, which no blow throws,
                // so the hero is steered into the nearest standing enemy soldier until one flies: once beside it,
                // the stick is let go and the attacks come by themselves.
                Expect(NearestFoeSoldier() is not null, "an enemy soldier still stands");
                static bool Flies(Soldier s) => s.ShownAnimation is Animation.BlowStart or Animation.BlowingUp;
                battle!.Auto = false;
                // Doubles as the wait's condition and the steering: each check renews the goal
                // that FieldBattle.Steer uses on its next tick, so the hero keeps after a soldier
                // that moves or turns to another when one falls.
                bool CloseInUntilOneFlies()
                {
                    if (Soldiers.Any(Flies))
                        return true;
                    // A foe 4 away becomes the goal; one 1.2 away, or none at all, gives null, and
                    // the hero idles.
                    battle.WalkTo =
                        NearestFoeSoldier() is { } at && Vector2.Distance(at, battle.PlayerGrid) > 1.5f ? at : null;
                    return false;
                }
                game.WaitUntil(CloseInUntilOneFlies, "a soldier is knocked into the air", 30 * 60);
                battle.WalkTo = null;
                battle.Auto = true;
                // The first thrown need not be the hero's: a throw on the far side of the field left the picture
                // round the hero with no soldier in the air, so the camera looks at the one that flies.
                Watch(Soldiers.First(Flies));
                game.Frames(3);
                game.Shot("soldier-flies");
                Follow();
            }
        );
        yield return new(
            "the traps fire",
            () =>
            {
                var spike = One<SpikeTrap>()!;
                Watch(spike);
                // Waiting for the readying first means that the strike seen next follows it, and
                // is not the tail of an earlier one.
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
                // The hero has been fighting on its own for several steps, so the turret's
                // survival is checked before waiting on its shots.
                Expect(Record(turret)?.hp > 0, "the turret stands");
                Watch(turret);
                // Damage numbers keep the screen place they started at: those of the last place fade first.
                game.Frames(30);
                // Empty slots and projectiles without a model are passed over; a shot from any
                // shooter meets the condition.
                game.WaitUntil(() => Engine.Projectiles.Any(b => b?.Model is not null), "a bullet flies", 30 * 10);
                game.Frames(4);
                game.Shot("turret");
                var artillery = One<Artillery>()!;
                Watch(artillery);
                // Aiming is awaited before firing, so the picture a few frames later belongs to a
                // shot followed from its start.
                game.WaitUntil(() => artillery.PrevAnimation == Animation.WaitAttack, "the artillery aims", 30 * 10);
                game.WaitUntil(() => artillery.PrevAnimation == Animation.Attack1, "the artillery fires", 30 * 10);
                game.Frames(8);
                // The hero's SP gauge filling flashes the screen white for a moment; the picture waits it out.
                game.WaitUntil(
                    () => OverallEffect.SharedInstance()?.overallColor?.IsFlashing != true,
                    "the screen shows no flash",
                    30
                );
                game.Shot("artillery");
            }
        );
        yield return new(
            "the huge boss carries its rider; downed it glows at the rim and the rider follows",
            () =>
            {
                var boss = One<HugeBossBase>()!;
                Watch(boss);
                Expect(boss.Rider?.object3D is not null, "the boss carries its rider");
                game.Shot("huge-boss");
                // A flinch counts as down for the boss's motions, but only a true down lights its rim.
                game.WaitUntil(
                    () => boss.IsDown && Record(boss)?.animation is Animation.Down or Animation.DownLoop,
                    "the huge boss is downed",
                    30 * 40
                );
                // Gives the rim light time to come on after the record first says the boss is
                // down.
                game.Frames(10);
                Expect(boss.Model?.RimLightOn == true, "the downed boss glows at the rim");
                game.Shot("huge-boss-down");
            }
        );
        // Has to follow directly on the step that saw the boss go down: RiderRises takes its
        // crouched height while the boss is still on the ground.
        yield return new(
            "the downed huge boss gets up with its rider still seated, straightening in the saddle",
            () => RiderRises(game)
        );
        yield return new(
            "a capture point changes colour as the party takes it",
            () =>
            {
                Follow();
                // Only a score above zero will do; a point at zero or below is not being taken by
                // the party.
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
                game.WaitUntil(
                    () => Field.OfType<Item>().Any() || Field.OfType<AutoCollectItem>().Any(),
                    "an item drops",
                    30 * 30
                );
                game.Frames(4);
                game.Shot("drop");
            }
        );
        yield return new(
            "a hit that gives SP throws sparks from the one struck, and they fly into the player",
            () =>
            {
                Follow();
                // The engine's own player of the effect, held for the whole step; its sparks are
                // looked up again at each check.
                var sparks = Engine.spBonusPlayer;
                game.WaitUntil(
                    () => sparks.Sparks.Values.Any(s => s.state == SpBonusPlayer.State.Absorbing),
                    "sparks are drawn to the player",
                    30 * 20
                );
                game.Frames(6);
                game.Shot("sparks");
                game.WaitUntil(
                    () => sparks.Sparks.Values.Any(s => s.state == SpBonusPlayer.State.Arrived),
                    "a spark reaches the player",
                    30 * 5
                );
                // No frame passes between the wait and this lookup, so the arrived spark is still
                // in the collection.
                var landed = sparks.Sparks.Values.First(s => s.state == SpBonusPlayer.State.Arrived);
                Expect(
                    Engine.TryGetControlCharacter(out FieldObject? player)
                        && Vector3.Distance(landed.effect.Transform.Position, Where(player)!.Value) < 1f,
                    "the spark rests on the player"
                );
            }
        );
        yield return new(
            "the fallen are taken off the field",
            () =>
            {
                // Removed is a running total since the battle began, so objects that left during
                // earlier steps count as well.
                game.WaitUntil(() => battle!.Removed > 0, "an object leaves the field", 30 * 30);
                game.Frames(2);
                game.Shot("removed");
            }
        );
        yield return new(
            "soldiers far from the player have no figure on the field",
            () =>
            {
                Follow();
                int[] soldierAssets =
                [
                    FieldStage.SoldierAsset,
                    FieldStage.AllySoldierAsset,
                    FieldStage.GrowingSoldierAsset,
                ];
                bool IsSoldier(in MapObject r) => soldierAssets.Contains(r.assetId) && r.hp > 0;
                // The lowest bit of typeSpecific is set while the simulation shows a soldier, so
                // living soldiers with the bit clear are the far ones. Ids and assets are copied
                // out, leaving the list unchanged while the records move on.
                List<(int Id, int Asset)> Far() =>
                    [
                        .. battle!
                            .Objects.Where(r => IsSoldier(r) && (r.typeSpecific & 1) == 0)
                            .Select(r => (r.id, r.assetId)),
                    ];
                // The hero walks back to the start, leaving the soldiers at the far side of the field behind.
                battle!.Auto = false;
                battle.WalkTo = FieldStage.Start;
                game.WaitUntil(() => Far().Count > 0, "a soldier stands far from the player", 30 * 20);
                // Read again with no frame in between, so it cannot have become empty; an empty
                // list would pass the check below without testing anything.
                var far = Far();
                // The record's id is also its engine slot. The slot may be empty or hold something
                // else, as long as it is not a soldier.
                Expect(
                    far.All(f => Engine.FieldObjects[f.Id] is not Soldier),
                    "the far soldiers have no figure on the field"
                );
                game.Shot("far-soldiers-gone");
            }
        );
        yield return new(
            "walking back towards the far soldiers brings their figures onto the field again",
            () =>
            {
                // The ids are fixed before the hero sets out. The bit of each changes as the hero
                // nears, so a query run later would lose the very soldiers to be followed.
                var far = battle!
                    .Objects.Where(r => r.hp > 0 && (r.typeSpecific & 1) == 0 && IsSoldierRecord(r))
                    .Select(r => r.id)
                    .ToList();
                Expect(far.Count > 0, "some soldiers stand far off");
                // Where the first far soldier stands now. It may walk on meanwhile, which does no
                // harm, as the return of any one from the list ends the wait.
                var goal = battle.Objects[far[0]].positionCenter;
                battle.Auto = false;
                battle.WalkTo = new Vector2(goal.X, goal.Y);
                game.WaitUntil(
                    () => far.Any(id => (battle.Objects[id].typeSpecific & 1) != 0),
                    "the simulation shows a far soldier again as the hero nears",
                    30 * 15
                );
                var back = far.First(id => (battle.Objects[id].typeSpecific & 1) != 0);
                // The map engine builds the figure from the record on its own update, so it gets
                // two frames after the bit is seen.
                game.Frames(2);
                // Asks for all three: a soldier in the slot, a body on it, and that body active in
                // the scene.
                Expect(
                    Engine.FieldObjects[back] is Soldier { Body: { } body } && body.SceneObject.ActiveInHierarchy,
                    "the soldier that came back has its figure on the field"
                );
                battle.WalkTo = null;
                Watch(Engine.FieldObjects[back]);
                game.Frames(10);
                game.Shot("far-soldiers-back");
                battle.Auto = true;
            }
        );
        yield return new(
            "when the battle is torn down the huge boss leaves no rider behind",
            () =>
            {
                // The rider has to be taken hold of first; once the battle is destroyed there is
                // no boss left to reach it through.
                var rider = One<HugeBossBase>()!.Rider!.object3D!;
                // Destroying the component's object leads to FieldBattle.Destroyed, which takes
                // down the map engine and the simulation plugin. The query helpers have no field
                // to read after this.
                SceneObject.Destroy(battle!.SceneObject);
                // Leaves time for the destruction to be carried out before the rider is checked.
                game.Frames(2);
                Expect(!rider.IsAlive(), "the rider goes with its boss");
            }
        );
    }

    public void Dispose()
    {
        // Info is static and would outlive this journey, handing its battle to the next
        // FieldBattle created.
        FieldBattle.Info = null;
        setUp.Dispose();
    }
}
