using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Whether this run of the game was started for developers (<c>--debug</c>). Only then are the developer switches
/// read at start-up and does home's swipe code open the launcher; the game as players start it has neither.
/// It is kept per world, so a second world (a restart in tests, another player) starts as its host says.
/// </summary>
public sealed class DeveloperMode
{
    private DeveloperMode() { }

    /// <summary>Marks <paramref name="world"/> as a developer run; call before the game boots in it.</summary>
    public static void Enable(World world) => world.SetService(new DeveloperMode());

    public static bool IsOn => World.CurrentOrNull?.GetService<DeveloperMode>() is not null;

    /// <summary>Reads the stored switches before the first scene, so the overlay and the skips are there from the start.</summary>
    public static void LoadSwitches()
    {
        if (IsOn)
            DebugSettingData.instance?.Load();
    }
}
