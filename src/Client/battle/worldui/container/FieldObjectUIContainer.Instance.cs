/*
 * Manages the life of the single world UI container and finds the templates its parts are built
 * from. CreateInstance sets up the pools, builds the container if none is alive and runs Init;
 * until then, and after DestroyInstance, GetInstance returns null. The template getters turn an
 * object type or a fixed name into a path for LoadTemplate, and the creation methods build from
 * the result.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUIContainer
{
    // Bit (type - 2) set for Ally, Other3DCharacter, StrongEnemy, Building, SmallBuilding and Soldier.
    private const int PooledHpGaugeTypes = 249;

    private static FieldObjectUIContainer? instance;

    public static void CreateInstance()
    {
        HpGaugePool.CreateInstance();
        FlyNumberPool.CreateInstance();
        FlyTextPool.CreateInstance();
        // A container that is still alive is kept, and only Init runs again, which also shows the
        // UI.
        if (!instance.IsAlive())
        {
            instance = null;
            // Without a template the instance stays null, though the pools above already exist.
            if (LoadTemplate(CONTAINER_ASSET_NAME) is not { } template)
            {
                Debug.LogError("World UI container template is missing.");
                return;
            }
            var root = template.Instantiate();
            root.Name = CONTAINER_ASSET_NAME;
            // The container must outlive scene changes, since the static field goes on pointing at
            // it.
            root.KeepAcrossScenes();
            instance = root.GetComponent<FieldObjectUIContainer>();
            if (instance is null)
                return;
        }
        instance.Init();
    }

    public static FieldObjectUIContainer? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        HpGaugePool.DestroyInstance();
        FlyNumberPool.DestroyInstance();
        FlyTextPool.DestroyInstance();
        if (instance.IsAlive())
            SceneObject.Destroy(instance.SceneObject);
        instance = null;
    }

    /// <summary>
    /// Does nothing without a live container. Otherwise the temporary gauge layer is replaced,
    /// taking its gauges with it, and the UI stays off until it is enabled again.
    /// </summary>
    public static void RefreshInstance() => GetInstance()?.Refresh();

    public static bool IsUsingPooledHpGaugeType(FieldObjectUI.ObjectType type)
    {
        // 249 is 1 + 8 + 16 + 32 + 64 + 128, so type values 2 and 5 to 9 are pooled while 3 and 4
        // are not. The range test comes first because C# wraps shift counts: an index of 32 would
        // otherwise test bit 0.
        var index = (int)type - 2;
        return index is >= 0 and <= 7 && (PooledHpGaugeTypes & (1 << index)) != 0;
    }

    // Whole names, so that asking for one (every gauge taken from or given to the pool does) builds no string.
    public static string GetHpGaugeAssetName(FieldObjectUI.ObjectType type) =>
        type switch
        {
            FieldObjectUI.ObjectType.Boss or FieldObjectUI.ObjectType.SubBoss => "HpGaugeEnemyM",
            FieldObjectUI.ObjectType.HugeBoss => "HpGaugeEnemyL",
            FieldObjectUI.ObjectType.Other3DCharacter
            or FieldObjectUI.ObjectType.StrongEnemy
            or FieldObjectUI.ObjectType.Building
            or FieldObjectUI.ObjectType.SmallBuilding
            or FieldObjectUI.ObjectType.Soldier => "HpGaugeEnemyS",
            _ => "HpGaugeAllyS",
        };

    public static Template? GetHpGaugeTemplate(FieldObjectUI.ObjectType type) =>
        LoadTemplate(GetHpGaugeAssetName(type));

    public static Template? GetSpGaugeTemplate(FieldObjectUI.ObjectType type) => LoadTemplate("SpGauge");

    public static Template? GetGeneralGaugeTemplate(FieldObjectUI.ObjectType type) => LoadTemplate("GeneralGauge");

    public static Template? GetFlyNumberTemplate() => LoadTemplate(FLY_NUMBER_ASSET_NAME);

    public static Template? GetFlyTextTemplate() => LoadTemplate(FLY_TEXT_ASSET_NAME_PREFIX);

    public static Template? GetDebugFlyTextTemplate() => LoadTemplate(DEBUG_FLY_TEXT_ASSET_NAME_PREFIX);

    public static Template? LoadTemplate(string name) => Template.Load(TEMPLATE_DIR + name);
}
