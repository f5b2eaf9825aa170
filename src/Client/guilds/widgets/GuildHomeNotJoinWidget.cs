/*
 * Chooses what a player without a guild sees on the guild home. Init shows the pending request if
 * the list holds one, and otherwise the menu with the recommended guilds. It keeps the list
 * because ShowRequestCancel, handed to the pending widget as its cancel callback, later takes the
 * request from it. The server's answer to a cancellation ends in OnCancelled, which reports it to
 * the player.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The not-joined face: founding and searching with the recommended guilds beside them, or, while the player's own
/// request waits, that request with the way to take it back.
/// </summary>
public sealed class GuildHomeNotJoinWidget : Widget
{
    [Bound]
    public GuildNotJoinedMenuWidget menuWidget = null!;

    [Bound]
    public GuildRecommendWidget recommentListWidget = null!;

    [Bound]
    public GuildApprovalPendingWidget approvalPendingWidget = null!;

    private Action? onShowSearchGuild;
    /// <summary>
    /// The list from the last Init; null or empty makes ShowRequestCancel do nothing.
    /// </summary>
    private List<GuildJoinRequest>? requestList;

    public void Init(
        List<Guild>? recommendGuildList,
        Action? onShowSearchGuild,
        Action<Guild, GuildScene.VisitType>? onVisit,
        List<GuildJoinRequest>? list
    )
    {
        this.onShowSearchGuild = onShowSearchGuild;
        requestList = list;
        if (ExistRequest(list))
        {
            menuWidget.SceneObject.SetActive(false);
            recommentListWidget.SceneObject.SetActive(false);
            approvalPendingWidget.SceneObject.SetActive(true);
            // ExistRequest has just shown that the list is neither null nor empty, so the first
            // entry exists. Only that entry is shown, and ShowRequestCancel takes back the same
            // one.
            approvalPendingWidget.Init(list![0], ShowRequestCancel, onVisit);
            return;
        }
        menuWidget.SceneObject.SetActive(true);
        recommentListWidget.SceneObject.SetActive(true);
        approvalPendingWidget.SceneObject.SetActive(false);
        // False means no request is waiting, which keeps both menu buttons visible.
        menuWidget.Init(false, ShowCreateGuild, onShowSearchGuild);
        recommentListWidget.Init(recommendGuildList, onVisit, false);
    }

    /// <summary>
    /// Null and an empty list both count as no request.
    /// </summary>
    public static bool ExistRequest(List<GuildJoinRequest>? list) => list is { Count: > 0 };

    public void HideAll()
    {
        // The menu object stays active here; only the recommended list and the pending card are
        // hidden.
        menuWidget.SceneObject.SetActive(true);
        recommentListWidget.SceneObject.SetActive(false);
        approvalPendingWidget.SceneObject.SetActive(false);
    }

    /// <summary>Shows the menu; the recommended list fills in once its answer is there.</summary>
    public void ShowMenu(Action? onShowSearchGuild)
    {
        this.onShowSearchGuild = onShowSearchGuild;
        menuWidget.SceneObject.SetActive(true);
        menuWidget.Init(false, ShowCreateGuild, onShowSearchGuild);
        recommentListWidget.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Does nothing when no create dialog is registered; the change handler is read at the click,
    /// not at Init.
    /// </summary>
    public void ShowCreateGuild() => GuildHubDialogs.openCreate?.Invoke(UIGuildUtility.onChangeGuildInfo);

    public void ShowRequestCancel()
    {
        if (requestList is not { Count: > 0 } list)
            return;
        // Held in a local, so the answer to the dialog cancels the request the player was asked
        // about, even if another Init replaces the list meanwhile.
        var request = list[0];
        GuildMessage.YesNo(
            "guild_modal_title_0006",
            GuildMessage.Text("guild_desc_0008"),
            () =>
            {
                GameSceneManager.Instance?.PlayUnderCommunication(true);
                GuildDataManager.Instance.CancelRequestJoinGuild(request, OnCancelled);
            },
            null,
            GuildScene.MessageInstance
        );
    }

    // A request the server no longer holds is as good as taken back.
    private static void OnCancelled(ErrorCode code)
    {
        // Success passes the change handler to the message; a failure passes null, since the
        // request still stands and nothing has changed.
        if (code is ErrorCode.Ok or ErrorCode.NotFound)
            GuildMessage.Ok(
                "guild_modal_title_0007",
                GuildMessage.Text("guild_desc_0009"),
                UIGuildUtility.onChangeGuildInfo,
                GuildScene.MessageInstance
            );
        else
            GuildMessage.Ok(
                "guild_modal_title_0008",
                GuildMessage.Text("guild_desc_0010"),
                null,
                GuildScene.MessageInstance
            );
    }
}
