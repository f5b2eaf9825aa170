namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The hero a player shows in co-operative rooms. The quest rooms and the guild event rooms keep one each, asked for
/// and changed with the same keys.
/// </summary>
public static class CoopProfile
{
    /// <summary>Asks for the profile of a player.</summary>
    public abstract class Query<T> : RequestBase<T>
        where T : Query<T>
    {
        public int playerId;
    }

    /// <summary>A player and the owned id of the hero it shows; 0 while it has chosen none.</summary>
    public abstract class Answer<T> : ResponseBase<T>
        where T : Answer<T>
    {
        public int playerId;
        public int characterId;
    }

    /// <summary>The player's choice of the hero it shows.</summary>
    public abstract class Change<T> : RequestBase<T>
        where T : Change<T>
    {
        public int playerId;
        public int characterId;
    }
}
