using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-camera-boss`: the same field with the camera standing further back, as for a huge boss.</summary>
internal sealed class BattleBossCameraPreview : IPreview
{
    public string Name => "battle-camera-boss";

    public void Build(World world) => BattleStage.Build(hugeBoss: true);
}
