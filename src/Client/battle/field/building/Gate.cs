using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Animation = Velk.Simulation.Records.Animation;

namespace Velk.Service.Pellimor;

/// <summary>
/// A gate the simulation opens and closes, shown as a barrier as wide as the simulation says: it glows while the gate
/// is shut and dies away when it opens. It has no model, HP or gauges.
/// </summary>
public sealed class Gate : FieldObject
{
    public const string GATE_EFFECT_PATH = "Assets3D/Barrier/barrier_effect";
    public const float GATE_OBJECT_LENGTH = 10f;
    public const float DefaultWidth = 4f;
    public const string CloseSound = "se_battle_brisal_gate_close";

    private int assetId;
    private Asset.Type fieldObjectType;
    private Animation prevAnimation;
    private BarrierEffect? barrierEffect;
    private GateBars? bars;
    private SceneObject? building3D;
    private SceneObject? object3D;

    /// <summary>The gate's width by map object id; the simulation's by default.</summary>
    public static Func<int, int>? WidthSource { get; set; }

    private int width;
    private bool toldHowItOpens;
    private int toldGuardsLeft;
    private bool pointing;

    public BarrierEffect? Barrier => barrierEffect;

    /// <summary>The timber bars standing across the gap while the gate is shut.</summary>
    public GateBars? Bars => bars;

    public SceneObject? Instance => object3D;

    public override void Init(ref MapObject record)
    {
        isVisible = true;
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
        building3D = new SceneObject(BaseModel.GetAssetName(assetId));
        building3D.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        BarrierTemplate.Ensure(GATE_EFFECT_PATH);
        object3D = BaseModel.InitTemplate(GATE_EFFECT_PATH, building3D.Transform, "");
        if (object3D is not null)
        {
            // The built-in barrier comes as a bare model: it gets its flag holder and its tiled parts here.
            if (object3D.GetComponent<Animator>() is null)
                object3D.AddComponent<Animator>();
            barrierEffect = object3D.GetComponent<BarrierEffect>() ?? object3D.AddComponent<BarrierEffect>();
            barrierEffect.EditorSetup();
        }
        width = WidthSource?.Invoke(record.id) ?? (PellimorPlugin.TryGetGateWidth(record.id, out var w) ? w : 0);
        if (width <= 0)
        {
            Log.Error("Cannot get gate's width. Map object id : " + record.id + "  Asset id : " + assetId);
            width = (int)DefaultWidth;
        }
        var barsObject = new SceneObject("gate_bars");
        barsObject.Transform.SetParent(building3D.Transform, false);
        bars = barsObject.AddComponent<GateBars>();
        InitGateLength(width);
        MapRootObject3D.Instance.PlaceObject(building3D, record.positionCenter);
        building3D.Transform.LocalScale = Vector3.One;
        building3D.Transform.LocalRotation = Quaternion.Identity;
        prevAnimation = Animation.Idle;
        if (record.direction != Vector3.Zero)
        {
            var facing = MathUtil.LookRotation(new Vector3(record.direction.X, 0f, record.direction.Y));
            if (object3D is not null)
                object3D.Transform.LocalRotation = facing;
            barsObject.Transform.LocalRotation = facing;
        }
    }

    public void InitGateLength(float width)
    {
        if (object3D is not null)
            object3D.Transform.LocalScale = new Vector3(width / GATE_OBJECT_LENGTH, 1f, 1f);
        bars?.Build(width);
    }

    public void InitAnimation() => prevAnimation = Animation.Idle;

    public void Idle() { }

    public void UpdateTriggerAction() { }

    public void Open()
    {
        barrierEffect?.Open();
        bars?.Open();
    }

    public void Close()
    {
        barrierEffect?.Close();
        bars?.Close();
    }

    public override void Update(ref MapObject record)
    {
        if (toldHowItOpens)
            wordingNow = HowItOpens(ref record, next);
        else if (record.animation == Animation.Closed)
            TellHowItOpensWhenSeen(ref record);
        PointAtLastGuards(ref record);
        if (!IsSkipBackAnimation() && record.animation == prevAnimation)
            return;
        switch (record.animation)
        {
            case Animation.Opened or Animation.Open:
                Open();
                break;
            case Animation.Closed:
                Close();
                break;
            case Animation.Close:
                PellimorSoundEngine.GetInstance().Play(CloseSound, false, 1f);
                Close();
                break;
        }
        prevAnimation = record.animation;
    }

