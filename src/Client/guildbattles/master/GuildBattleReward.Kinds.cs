namespace Velk.Service.Pellimor.Master;

public sealed partial class GuildBattleReward
{
    /// <summary>What a reward slot grants, in every guild battle reward table: daily, score, faction and ranking.</summary>
    public enum Category
    {
        None = 0,
        Sc = 1,
        Hc = 2,
        Item = 3,
        Weapon = 4,
        Character = 5,
        Material = 6,
        Gc = 7,
        WeaponMaterial = 8,
    }
}
