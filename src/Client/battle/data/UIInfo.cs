namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>One enemy slot of a stage's layout; its number selects the quest's object of that slot.</summary>
public sealed class UIInfo
{
    public int index;
    public int type;
}