    // The record gives the company the gate waits on as its level, that company's officer as its target and the
    // frames until it opens by itself as its timer. Told once the gate is on the screen or the hero near it.
    private void TellHowItOpensWhenSeen(ref MapObject record)
    {
        var map = MapEngine.SharedInstance();
        if (!map.TryGetControlCharacterGround(out var hero))
            return;
        if (
            !GateNotice.Tells(
                Camera.Main,
                new Vector2(record.positionCenter.X, record.positionCenter.Y),
                new Vector2(record.direction.X, record.direction.Y),
                width,
                hero
            )
        )
            return;
        toldHowItOpens = true;
        if (GameSceneManager.Instance?.currentScene is not BattleScene { battleController: { } view })
            return;
        next = view.Notices.Gates.TellOf(GateNotice.Told.BarrierOf(record.level, record.id));
        wordingNow = HowItOpens(ref record, next);
        view.Notices.TellAsItStands(() => wordingNow);
    }

    // The words of how the gate opens as its record stands now; none once it is open or the fight is decided. Read
    // again when the notice's turn comes: the officer it named may have fallen while it waited behind other banners.
    private (string Key, string[] Values)? wordingNow;

    // Whether another gate was told of before this one, so that its words say it is the next gate.
    private bool next;

    private static (string Key, string[] Values)? HowItOpens(ref MapObject record, bool next)
    {
        if (
            record.animation != Animation.Closed
            || GameSceneManager.Instance?.currentScene is BattleScene { battlePerformer.FightDecided: true }
        )
            return null;
        var map = MapEngine.SharedInstance();
        var holder =
            record.targetId is >= 0 and < MapEngine.MapObjectSlots
            && map.FieldObjects[record.targetId] is { } officer
            && MasterAsset.Get(officer.GetAssetId()) is { } asset
                ? MasterText.Localize(asset.name)
                : null;
        return GateNotice.Wording(record.level > 0, holder, record.animationTimer, PellimorPlugin.GetFrameRate(), next);
    }

    // The record gives how many of its company still stand as its hit points and, once no officer holds it, where the
    // one nearest the steered hero stood as its target's place. The last few are counted out as they fall, and the
    // arrow at the screen's edge points at them while they are out of sight.
    private void PointAtLastGuards(ref MapObject record)
    {
        var map = MapEngine.SharedInstance();
        var guard = map.TryGetControlCharacterGround(out var hero)
            ? GateNotice.GuardToPointAt(record, width, hero)
            : null;
        if (GameSceneManager.Instance?.currentScene is not BattleScene { battleController: { } view })
            return;
        if (guard is null)
        {
            if (pointing && view.battleInteractionPanel is { } panel)
                panel.Guard = null;
            pointing = false;
            return;
        }
        pointing = true;
        if (view.battleInteractionPanel is { } arrow)
            arrow.Guard = guard;
        if (record.hp == toldGuardsLeft)
            return;
        toldGuardsLeft = record.hp;
        view.Notices.TellCount(
            GateNotice.GuardsLeftKey,
            record.hp.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    public override SceneObject? GetSceneObject() => building3D;

    public override bool HasThisCollider(Collider collider) => false;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => building3D?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer() => null;

    public override VoicePlayer? GetVoicePlayer() => null;

    public override IHasEffectModel? GetModel() => null;

    public override FieldObjectUI? GetFieldObjectUI() => null;

    public override int GetHp() => 0;

    public override int GetMaxHp() => 0;

    public override int GetHpPercent() => 0;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => 0;

    public override bool IsAppearance() => isVisible;

    public override void Appear()
    {
        if (isVisible)
            return;
        AppearStateEffects();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        DisappearStateEffects();
        isVisible = false;
    }

    public override void Destroy()
    {
        if (building3D is not null)
            SceneObject.Destroy(building3D);
        building3D = null;
        base.Destroy();
    }
}
