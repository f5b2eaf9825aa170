/*
 * Ranks a story node's progress; every state but Disable counts as playable.
 */
namespace Velk.Service.Pellimor.GameData;

public enum StoryNodeState
{
    Disable = 0,
    Playable = 1,
    New = 2,
    Clear = 3,
    Complete = 4,
}
