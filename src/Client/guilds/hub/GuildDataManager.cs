using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The join requests that concern the player while the game runs: those sent to the player's guild, which its
/// owner answers, and the player's own, of which there is one at most. Listeners hear how many wait for the guild.
/// </summary>
public sealed class GuildDataManager : Singleton<GuildDataManager>
{
    /// <summary>The requests to the player's guild; none before the first fetch.</summary>
    public List<GuildJoinRequest>? requestToList { get; private set; }

    /// <summary>The requests the player has sent; none before the first fetch.</summary>
    public List<GuildJoinRequest>? requestFromList { get; private set; }

    /// <summary>One listener at a time, set and emptied by it.</summary>
    public Action<int>? onUpdateRequest;

    private readonly List<Action<int>> badgeListeners = [];

    /// <summary>The player operations behind the lists; tests give their own.</summary>
    public IGuildRequests? requests;

    public event Action<int>? onUpdateBadge
    {
        add
        {
            if (value is not null)
                badgeListeners.Add(value);
        }
        remove
        {
            if (value is not null)
                badgeListeners.Remove(value);
        }
    }

    private IGuildRequests? Requests => requests ?? (GameDataManager.Instance?.player is { } p ? new Of(p) : null);

    private static GameSceneManager? Manager => Velk.Engine.World.HasCurrent ? GameSceneManager.Instance : null;

    public int GetRequestToNum() => requestToList?.Count ?? 0;

    public int GetRequestFromNum() => requestFromList?.Count ?? 0;

    /// <summary>A player may have one open join request at a time.</summary>
    public bool CanRequest() => GetRequestFromNum() < 1;

    public void GetJoinRequestListTo(bool showCommunication, Action<ErrorCode, List<GuildJoinRequest>>? onFinish)
    {
        if (Requests is not { } source)
            return;
        if (showCommunication)
            Manager?.PlayUnderCommunication(true);
        source.ListTo(
            (code, list) =>
            {
                if (showCommunication)
                    Manager?.StopUnderCommunication();
                requestToList = list;
                onFinish?.Invoke(code, list);
                onUpdateRequest?.Invoke(GetRequestToNum());
                AnnounceBadge();
            }
        );
    }

    public void GetJoinRequestListFrom(bool showCommunication, Action<ErrorCode, List<GuildJoinRequest>>? onFinish)
    {
        if (Requests is not { } source)
            return;
        if (showCommunication)
            Manager?.PlayUnderCommunication(true);
        source.ListFrom(
            (code, list) =>
            {
                if (showCommunication)
                    Manager?.StopUnderCommunication();
                requestFromList = list;
                onFinish?.Invoke(code, list);
            }
        );
    }

    /// <summary>A request the server no longer knows is gone either way, so it leaves the list too.</summary>
    public void ApproveJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Requests?.Approve(
            request,
            code =>
            {
                if (code is ErrorCode.Ok or ErrorCode.NotFound)
                    RemoveFromList(requestToList, request);
                onFinish?.Invoke(code);
                AnnounceBadge();
            }
        );

    public void RejectJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Requests?.Reject(
            request,
            code =>
            {
                if (code == ErrorCode.Ok)
                    RemoveFromList(requestToList, request);
                onFinish?.Invoke(code);
                AnnounceBadge();
            }
        );

    /// <summary>The caller shows the communication indicator; the answer hides it.</summary>
    public void CancelRequestJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Requests?.Cancel(
            request,
            code =>
            {
                Manager?.StopUnderCommunication();
                if (code is ErrorCode.Ok or ErrorCode.NotFound)
                    RemoveFromList(requestFromList, request);
                onFinish?.Invoke(code);
            }
        );

    /// <summary>Removes the first entry of the request's player; entries are matched by player, not by request.</summary>
    public static void RemoveFromList(List<GuildJoinRequest>? list, GuildJoinRequest request)
    {
        if (list is null || list.Count == 0)
            return;
        var at = list.FindIndex(r => r.playerId == request.playerId);
        if (at >= 0)
            list.RemoveAt(at);
    }

    /// <summary>Drops every badge listener; the lists and the request listener stay.</summary>
    public void Clear() => badgeListeners.Clear();

    private void AnnounceBadge()
    {
        var count = GetRequestToNum();
        foreach (var listener in badgeListeners.ToList())
            listener(count);
    }

    /// <summary>The five join-request operations of the player model.</summary>
    public interface IGuildRequests
    {
        void ListTo(Action<ErrorCode, List<GuildJoinRequest>> onFinish);
        void ListFrom(Action<ErrorCode, List<GuildJoinRequest>> onFinish);
        void Approve(GuildJoinRequest request, Action<ErrorCode> onFinish);
        void Reject(GuildJoinRequest request, Action<ErrorCode> onFinish);
        void Cancel(GuildJoinRequest request, Action<ErrorCode> onFinish);
    }

    private sealed class Of(Player player) : IGuildRequests
    {
        public void ListTo(Action<ErrorCode, List<GuildJoinRequest>> onFinish) =>
            player.GetJoinRequestListToPlayerGuild(onFinish);

        public void ListFrom(Action<ErrorCode, List<GuildJoinRequest>> onFinish) =>
            player.GetGuildJoinRequestListFromPlayer(onFinish);

        public void Approve(GuildJoinRequest request, Action<ErrorCode> onFinish) =>
            player.ApproveJoinGuild(request, onFinish);

        public void Reject(GuildJoinRequest request, Action<ErrorCode> onFinish) =>
            player.RejectJoinGuild(request, onFinish);

        public void Cancel(GuildJoinRequest request, Action<ErrorCode> onFinish) =>
            player.CancelRequestJoinGuild(request, onFinish);
    }
}
