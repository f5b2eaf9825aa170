using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-camera`: the field through the battle camera at its normal angle and distance.</summary>
internal sealed class BattleCameraPreview : IPreview
{
    public string Name => "battle-camera";

    public void Build(World world) => BattleStage.Build();
}
