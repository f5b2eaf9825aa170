using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-capture`: the field drawn through the screen capture, as battles draw it when energy saving is
/// off: the battle camera renders into a texture that the post-effect camera lays over the screen, bent by heat haze.
/// </summary>
internal sealed class BattleCapturePreview : IPreview
{
    public string Name => "battle-capture";

    public int Frames => 4;

    public void Build(World world)
    {
        var (overall, camera) = BattleStage.Build();
        camera.UseCapturedTexture();
        overall.SetHeatHaze(3);
        overall.SetWeather(3);
    }
}
