using System.Text;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Turns a command class name into its endpoint path: PlayerProfileGet is player/profile/get.</summary>
public static class EndpointPath
{
    public static string FromClassName(string name)
    {
        var path = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            path.Append(name[i]);
            if (i + 1 < name.Length && name[i + 1] is >= 'A' and <= 'Z')
            {
                path.Append('/').Append(name[i + 1]);
                i++;
            }
        }
        return path.ToString().ToLowerInvariant();
    }
}
