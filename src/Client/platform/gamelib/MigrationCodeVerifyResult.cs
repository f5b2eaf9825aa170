namespace Velk.Service.Pellimor;

/// <summary>An account verified by its transfer id and password.</summary>
public sealed class MigrationCodeVerifyResult(string json) : MigrationVerifyResult(json);
