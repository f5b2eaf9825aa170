namespace Velk.Server;

/// <summary>One page in one language: its title and the HTML of its body.</summary>
public sealed record WebPage(string Title, string Body);
