/*
 * Represents an auto-collected drop among the map's field objects without owning a scene object,
 * model or gauge. Init does all the work: it looks up the asset name and starts the map-level
 * player at the drop's centre. After that Update does nothing, and the queries answer with the
 * stored asset data or with fixed values.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

/// <summary>A drop the party picks up by itself: it hands its whole show to the map's auto-collect player.</summary>
public sealed class AutoCollectItem : FieldObject
{
    public int assetId { get; private set; }

    public string assetName { get; private set; } = "";

    public override void Init(ref MapObject record)
    {
        assetId = record.assetId;
        assetName = MasterAsset.GetAssetNameById(assetId);
        MapEngine
            .SharedInstance()
            .autoCollectItemPlayer.Play(assetName, record.positionCenter, MasterAsset.IsAutoCollectItem1(assetId));
    }

    public override void Update(ref MapObject record) { }

    /// <summary>
    /// Null for the object's whole life, like the model, effect, voice and gauge getters, so
    /// callers have to check before use.
    /// </summary>
    public override SceneObject? GetSceneObject() => null;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => assetName;

    /// <summary>
    /// Looked up from assetId on each call, so the answer means something only after Init has set
    /// it.
    /// </summary>
    public override Asset.Type GetFieldObjectType() =>
        MasterAsset.IsAutoCollectItem1(assetId) ? Asset.Type.AUTO_COLLECT_ITEM : Asset.Type.AUTO_COLLECT_ITEM2;

    public override bool HasThisCollider(Collider collider) => false;

    public override EffectPlayer? GetEffectPlayer() => null;

    public override IHasEffectModel? GetModel() => null;

    public override FieldObjectUI? GetFieldObjectUI() => null;

    public override VoicePlayer? GetVoicePlayer() => null;

    public override int GetHp() => 0;

    public override int GetMaxHp() => 100;

    public override int GetHpPercent() => 0;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => 0;

    public override void Appear() { }

    public override void Disappear() { }

    /// <summary>
    /// Fixed at true because Appear and Disappear keep no state to report.
    /// </summary>
    public override bool IsAppearance() => true;
}
