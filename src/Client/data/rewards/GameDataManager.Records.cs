/*
 * Holds the login bonus record, which CreateRecords replaces with a fresh one.
 */
namespace Velk.Service.Pellimor.GameData;

public sealed partial class GameDataManager
{
    public LoginBonus loginBonus { get; private set; } = new();

    partial void CreateRecords()
    {
        loginBonus = new LoginBonus();
    }
}
