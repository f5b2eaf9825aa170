using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardTextFieldWidget
{
    private void TypeInto(Text target, bool markupTypes)
    {
        typing = target;
        toNextIndicator.SetActive(false);
        target.Value = currentDialogue;
        target.VisibleCharacters = 0;
        // Counted with its markup, the line is all shown before the typing time is up, and the go-on mark waits.
        var length = markupTypes ? currentDialogue.Length : target.MarkupFreeLength;
        typeTween = Tween
            .Value(SceneObject, 0f, length, typeSpeed * length, v => target.VisibleCharacters = (int)v)
            .OnComplete(FinishTyping);
    }

    /// <summary>Shows the rest of the line at once and the go-on mark with it.</summary>
    public void FinishTyping()
    {
        typeTween?.Cancel();
        typeTween = null;
        if (typing is not null)
            typing.VisibleCharacters = -1;
        // The mark invites the next tap once the whole line is readable.
        toNextIndicator.SetActive(true);
    }
}
