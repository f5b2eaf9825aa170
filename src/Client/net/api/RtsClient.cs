namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The real-time channel of <see cref="IRtsCommand"/>; no command uses one yet.</summary>
public sealed class RtsClient
{
    public sealed record RtsResponse;
}
