using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Simulation.Shapes;
using BuffInfo = Velk.Simulation.Records.BuffInfo;

namespace Velk.Service.Pellimor;

/// <summary>
/// Mirrors the simulation's map objects into field objects, slot by slot: a map object's id is its slot, and
/// <see cref="FieldObjects"/>[id] shows it. It also carries the stage, the game-speed switch and answers the questions
/// of the HUD, camera and effects about the party, the boss and the defence target.
/// </summary>
public sealed partial class MapEngine
{
    public const string FTMESH_OBJECT_NAME = "MeshObject";
    public const int MapObjectSlots = 1500;
    public const int ProjectileSlots = 50;
    private const int HitLimit = 25;
    private const int HitSwapWait = 15;

    private static MapEngine? instance;

    public readonly FieldObject?[] FieldObjects = new FieldObject?[MapObjectSlots];

    /// <summary>The soldiers' places, facings and gauges by slot, written by their updates.</summary>
    public readonly CrowdSlots Crowd = new(MapObjectSlots);

    public readonly Bullet?[] Projectiles = new Bullet?[ProjectileSlots];

    public EffectArea? effectArea;

    /// <summary>The mark on the ground a race is won on; none in other battles.</summary>
    public GoalMark? goalMark;

    public SpBonusPlayer spBonusPlayer = new();

    public AutoCollectItemPlayer autoCollectItemPlayer = new();

    public ConsumeItemPlayer consumeItemPlayer = new();

    /// <summary>Fades the props that hide the steered hero from the camera.</summary>
    public readonly OccluderFade occluderFade = new();

    public readonly Dictionary<int, FieldObject> playerCharacters = [];
    public readonly Dictionary<int, FieldObject> playerCharactersWithDeckIndex = [];
    public readonly Dictionary<int, int> playerDeckIndexToMapObjectIdTable = [];
    public readonly Dictionary<int, FieldObject> companions = [];
    public readonly Dictionary<int, FieldObject> companionsWithDeckIndex = [];
    public readonly Dictionary<int, int> companionDeckIndexToMapObjectIdTable = [];
    public FieldObject? controlCharacter;
    public FieldObject? targetBoss;
    public FieldObject? defenseTarget;
    public readonly List<FieldObject> adjustMotionSpeedObjects = [];
    public readonly List<FieldObject> checkMotionObjects = [];
    public readonly uint[] storedAnimationTriggers = new uint[MapObjectSlots];
    public readonly ulong[] storedEffectTriggers = new ulong[MapObjectSlots];
    public readonly uint[] storedHpDiffs = new uint[MapObjectSlots];
    public readonly HashSet<int> enemyAssetIds = [];
    public bool IsBillboardSoldier;
    public HitManager hitManager = new(HitLimit, HitSwapWait);

    public FieldEffectManager fieldEffectManager = new();
    public BuffManager buffManager = new();
    public float adjustRatio = 1f;
    public BattleInfo.PartyMode partyMode;
    public bool multiplayMode;
    public readonly Dictionary<int, FieldObject> enemyCharacter = [];
    public int playingSeUniqueId = -1;
    public BattleInfo? battleInfo;
    public readonly List<FieldObject> allyFieldObjectList = [];

    public int StageId { get; set; }

    public int StageLoadingQueueId { get; set; } = -1;

    public int PerformanceStageLoadingQueueId { get; set; } = -1;

    public int deadVoiceType { get; set; }

    /// <summary>The deck the simulation reports; the battle engine's library answers it.</summary>
    public Func<Deck> ReadDeck { get; set; } = ReadLibraryDeck;

    public Func<CompanionDeck> ReadCompanionDeck { get; set; } = ReadLibraryCompanionDeck;

    public static MapEngine SharedInstance() => instance ??= new MapEngine();

    public static bool Exists => instance is not null;

    public static void DestroyInstance()
    {
        instance?.Destroy();
        instance = null;
    }

    private static bool SavesEnergy => Settings.SharedInstance().AllowedEnegySave();

    private static bool ReducedPresentation => SavesEnergy || ClientCapability.IsLowSpecDevice();

