/*
 * Collects search conditions, sends them to the server and lists the guilds found. Init fills the
 * drop-downs, then may restore earlier conditions and an earlier list. SearchGuild reads the
 * controls through GetGuildSearchData, sends one request, and on success passes conditions and
 * guilds to the caller before BuildCards or the nothing-found text shows the outcome. Cards are
 * pooled copies of item, and their buttons lead to OnRequest and the caller's onVisit. In the
 * style, rank and member drop-downs entry 0 means no condition, which shifts the real choices up
 * by one.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild search: by id, name, styles, lowest rank, join policy and least members, full guilds on request. One
/// search goes to the server at a time; the guilds found are listed as cards with a visit button and, for a player
/// in no guild, a join request button; a search that finds nothing says so. The conditions and the list of each
/// successful search go to the caller, which hands them back when it opens the search again after a visit.
/// </summary>
public sealed class ModalWindowLGuildSearchWidget : ModalWindowWidget
{
    public const string MessageInstance = "msg";

    [Bound]
    public InputField guildIdInput = null!;

    [Bound]
    public InputField guildNameInput = null!;

    [Bound]
    public Dropdown guildStyle = null!;

    [Bound]
    public Dropdown talkStyle = null!;

    [Bound]
    public Dropdown numberOfMember = null!;

    [Bound]
    public Dropdown playerRankRange = null!;

    [Bound]
    public Toggle guildFull = null!;

    [Bound]
    public UIButton searchAutoApprovalOnButton = null!;

    [Bound]
    public UIButton searchAutoApprovalOffButton = null!;

    [Bound]
    public CommonButtonWidget searchButoton = null!;

    [Bound]
    public SceneObject searchList = null!;

    [Bound]
    public RectTransform container = null!;

    /// <summary>
    /// The template that cards are copied from; it stays hidden itself.
    /// </summary>
    [Bound]
    public GuildSearchCard item = null!;

    [Bound]
    public Text notApplicable = null!;

    /// <summary>Says what the empty half is for until the first list stands there.</summary>
    [Bound]
    public Text beforeSearch = null!;

    /// <summary>True to look for guilds whose owner approves each request, false for those that take players at once.</summary>
    public bool approvalFlag { get; private set; }

    /// <summary>
    /// The conditions last sent, set before the answer is known and so kept after a failed search
    /// too. Restoring conditions through Init fills the controls but leaves this as it was.
    /// </summary>
    public UIGuildUtility.GuildSearchOption? guildSearchData { get; private set; }

    /// <summary>
    /// Holds the very list the server call or the caller handed over, not a copy; a failed search
    /// leaves the earlier one in place.
    /// </summary>
    public List<Guild> searchGuildList { get; private set; } = [];

    /// <summary>
    /// Grows to the longest list shown so far; cards beyond the current list are kept hidden for
    /// reuse.
    /// </summary>
    public List<GuildSearchCard> cards { get; } = [];

    /// <summary>Set from sending a search to its answer.</summary>
    public bool searching { get; private set; }

    /// <summary>
    /// Passed on with a join request by OnRequest; the search itself doesn't run it.
    /// </summary>
    private Action? onChange;
    private Action<UIGuildUtility.GuildSearchOption, List<Guild>>? onFinishSearch;
    private Action<Guild, int>? onVisit;

    protected override void Created()
    {
        base.Created();
        foreach (var field in new[] { guildIdInput, guildNameInput })
        {
            // Looks the child up by name only where nothing is set yet, so a text already bound is
            // kept.
            field.TextComponent ??= field.Transform.Find("text")?.GetComponent<Text>();
            field.Placeholder ??= field.Transform.Find("placeholder")?.GetComponent<Text>();
        }
        guildFull.Checkmark ??= guildFull.Transform.Find("checkmark")?.GetComponent<Text>();
    }

    /// <summary>
    /// The order matters: Fill resets a drop-down to entry 0, and SetDropdownValue ignores an entry
    /// outside the options, so saved conditions can be restored only after the lists are filled and
    /// the defaults set.
    /// </summary>
    public void Init(
        Action? onChange,
        Action<UIGuildUtility.GuildSearchOption, List<Guild>>? onFinishSearch,
        Action<Guild, int>? onVisit,
        UIGuildUtility.GuildSearchOption? defaultGuildSearchData = null,
        List<Guild>? defaultSearchGuilds = null
    )
    {
        this.onChange = onChange;
        this.onFinishSearch = onFinishSearch;
        this.onVisit = onVisit;
        searchButoton.button.onUpAction = SearchGuild;
        notApplicable.SceneObject.SetActive(false);
        beforeSearch.SceneObject.SetActive(true);
        searchList.SetActive(false);
        HideCards();
        var any = MasterText.Localize("guild_not_specified");
        // With "any" in front, entry n is play style n itself, so the value goes into the guild
        // record unshifted, and 0 means no style was chosen.
        Fill(guildStyle, [any, .. UIGuildUtility.GetPlayStyleStrings()]);
        Fill(talkStyle, [any, .. UIGuildUtility.GetConversationStyleStrings()]);
        Fill(
            playerRankRange,
            [any, .. UIGuildUtility.GetPlayerRankMins().Select(UIGuildUtility.GetPlayerRankMinString)]
        );
        Fill(numberOfMember, [any, .. MemberCountTexts()]);
        guildFull.SetIsOnWithoutNotify(false);
        // The on-button is visible while approvalFlag is true, so pressing it has to turn the flag
        // off, and the off-button turns it on.
        searchAutoApprovalOnButton.onUpAction = () => SetApproval(false);
        searchAutoApprovalOffButton.onUpAction = () => SetApproval(true);
        SetApproval(false);
        if (defaultGuildSearchData is not null)
            SetGuildSearchData(defaultGuildSearchData);
        if (defaultSearchGuilds is not null)
        {
            searchGuildList = defaultSearchGuilds;
            BuildCards();
        }
    }

    /// <summary>"from to" bands between the listed counts, the last up to the guild's capacity.</summary>
    public static List<string> MemberCountTexts()
    {
        var values = UIGuildUtility.GetMemberCountMins();
        var capacity = MasterParameter.GetValue("guild_member_capacity", 20);
        var texts = new List<string>();
        // Each band ends one below the next count. Counts of 1, 5 and 10 with a capacity of 20,
        // for instance, would give 1 to 4, 5 to 9 and 10 to 20.
        for (var i = 0; i < values.Count; i++)
            texts.Add(
                i + 1 < values.Count
                    ? Format("guild_dropdown_member_001", values[i], values[i + 1] - 1)
                    : Format("guild_dropdown_member_002", values[i], capacity)
            );
        return texts;
    }

    private static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), values);

    private static void Fill(Dropdown dropdown, List<string> texts)
    {
        dropdown.ClearOptions();
        dropdown.AddOptions(texts);
        dropdown.SetValueWithoutNotify(0);
    }

    // The switch shows the on-button while the search asks for approval, the reverse of the guild form's.
    private void SetApproval(bool flag)
    {
        approvalFlag = flag;
        searchAutoApprovalOnButton.SceneObject.SetActive(flag);
        searchAutoApprovalOffButton.SceneObject.SetActive(!flag);
    }

    public void OnApproval() => SetApproval(true);

    public void OffApproval() => SetApproval(false);

    /// <summary>
    /// The reverse of GetGuildSearchData. Rank and member count are restored from the saved entry
    /// numbers, because the guild record holds the translated values and not the positions in the
    /// lists. An id below 1 means none was given and shows as a blank field.
    /// </summary>
    public void SetGuildSearchData(UIGuildUtility.GuildSearchOption option)
    {
        var guild = option.searchGuild;
        guildNameInput.Value = guild.name;
        guildIdInput.Value = guild.id >= 1 ? guild.id.ToString(CultureInfo.InvariantCulture) : "";
        SetApproval(guild.joinApproval == Guild.JoinApproval.Manual);
        ModalWindowLGuildOptionWidget.SetDropdownValue(guildStyle, guild.playStyle);
        ModalWindowLGuildOptionWidget.SetDropdownValue(talkStyle, guild.conversationStyle);
        guildFull.SetIsOnWithoutNotify(option.guildFull);
        ModalWindowLGuildOptionWidget.SetDropdownValue(playerRankRange, option.playerRankMinValue);
        ModalWindowLGuildOptionWidget.SetDropdownValue(numberOfMember, option.memberCountMinValue);
    }

    /// <summary>
    /// An id that is blank, not a number or too large for an int becomes 0, meaning no id, while "
    /// 42 " is trimmed to 42. Rank and member entries are moved back by one to skip "any": entry 3
    /// asks for GetPlayerRankMin(2), and entry 0 sends 0. The raw entries are kept beside the
    /// record so that SetGuildSearchData can select them again.
    /// </summary>
    public UIGuildUtility.GuildSearchOption GetGuildSearchData() =>
        new()
        {
            searchGuild = new Guild
            {
                name = guildNameInput.Value,
                id = int.TryParse(
                    guildIdInput.Value.Trim(),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out var id
                )
                    ? id
                    : 0,
                joinApproval = approvalFlag ? Guild.JoinApproval.Manual : Guild.JoinApproval.Auto,
                playStyle = guildStyle.Value,
                conversationStyle = talkStyle.Value,
                playerRankMin =
                    playerRankRange.Value == 0 ? 0 : UIGuildUtility.GetPlayerRankMin(playerRankRange.Value - 1),
                memberCount =
                    numberOfMember.Value == 0 ? 0 : UIGuildUtility.GetMemberCountMin(numberOfMember.Value - 1),
            },
            guildFull = guildFull.IsOn,
            playerRankMinValue = playerRankRange.Value,
            memberCountMinValue = numberOfMember.Value,
        };

    public void SearchGuild()
    {
        // A press during a running search, or before there is a player, does nothing.
        if (searching || GameDataManager.Instance?.player is not { } player)
            return;
        // Held in a local too, so the callback reports the conditions that were sent even if the
        // controls have changed since.
        var option = guildSearchData = GetGuildSearchData();
        searching = true;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.SearchGuilds(
            option.searchGuild,
            option.searchGuild.memberCount,
            option.guildFull,
            (code, guilds) =>
            {
                // The indicator and the flag are cleared before any early return, so neither a
                // closed dialog nor a failed search leaves them set.
                GameSceneManager.Instance?.StopUnderCommunication();
                searching = false;
                if (!this.IsAlive())
                    return;
                if (code != ErrorCode.Ok)
                {
                    (
                        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, MessageInstance)
                        as ModalWindowTypeXController
                    )?.SetMessageOKMode(
                        MasterText.Localize("guild_modal_title_0028"),
                        MasterText.Localize("guild_desc_0037"),
                        MasterText.Localize("button_label_0001"),
                        Popup.PopupButtonType.Major,
                        null,
                        null
                    );
                    // The earlier cards and list stay on screen, and onFinishSearch isn't called,
                    // so the caller keeps the last good result.
                    return;
                }
                // Called for an empty result as well, so the caller's saved list always matches
                // the last successful search.
                onFinishSearch?.Invoke(option, guilds);
                searchGuildList = guilds;
                notApplicable.SceneObject.SetActive(false);
                beforeSearch.SceneObject.SetActive(false);
                if (guilds.Count > 0)
                    BuildCards();
                else
                {
                    // Clears away the cards of the search before, which would otherwise stand
                    // beside the nothing-found text.
                    HideCards();
                    notApplicable.SceneObject.SetActive(true);
                }
            }
        );
    }

    private void HideCards()
    {
        item.SceneObject.SetActive(false);
        foreach (var card in cards)
            card.SceneObject.SetActive(false);
    }

    private void BuildCards()
    {
        // Hiding everything first keeps leftovers from showing: after 10 guilds and then 3, cards
        // 3 to 9 stay hidden.
        HideCards();
        beforeSearch.SceneObject.SetActive(false);
        searchList.SetActive(true);
        // Read once per build, so cards already shown don't follow a later change of membership.
        // Without a player it counts as no membership, and the request button is shown.
        var member = GameDataManager.Instance?.player?.IsMemberOfGuild() ?? false;
        for (var i = 0; i < searchGuildList.Count; i++)
        {
            if (i >= cards.Count)
            {
                var copy = SceneObject.Instantiate(item.SceneObject, container, false);
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                cards.Add(copy.GetComponent<GuildSearchCard>()!);
            }
            var card = cards[i];
            // Needed for reused cards, which HideCards has just switched off, and for new ones,
            // whose template is hidden while it is copied.
            card.SceneObject.SetActive(true);
            // Init assigns the button actions rather than adding to them, so a reused card drops
            // its former guild's handlers.
            card.Init(searchGuildList[i], canRequest: !member, OnRequest, onVisit);
        }
        item.SceneObject.SetActive(false);
    }

    /// <summary>Asks before the join request goes; a sent request closes the search and refreshes the guild screens.</summary>
    public void OnRequest(Guild guild) => UIGuildUtility.ShowRequestJoinGuild(guild, onChange);
}
