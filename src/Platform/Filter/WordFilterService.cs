using System.Text;
using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>Checks what players type against the server's word lists.</summary>
public sealed class WordFilterService(PlatformClient client) : IWordFilter
{
    public Task<PlatformResult> AuthorizeAsync(CancellationToken cancellation = default) =>
        client.PostAsync("filter/authorize", cancellation: cancellation);

    /// <summary>The player this device plays, under "x_uid".</summary>
    public Task<PlatformResult> QueryXuidAsync(CancellationToken cancellation = default) =>
        client.PostAsync("xuid", cancellation: cancellation);

    /// <summary>The device UUID, shown to the player for support.</summary>
    public string? Uuid => client.Device?.Uuid;

    public string Sign(string text) => client.Signer.Sign(text);

    public Task<PlatformResult> UpdateWordListAsync(CancellationToken cancellation = default) =>
        client.PostAsync("filter/words", cancellation: cancellation);

    /// <summary>A failed request reads as <see cref="FilterStatus.Error"/>, which refuses the text.</summary>
    public async Task<FilterStatus> FilterAsync(string text, CancellationToken cancellation = default)
    {
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
        var result = await client.PostAsync("filter/check", new JsonObject { ["text"] = encoded }, cancellation);
        return result.Succeeded && result.Data["filter_status"] is JsonValue v && v.TryGetValue(out int status)
            ? (FilterStatus)status
            : FilterStatus.Error;
    }
}
