namespace Velk.Server;

/// <summary>A platform request refused with one of the platform's codes.</summary>
public sealed class PlatformFailure(int code, string description) : Exception(description)
{
    public int Code { get; } = code;
}
