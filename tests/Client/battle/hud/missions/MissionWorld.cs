using Velk.Engine;
using Velk.Service.Common;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.missions;

/// <summary>The shipped banner views with their animations, for tests that play them through.</summary>
public static class MissionWorld
{
    public static SceneWorld Create()
    {
        var world = new SceneWorld(withManager: false).UseShippedViews();
        GraphicsResources.Install();
        return world;
    }

    public static T Open<T>(string name)
        where T : ViewController => (T)UIManager.instance.AddView(name)!;

    public static bool IsOpen(string name) => UIManager.instance.GetView(name) is { IsRemoved: false };
}
