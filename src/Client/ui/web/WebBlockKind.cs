namespace Velk.Service.Pellimor;

/// <summary>What a laid-out piece of a page is.</summary>
public enum WebBlockKind
{
    Heading = 0,
    Paragraph = 1,
    ListItem = 2,
    Image = 3,
    Rule = 4,
}
