/*
 * Drives a dropped item through three states held in elapsedTime, isVisible and isDead: hidden
 * while the drop animation plays, shown and moving, then picked up. Init must run first, since it
 * builds the holder item3D, takes the model onto it and resets those states. Update then advances
 * them from the simulation record each frame, and Push ends the use by handing the model to the
 * pool before the holder is destroyed.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A treasure item lying on the field: it pops out of where it dropped, shows a second later as a small model that
/// spins and bobs over its shadow, follows the position the simulation gives it and vanishes when picked up. Its
/// model goes back to the item model pool when the slot empties.
/// </summary>
public sealed class Item : FieldObject, IPoolObject
{
    public const float showingTime = 1f;
    public const int ChimingAssetId = 50410031;
    public const string ChimeSound = "se_battle_brisal_item_get2";
    public const float SpinDegreesPerFrame = 2f;
    public const float BobDegreesPerFrame = 5f;
    /// <summary>
    /// Reached both ways, so the model travels 0.2 in all between its lowest and highest point.
    /// </summary>
    public const float BobHeight = 0.1f;

    private bool isDead;
    /// <summary>
    /// The position last given to PlaceObject; the holder is placed again only when the record
    /// differs from it.
    /// </summary>
    private Vector3 prevPosition;
    /// <summary>
    /// The model's own object, which spins and bobs, while item3D carries the position on the map.
    /// </summary>
    private SceneObject? object3D;
    private ItemModel? itemModel;
    private float elapsedTime;
    private float angle;

    public int assetId { get; private set; }

    public string assetName { get; private set; } = "";

    public Asset.Type fieldObjectType { get; private set; }

    public SceneObject? item3D { get; private set; }

    public bool IsDead => isDead;

    public override void Init(ref MapObject record)
    {
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
        item3D = new SceneObject("");
        item3D.Transform.SetParent(MapRootObject3D.Instance.Transform, worldPositionStays: false);
        assetName = BaseModel.GetAssetName(assetId);
        // Push returns the model under this same assetName, so the name must not change while the
        // model is held.
        itemModel = ItemModel.Take(assetName, item3D);
        object3D = itemModel.SceneObject;
        prevPosition = record.positionCenter;
        MapRootObject3D.Instance.PlaceObject(item3D, prevPosition);
        item3D.Transform.LocalScale = Vector3.One;
        item3D.Transform.LocalRotation = Quaternion.Identity;
        // The shadow is made before the item hides, so it waits hidden with it while the drop pops out.
        itemModel.SetShadow(item3D.Transform);
        // Disappear returns at once when isVisible is false, so the flag is raised first to make
        // sure the model really gets hidden.
        isVisible = true;
        Disappear();
        elapsedTime = 0f;
        isDead = false;
        // Runs from the centre minus the record's direction to the centre, with the same
        // showingTime that Update waits before showing the model.
        MapEngine
            .SharedInstance()
            .consumeItemPlayer.Play(
                assetName,
                showingTime,
                record.positionCenter - record.direction,
                record.positionCenter
            );
    }

    public override void Update(ref MapObject record)
    {
        if (isDead)
            return;
        // The record is not read during the wait, so a move or a pickup in that time is acted on
        // only afterwards. The update that passes the limit still returns: with steps of 0.25 the
        // time reaches 1.25 on the fifth update, and the sixth shows the item.
        if (elapsedTime <= showingTime)
        {
            elapsedTime += World.Current.Time.DeltaTime;
            return;
        }
        // Called on every update, but does nothing while the item is already visible.
        Appear();
        itemModel?.UpdateTriggerAction();
        if (record.positionCenter != prevPosition && item3D is not null)
        {
            prevPosition = record.positionCenter;
            MapRootObject3D.Instance.PlaceObject(item3D, prevPosition);
        }
        SpinAndBob();
        if (record.animation == Animation.Dead)
        {
            if (record.assetId == ChimingAssetId)
                PellimorSoundEngine.GetInstance().Play(ChimeSound, false, 0.5f);
            Dead();
            // Without this the next update would call Appear and bring the picked-up item back;
            // only Init clears it.
            isDead = true;
        }
        FollowPause();
    }

    // Per frame, not per second: one bob takes 72 frames and one turn 180.
    private void SpinAndBob()
    {
        if (object3D is null || item3D is null)
            return;
        // The step stands on the left, so it applies after the present rotation and the model
        // turns about the holder's up axis, even if the model itself is tilted.
        object3D.Transform.Rotation =
            Quaternion.CreateFromAxisAngle(item3D.Transform.Up, SpinDegreesPerFrame * MathF.PI / 180f)
            * object3D.Transform.Rotation;
        // Angle 90 gives +0.1, 180 gives about 0 and 270 gives -0.1.
        var h = MathF.Sin(angle * MathF.PI / 180f) * BobHeight;
        object3D.Transform.LocalPosition = new Vector3(0f, h, 0f);
        itemModel?.SetShadowScale(h);
        // Wrapped to stay below 360, so 355 goes to 0 and the sine carries on without a jump.
        angle = (angle + BobDegreesPerFrame) % 360f;
    }

    private void FollowPause()
    {
        // A missing OverallEffect counts as not paused. The result is compared with
        // pausingAnimation so the model is paused or resumed only when the state changes, not
        // every frame.
        var paused = OverallEffect.SharedInstance()?.IsPause() ?? false;
        if (pausingAnimation && !paused)
        {
            itemModel?.ResumeAnimation();
            itemModel?.ResumeAllEffect();
            pausingAnimation = false;
        }
        else if (!pausingAnimation && paused)
        {
            itemModel?.PauseAnimation();
            itemModel?.PauseAllEffect();
            pausingAnimation = true;
        }
    }

    public void Dead() => Disappear();

    public override SceneObject? GetSceneObject() => item3D;

    public override bool HasThisCollider(Collider collider) => itemModel?.HasThisCollider(collider) ?? false;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => item3D?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer() => itemModel?.GetEffectPlayer();

    public override VoicePlayer? GetVoicePlayer() => null;

    public override IHasEffectModel? GetModel() => itemModel;

    public override FieldObjectUI? GetFieldObjectUI() => null;

    public override int GetHp() => 0;

    public override int GetMaxHp() => 0;

    public override int GetHpPercent() => 0;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => 0;

    public override void Appear()
    {
        if (isVisible)
            return;
        itemModel?.Appear();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        itemModel?.Disappear();
        isVisible = false;
    }

    public override bool IsAppearance() => isVisible;

    public override void Refresh() => itemModel?.Refresh();

    public override void Destroy()
    {
        if (item3D.IsAlive())
            SceneObject.Destroy(item3D);
        // From here GetSceneObject returns null, and Update and SpinAndBob skip their work on the
        // holder.
        item3D = null;
        base.Destroy();
    }

    public void RefreshPool() => Refresh();

    public void DestroyPool() => Destroy();

    /// <summary>The model goes back to the pool (or is destroyed when its key is full), then the holder.</summary>
    public void Push()
    {
        // Has to run while itemModel is still set, because Refresh only passes the call on to the
        // model.
        Refresh();
        if (itemModel is not null)
            ItemModelPool.GetInstance()?.Retain(assetName, itemModel);
        // Dropped once handed over, so later calls on this item cannot reach a model that the pool
        // may give to another.
        itemModel = null;
        Destroy();
    }
}
