/*
 * Each frame, Tick asks NextShort for the first pool below its target and runs that pool's filler
 * for one step, until none is short or a stop arrives. The pools are shared with the battle code
 * and counted afresh each frame, so parts added or taken elsewhere shift the work. Nothing is
 * filled before both Init and Pool have been called, and once the work has ended, by completion or
 * by Stop, this instance cannot resume it.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Warms the 2D mesh and world-UI pools up while the player is elsewhere, one filler step a frame, so that a battle
/// finds them filled. It survives scene loads; once a battle starts preparing, it stops for good.
/// </summary>
public sealed class BackgroundPoolManager : Component
{
    public const string ObjectName = "BackgroundPoolManager";
    public const int LOAD_SPEED_HIGH = 2;
    public const int LOAD_SPEED_LOW = 1;

    private static BackgroundPoolManager? instance;

    private bool isInitialized;
    private bool isPooling;
    /// <summary>
    /// Set when the targets are reached but also when Stop comes early, so true alone does not mean
    /// the pools are full. Nothing clears it.
    /// </summary>
    private bool isFinishPooling;
    private FTMeshPooler? ftMeshPooler;
    private FlyNumberPooler? flyNumberPooler;
    private FlyTextPooler? flyTextPooler;
    private HpGaugePooler? hpGaugePooler;
    private int hpGaugePoolCount;
    private int flyNumberPoolCount;
    private int flyTextPoolCount;
    private int ftMeshPoolCount;

    public static BackgroundPoolManager CreateInstance()
    {
        if (instance.IsAlive())
            return instance!;
        var holder = new SceneObject(ObjectName);
        holder.KeepAcrossScenes();
        instance = holder.AddComponent<BackgroundPoolManager>();
        return instance;
    }

    public static BackgroundPoolManager? GetInstance() => instance.IsAlive() ? instance : null;

    public static bool ExistInstance() => instance.IsAlive();

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
        {
            instance!.isFinishPooling = true;
            instance.isPooling = false;
            instance.Destroy();
        }
        instance = null;
    }

    public bool IsInitialized => isInitialized;

    public bool IsPooling => isPooling;

    public bool IsFinishPooling => isFinishPooling;

    public int FlyNumberPoolCount => flyNumberPoolCount;

    public void Init(bool isHighSpeed)
    {
        // A second call changes nothing: the pace and targets of the first one stay.
        if (isInitialized)
            return;
        FieldObjectUIContainer.CreateInstance();
        // Hidden for the warm-up; BattleAssetManager.Init shows the container when a battle is
        // prepared.
        FieldObjectUIContainer.GetInstance()?.HideAll();
        FTMeshPool.CreateInstance();
        ftMeshPooler = new FTMeshPooler();
        flyNumberPooler = new FlyNumberPooler();
        flyTextPooler = new FlyTextPooler();
        hpGaugePooler = new HpGaugePooler(FieldObjectUI.ObjectType.Soldier);
        var saving = Settings.SharedInstance().AllowedEnegySave();
        ftMeshPoolCount = BattleAssetManager.FTMESH_POOL_NUMBER_MAST;
        hpGaugePoolCount = AssetInfoUtility.SETUP_HP_GAUGE_POOL_NUM;
        flyNumberPoolCount = saving
            ? AssetInfoUtility.LIMIT_FLY_NUMBER_POOL_NUM_SAVE
            : AssetInfoUtility.LIMIT_FLY_NUMBER_POOL_NUM;
        flyTextPoolCount = AssetInfoUtility.LIMIT_FLY_TEXT_POOL_NUM;
        var speed = isHighSpeed ? LOAD_SPEED_HIGH : LOAD_SPEED_LOW;
        ftMeshPooler.Setup(ftMeshPoolCount, BattleAssetManager.FTMESH_POOL_NUMBER_MAX, speed);
        // Setup passes the limit on at once, and the gauge, number and text fillers skip it when
        // their pool does not exist yet. These three also ignore the speed, since one step runs up
        // to the target.
        hpGaugePooler.Setup(hpGaugePoolCount, AssetInfoUtility.LIMIT_HP_GAUGE_POOL_NUM, speed);
        flyNumberPooler.Setup(flyNumberPoolCount, flyNumberPoolCount, speed);
        flyTextPooler.Setup(flyTextPoolCount, flyTextPoolCount, speed);
        isInitialized = true;
    }

    public void Pool()
    {
        // May come before Init: the flag simply waits, because Tick does nothing until the fillers
        // exist.
        if (!isFinishPooling)
            isPooling = true;
    }

    public void Stop()
    {
        isFinishPooling = true;
        isPooling = false;
    }

    /// <summary>A battle's preparation takes over: the warm-up ends and keeps what it made.</summary>
    public void StopForBattle() => Stop();

    protected override void Tick()
    {
        if (!isInitialized || !isPooling)
            return;
        if (NextShort() is not { } filler)
        {
            isFinishPooling = true;
            isPooling = false;
            return;
        }
        // The gauge, number and text fillers stop themselves after a step, so one whose pool is
        // still or again short must be armed before Update has any effect.
        if (!filler.IsPooling())
            filler.Pool();
        filler.Update();
    }

    /// <summary>The first pool, in the order meshes, soldier gauges, numbers, texts, that is below its target.</summary>
    private AssetPooler? NextShort()
    {
        // A missing pool counts as holding exactly its target and is passed over: with a target of
        // 20, 20 < 20 is false.
        if ((FTMeshPool.GetInstance()?.GetPoolCount() ?? ftMeshPoolCount) < ftMeshPoolCount)
            return ftMeshPooler;
        if (
            (HpGaugePool.GetInstance()?.GetPooledCount(FieldObjectUI.ObjectType.Soldier) ?? hpGaugePoolCount)
            < hpGaugePoolCount
        )
            return hpGaugePooler;
        if ((FlyNumberPool.GetInstance()?.GetPooledCount() ?? flyNumberPoolCount) < flyNumberPoolCount)
            return flyNumberPooler;
        if ((FlyTextPool.GetInstance()?.GetPooledCount() ?? flyTextPoolCount) < flyTextPoolCount)
            return flyTextPooler;
        return null;
    }

    /// <summary>
    /// Ends the fillers and removes the scene object; the pools and their contents are not touched
    /// here.
    /// </summary>
    private void Destroy()
    {
        ftMeshPooler?.Destroy();
        flyNumberPooler?.Destroy();
        flyTextPooler?.Destroy();
        hpGaugePooler?.Destroy();
        ftMeshPooler = null;
        flyNumberPooler = null;
        flyTextPooler = null;
        hpGaugePooler = null;
        SceneObject.DestroyImmediate(SceneObject);
    }
}
