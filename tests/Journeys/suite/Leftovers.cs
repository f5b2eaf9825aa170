using System.Collections.Concurrent;

namespace Velk.Tests.Journeys.suite;

/// <summary>
/// Folders that several tests of one collection play on, removed once that collection is done. The test host can be
/// ended without its process's exit events, so they are not left to those. Each collection keeps its own folders:
/// collections run side by side, and one that ends first must not remove what another still plays on.
/// </summary>
public sealed class Leftovers<TCollection> : IDisposable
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
                Console.Error.WriteLine(
                    $"{typeof(TCollection).Name} left {folder}, which could not be removed: {e.Message}"
                );
            }
        }
    }
}
