using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class MasterManager
{
    private readonly Lock pluginLock = new();
    private volatile bool _pluginReady;
    private volatile int _pluginError;
    private volatile string? pluginMasterData;
    private Thread? pluginMasterLoader;

    // Raised by every hand-over and by a restart. A worker writes its results only while its own generation is
    // current, so a worker that a restart has left behind can never touch the flags again; .NET cannot abort it.
    private int pluginGeneration;

    /// <summary>The battle library's side of the hand-over; the start-up sequence sets it.</summary>
    public IPluginMasterReceiver? Plugin { get; set; }

    /// <summary>True once the battle library has its master text, or has failed to take it.</summary>
    public bool pluginReady => _pluginReady;

    /// <summary>0, or why the hand-over failed: 2800 no text, 2801 the library refused it.</summary>
    public int pluginError => _pluginError;

    private void LoadPluginMaster()
    {
        var text = Source?.GetText(PluginAsset);
        if (text is null)
        {
            Log.Error("no plugin master");
            lock (pluginLock)
            {
                _pluginError = PluginErrorNoData;
                _pluginReady = true;
            }
            return;
        }
        int generation;
        lock (pluginLock)
        {
            pluginMasterData = text;
            generation = ++pluginGeneration;
        }
        var worker = new Thread(BackgroundWork.Counting(() => LoadPluginMasterExe(generation)))
        {
            Priority = ThreadPriority.Lowest,
            IsBackground = true,
            Name = "Master hand-over",
        };
        pluginMasterLoader = worker;
        worker.Start();
        Source?.Unload(PluginAsset);
    }

    private void LoadPluginMasterExe(int generation)
    {
        if (!Publish(generation, ready: false, error: 0))
            return;
        var error = 0;
        string? data;
        lock (pluginLock)
            data = pluginMasterData;
        if (string.IsNullOrEmpty(data))
        {
            Log.Error("no plugin master data");
            error = PluginErrorNoData;
        }
        else
        {
            // Whatever goes wrong in the library is reported like a refusal: the battle scene waits for the flag.
            try
            {
                error = HandOver(data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Log.Error("failed to load master data to plugin");
                error = PluginErrorRefused;
            }
            lock (pluginLock)
                if (generation == pluginGeneration)
                    pluginMasterData = null;
        }
        Publish(generation, ready: true, error);
    }

    private int HandOver(string data)
    {
        var plugin = Plugin;
        if (plugin is null)
        {
            Log.Error("failed to load master data to plugin: no battle library");
            return PluginErrorRefused;
        }
        var passiveSkillLevelMax = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        plugin.SetPassiveSkillMaxLevel(passiveSkillLevelMax, MasterExchange.GetWeaponSkillLevelMax());
        if (plugin.LoadMaster(data) == 0)
            return 0;
        Log.Error("failed to load master data to plugin");
        return PluginErrorRefused;
    }

    private bool Publish(int generation, bool ready, int error)
    {
        lock (pluginLock)
        {
            if (generation != pluginGeneration)
                return false;
            _pluginError = error;
            _pluginReady = ready;
            return true;
        }
    }

    private void StopPluginMaster()
    {
        lock (pluginLock)
        {
            pluginGeneration++;
            pluginMasterData = null;
            _pluginReady = false;
            _pluginError = 0;
        }
        pluginMasterLoader = null;
    }
}
