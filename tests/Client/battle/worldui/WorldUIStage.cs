using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.worldui;

/// <summary>A battle screen with the world-UI container and its pools made from the real templates.</summary>
public sealed class WorldUIStage : IDisposable
{
    public WorldUIStage()
    {
        FieldObjectUIContainer.CreateInstance();
        Container = FieldObjectUIContainer.GetInstance()!;
    }

    public BattleScreen Screen { get; } = new();

    public FieldObjectUIContainer Container { get; }

    public void Frames(int count = 1) => Screen.Frames(count);

    public void Seconds(float seconds) => Screen.Seconds(seconds);

    public void Dispose()
    {
        FieldObjectUIContainer.DestroyInstance();
        Screen.Dispose();
    }
}
