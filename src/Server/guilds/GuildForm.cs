using System.Text;

namespace Velk.Server;

/// <summary>
/// The settings a guild is founded or changed with, checked as the server must: the name and comment are shown to
/// every player, so they pass the word filter here too, whatever the sending game checked before.
/// </summary>
internal static class GuildForm
{
    /// <summary>Play and conversation styles are numbered lists of the content; 0 is "none chosen".</summary>
    public const int StyleMax = 99;

    public static GuildRow Checked(
        CommandContext context,
        string? name,
        string? comment,
        int playStyle,
        int conversationStyle,
        int playerRankMin,
        int stopRecruiting,
        int joinApproval
    )
    {
        name = (name ?? "").Trim();
        comment ??= "";
        var nameMax = (int)context.Master.Parameter(GuildBook.NameLengthMax);
        var commentMax = (int)context.Master.Parameter(GuildBook.CommentLengthMax);
        if (name.Length == 0 || name.Length > nameMax || name.Any(char.IsControl) || Blocked(context, name))
            throw new GameError(ErrorCode.NAME_INVALID);
        // A comment may run over two lines, no more, as the form lets it.
        if (
            comment.Length > commentMax
            || comment.Any(c => char.IsControl(c) && c != '\n')
            || comment.Count(c => c == '\n') > 1
            || Blocked(context, comment)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (
            playStyle is < 0 or > StyleMax
            || conversationStyle is < 0 or > StyleMax
            || playerRankMin < 0
            || stopRecruiting is not (0 or 1)
            || joinApproval is not (GuildBook.JoinAuto or GuildBook.JoinManual)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        return new GuildRow
        {
            Name = name,
            Comment = comment,
            PlayStyle = playStyle,
            ConversationStyle = conversationStyle,
            PlayerRankMin = Math.Max(1, playerRankMin),
            StopRecruiting = stopRecruiting,
            JoinApproval = joinApproval,
        };
    }

    private static bool Blocked(CommandContext context, string text) =>
        text.Length > 0
        && WordFilter.Check(context.Options, Convert.ToBase64String(Encoding.UTF8.GetBytes(text)))
            == WordFilter.Status.Black;
}