    public void Init(
        MapObject[]? objects,
        int objectCount,
        ProjectileObject[]? projectiles,
        int projectileCount,
        int playerId,
        List<Shape>? attackAreas,
        BattleInfo? info
    )
    {
        battleInfo = info;
        partyMode = info?.partyMode ?? BattleInfo.PartyMode.Solo;
        deadVoiceType = info?.deadVoiceType ?? 0;
        if (info?.IsMultiPlayerMode() == true)
        {
            partyMode = BattleInfo.PartyMode.Multiplay;
            multiplayMode = true;
        }
        if (MapCamera.Instance() is { } camera)
        {
            ResetCamera(camera);
            if (!SavesEnergy && !ClientCapability.IsMemorySizeSmall())
                camera.UseCapturedTexture();
        }
        Array.Clear(storedAnimationTriggers);
        Array.Clear(storedEffectTriggers);
        Array.Clear(storedHpDiffs);
        Array.Clear(gatheredNoted);
        gatheredCount = 0;
        Array.Clear(FieldObjects);
        handOverSequence = long.MaxValue;
        // The soldiers' bodies and the 2D effects go back to the mesh pool and come out again all through the battle.
        FTMeshPool.GetInstance()?.KeepAllGivenBack();
        // Fresh presentations before the first objects, whose set-up may already throw a drop.
        spBonusPlayer = new SpBonusPlayer();
        autoCollectItemPlayer = new AutoCollectItemPlayer();
        UpdateObjects(objects, objectCount, playerId);
        HideOtherPlayerCharacters(playerId);
        UpdateProjectiles(projectiles, projectileCount);
        effectArea = new EffectArea();
        effectArea.Init(MapRootObject3D.Instance.Transform);
        effectArea.Update(attackAreas);
        goalMark?.Destroy();
        goalMark =
            info?.IsReachDestinationBattle() == true && info.goal is { } goal
                ? new GoalMark(MapRootObject3D.Instance.Transform, goal, info.goalRadius)
                : null;
        GlobalEffectPlayer.SharedInstance();
        hitManager = new HitManager(HitLimit, HitSwapWait);
        hitManager.Init();
        fieldEffectManager = new FieldEffectManager();
        fieldEffectManager.Init();
        buffManager = new BuffManager();
        buffManager.Init();
        IsBillboardSoldier = false;
        adjustRatio = 1f;
    }

    private void HideOtherPlayerCharacters(int playerId)
    {
        if (partyMode != BattleInfo.PartyMode.Solo)
            return;
        foreach (var (id, character) in playerCharacters)
            if (id != playerId)
                character.Disappear();
    }

    /// <summary>
    /// Gathers one step's one-shot data per slot, so that the frame's single update sees every step's triggers.
    /// True asks for no further step this frame: a shown player character began waiting for its skill.
    /// </summary>
    public bool StoreParameter(MapObject[]? objects, int count)
    {
        if (objects is null || count < 1)
            return false;
        var stop = false;
        count = Math.Min(count, Math.Min(objects.Length, MapObjectSlots));
        for (var i = 0; i < count; i++)
            stop |= Gather(objects, i);
        return stop;
    }

    /// <summary>
    /// As <see cref="StoreParameter(MapObject[], int)"/>, reading only the records of <paramref name="changed"/>: the
    /// slots the simulation says its steps may have given a trigger or a hit-point change, and those of the player's
    /// characters. The others hold nothing to gather; of them, only a slot that gathered something before and has
    /// since emptied has anything to drop, and those are the noted ones.
    /// </summary>
    public bool StoreParameter(MapObject[]? objects, int count, ReadOnlySpan<int> changed)
    {
        if (objects is null || count < 1)
            return false;
        var stop = false;
        count = Math.Min(count, Math.Min(objects.Length, MapObjectSlots));
        foreach (var slot in changed)
            if ((uint)slot < (uint)count)
                stop |= Gather(objects, slot);
        for (var n = 0; n < gatheredCount; n++)
        {
            var slot = gatheredSlots[n];
            if (slot < count && objects[slot].id < 0)
                DropGathered(slot);
        }
        return stop;
    }

    // Gathers one record's triggers and hit-point change; true when it is a shown player character waiting for its skill.
    private bool Gather(MapObject[] objects, int i)
    {
        ref var record = ref objects[i];
        if (record.id < 0)
        {
            // Only a slot noted as holding something can hold anything to drop.
            if (gatheredNoted[i])
                DropGathered(i);
            return false;
        }
        var stop = record.IsPlayersCharacter && record.typeSpecific != 0 && record.animation == Animation.WaitSkill;
        var animation = record.animationTrigger;
        var effect = record.effectTrigger;
        var hpDiff = record.typeSpecific != 0 && record.hpDiffNum >= 1;
        if (animation == 0 && effect == 0 && !hpDiff)
            return stop;
        storedAnimationTriggers[i] |= animation;
        storedEffectTriggers[i] |= effect;
        if (hpDiff)
            storedHpDiffs[i] = record.HpDiffAt(0);
        NoteGathered(i);
        return stop;
    }

    // The slots whose gathered data may be other than zero, each once: most of a crowd takes no blow and starts
    // nothing in a frame, so the frame's clear walks these and not every slot.
    private readonly bool[] gatheredNoted = new bool[MapObjectSlots];
    private readonly int[] gatheredSlots = new int[MapObjectSlots];
    private int gatheredCount;

    private void NoteGathered(int slot)
    {
        if (gatheredNoted[slot])
            return;
        gatheredNoted[slot] = true;
        gatheredSlots[gatheredCount++] = slot;
    }

