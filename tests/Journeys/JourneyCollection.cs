using System.Collections.Concurrent;

namespace Velk.Tests.Journeys;

/// <summary>Journeys drive the game's process-wide managers, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JourneyCollection : ICollectionFixture<JourneyLeftovers>
{
    public const string Name = "journeys";
}

/// <summary>
/// Folders that several of the collection's tests play on, removed once the collection is done. The test host can be
/// ended without its process's exit events, so they are not left to those.
/// </summary>
public sealed class JourneyLeftovers : IDisposable
{
    private static readonly ConcurrentQueue<string> Folders = new();

    public static void RemoveWhenDone(string folder) => Folders.Enqueue(folder);

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        while (Folders.TryDequeue(out var folder))
        {
            try
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"the journeys' folder {folder} could not be removed: {e.Message}");
            }
        }
    }
}
