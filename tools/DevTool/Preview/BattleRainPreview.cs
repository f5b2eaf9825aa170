using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-rain`: the field at night under the rain, its streaks falling in front of the camera.</summary>
internal sealed class BattleRainPreview : IPreview
{
    public string Name => "battle-rain";

    public int Frames => 6;

    public void Build(World world)
    {
        var (overall, _) = BattleStage.Build();
        overall.ChangeFilter(2);
        overall.SetWeather(1);
    }
}
