namespace Velk.Server;

// TODO(friends): friends, served from the seeded players, with the friend feature.
public sealed class FriendRequest() : NotOpenYet(ErrorCode.PLAYER_NOT_FOUND);
