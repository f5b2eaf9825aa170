using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    /// <summary>
    /// One pass over the slots: a negative id frees its slot, an empty slot gets a field object of its asset's kind,
    /// and every held object gets this frame's gathered triggers and its record.
    /// </summary>
    // Capture points are numbered in slot order within one pass over the map objects.
    private int capturePointCount;

    // The cache lines of a field object its update reads: a soldier's fields span about this many.
    private const int FieldObjectLines = 6;

    private void UpdateObjects(MapObject[]? objects, int count, int playerId)
    {
        allyFieldObjectList.Clear();
        if (objects is null)
            return;
        capturePointCount = 0;
        count = Math.Min(count, Math.Min(objects.Length, MapObjectSlots));
        hasControlGround = playerId >= 0 && playerId < count && objects[playerId].id >= 0;
        if (hasControlGround)
            controlGround = new Vector2(objects[playerId].positionCenter.X, objects[playerId].positionCenter.Y);
        for (var i = 0; i < count; i++)
        {
            ref var record = ref objects[i];
            // The object far ahead, and what its update reads once the object has had the time to arrive.
            if (i + Prefetch.Far < count)
                Prefetch.Object(FieldObjects[i + Prefetch.Far], FieldObjectLines);
            if (i + Prefetch.Ahead < count)
                FieldObjects[i + Prefetch.Ahead]?.WarmForUpdate();
            var current = FieldObjects[i];
            if (record.id < 0)
            {
                if (current is not null)
                    Trash(current);
                FieldObjects[i] = null;
                continue;
            }
            if ((record.typeSpecific & 1) == 0)
            {
                if (current is not null && current.GetFieldObjectType() == Asset.Type.SOLDIER)
                {
                    Trash(current);
                    FieldObjects[i] = null;
                    continue;
                }
                if (current is null && IsSoldierAsset(record.assetId))
                    continue;
            }
            if (current is null)
            {
                current = CreateFieldObject(ref record);
                if (current is null)
                    continue;
                FieldObjects[i] = current;
            }
            current.SetStoredParameters(storedHpDiffs[i], storedAnimationTriggers[i], storedEffectTriggers[i]);
            current.Update(ref record);
            if (!ReducedPresentation && current.IsAllySoldier())
                allyFieldObjectList.Add(current);
        }
        ChooseControlCharacter(playerId);
        foreach (var ally in allyFieldObjectList)
            ally.UpdateUI(allyFieldObjectList);
    }

    private static Asset.Type AssetType(int assetId) =>
        MasterAsset.Get(assetId) is { } row ? (Asset.Type)row.type : Asset.Type.NON_FIELD_OBJECT;

    private static bool IsSoldierAsset(int assetId) => AssetType(assetId) == Asset.Type.SOLDIER;

    private FieldObject? CreateFieldObject(ref MapObject record)
    {
        var type = AssetType(record.assetId);
        if (type == Asset.Type.NON_FIELD_OBJECT)
        {
            Log.Warning("Not found asset id. AssetID is " + record.assetId + ". id is " + record.id);
            return null;
        }
        var created = GetFieldObject(type, ref record);
        if (created is null)
        {
            Log.Error("No ObjectType. ID = " + record.id + ". FieldObjectId " + record.assetId + ". type " + type);
            return null;
        }
        created.Init(ref record);
        created.SetClassType(record.classType);
        // A capture point's beacon stands as tall as a hero on the field: it fades like the stage's props.
        if (created is CapturePoint { Instance: { } beacon })
            occluderFade.Add(beacon);
        RegisterForRoom(type, record);
        if (record.IsDefenseTarget)
            defenseTarget = created;
        return created;
    }

    /// <summary>
    /// In a co-operative battle every client registers what the master simulates for the room as its field object
    /// appears: enemies and bosses, spawn points and gimmicks.
    /// </summary>
    private void RegisterForRoom(Asset.Type type, in MapObject record)
    {
        if (!multiplayMode || !PellimorRoomManager.connected || PellimorRoomManager.Instance is not { } room)
            return;
        switch (Multiplay.RoomSyncParameter.KindOf(type, record))
        {
            case Multiplay.RoomSyncParameter.SyncKind.Gimmick:
                room.RegisterSyncGimmick(record);
                break;
            case Multiplay.RoomSyncParameter.SyncKind.Spawn:
                room.RegisterSyncSpawn(record);
                break;
            case Multiplay.RoomSyncParameter.SyncKind.Enemy or Multiplay.RoomSyncParameter.SyncKind.HugeBoss:
                room.RegisterSyncEnemy(record);
                break;
            case Multiplay.RoomSyncParameter.SyncKind.None when IsOtherEnemy(type):
                room.RegisterSyncEnemy(record);
                break;
        }
    }

    // The strong enemies past the basic six, the last huge boss and the crowds' soldiers are the master's to move
    // too: a partner's blows on them reach the master only through their entries.
    private static bool IsOtherEnemy(Asset.Type type) =>
        type
            is >= Asset.Type.ENEMY_SOLDIER_LEADER
                and <= Asset.Type.ENEMY_SPIDER
                or Asset.Type.HUGE_BOSS_TREEDRAGON
                or Asset.Type.SOLDIER;

    // Soldiers fall and are sent again all through a crowd battle; their field objects, each with its sixteen
    // condition entries, are kept for the next rather than made anew, as many as the field has slots: a wave that
    // falls together is sent again together.
    private const int IdleSoldiersKept = MapObjectSlots;
    private readonly Stack<Soldier> idleSoldiers = new();

    /// <summary>The field object of an asset kind, with the engine's bookkeeping for characters and enemies.</summary>
    private FieldObject? GetFieldObject(Asset.Type type, ref MapObject record)
    {
        switch (type)
        {
            case Asset.Type.CHARACTER
            or Asset.Type.HUMANOID when record.IsPlayersCharacter || record.IsOtherPlayerCharacter:
                return CreatePlayerCharacter(ref record);
            case Asset.Type.CHARACTER or Asset.Type.HUMANOID:
                return CreateOtherCharacter(ref record);
            case Asset.Type.ENCAMPMENT:
                var point = new CapturePoint();
                point.SetIndex(capturePointCount++);
                return point;
            case Asset.Type.SOLDIER:
                return idleSoldiers.TryPop(out var soldier) ? soldier : new Soldier();
            case Asset.Type.ITEM:
                return new Map.Item();
            case Asset.Type.AUTO_COLLECT_ITEM or Asset.Type.AUTO_COLLECT_ITEM2:
                return new Map.AutoCollectItem();
            case Asset.Type.GATE:
                return new Gate();
            case Asset.Type.OBSTACLE:
                return new Obstacle();
            case Asset.Type.ITEM_BOX:
                return new ItemBox();
            case Asset.Type.SPAWN_POINT:
                return new SpawnPoint();
            case Asset.Type.SPIKE_TRAP
            or Asset.Type.PIPE_TRAP
            or Asset.Type.WIRE_TRAP
            or Asset.Type.BOMB_TRAP
            or Asset.Type.SKILL_TRAP
            or Asset.Type.TRAP_BOX
            or Asset.Type.BARREL_BOMB
            or Asset.Type.TURRET
            or Asset.Type.ARTILLERY
            or Asset.Type.ABNORMAL_STATE_TRAP:
                return CreateTrap(type);
            case >= Asset.Type.ENEMY_POWER
            and <= Asset.Type.ENEMY_BOMB
            or >= Asset.Type.ENEMY_SOLDIER_LEADER
            and <= Asset.Type.ENEMY_SPIDER:
                return StrongEnemy.CreateOnMap(this, type, record.assetId);
            case >= Asset.Type.HUGE_BOSS_BIRD
            and <= Asset.Type.HUGE_BOSS_SPIDER
            or >= Asset.Type.HUGE_BOSS_SALAMANDER
            and <= Asset.Type.HUGE_BOSS_TREEDRAGON:
                var boss = new HugeBossBase();
                targetBoss = boss;
                adjustMotionSpeedObjects.Add(boss);
                checkMotionObjects.Add(boss);
                return boss;
            default:
                return null;
        }
    }

    private static Building CreateTrap(Asset.Type type) =>
        type switch
        {
            Asset.Type.SPIKE_TRAP => new SpikeTrap(),
            Asset.Type.PIPE_TRAP => new PipeTrap(),
            Asset.Type.WIRE_TRAP => new WireTrap(),
            Asset.Type.BOMB_TRAP => new Bomb(),
            Asset.Type.SKILL_TRAP => new SkillTrap(),
            Asset.Type.TRAP_BOX => new TrapBox(),
            Asset.Type.BARREL_BOMB => new BarrelBomb(),
            Asset.Type.TURRET => new Turret(),
            Asset.Type.ARTILLERY => new Artillery(),
            _ => new AbnormalStateTrap(),
        };

    private FieldObject CreatePlayerCharacter(ref MapObject record)
    {
        var character = new PlayerCharacter();
        playerCharacters[record.id] = character;
        var deckIndex = ReadDeck().IndexOf(record.id);
        playerDeckIndexToMapObjectIdTable.TryAdd(deckIndex, record.id);
        playerCharactersWithDeckIndex[deckIndex] = character;
        var characters = battleInfo?.serverData?.player?.characters;
        if (characters is not null && deckIndex >= 0 && deckIndex < characters.Count && characters[deckIndex] is { } c)
            character.InitCharacterParameter(c);
        adjustMotionSpeedObjects.Add(character);
        return character;
    }

    private FieldObject CreateOtherCharacter(ref MapObject record)
    {
        var character = new Character3D();
        if (record.IsBoss)
            targetBoss = character;
        if (record.IsCompanion)
        {
            companions[record.id] = character;
            var index = ReadCompanionDeck().IndexOf(record.id);
            companionDeckIndexToMapObjectIdTable.TryAdd(index, record.id);
            companionsWithDeckIndex[index] = character;
        }
        if (record.IsGuildBoss)
        {
            var index = PellimorPlugin.GetGuildBossIndex(record.id);
            if (index != -1)
                enemyCharacter[index] = character;
        }
        checkMotionObjects.Add(character);
        enemyAssetIds.Add(record.assetId);
        adjustMotionSpeedObjects.Add(character);
        return character;
    }

    /// <summary>Drops one field object: pooled objects go back to their pool, others are destroyed.</summary>
    public void Trash(FieldObject garbage)
    {
        if (garbage is IPoolObject pooled)
        {
            pooled.Push();
            // A fallen soldier's field object serves the next one a spawn point sends, unless the engine still names it.
            if (
                garbage is Soldier soldier
                && idleSoldiers.Count < IdleSoldiersKept
                && !ReferenceEquals(garbage, targetBoss)
                && !ReferenceEquals(garbage, defenseTarget)
            )
            {
                soldier.Recycle();
                idleSoldiers.Push(soldier);
            }
            return;
        }
        if (garbage is PlayerCharacter && ReferenceEquals(garbage, controlCharacter))
            controlCharacter = null;
        else if (ReferenceEquals(garbage, targetBoss))
            targetBoss = null;
        adjustMotionSpeedObjects.Remove(garbage);
        checkMotionObjects.Remove(garbage);
        garbage.Destroy();
    }

    private void ChooseControlCharacter(int playerId)
    {
        if (playerCharacters.TryGetValue(playerId, out var character))
        {
            if (!ReferenceEquals(character, controlCharacter))
            {
                (controlCharacter as Character3D)?.SetSteered(false);
                character.Appear();
                controlCharacter = character;
                (character as Character3D)?.SetSteered(true, multiplayMode);
            }
        }
        else
        {
            (controlCharacter as Character3D)?.SetSteered(false);
            controlCharacter = null;
        }
        if (
            SavesEnergy
            || ClientCapability.IsMemorySizeSmall()
            || OverallEffect.SharedInstance() is not { IsPlayingBattlePerformance: false } overall
        )
            return;
        if (controlCharacter?.EnableConfuse() == true)
            overall.PlayDistortion();
        else
            overall.StopDistortion();
    }
}
