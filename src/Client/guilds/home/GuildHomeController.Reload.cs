using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

public sealed partial class GuildHomeController
{
    public const string ReloadFailedInstance = "reloadFailed";

    /// <summary>Raised after each reload with the face it built, for the hub and the tests that watch it.</summary>
    public event Action? onReloaded;

    /// <summary>Reloads the guild and its hall and builds the face again, with the show animation.</summary>
    public void ShowGuildHomeTop() => Reload(hideCharacters: true, onExpelled: null, show: true);

    /// <summary>The same while another view is in front: no animation, the figures stay as they are.</summary>
    public void UpdateGuildHomeTop(Action? onExpell) => Reload(hideCharacters: false, onExpell, show: false);

    private void Reload(bool hideCharacters, Action? onExpelled, bool show)
    {
        if (Player is not { } player)
            return;
        Manager?.PlayUnderCommunication(true);
        if (hideCharacters)
            Hall.ShowCharacters(false);
        player.GetPlayerGuildDetail(
            (code, guild, place) =>
            {
                // A failed answer carries no guild: the screen stays as it was and the player is told.
                if (code != ErrorCode.Ok)
                {
                    Manager?.StopUnderCommunication();
                    if (hideCharacters)
                        Hall.ShowCharacters(true);
                    GuildMessage.Ok(
                        "guild_hub_reload_failed_title",
                        GuildMessage.Text("guild_hub_reload_failed"),
                        null,
                        ReloadFailedInstance
                    );
                    return;
                }
                if (place.expelledAt >= 1)
                {
                    Manager?.StopUnderCommunication();
                    ShowExpelled(guild, onExpelled);
                    return;
                }
                Rebuild(guild, place, show, onDone: null);
            }
        );
    }

    // The hall of the guild's level and the player's own requests, then the face; the voting right is the one the
    // scene gave, since a reload knows nothing new about it.
    private void Rebuild(Guild guild, Player.PlayerGuild place, bool show, Action? onDone)
    {
        var level = GuildScene.LevelOf(guild, Player?.IsMemberOfGuild() == true);
        var hallReady = false;
        var requestsReady = false;
        List<GuildJoinRequest>? requests = null;
        void Finish()
        {
            if (!hallReady || !requestsReady || !this.IsAlive())
                return;
            Manager?.StopUnderCommunication();
            // A player who joined since the hub opened gets the guild's chat; one who stays as they were keeps the
            // chat as it stands, open or not.
            var member = Player?.IsMemberOfGuild() == true;
            if (GuildChatManager.Instance.isMemberOfGuild != member)
                GuildChatHost.Enter(member);
            Init(
                Player?.IsMemberOfGuild() == true,
                false,
                requests,
                onOpenRanking,
                onShowDetail,
                onVisitGuild,
                onShop,
                onOpenMission,
                onGuildSearch,
                hasVotingRight
            );
            if (show)
                PlayShowAnimation();
            onDone?.Invoke();
            onReloaded?.Invoke();
        }
        StartRoutine(
            Hall.LoadScene(
                level,
                () =>
                {
                    Hall.SetupCharacters(Player?.IsMemberOfGuild() == true ? guild : null);
                    Hall.ShowCharacters(true);
                    hallReady = true;
                    Finish();
                }
            )
        );
        GuildDataManager.Instance.GetJoinRequestListFrom(
            false,
            (_, list) =>
            {
                requests = list;
                requestsReady = true;
                Finish();
            }
        );
        _ = place;
    }

    private void ShowExpelled(Guild guild, Action? onExpell)
    {
        var once = false;
        void Read()
        {
            if (once)
                return;
            once = true;
            AfterExpeled(guild, onExpell);
        }
        GuildMessage.Ok("guild_modal_title_0023", GuildMessage.Text("guild_desc_0058"), Read);
    }

    /// <summary>The expulsion has been seen: it is marked read and the home is built for a player in no guild.</summary>
    public void AfterExpeled(Guild guild, Action? onExpell)
    {
        if (Player is not { } player)
            return;
        Manager?.PlayUnderCommunication(true);
        player.ReadGuildExpelled();
        hasVotingRight = false;
        Rebuild(guild, player.playerGuild, show: false, onDone: onExpell);
    }

    public void PlayShowAnimation()
    {
        SceneObject.SetActive(true);
        if (group is { } g)
            g.Alpha = 1f;
        GetComponent<Velk.Engine.Animator>()?.Play("ShowStart");
    }

    public void PlayHideAnimation() => GetComponent<Velk.Engine.Animator>()?.Play("HideStart");

    public void ForceHide()
    {
        GetComponent<Velk.Engine.Animator>()?.Play("HideIdle");
        if (group is { } g)
            g.Alpha = 0f;
    }
}
