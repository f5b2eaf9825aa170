namespace Velk.Server;

/// <summary>The platform's failure codes that its routes answer with.</summary>
public static class PlatformError
{
    public const int InvalidParameter = 1;
    public const int InvalidSignature = 4;
    public const int InvalidUserStatus = 14;
    public const int MigratedDevice = 20;

    /// <summary>Too many new devices from one address; the client takes it as the network failing, and tries later.</summary>
    public const int TooManyDevices = 1000;
    public const int UuidNotFound = 1100;
    public const int MigrationPasswordError = 6001;
    public const int MigrationCodeNotExist = 7002;
    public const int MigrationPasswordNotExist = 7003;
    public const int MigrationIncorrectPassword = 7004;
    public const int MigrationLocked = 7005;
    public const int MigrationIncorrectToken = 8002;
    public const int MigrationExpiredToken = 8003;
    public const int SocialAlreadyRegisteredUuid = 8043;
    public const int SocialAlreadyRegisteredAccount = 8044;
    public const int SocialNotRegistered = 8073;
}
