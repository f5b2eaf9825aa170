using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild form, for founding a guild or changing the settings of the player's own: name, comment, play and
/// conversation style, lowest rank, whether players join at once or on approval, and whether it recruits. A blank
/// name is refused here, both texts go past the keyword filter, and the answer is told in a message; after any
/// failure but a lost permission the form stays open as it was.
/// </summary>
public sealed class ModalWindowLGuildOptionWidget : ModalWindowWidget
{
    /// <summary>The message instance of the form's answers.</summary>
    public const string MessageInstance = "msg";

    [Bound]
    public CommonButtonWidget yesButton = null!;

    [Bound]
    public CommonButtonWidget noButton = null!;

    [Bound]
    public InputField guildNameInput = null!;

    [Bound]
    public InputField guildCommentInput = null!;

    [Bound]
    public Dropdown guildStyleDropdown = null!;

    [Bound]
    public Dropdown talkStyleDropdown = null!;

    [Bound]
    public Dropdown playerRankRangeDropdown = null!;

    [Bound]
    public UIButton approveOnButton = null!;

    [Bound]
    public UIButton approveOffButton = null!;

    [Bound]
    public UIButton recruitmentOnButton = null!;

    [Bound]
    public UIButton recruitmentOffButton = null!;

    /// <summary>True while players join at once; false while the owner approves each request.</summary>
    public bool approveFlag { get; private set; }

    /// <summary>True while the guild takes no new members.</summary>
    public bool recruitmentFlag { get; private set; }

    public bool editing { get; private set; }

    /// <summary>Set from the first filter question to the answer's message.</summary>
    public bool busy { get; private set; }

    /// <summary>The guild the form last sent, for the tests of what it reads.</summary>
    public Guild? sent { get; private set; }

    private Action? onYes;

    protected override void Created()
    {
        base.Created();
        foreach (var field in new[] { guildNameInput, guildCommentInput })
        {
            field.TextComponent ??= field.Transform.Find("text")?.GetComponent<Velk.Engine.UI.Text>();
            field.Placeholder ??= field.Transform.Find("placeholder")?.GetComponent<Velk.Engine.UI.Text>();
        }
    }

    public void InitForCreate(Action? onYes, Action? onNo)
    {
        editing = false;
        Bind(onYes, onNo);
        guildNameInput.Value = "";
        guildCommentInput.Value = "";
        SetDropdownValue(guildStyleDropdown, 0);
        SetDropdownValue(talkStyleDropdown, 0);
        SetDropdownValue(playerRankRangeDropdown, 0);
        SetApprove(true);
        SetRecruitment(false);
    }

    public void InitForEdit(Guild guild, Action? onYes, Action? onNo)
    {
        editing = true;
        Bind(onYes, onNo);
        guildNameInput.Value = guild.name;
        guildCommentInput.Value = guild.comment;
        // A style never chosen shows the usual one, and is sent as such unless changed.
        SetDropdownValue(
            guildStyleDropdown,
            (guild.playStyle >= 1 ? guild.playStyle : UIGuildUtility.PLAY_STYLE_DEFAULT_VALUE) - 1
        );
        SetDropdownValue(
            talkStyleDropdown,
            (guild.conversationStyle >= 1 ? guild.conversationStyle : UIGuildUtility.CONVERSATION_STYLE_DEFAULT_VALUE)
                - 1
        );
        SetDropdownValue(playerRankRangeDropdown, UIGuildUtility.GetPlayerRankMinValue(guild.playerRankMin));
        SetApprove(guild.joinApproval == Guild.JoinApproval.Auto);
        SetRecruitment(guild.stopRecruiting != Guild.StopRecruiting.Recruiting);
    }

    private void Bind(Action? onYes, Action? onNo)
    {
        this.onYes = onYes;
        yesButton.button.onUpAction = Decide;
        noButton.button.onUpAction = () => onNo?.Invoke();
        Fill(guildStyleDropdown, [.. UIGuildUtility.GetPlayStyleStrings()], 4);
        Fill(talkStyleDropdown, [.. UIGuildUtility.GetConversationStyleStrings()], 4);
        Fill(
            playerRankRangeDropdown,
            [.. UIGuildUtility.GetPlayerRankMins().Select(UIGuildUtility.GetPlayerRankMinString)],
            3
        );
        approveOnButton.onUpAction = () => SetApprove(true);
        approveOffButton.onUpAction = () => SetApprove(false);
        recruitmentOnButton.onUpAction = () => SetRecruitment(true);
        recruitmentOffButton.onUpAction = () => SetRecruitment(false);
        guildCommentInput.Validator = ValidateComment;
        guildCommentInput.MultiLine = true;
    }

