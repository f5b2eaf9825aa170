namespace Velk.Engine.UI;

/// <summary>Thrown when a template cannot be read or built; lists every problem found, each with file and line.</summary>
public sealed class TemplateException(IReadOnlyList<TemplateError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<TemplateError> Errors { get; } = errors;
}
