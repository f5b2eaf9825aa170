namespace Velk.Engine.UI;

/// <summary>
/// A text with its markup taken out: the characters to show and, for each, the colour it was given (null keeps the
/// text's own colour) and whether it is italic.
/// </summary>
public sealed class StyledText
{
    private readonly List<CharacterStyle> styles = [];

    public StyledText(string plain, IReadOnlyList<CharacterStyle> styles)
    {
        Plain = plain;
        this.styles.AddRange(styles);
    }

    public static readonly StyledText Empty = new("", []);

    public string Plain { get; }

    public int Length => Plain.Length;

    public CharacterStyle StyleAt(int index) => styles[index];
}

/// <summary>How markup styles one character.</summary>
public readonly record struct CharacterStyle(Color? Color, bool Italic);
