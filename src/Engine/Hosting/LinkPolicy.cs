namespace Velk.Engine.Hosting;

/// <summary>
/// Which links the game may hand to the system: absolute http and https addresses with a host, and mail drafts to an
/// address (the mail program only opens a draft for the player to send or not); nothing else.
/// </summary>
public static class LinkPolicy
{
    public static bool MayOpen(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host)
            || uri.Scheme == Uri.UriSchemeMailto && uri.UserInfo.Length > 0 && uri.Host.Length > 0
        );
}