    private void DropGathered(int slot)
    {
        storedAnimationTriggers[slot] = 0;
        storedEffectTriggers[slot] = 0;
        storedHpDiffs[slot] = 0;
    }

    /// <summary>Drops what the steps gathered for the slots below <paramref name="end"/>; the others keep it.</summary>
    private void ClearGathered(int end)
    {
        var kept = 0;
        for (var n = 0; n < gatheredCount; n++)
        {
            var slot = gatheredSlots[n];
            if (slot >= end)
            {
                gatheredSlots[kept++] = slot;
                continue;
            }
            DropGathered(slot);
            gatheredNoted[slot] = false;
        }
        gatheredCount = kept;
    }

    public void Update(
        MapObject[]? objects,
        int objectCount,
        ProjectileObject[]? projectiles,
        int projectileCount,
        int playerId,
        List<HitInfo>? hits,
        List<FieldEffectInfo>? fieldEffects,
        List<BuffInfo>? buffs,
        List<Shape>? attackAreas
    )
    {
        if (objects is null)
            return;
        NoteHandOver();
        UpdateObjects(objects, objectCount, playerId);
        UpdateProjectiles(projectiles, projectileCount);
        effectArea?.Update(attackAreas);
        spBonusPlayer.Update(controlCharacter);
        FadeOccluders();
        autoCollectItemPlayer.Update();
        consumeItemPlayer.Update();
        hitManager.Update(hits);
        fieldEffectManager.Update(fieldEffects);
        buffManager.Update(buffs);
        ClearGathered(Math.Min(objectCount, MapObjectSlots));
    }

    private void FadeOccluders()
    {
        if (MapCamera.Instance()?.MainCamera is not { } camera)
            return;
        var hero =
            controlCharacter?.GetSceneObject() is { } body && body.IsAlive()
                ? body.Transform.Position
                : (System.Numerics.Vector3?)null;
        occluderFade.Update(hero, camera.Transform.Position, World.Current.Time.DeltaTime);
    }

    private void UpdateProjectiles(ProjectileObject[]? projectiles, int count)
    {
        if (projectiles is null)
            return;
        var slots = Math.Min(Math.Min(count, projectiles.Length), ProjectileSlots);
        for (var i = 0; i < slots; i++)
        {
            ref var record = ref projectiles[i];
            if (record.id < 0)
            {
                Projectiles[i]?.Trash();
                Projectiles[i] = null;
                continue;
            }
            if (Projectiles[i] is not { } shown)
            {
                Projectiles[i] = shown = new Bullet();
                shown.Init(record);
            }
            shown.Update(record);
        }
    }

    public void SetGameSpeed(float ratio)
    {
        if (adjustMotionSpeedObjects.Count == 0)
            return;
        foreach (var target in adjustMotionSpeedObjects)
            target.ChangeMotionSpeedRatio(ratio);
        adjustRatio = ratio;
    }

    public void ResetGameSpeed()
    {
        if (adjustMotionSpeedObjects.Count == 0 || adjustRatio == 1f)
            return;
        foreach (var target in adjustMotionSpeedObjects)
            target.ResetMotionSpeedRatio();
        adjustRatio = 1f;
    }

    public void Destroy()
    {
        if (GameMain.IsQuit)
            return;
        effectArea?.Destroy();
        effectArea = null;
        goalMark?.Destroy();
        goalMark = null;
        spBonusPlayer.Destroy();
        occluderFade.Clear();
        autoCollectItemPlayer.Destroy();
        controlCharacter = null;
        for (var i = 0; i < FieldObjects.Length; i++)
        {
            if (FieldObjects[i] is IPoolObject pooled)
                pooled.Push();
            else
                FieldObjects[i]?.Destroy();
            FieldObjects[i] = null;
        }
        FTMeshPool.GetInstance()?.TrimToLimit();
        HasColorMeshModel.DestoryMeshes();
        DestroyStage();
        GlobalEffectPlayer.GetInstance()?.Destroy();
        OverallEffect.SharedInstance()?.Refresh();
        if (MapCamera.Instance() is { } camera)
        {
            if (!SavesEnergy && !ClientCapability.IsMemorySizeSmall())
                camera.NotUseCapturedTexture();
            ResetCamera(camera);
        }
        MapRootObject.DestroyInstance();
        MapRootObject3D.DestroyInstance();
    }

    private static void ResetCamera(MapCamera camera)
    {
        camera.InitParent();
        camera.SetDefaultValues();
        camera.InitCameraEffect();
    }

    private static Deck ReadLibraryDeck()
    {
        var deck = new Deck();
        PellimorPlugin.instance?.GetDeck(ref deck);
        return deck;
    }

    private static CompanionDeck ReadLibraryCompanionDeck()
    {
        var deck = new CompanionDeck();
        PellimorPlugin.instance?.GetCompanionDeck(ref deck);
        return deck;
    }
}
