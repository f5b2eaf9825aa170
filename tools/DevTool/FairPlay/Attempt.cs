namespace Velk.Tools.DevTool.FairPlay;

/// <summary>One thing a hostile client tries against a running server, and what came of it.</summary>
internal sealed record Attempt(string Name, Func<FairPlaySession, Task<Attempt.Outcome>> Run)
{
    public sealed record Outcome(bool Accepted, string Detail);

    public static Outcome Refused(string detail) => new(false, detail);

    public static Outcome Accepted(string detail) => new(true, detail);

    /// <summary>Refused unless the server took it, or failed on it rather than refusing; the answer says how.</summary>
    public static Outcome From(WirePlayer.Answer answer, string what) =>
        answer.Taken || answer.Status >= 500
            ? Accepted($"{what} answered {answer}")
            : Refused($"{what} answered {answer}");

    /// <summary>Refused only with the answer to a malformed request, in the form the request took.</summary>
    public static Outcome Malformed(WirePlayer.Answer answer, string what, int status) =>
        (answer.Status, answer.Error) == (status, 1003)
            ? Refused($"{what} answered {answer}, malformed")
            : Accepted($"{what} answered {answer}, not refused as malformed");
}
