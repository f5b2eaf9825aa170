namespace Velk.Server;

/// <summary>
/// One page in one language: its title, the HTML of its body, and the heading drawn over the body when it should
/// say more than the title, which the game's window already shows as its own.
/// </summary>
public sealed record WebPage(string Title, string Body, string? Heading = null);
