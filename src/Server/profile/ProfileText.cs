namespace Velk.Server;

/// <summary>Names and comments are shown to other players; the client's word filter checks the wording.</summary>
internal static class ProfileText
{
    public const int NameLengthMax = 24;
    public const int CommentLengthMax = 140;

    public static string Checked(string? text, int lengthMax) =>
        text is null || text.Length > lengthMax || text.Any(char.IsControl)
            ? throw new GameError(ErrorCode.INVALID_PARAMETER)
            : text;
}
