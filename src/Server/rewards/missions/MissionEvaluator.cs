namespace Velk.Server;

/// <summary>What a mission counts, as its master row's evaluator names it.</summary>
public static class MissionEvaluator
{
    public const int Login = 101;
    public const int PlayerLevelUp = 102;
    public const int CharacterTypeCount = 203;
    public const int WeaponTypeCount = 204;
    public const int StoryClearCount = 301;
    public const int EnemyKillCount = 303;
    public const int CharacterLevelUpTimes = 403;
    public const int WeaponLevelUpTimes = 409;
    public const int WeaponCompose = 412;
    public const int GachaDraw = 501;
}
