namespace Velk.Server;

// TODO(ads): advertising rewards, if ever shown.
public sealed class AdRewardDeliver() : NotOpenYet(ErrorCode.INVALID_DATA);
