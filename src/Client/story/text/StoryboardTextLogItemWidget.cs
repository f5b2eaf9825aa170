using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One entry of the skit log: a spoken line with its speaker, or a thought.</summary>
public sealed class StoryboardTextLogItemWidget : Widget
{
    [Bound]
    public Text speakerName = null!;

    [Bound]
    public Text dialogueText = null!;

    [Bound]
    public Text monologueText = null!;

    [Bound]
    public SceneObject dialoguePart = null!;

    [Bound]
    public SceneObject monologuePart = null!;
}
