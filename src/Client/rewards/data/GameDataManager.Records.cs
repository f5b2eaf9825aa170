/*
 * CreateRecords starts gacha and login bonus afresh, which also drops any gem-box days already
 * loaded.
 */
namespace Velk.Service.Pellimor.GameData;

public sealed partial class GameDataManager
{
    public Gacha gacha { get; private set; } = new();

    public LoginBonus loginBonus { get; private set; } = new();

    partial void CreateRecords()
    {
        gacha = new Gacha();
        loginBonus = new LoginBonus();
    }
}
