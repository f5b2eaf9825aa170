using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-defeat`: the red flash and slow motion of the last player's death, a moment in.</summary>
internal sealed class BattleDefeatPreview : IPreview
{
    public string Name => "battle-defeat";

    public int Frames => 8;

    public void Build(World world) => BattleStage.Build().Overall.LastPlayerKilled(null);
}
