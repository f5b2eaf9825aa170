using Velk.Engine;

namespace Velk.Tests.Journeys.shared;

/// <summary>Removes the scratch folder a journey played in, once the journey is over.</summary>
public static class JourneyFolder
{
    /// <summary>Stops the journey's log file, then deletes the folder; a folder that will not go is named, not fatal.</summary>
    public static void Remove(string? folder, FileLogSink? logSink = null)
    {
        if (logSink is not null)
        {
            Log.RemoveSink(logSink);
            logSink.Dispose();
        }
        if (folder is null || !Directory.Exists(folder))
            return;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the journey's folder {folder} could not be removed: {e.Message}");
        }
    }
}
