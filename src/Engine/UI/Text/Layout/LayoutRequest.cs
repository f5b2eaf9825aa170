namespace Velk.Engine.UI;

/// <summary>Everything a layout depends on; an equal request gives an equal layout.</summary>
internal readonly record struct LayoutRequest(
    StyledText Text,
    Font Font,
    float Size,
    FontStyle Style,
    float LineSpacing,
    float CharacterSpacing,
    float MaxWidth,
    bool Balanced = false
);
