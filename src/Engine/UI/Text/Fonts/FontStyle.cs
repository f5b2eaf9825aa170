namespace Velk.Engine.UI;

/// <summary>Weight and slant of a text; a family without a bold or italic face gets them synthesised.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
