namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>The player who lent a helper character.</summary>
public sealed class HelperPlayer
{
    public int id;
    public string name = "";
    public int friendStatus;
}
