namespace Velk.Service.Pellimor.GameData;

/// <summary>A part, chapter or episode of the story tree with its state.</summary>
public abstract class StoryDataNode
{
    public int id { get; protected set; }

    public StoryNodeState currentState { get; set; }

    public bool IsDone() => currentState is StoryNodeState.Clear or StoryNodeState.Complete;

    public bool IsNew() => currentState == StoryNodeState.New;

    public bool IsPlayable() => currentState != StoryNodeState.Disable;

    public bool IsComplete() => currentState == StoryNodeState.Complete;

    /// <summary>The state a parent takes from its children once they are re-derived.</summary>
    protected static StoryNodeState Combine(IReadOnlyCollection<StoryDataNode> children)
    {
        int open = 0,
            fresh = 0,
            cleared = 0,
            completed = 0;
        foreach (var child in children)
        {
            switch (child.currentState)
            {
                case StoryNodeState.Playable or StoryNodeState.New:
                    open++;
                    if (child.currentState == StoryNodeState.New)
                        fresh++;
                    break;
                case StoryNodeState.Clear:
                    cleared++;
                    break;
                case StoryNodeState.Complete:
                    completed++;
                    break;
            }
        }
        if (completed == children.Count)
            return StoryNodeState.Complete;
        if (cleared + completed == children.Count)
            return StoryNodeState.Clear;
        // New is a node never started: its one open child is itself new and nothing in it is done yet. A chapter
        // whose first quest was won opens the next one, and is played, not new.
        return open switch
        {
            0 => StoryNodeState.Disable,
            1 when fresh == 1 && cleared + completed == 0 => StoryNodeState.New,
            _ => StoryNodeState.Playable,
        };
    }

    /// <summary>The state a part or chapter record gives its node before the tree is re-derived.</summary>
    internal static StoryNodeState StateOf(bool cleared, bool completed) =>
        completed ? StoryNodeState.Complete
        : cleared ? StoryNodeState.Clear
        : StoryNodeState.Disable;
}
