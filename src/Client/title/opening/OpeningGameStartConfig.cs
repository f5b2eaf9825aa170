namespace Velk.Service.Pellimor;

/// <summary>The opening stage: the scene of its first battle, delivered as "scenes/010_3.pack3d".</summary>
public static class OpeningGameStartConfig
{
    public const string stageId = "010_3";
}
