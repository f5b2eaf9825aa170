namespace Velk.Engine.UI;

/// <summary>A problem in a template, with where it is.</summary>
public sealed record TemplateError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
