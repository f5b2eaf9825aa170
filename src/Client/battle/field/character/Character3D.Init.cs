using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Service.Pellimor;

public partial class Character3D
{
    /// <summary>
    /// Where character templates come from when not from the loaded bundles: tools that stage models without the
    /// asset loader give them here by model name.
    /// </summary>
    public static Func<string, object?>? TemplateSource { get; set; }

    /// <summary>A humanoid's template from <see cref="TemplateSource"/> where one is given, else from its bundle.</summary>
    internal static HumanoidAsset LoadHumanoid(string name, Func<string, HumanoidAsset> load) =>
        TemplateSource is { } source ? new(source(name), null) : load(name);

    /// <summary>The party slot's battle character gives the special attack whose charge this character shows.</summary>
    public void InitCharacterParameter(BattleCharacter parameter)
    {
        var row = MasterObject.Get(parameter.masterObjectId);
        if (row is not null)
            specialEffectId = MasterCharacterSpecialAttack.GetEffectIdOrExtendId(
                row.masterCharacterSpecialAttackId,
                parameter.luckLevel
            );
    }

    public override void Init(ref MapObject record)
    {
        var engine = MapEngine.SharedInstance();
        if (engine.partyMode is BattleInfo.PartyMode.Party or BattleInfo.PartyMode.Multiplay)
        {
            hideHpGauge = record.IsPlayersCharacter;
            showElementIcon = record.IsOtherPlayerCharacter;
            if (engine.partyMode == BattleInfo.PartyMode.Multiplay)
                useSkillStop = false;
        }
        isPlayerCharacter = record.IsPlayersCharacter;
        isOtherPlayerCharacter = record.IsOtherPlayerCharacter;
        isCompanion = record.IsCompanion;
        isBoss = record.IsBoss;
        isVisible = true;
        guardEffectFrame = 0;
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
        BuildModel(ref record);
        prevPosition = record.positionCenter;
        MapRootObject3D.Instance.PlaceObject(character3D!, prevPosition);
        character3D!.Transform.LocalScale = isBoss ? new Vector3(BossScale) : Vector3.One;
        character3D.Transform.LocalRotation = Quaternion.Identity;
        Face(record.direction);
        InitStateEffect();
        BuildGauges(ref record);
        maxHp = record.maxHp;
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
        prevHpDiffPercent = 0;
        prevSpPercent = record.spPercent;
        leftAuraEffectId = -1;
        rightAuraEffectId = -1;
        character!.SetSilhouetteColor(record.IsDefense);
        // Every hero of the player's side shows its shape behind walls, the steered one plainer; a foe's stays hidden.
        ownSide = !record.IsDefense;
        character.ShowSilhouetteBehindWalls(ownSide || isSteered, isSteered);
        // A captain or a boss behind the steered hero shows its outline over the hero.
        character.RingBehindHero(ui is not null && OfficerBarSpread.IsOfficer(ui.Type));
        if (record.IsPlayersCharacter)
            character.TriggerChangingAnimationCullingMode();
    }

