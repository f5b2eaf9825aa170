namespace Velk.Server;

/// <summary>Where the server draws its luck: a battle's drops and rewards, and a level-up's grade.</summary>
public class ServerDice
{
    public static readonly ServerDice Shared = new();

    /// <summary>The dice of one battle's drops and rewards.</summary>
    public virtual Random ForBattle() => Random.Shared;

    /// <summary>The dice of one level-up's grade of success.</summary>
    public virtual Random ForGrade() => Random.Shared;
}
