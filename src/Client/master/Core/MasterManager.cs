using System.Collections;
using System.Diagnostics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Turns the master bundle into loaded tables: a few tables each frame within a time budget, so that the title keeps
/// drawing, with the battle library's own master text parsed beside them on a worker thread.
/// </summary>
public sealed partial class MasterManager : Component
{
    public const string BUNDLE = "master/master.pack3d";
    public const string PREFIX = "master_";
    public const float LOADING_ALLOWANCE_TIME = 0.016f;
    public const string HashAsset = "source_hash";
    public const string PluginAsset = "master_plugin";

    public const int PluginErrorNoData = 2800;
    public const int PluginErrorRefused = 2801;

    private static MasterManager? current;
    private static World? currentWorld;
    private static string? masterHash;

    private Dictionary<string, IMasterWrapper>? dictionary;
    private IEnumerator? loader;
    private int _progress;
    private volatile bool isReady;

    /// <summary>The running manager: the first one placed in the start-up scene.</summary>
    public static MasterManager? Instance =>
        current.IsAlive() && (!World.HasCurrent || currentWorld == World.Current) ? current : null;

    /// <summary>The master data's source hash, which every server request carries; null until read.</summary>
    public static string? hash => masterHash;

    /// <summary>
    /// Where tables come from: in the shipped game a <see cref="BundleMasterSource"/> over the master bundle, which
    /// the asset loader requests as soon as it is initialised.
    /// </summary>
    public IMasterSource? Source { get; set; }

    /// <summary>
    /// Seconds of real time for the loader's frame budget, on the world's clock: the window's runs on, so a frame
    /// loads what fits in its budget, while a headless host's stands still within a frame, so that a run loads the
    /// same tables on the same frames however busy the machine is. A test may drive it by hand.
    /// </summary>
    public Func<double> SliceClock { get; set; } =
        () =>
            World.HasCurrent ? World.Current.RealClock.Seconds : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public int loadProgress
    {
        get => _progress;
        private set => _progress = Math.Min(value, 100);
    }

    /// <summary>True once every table is loaded and the finishing frame has run.</summary>
    public bool ready => isReady;

    public bool allReady => ready && pluginReady;

    protected override void Created()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(this);
            return;
        }
        current = this;
        currentWorld = World.HasCurrent ? World.Current : null;
    }

    protected override void Destroyed()
    {
        if (current == this)
            current = null;
    }

    protected override void Tick() => Update();

    /// <summary>Starts loading from <see cref="Source"/>; progress and readiness follow frame by frame.</summary>
    public void Load()
    {
        var text = Source?.GetText(HashAsset);
        if (text is null)
            Log.Warning("no master hash");
        else
            masterHash = text.Trim();
        loader = Loader();
        loadProgress = 0;
    }

    /// <summary>Advances the loader by one frame's slice.</summary>
    public void Update()
    {
        if (loader is null)
            return;
        loader.MoveNext();
        if (isReady)
            loader = null;
    }

    /// <summary>The running loader, for a tool that wants to step it itself.</summary>
    public IEnumerator? LoadForVerify() => loader;

    public void VerifyFinished() { }

    /// <summary>Throws away every loaded table and stops a running hand-over, as an application restart needs.</summary>
    public static void Restart()
    {
        var manager = Instance;
        manager?.StopPluginMaster();
        if (manager?.dictionary is { } tables)
        {
            foreach (var wrapper in tables.Values)
                wrapper.Destroy();
            tables.Clear();
        }
        masterHash = null;
        if (manager is null)
            return;
        manager.loadProgress = 0;
        manager.loader = null;
        manager.isReady = false;
    }

    /// <summary>The loaded wrappers by class name ("MasterAsset").</summary>
    public IReadOnlyDictionary<string, IMasterWrapper> Tables =>
        dictionary ?? (IReadOnlyDictionary<string, IMasterWrapper>)new Dictionary<string, IMasterWrapper>();

    /// <summary>Loads one table now, <typeparamref name="T"/> being its wrapper class.</summary>
    public bool Load<T>()
        where T : IMasterWrapper, new() => Load(() => new T());

    private bool Load(Func<IMasterWrapper> create)
    {
        dictionary ??= [];
        var wrapper = create();
        var table = wrapper.TableName;
        var assetName = PREFIX + table;
        var json = Source?.GetText(assetName);
        if (json is null)
        {
            Log.Warning("asset (" + assetName + ") not found in " + BUNDLE);
            Log.Error("MasterData is null: " + table);
            return false;
        }
        object tableObject;
        try
        {
            tableObject = wrapper.ReadTable(assetName, json, null);
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error("MasterData is null: " + table + " (" + exception.Message + ")");
            return false;
        }
        wrapper.SetData(tableObject);
        dictionary![wrapper.GetType().Name] = wrapper;
        return true;
    }
}
