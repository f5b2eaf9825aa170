namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>An asset index of a stage and how many of it.</summary>
public sealed class AssetsInfo
{
    public int index;
    public int number;
}
