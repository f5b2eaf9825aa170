using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// The HP gauges in the middle of the top edge: the battle's boss, the goal, under its own name and a goal tag from
/// when it takes the field, and a defence target's. Officers on the way to it have only their small gauges.
/// </summary>
public sealed class BattleHudsCenterWidget : Widget
{
    public const float TWEEN_RETIO = 1.2f;

    [Bound(Optional = true)]
    public BattleGaugeWidget? gauge;

    [Bound(Optional = true)]
    public RectTransform? hugeBossHpGauge;

    [Bound(Optional = true)]
    public UIText? bossName;

    [Bound(Optional = true)]
    public BattleGaugeWidget? difenseGauge;

    [Bound(Optional = true)]
    public RectTransform? difenseTargetHpGauge;

    [Bound(Optional = true)]
    public UIImage? difenseTargetImage;

    private bool existsHugeBoss;
    private bool isHugeBossBattle;
    private int namedBossAssetId;
    private int namedBossObjectId;
    private bool existsDefenseTarget;
    private UIImage? defenseTargetPicture;

    public void Init(BattleController? controller, UIBattleImagePool? pool, BattleInfo info)
    {
        _ = controller;
        existsHugeBoss = info.ExistsBoss();
        isHugeBossBattle = info.ExistsHugeBoss();
        namedBossAssetId = 0;
        namedBossObjectId = 0;
        // The boss's and the defended one's gauges show a sliver while they stand, so they read empty only once felled.
        if (gauge is not null)
            gauge.KeepsSliver = true;
        if (difenseGauge is not null)
            difenseGauge.KeepsSliver = true;
        // A huge boss's gauge stands from the start; another boss's comes on when it takes the field.
        hugeBossHpGauge?.SceneObject.SetActive(info.ExistsHugeBoss());
        if (existsHugeBoss)
            gauge?.Init(1f);
        else if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
        existsDefenseTarget = info.IsDefenseBattle();
        difenseTargetHpGauge?.SceneObject.SetActive(existsDefenseTarget);
        if (!existsDefenseTarget)
            return;
        defenseTargetPicture = pool?.defenseTargetSprite?.thumbnailSide;
        SyncDefenseTargetPicture();
        difenseGauge?.Init(1f);
    }

    // The pool's picture arrives after the HUD is set up; the gauge shows it once it is there, and no blank square
    // before.
    private void SyncDefenseTargetPicture()
    {
        if (difenseTargetImage is null)
            return;
        var sprite = defenseTargetPicture?.Sprite;
        if (difenseTargetImage.Sprite != sprite)
            difenseTargetImage.Sprite = sprite;
        difenseTargetImage.Enabled = sprite is not null;
    }

    public void UpdateWidget()
    {
        if (existsHugeBoss)
            ChangeHugeBossHp();
        if (existsDefenseTarget)
        {
            SyncDefenseTargetPicture();
            ChangeDefenseTargetHp();
        }
    }

    public void ChangeHugeBossHp()
    {
        if (!MapEngine.SharedInstance().TryGetBossStatus(out var status) || status is null)
            return;
        if (hugeBossHpGauge is { } shown && !shown.SceneObject.ActiveSelf)
            shown.SceneObject.SetActive(true);
        var objectId = PellimorPlugin.TryGetObjectId(
            isHugeBossBattle ? SearchType.HugeBoss : SearchType.Boss,
            out var found
        )
            ? found
            : 0;
        if (status.id != namedBossAssetId || objectId != namedBossObjectId)
        {
            namedBossAssetId = status.id;
            namedBossObjectId = objectId;
            if (bossName is not null)
                bossName.Value = BossName(status.id, objectId);
        }
        Show(gauge, status);
    }

    // Officers of one model share its name ("Ember Captain"); the boss's own row names this one.
    public static string BossName(int assetId, int objectId)
    {
        if (MasterObject.Get(objectId) is { name.Length: > 0 } row)
            return MasterText.Localize(row.name);
        return MasterAsset.Get(assetId) is { } asset ? MasterText.Localize(asset.name) : "";
    }

    public void ChangeDefenseTargetHp()
    {
        if (MapEngine.SharedInstance().TryGetDefenseTargetStatus(out var status))
            Show(difenseGauge, status);
    }

    private static void Show(BattleGaugeWidget? target, FieldObjectStatus? status)
    {
        if (status is null)
            return;
        if (status.maxHp < 1)
        {
            Debug.LogError("Max hp is under zero or equal zero.");
            return;
        }
        target?.SetValue(status.hp, status.maxHp);
    }
}
