/*
 * Holds one line shown during battle as a value: its properties are set only at initialisation,
 * and two lines with equal properties compare equal.
 */
namespace Velk.Service.Pellimor;

/// <summary>One in-battle line.</summary>
public sealed record StoryBattleDialogue
{
    public enum PositionType
    {
        Top = 0,
        Bottom = 1,
        Mini = 2,
    }

    public int resourceId { get; init; }
    public PositionType positionType { get; init; }
    public string message { get; init; } = "";
    public float duration { get; init; }
    public bool isTappable { get; init; }
    public int castNameId { get; init; }
}
