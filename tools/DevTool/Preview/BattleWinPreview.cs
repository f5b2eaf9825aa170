using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-win`: the white flash and slow motion of the last boss's fall, a moment in.</summary>
internal sealed class BattleWinPreview : IPreview
{
    public string Name => "battle-win";

    public int Frames => 8;

    public void Build(World world) => BattleStage.Build().Overall.BossKilled(null);
}
