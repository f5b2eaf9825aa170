namespace Velk.Platform;

/// <summary>The word-filter service as the game's keyword filter uses it.</summary>
public interface IWordFilter
{
    string? Uuid { get; }

    string Sign(string text);

    Task<PlatformResult> AuthorizeAsync(CancellationToken cancellation = default);

    Task<PlatformResult> QueryXuidAsync(CancellationToken cancellation = default);

    Task<PlatformResult> UpdateWordListAsync(CancellationToken cancellation = default);

    Task<FilterStatus> FilterAsync(string text, CancellationToken cancellation = default);
}
