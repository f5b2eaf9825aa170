/*
 * Builds a strong enemy from its first record: type data, a scene root with the body under it,
 * placement, gauges and starting HP. Init runs the steps in a fixed order, since each leans on
 * fields the earlier ones set: InitAsset fills strongEnemy, object3D and model, which placement
 * and gauges then use. The body comes from the model pool when a live one is there, else
 * BuildModel loads it. What is left in prevPosition and prevHp is what the first Update compares
 * its record with.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public partial class StrongEnemy
{
    public override void Init(ref MapObject record)
    {
        // Set directly rather than through Appear, so a first update that calls Appear finds the
        // enemy already shown and returns at once.
        isVisible = true;
        isBoss = record.IsBoss;
        // Must run before the other steps: IsTentacle reads fieldObjectType, which is set here,
        // and InitAsset looks the model up by assetId.
        CacheInfo(ref record);
        InitAsset(ref record);
        InitTransform(ref record);
        InitStateEffect();
        InitFieldObjectUI(ref record);
        InitHp(ref record);
        Body?.SetSilhouetteColor(true);
        // Officers and bosses take white flashes and buff tints at a hero's strength, so that a rally or a flash
        // leaves their clothes and faces their own colours.
        if (Body is { } body)
            body.MaxAdditionalColor = HumanModel.HeroMaxAdditionalColor;
        if (IsTentacle)
        {
            // The tentacle stays unseen until a special attack brings it up.
            Body?.FadeOutColor(0f, 0f);
            isNoEffect = true;
            if (ui is not null)
                ui.isNoEffect = true;
        }
    }

    protected void CacheInfo(ref MapObject record)
    {
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
    }

    protected void InitAsset(ref MapObject record)
    {
        // The root carries the place and the body under it the facing. GetCollidePosition reads an
        // attacker's facing from the first child of its transform, so the body should stay the
        // root's first child.
        strongEnemy = new SceneObject("StrongEnemy");
        strongEnemy.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        var name = BaseModel.GetAssetName(assetId);
        if (string.IsNullOrEmpty(name))
            Log.Error("Not found model name. asset id is " + assetId + ". Map object id is " + record.id);
        CharacterModelParameter? parameter = null;
        // A pool entry whose model is no longer alive can still fill parameter; BuildModel then
        // keeps that one over the loaded asset's.
        if (
            StrongEnemyModelPool.GetInstance() is { } pool
            && pool.TryGetValue(name, out var pooled, out parameter)
            && pooled.IsAlive()
        )
        {
            model = pooled;
            object3D = pooled!.SceneObject;
            object3D.Transform.SetParent(strongEnemy.Transform, false);
            if (!IsTentacle)
            {
                // A pooled body may still hold the offset and turn of its last use. The tentacle's
                // own are left as they come, and UpdateTransform leaves them alone too.
                object3D.Transform.LocalPosition = Vector3.Zero;
                object3D.Transform.LocalScale = Vector3.One;
                object3D.Transform.LocalRotation = Quaternion.Identity;
            }
            pooled.Appear();
        }
        else
            model = BuildModel(name, ref record, ref parameter);
        model.Ready(parameter, "");
        element = record._weaponElement;
        model.SetElementType(element, assetId);
        if (!IsTentacle)
        {
            model.SetShadow();
            model.SetShadowScale(StrongEnemyModel.GetStrongEnemyShadowScale(fieldObjectType));
        }
        // GetAssetName returns the root's name, so from here on it answers with the body's name.
        strongEnemy.Name = object3D!.Name;
    }

    private StrongEnemyModel BuildModel(string name, ref MapObject record, ref CharacterModelParameter? parameter)
    {
        var asset = Character3D.LoadHumanoid(name, HumanoidAsset.OfStrongEnemy);
        parameter ??= asset.Parameter;
        // A missing model leaves an empty figure that still plays its part in the battle.
        object3D = BodyOrStandIn(asset.Template, strongEnemy!.Transform, name, assetId, record.id, out _);
        return object3D.AddComponent<StrongEnemyModel>();
    }

    protected void InitTransform(ref MapObject record)
    {
        prevPosition = record.positionCenter;
        MapRootObject3D.Instance.PlaceObject(strongEnemy!, prevPosition);
        strongEnemy!.Transform.LocalScale = Vector3.One;
        strongEnemy.Transform.LocalRotation = Quaternion.Identity;
        Face(record.direction);
    }

    private void Face(Vector3 direction)
    {
        // The grid's X and Y become the scene's X and Z: a direction of (0, 1, 0) looks along (0,
        // 0, 1). A zero direction gives nothing to look along, so the last facing stays.
        if (direction != Vector3.Zero && !IsTentacle && object3D.IsAlive())
            object3D.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y));
    }

    protected void InitFieldObjectUI(ref MapObject record)
    {
        if (Body is not { } body)
            return;
        if (strongEnemy is null)
            return;
        var anchor = body.GetHpBarPointer();
        ui = strongEnemy.GetComponent<FieldObjectUI>();
        if (ui is null || !anchor.IsAlive())
        {
            ui ??= strongEnemy.AddComponent<FieldObjectUI>();
            anchor = new SceneObject("HpBarPoint");
            body.SetHpBarPointer(anchor);
        }
        anchor!.Transform.SetParent(body.GetPartsObject(EffectParameter.PlayPartsId.Head).Transform, false);
        anchor.Transform.LocalRotation = Quaternion.Identity;
        anchor.Transform.LocalScale = Vector3.One;
        var head = body.GetPartsObject(EffectParameter.PlayPartsId.Head).Transform;
        var spine = body.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform;
        // The first matching flag wins: a boss that is also a defence target gets the Boss type,
        // while the shield icon further down still follows IsDefenseTarget.
        var type =
            record.IsBoss ? FieldObjectUI.ObjectType.Boss
            : record.IsSubBoss ? FieldObjectUI.ObjectType.SubBoss
            : record.IsDefenseTarget ? FieldObjectUI.ObjectType.Ally
            : FieldObjectUI.ObjectType.StrongEnemy;
        // A difference under 1.5 counts as 1.5, so the height passed on is at least 1.5 * 0.05 =
        // 0.075; a difference of 3 gives 0.15.
        var height = MathF.Max(1.5f, head.Position.Y - spine.LocalPosition.Y) * HP_GAUGE_BASE_Y;
        ui.Init(type, anchor.Transform, spine, false, height, 0f);
        var max = GaugeMaxHp(ref record);
        // Obstacles and the tentacle keep an initialised ui without bar, arrow or cursor, so
        // ApplyDamage can still send damage numbers through it.
        if (record.IsObstacle || IsTentacle)
            return;
        if (record.IsBoss || record.IsSubBoss)
            ui.CreateHpBarAndTargetArrow(record.hp, max, -1);
        else
            ui.CreateHpBar(record.hp, max, -1);
        if (record.IsDefenseTarget)
            ui.CreateShieldIcon();
        if (!record.IsDefense)
        {
            ui.CreateCursor();
            ui.CursorIsPlayer(false);
        }
    }

    protected void InitHp(ref MapObject record)
    {
        maxHp = record.maxHp;
        prevHp = record.hp;
        // With a maximum of 0 there is no percentage to work out, so the field keeps its value.
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
    }
}
