namespace Velk.Server;

/// <summary>What a new player starts with. Kept in one place so that balancing the start is one edit.</summary>
public static class NewPlayerDefaults
{
    /// <summary>A new player starts before the opening, with no tutorial step and no tips flag behind it.</summary>
    public const int BasicTutorial = 0;

    public const ulong AdvancedTutorial = 0UL;

    /// <summary>The seeded other players (helpers, friends, rankers) have played past every tutorial.</summary>
    public const int SeededBasicTutorial = 1700;

    /// <summary>Every advanced tutorial flag below bit 59.</summary>
    public const ulong SeededAdvancedTutorial = 576460752303423487UL;

    public const int Rank = 1;
    public const int Sc = 100_000;
    public const int Hc = 3_000;
    public const int Gc = 0;
    public const int MaxStamina = 100;

    /// <summary>
    /// The company the story opens with: Rowan, the captain, the two the captain sends for at the first skit, and
    /// Mirelle and Tobin, whom the archive's Hard battle names for its party. Everyone else answers the oath bell, so
    /// the first summon brings new faces.
    /// </summary>
    public static readonly IReadOnlyList<int> StoryStarters =
    [
        10001020,
        10001001,
        10001002,
        10001003,
        10001005,
        10001010,
    ];

    /// <summary>How many heroes a seeded player (a helper, a friend, a ranker) fields from the roster.</summary>
    public const int SeededCharacterCount = 15;

    /// <summary>Always among the starters: the first line of the story is built around it.</summary>
    public const int RequiredCharacter = 10001020;

    /// <summary>The object type of characters a player can own.</summary>
    public const int PlayableType = 20000;

    /// <summary>Summon seals to try the ticket gacha with; more come from play.</summary>
    public const int StarterGachaTicket = 5006001;

    public const int StarterGachaTickets = 3;

    public const int DeckCount = 3;
    public const int DeckSlots = 3;
}