    private void Face(Vector3 direction)
    {
        if (direction != Vector3.Zero && object3D.IsAlive())
            object3D.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y));
    }

    private void BuildModel(ref MapObject record)
    {
        character3D = new SceneObject("Character3D");
        character3D.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        var modelName = BaseModel.GetAssetName(assetId);
        var voiceName = BaseModel.GetReferenceName(assetId);
        // Weapon 0 is an unarmed character (enemy generals mostly): nothing to look up.
        var armed = record.weaponId > 0;
        usingWeaponCategory = armed ? WeaponModel.GetCategoryById(record.weaponId) : 0;
        var weaponName = armed ? WeaponModel.GetWeaponAssetNameByWeaponId(record.weaponId) : null;
        isGeneralChara = CharacterModel.IsGeneralBoss(modelName);
        var asset = LoadHumanoid(modelName, HumanoidAsset.OfCharacter);
        // A missing model leaves an empty, invisible character that still plays its part.
        object3D = BodyOrStandIn(
            asset.Template,
            character3D.Transform,
            modelName,
            assetId,
            record.id,
            out modelMissing
        );
        character = object3D.AddComponent<CharacterModel>();
        character.Ready(asset.Parameter, voiceName);
        character.SetPlayerModelFlag(record.IsPlayersCharacter);
        character.MaxAdditionalColor = HumanModel.HeroMaxAdditionalColor;
        character.CapsGlare = true;
        character.GlareFirst = record.IsPlayersCharacter || record.IsOtherPlayerCharacter || record.IsCompanion;
        element = record._weaponElement;
        character.SetElementType(element, assetId);
        EquipWeapons(record.weaponId, weaponName);
        usingMasterWeaponId = record.weaponId;
        // Nothing stands on the ground to cast a shadow.
        if (!modelMissing)
            character.SetShadow();
        model = character;
        character3D.Name = object3D.Name;
    }

    private void EquipWeapons(int weaponId, string? weaponName)
    {
        if (weaponId <= 0 || WeaponModel.IsHidingModel(MasterWeapon.GetMotifCategory(weaponId)))
            character!.NotEquipWeapon();
        else if (string.IsNullOrEmpty(weaponName))
            character!.EquipWeapon(weaponId);
        else if (
            WeaponModelPool.GetInstance() is { } pool
            && pool.TryGetValue(weaponName, out var right, out var left)
            && (right is not null || left is not null)
        )
        {
            character!.EquipWeapons(right, left);
            right?.Appear();
            left?.Appear();
        }
        else
            character!.EquipWeapon(weaponName);
    }

    // The model could not be loaded: the character plays its part as an empty, invisible figure.
    private bool modelMissing;

    // Whether the hero fights for the player's side.
    private bool ownSide;

    public bool ModelMissing => modelMissing;

    private void BuildGauges(ref MapObject record)
    {
        var hpBarPoint = new SceneObject("HpBarPoint");
        hpBarPoint.Transform.SetParent(character3D!.Transform, false);
        hpBarPoint.Transform.Position = model!.GetPartsObject(EffectParameter.PlayPartsId.Head).Transform.Position;
        markerAnchor = hpBarPoint.Transform;
        markerRest = hpBarPoint.Transform.LocalPosition;
        character!.SetHpBarPointer(hpBarPoint);
        ui = character3D.AddComponent<FieldObjectUI>();
        var type =
            record.IsPlayersCharacter ? FieldObjectUI.ObjectType.Player
            : record.IsOtherPlayerCharacter ? FieldObjectUI.ObjectType.OtherPlayer
            : record.IsDefenseTarget || record.IsCompanion ? FieldObjectUI.ObjectType.Ally
            : record.IsBoss ? FieldObjectUI.ObjectType.Boss
            : record.IsSubBoss ? FieldObjectUI.ObjectType.SubBoss
            : FieldObjectUI.ObjectType.Other3DCharacter;
        ui.Init(
            type,
            hpBarPoint.Transform,
            model!.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform,
            false,
            FieldObjectUI.HP_GAUGE_DEFAULT_Y,
            0f
        );
        var max = GaugeMaxHp(ref record);
        if (record.IsObstacle)
            return;
        // An invisible character shows no gauge floating over the ground; the player's own keeps its cursor.
        if (modelMissing && !record.IsPlayersCharacter)
            return;
        if (record.IsPlayersCharacter)
        {
            ui.CreateCursor();
            // Every party hero wears the partner's marker until the player steers it.
            ui.CursorIsPlayer(isSteered);
            if (showElementIcon)
                ui.CreateElementIcon((int)record.weaponElement);
            else
                ui.Disappear();
        }
        else if (record.IsOtherPlayerCharacter)
        {
            ui.CreateHpBar(record.hp, max, -1);
            ui.CreateElementIcon((int)record.weaponElement);
        }
        else if (record.IsBoss || record.IsSubBoss)
            ui.CreateHpBarAndTargetArrow(record.hp, max, -1);
        else
            ui.CreateHpBar(record.hp, max, -1);
        if (record.IsDefenseTarget)
            ui.CreateShieldIcon();
    }
}
