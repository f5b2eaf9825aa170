namespace Velk.Engine.UI;

/// <summary>
/// A text with its markup taken out: the characters to show and, for each, the colour it was given (null keeps the
/// text's own colour) and whether it is italic.
/// </summary>
public sealed class StyledText
{
    // Null for a text without markup, whose characters all keep the text's own look: numbers and counters change
    // often and need no list of their own.
    private readonly List<CharacterStyle>? styles;

    public StyledText(string plain, IReadOnlyList<CharacterStyle> styles)
    {
        Plain = plain;
        this.styles = [.. styles];
    }

    private StyledText(string plain, List<CharacterStyle>? styles)
    {
        Plain = plain;
        this.styles = styles;
    }

    /// <summary>A text whose characters all keep the text's own colour, upright.</summary>
    internal static StyledText Unstyled(string plain) => new(plain, (List<CharacterStyle>?)null);

    /// <summary>Takes <paramref name="styles"/> as it is; the caller keeps no hold of it.</summary>
    internal static StyledText Owning(string plain, List<CharacterStyle> styles) => new(plain, styles);

    public static readonly StyledText Empty = Unstyled("");

    public string Plain { get; }

    public int Length => Plain.Length;

    public CharacterStyle StyleAt(int index)
    {
        if (styles is not null)
            return styles[index];
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Plain.Length, nameof(index));
        return default;
    }
}

/// <summary>How markup styles one character.</summary>
public readonly record struct CharacterStyle(Color? Color, bool Italic);
