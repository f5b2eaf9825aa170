namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The parameter an awakening raises.</summary>
    public enum CharacterParameter
    {
        Attack = 1,
        Defense = 2,
        Critical = 3,
        Hp = 4,
        SpCharge = 5,
    }

    /// <summary>The success grade of a composition, as the server decides it.</summary>
    public enum DegreeOfSuccess
    {
        None = 0,
        NormalSuccess = 1,
        GreatSuccess = 2,
        SuperGreatSuccess = 3,
    }
}
