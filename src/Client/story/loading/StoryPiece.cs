namespace Velk.Service.Pellimor;

/// <summary>One playable piece of a skit: its frames in playing order.</summary>
public sealed class StoryPiece
{
    public List<StoryData>? timeline = [];
    public StoryCommands.DialogueType dialogueType;
    public float duration = 0.1f;
    public bool isTappable;

    public bool IsMatching(StoryPiece other)
    {
        if (dialogueType != other.dialogueType || duration != other.duration || isTappable != other.isTappable)
            return false;
        if (timeline is null || other.timeline is null)
            return timeline is null && other.timeline is null;
        if (timeline.Count != other.timeline.Count)
            return false;
        for (var i = 0; i < timeline.Count; i++)
        {
            if (!timeline[i].IsMatching(other.timeline[i]))
                return false;
        }
        return true;
    }

    /// <summary>The value named by the text, case ignored; the zero value when none is named.</summary>
    public static T ToEnum<T>(string? text)
        where T : struct, Enum =>
        Enum.TryParse<T>(text, true, out var value) && Enum.IsDefined(value) ? value : default;
}
