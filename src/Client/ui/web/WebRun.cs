namespace Velk.Service.Pellimor;

/// <summary>A stretch of text in one style; <see cref="Href"/> is the absolute address of a link, when it is one.</summary>
public sealed record WebRun(string Text, string? Href = null, bool Bold = false);
