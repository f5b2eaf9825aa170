using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    public bool GetControlCharacterPosition(out Vector3 position)
    {
        position = Vector3.Zero;
        if (controlCharacter?.GetSceneObject() is not { } scene || !scene.IsAlive())
            return false;
        position = scene.Transform.Position;
        return true;
    }

    private bool hasControlGround;
    private Vector2 controlGround;

    /// <summary>Where the steered hero stands this step on the ground's grid (the stage's x and y).</summary>
    public bool TryGetControlCharacterGround(out Vector2 ground)
    {
        ground = controlGround;
        return hasControlGround;
    }

    public bool GetControlCharacterDirection(out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (controlCharacter is not Character3D character)
            return false;
        direction = character.prevDirection;
        return true;
    }

    public bool GetControlCharacterQuaternion(out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (!GetControlCharacterDirection(out var direction))
            return false;
        var facing = new Vector3(direction.X, 0f, direction.Y);
        if (facing != Vector3.Zero)
            rotation = MathUtil.LookRotation(facing);
        return true;
    }

    public bool IsControlCharacter(FieldObject? target) =>
        target is not null && ReferenceEquals(target, controlCharacter);

    public bool TryGetControlCharacter(out FieldObject? character)
    {
        character = controlCharacter;
        return character is not null;
    }

    public bool TryGetControlCharacter(out SceneObject? scene)
    {
        scene = controlCharacter?.GetSceneObject();
        return scene.IsAlive();
    }

    public int GetControlCharacterAssetId() => controlCharacter?.GetAssetId() ?? -1;

    public bool IsControlCharacterFear() => controlCharacter?.IsFear() ?? false;

    public int GetCoolDownTimeOfControlCharacter(int index) => controlCharacter?.GetCoolDownTime(index) ?? -1;

    public bool HasControlCharacterSpecialAttack(int index) => controlCharacter?.HasSpecialAttack(index) ?? false;

    public bool IsControlCharactersSkillReady() => controlCharacter is not null && controlCharacter.GetSpPercent() > 99;

    public bool TryGetSpPercentOfControlCharacter(out int percent)
    {
        percent = controlCharacter?.GetSpPercent() ?? 0;
        return controlCharacter is not null;
    }

    public bool IsPlayerAttacking() => controlCharacter?.IsPlayAttackMotion() ?? false;

    public bool IsPlayerDodging() => controlCharacter?.IsPlayDodgeMotion() ?? false;

    private FieldObject? AtSlot(int id) => id is >= 0 and < MapObjectSlots ? FieldObjects[id] : null;

    public bool TryGetFieldSceneObject(int id, out SceneObject? scene)
    {
        scene = AtSlot(id)?.GetSceneObject();
        return scene is not null;
    }

    /// <summary>
    /// Where the field object of a slot stands: a shown soldier's place from the crowd's arrays, anyone else's from its
    /// placement.
    /// </summary>
    public bool TryGetStandingPlace(int id, out Vector3 place)
    {
        if (Crowd.TryGetPlace(id, out place))
            return true;
        if (AtSlot(id) is { } figure)
            return figure.TryGetPlace(out place);
        place = default;
        return false;
    }

    public bool TryGetAssetNameByMapObjectId(int id, out string? name)
    {
        name = AtSlot(id)?.GetAssetName();
        return !string.IsNullOrEmpty(name);
    }

    public bool TryGetVoicePlayer(int id, out VoicePlayer? voice)
    {
        voice = AtSlot(id)?.GetVoicePlayer();
        return voice.IsAlive();
    }

    public bool TryGetFieldObjectByDeckIndex(int deckIndex, out FieldObject? character) =>
        playerCharactersWithDeckIndex.TryGetValue(deckIndex, out character);

    public bool TryGetAssetNameByDeckIndex(int deckIndex, out string? name)
    {
        name = TryGetFieldObjectByDeckIndex(deckIndex, out var character) ? character!.GetAssetName() : null;
        return !string.IsNullOrEmpty(name);
    }

    /// <summary>Whether a living character stands in the deck slot: false for an empty slot and for a fallen one.</summary>
    public bool ExistsPlayerCharacterByDeckIndex(int deckIndex) =>
        TryGetFieldObjectByDeckIndex(deckIndex, out var character) && character!.GetHpPercent() >= 1;

    public bool TryGetPlayerCharacterStatusByDeckIndex(int deckIndex, out FieldObjectStatus? status)
    {
        status = TryGetFieldObjectByDeckIndex(deckIndex, out var character) ? StatusOf(character!, true) : null;
        return status is not null;
    }

    public bool TryGetCompanionStatusByDeckIndex(int deckIndex, out FieldObjectStatus? status)
    {
        status = companionsWithDeckIndex.TryGetValue(deckIndex, out var companion) ? StatusOf(companion, false) : null;
        return status is not null;
    }

    public bool TryGetBossStatus(out FieldObjectStatus? status)
    {
        status = targetBoss is null ? null : StatusOf(targetBoss, true);
        return status is not null;
    }

    public bool TryGetDefenseTargetStatus(out FieldObjectStatus? status)
    {
        status = defenseTarget is null ? null : StatusOf(defenseTarget, false);
        return status is not null;
    }

    private static FieldObjectStatus StatusOf(FieldObject target, bool withWeapon) =>
        new()
        {
            id = target.GetAssetId(),
            hp = target.GetHp(),
            maxHp = target.GetMaxHp(),
            hpPercent = target.GetHpPercent(),
            spPercent = target.GetSpPercent(),
            masterWeaponId = withWeapon ? target.GetMasterWeaponId() : 0,
            element = target.GetElement(),
            cureHp = target.GetCureHp(),
            condition = target.GetConditionState(),
        };

    public bool TryGetBossHpPercent(out int percent)
    {
        percent = targetBoss?.GetHpPercent() ?? 100;
        return targetBoss is not null;
    }

    public bool IsHugebossExist() => targetBoss?.IsHugeBoss() ?? false;

    /// <summary>The huge boss being fought, while there is one.</summary>
    public FieldObject? HugeBoss => targetBoss is { } boss && boss.IsHugeBoss() ? boss : null;

    /// <summary>
    /// Where the standing boss (not a huge one) has its feet and its head, while there is one. A figure's "top" part is
    /// its root, at its feet, so the head is what says how tall it stands.
    /// </summary>
    public bool TryGetBossBody(out Vector3 feet, out Vector3 head)
    {
        (feet, head) = (Vector3.Zero, Vector3.Zero);
        return targetBoss is { } boss
            && !boss.IsHugeBoss()
            && boss.GetHp() >= 1
            && TryGetBody(boss, out feet, out head);
    }

    /// <summary>Where the steered hero has its feet and its head, while it is on the field.</summary>
    public bool TryGetSteeredBody(out Vector3 feet, out Vector3 head)
    {
        (feet, head) = (Vector3.Zero, Vector3.Zero);
        return controlCharacter is { } hero && TryGetBody(hero, out feet, out head);
    }

    /// <summary>Where a figure on the field has its feet and its head, while it is shown.</summary>
    public static bool TryGetBody(FieldObject figure, out Vector3 feet, out Vector3 head)
    {
        (feet, head) = (Vector3.Zero, Vector3.Zero);
        if (
            figure.GetSceneObject() is not { } body
            || !body.IsAlive()
            || !body.ActiveInHierarchy
            || figure.GetModel()?.GetPartsObject(EffectParameter.PlayPartsId.Head) is not { } bone
            || !bone.IsAlive()
        )
            return false;
        (feet, head) = (body.Transform.Position, bone.Transform.Position);
        return true;
    }

    /// <summary>The party's heroes standing on the field, each from its feet to its head's bone.</summary>
    public IEnumerable<(Vector3 Feet, Vector3 Head)> PartyBodies()
    {
        foreach (var hero in playerCharacters.Values)
            if (hero.GetHp() >= 1 && TryGetBody(hero, out var feet, out var head))
                yield return (feet, head);
    }

    /// <summary>Where the capture points' letters and scores stand on the screen, as the viewport counts.</summary>
    public IEnumerable<Rect> CapturePointLetters()
    {
        foreach (var o in FieldObjects)
            if (o is CapturePoint point && point.GetFieldObjectUI()?.LetterViewport is { } letter)
                yield return letter;
    }

    /// <summary>The one the party defends, from its feet to its head's bone.</summary>
    public bool TryGetDefenseTargetBody(out Vector3 feet, out Vector3 head)
    {
        (feet, head) = (Vector3.Zero, Vector3.Zero);
        return defenseTarget is { } target && TryGetBody(target, out feet, out head);
    }

    public bool TryGetDefenseTargetPosition(out Vector3 position)
    {
        position = Vector3.Zero;
        if (
            defenseTarget?.GetModel()?.GetPartsObject(EffectParameter.PlayPartsId.Head) is not { } head
            || !head.IsAlive()
        )
            return false;
        position = head.Transform.Position;
        return true;
    }

    public int GetPlayerCharacterCount() => playerCharactersWithDeckIndex.Values.Count(c => c.GetHpPercent() >= 1);

    /// <summary>The deck slots of the party's heroes still standing.</summary>
    public IEnumerable<int> StandingDeckIndices() =>
        playerCharactersWithDeckIndex.Where(p => p.Value.GetHp() >= 1).Select(p => p.Key);

    public bool IsLastDeadPlayer(int id) => playerCharacters.Where(p => p.Key != id).All(p => p.Value.GetHp() < 1);

    public bool IsPlayerCharacter(int id) => playerCharacters.ContainsKey(id);

    public bool IsCompanion(int id) => companions.ContainsKey(id);

    public bool IsInDeckByAssetId(int assetId) =>
        playerCharacters.Values.Any(c => !ReferenceEquals(c, controlCharacter) && c.GetAssetId() == assetId);

    public bool IsEnemyExist(int assetId) => enemyAssetIds.Contains(assetId);

    public bool TryGetEnemyCharacterByIndex(int index, out FieldObject? character) =>
        enemyCharacter.TryGetValue(index, out character);

    public bool HasFindPlayingAdjustMotionObject() => checkMotionObjects.Any(o => o.IsPlayAdjustMotion());

    public bool TryGetPlayerCharactersBuffListByDeckIndex(int deckIndex, out List<Map.BuffInfo>? buffs)
    {
        buffs = null;
        return playerDeckIndexToMapObjectIdTable.TryGetValue(deckIndex, out var id)
            && buffManager.TryGetPlayerBuffList(id, out buffs);
    }

    /// <summary>The HUD's buff text colour of a colour type; only up and down colours answer here.</summary>
    public Color GetBuffUITextColor(int colorType) => buffManager.GetUITextColor(colorType, 0);

    public void SetCharacterCursorVisible(bool visible)
    {
        if (partyMode != BattleInfo.PartyMode.Solo)
            return;
        foreach (var character in playerCharacters.Values)
            if (!ReferenceEquals(character, controlCharacter) && character is Character3D shown)
                shown.SetShowMemberCursor(visible);
    }
}