    private static void Fill(Dropdown dropdown, List<string> texts, int rows)
    {
        dropdown.ClearOptions();
        dropdown.AddOptions(texts);
        _ = rows;
    }

    /// <summary>Selects an entry; one outside the list leaves the choice as it was.</summary>
    public static void SetDropdownValue(Dropdown dropdown, int entry)
    {
        if (entry >= 0 && entry < dropdown.Options.Count)
            dropdown.SetValueWithoutNotify(entry);
    }

    // The switch shows the button that turns it the other way.
    private void SetApprove(bool flag)
    {
        approveFlag = flag;
        approveOnButton.SceneObject.SetActive(!flag);
        approveOffButton.SceneObject.SetActive(flag);
    }

    private void SetRecruitment(bool flag)
    {
        recruitmentFlag = flag;
        recruitmentOnButton.SceneObject.SetActive(!flag);
        recruitmentOffButton.SceneObject.SetActive(flag);
    }

    /// <summary>No emoji, and one line break at most, so a comment keeps to two lines.</summary>
    public static char ValidateComment(string text, int charIndex, char addedChar)
    {
        if (UIInputFieldEmojiRemover.ValidateInput(text, charIndex, addedChar) == '\0')
            return '\0';
        if (addedChar is '\n' or '\r' && text.Contains('\n'))
            return '\0';
        return addedChar;
    }

    public void Decide()
    {
        if (!busy)
            StartRoutine(Submit());
    }

    private IEnumerator Submit()
    {
        var guild = new Guild
        {
            name = guildNameInput.Value,
            comment = guildCommentInput.Value,
            playStyle = guildStyleDropdown.Value + 1,
            conversationStyle = talkStyleDropdown.Value + 1,
            playerRankMin = UIGuildUtility.GetPlayerRankMin(playerRankRangeDropdown.Value),
            joinApproval = approveFlag ? Guild.JoinApproval.Auto : Guild.JoinApproval.Manual,
            stopRecruiting = recruitmentFlag ? Guild.StopRecruiting.Stopping : Guild.StopRecruiting.Recruiting,
        };
        var formTitle = editing ? "guild_modal_title_0036" : "guild_modal_title_0035";
        if (UIUtility.IsNullOrWhiteSpace(guild.name))
        {
            Message(formTitle, MasterText.Localize("guild_desc_0041"), null);
            yield break;
        }
        busy = true;
        var manager = GameSceneManager.Instance;
        manager?.PlayUnderCommunication(true);
        foreach (var text in new[] { guild.name, guild.comment })
        {
            (bool Ok, string? Refusal)? verdict = null;
            Moderation.Instance.ValidateWord(text, (ok, refusal) => verdict = (ok, refusal));
            while (verdict is null)
                yield return null;
            if (!verdict.Value.Ok)
            {
                manager?.StopUnderCommunication();
                busy = false;
                Message(formTitle, verdict.Value.Refusal ?? "", null);
                yield break;
            }
        }
        if (GameDataManager.Instance?.player is not { } player)
        {
            manager?.StopUnderCommunication();
            busy = false;
            yield break;
        }
        sent = guild;
        ErrorCode? answer = null;
        if (editing)
            player.EditGuild(guild, code => answer = code);
        else
            player.CreateGuild(guild, code => answer = code);
        while (answer is null)
            yield return null;
        manager?.StopUnderCommunication();
        busy = false;
        var (text2, then) = answer.Value switch
        {
            ErrorCode.Ok when editing => (MasterText.Localize("guild_desc_0033"), onYes),
            ErrorCode.Ok => (Format("guild_desc_0035", guild.name), onYes),
            ErrorCode.NoPermission => (MasterText.Localize("guild_desc_0039"), onYes),
            ErrorCode.InvalidGuildName => (MasterText.Localize("guild_desc_0040"), null),
            ErrorCode.GuildNameDuplicated => (Format("guild_desc_0038", guild.name), null),
            _ => (MasterText.Localize("guild_desc_0034"), (Action?)null),
        };
        Message(editing ? "guild_modal_title_0026" : "guild_modal_title_0027", text2, then);
    }

    private static string Format(string key, string value) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), value);

    private static void Message(string titleKey, string text, Action? then) =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, MessageInstance)
            as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize(titleKey),
            text,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            then,
            then
        );
}
