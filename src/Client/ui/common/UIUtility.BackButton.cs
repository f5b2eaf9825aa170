using System.Globalization;
using System.Text.RegularExpressions;

namespace Velk.Service.Pellimor;

public static partial class UIUtility
{
    private static IBaseScene? CurrentScene => GameSceneManager.Instance?.currentScene;

    /// <summary>Puts <paramref name="action"/> on top of the current scene's back stack; nothing without a scene.</summary>
    public static void PushBackButtonCallback(Action action) => CurrentScene?.RegisterOnBack(action, false);

    /// <summary>Takes the top action off the current scene's back stack; none when it is empty or there is no scene.</summary>
    public static Action? PopBackButtonCallback() => CurrentScene?.PopBackAction();

    /// <summary>Takes <paramref name="action"/> off the current scene's back stack wherever it lies; false when absent.</summary>
    public static bool RemoveBackButtonCallback(Action action) => CurrentScene?.RemoveBackAction(action) ?? false;

    /// <summary>The frame's back button: the scene runs its top action, or goes home when it has none.</summary>
    public static void UnregisterBackButtonCallback() => CurrentScene?.OnBack();

    /// <summary>Turns every invitation a launch link left, other than the player's own, into an event for home.</summary>
    public static void RequestFriendFromCustomURL()
    {
        var key = UIPlayerPrefs.PREFS_REQUEST_FRIEND_EXTERNAL_LIST;
        var ids = UIPlayerPrefs.GetIntListFromCSV(key);
        if (ids.Count == 0 || UIEventManager.Instance is not { } events)
            return;
        var own = PellimorMain.Instance?.UserId ?? 0;
        foreach (var id in ids.Where(id => id != own))
            events.Add(
                new FriendInvitationEvent(FriendInvitationEvent.HomeSceneBit, id, null),
                FriendInvitationEvent.Priority
            );
        UIPlayerPrefs.SetIntListToCSV(key, []);
    }

    [GeneratedRegex("fr=([0-9]{9})", RegexOptions.CultureInvariant)]
    private static partial Regex FriendIdInUrl();

    /// <summary>Records every friend id ("fr=" and nine digits) that a link carries and that is not listed yet.</summary>
    public static void ParseCustomURL(string url)
    {
        var key = UIPlayerPrefs.PREFS_REQUEST_FRIEND_EXTERNAL_LIST;
        var list = UIPlayerPrefs.GetIntListFromCSV(key);
        var added = false;
        foreach (Match match in FriendIdInUrl().Matches(url))
        {
            var id = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            if (list.Contains(id))
                continue;
            list.Add(id);
            added = true;
        }
        if (added)
            UIPlayerPrefs.SetIntListToCSV(key, list);
    }
}
