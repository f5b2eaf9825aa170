namespace Velk.Service.Pellimor;

/// <summary>Side codes as skits write them ("L", "R", "C", "LC", "RC").</summary>
public static class SpeakerSides
{
    public static SpeakerSide FromCode(string? code) =>
        code switch
        {
            "L" => SpeakerSide.Left,
            "R" => SpeakerSide.Right,
            "C" => SpeakerSide.Center,
            "LC" => SpeakerSide.BetweenLeftCenter,
            _ => SpeakerSide.BetweenRightCenter,
        };

    public static int ToIndex(SpeakerSide side) => (int)side - 1;
}
