namespace Velk.Server;

// Developer tools are not served here: they would make devices or name any device's player to anyone.
public sealed class DevInstall() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);
