using System.Text;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Where a command goes under /game_client/: its class name, split before each inner capital.</summary>
public static class CommandPath
{
    /// <summary>
    /// Inserts "/" between any character and a capital that follows it, the pairs not overlapping, then lower-cases
    /// the whole: PlayerNameSet is player/name/set.
    /// </summary>
    public static string FromClassName(string name)
    {
        var path = new StringBuilder(name.Length + 8);
        var previousTakenBySplit = false;
        for (var i = 0; i < name.Length; i++)
        {
            var split = i > 0 && !previousTakenBySplit && name[i] is >= 'A' and <= 'Z';
            if (split)
                path.Append('/');
            path.Append(name[i]);
            previousTakenBySplit = split;
        }
        return path.ToString().ToLowerInvariant();
    }
}
