using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// What the room needs to know of the player: owned characters by master object id in collection order, each
/// deck's members in position order (empty positions left out), the current deck, and episode progress
/// (null when the player has no node for the episode).
/// </summary>
public sealed record HomeRoster(
    IReadOnlyList<int> Owned,
    IReadOnlyList<IReadOnlyList<int>> Decks,
    int CurrentDeck,
    Func<int, bool?> EpisodeDone
)
{
    public static HomeRoster Empty { get; } = new([], [], -1, _ => null);

    public static HomeRoster FromPlayer(Player player)
    {
        var owned = player.characterCollection.Select(c => c.masterObject?.id ?? 0).Where(id => id > 0).ToList();
        var decks = new List<IReadOnlyList<int>>();
        foreach (var deck in player.characterDeckCollection)
        {
            var members = new List<int>();
            for (var i = 0; i < 3; i++)
                if (SafeMember(deck, i) is > 0 and var id)
                    members.Add(id);
            decks.Add(members);
        }
        return new(
            owned,
            decks,
            player.characterDeckCollection.index,
            episode => StoryUtility.Instance.GetEpisodeDataById(episode)?.IsDone()
        );
    }

    private static int SafeMember(ICharacterDeck deck, int index)
    {
        try
        {
            return deck.GetCharacter(index)?.masterObject?.id ?? 0;
        }
        catch (PellimorException)
        {
            return 0;
        }
    }
}
