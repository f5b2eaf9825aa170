namespace Velk.Server;

// TODO(dev): developer tools stay on the developer's own server.
public sealed class DevExpeditionReset() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);
