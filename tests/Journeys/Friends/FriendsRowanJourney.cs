namespace Velk.Tests.Journeys.Friends;

/// <summary>Rowan's game of the friends journey: its own process, data folder and account, against Ilse's server.</summary>
public sealed class FriendsRowanJourney() : FriendsJourney(rowansGame: true);
