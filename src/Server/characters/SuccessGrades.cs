namespace Velk.Server;

/// <summary>
/// How well a level-up went: a normal success, a great one with half as much experience again, or a super one with
/// twice the experience. The odds are parameters in percent ("enhance_great_success_rate",
/// "enhance_super_great_success_rate"); missing ones read 0, so every level-up is then a normal success.
/// </summary>
public static class SuccessGrades
{
    public const int Normal = 1;
    public const int Great = 2;
    public const int SuperGreat = 3;

    public const string GreatRate = "enhance_great_success_rate";
    public const string SuperGreatRate = "enhance_super_great_success_rate";

    public static int Roll(CommandContext context) =>
        Roll(context.Master.Parameter(GreatRate), context.Master.Parameter(SuperGreatRate), context.Dice.ForGrade());

    public static int Roll(double greatPercent, double superPercent, Random random)
    {
        var draw = random.NextDouble() * 100.0;
        if (draw < superPercent)
            return SuperGreat;
        if (draw < superPercent + greatPercent)
            return Great;
        return Normal;
    }

    public static float Multiplier(int grade) =>
        grade switch
        {
            SuperGreat => 2f,
            Great => 1.5f,
            _ => 1f,
        };
}
