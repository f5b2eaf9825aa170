namespace Velk.Tools.DevTool.FairPlay;

/// <summary>
/// What the attempts share: the server and one new player. A shipped server lets one address make only a few devices
/// in a while, so the attempts take turns with the same player, which is what a new account could do.
/// </summary>
internal sealed class FairPlaySession(Uri server, HttpClient http)
{
    public Uri Server => server;

    public WirePlayer Player { get; private set; } = null!;

    public async Task SignUpAsync() => Player = await WirePlayer.CreateAsync(http);
}
