namespace Velk.Service.Pellimor;

/// <summary>The five character places and the speaking side of a line; a place's list index is its value minus 1.</summary>
public enum SpeakerSide
{
    None = 0,
    Left = 1,
    Right = 2,
    Center = 3,
    BetweenLeftCenter = 4,
    BetweenRightCenter = 5,
    End = 6,
    Num = 5,
}
