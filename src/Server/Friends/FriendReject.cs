namespace Velk.Server;

// TODO(friends): friends, served from the seeded players, with the friend feature.
public sealed class FriendReject() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);
