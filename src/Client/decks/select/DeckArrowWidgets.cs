using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The previous-deck and next-deck buttons of the party screen.</summary>
public sealed class BattleDeckSelectArrowWidget : Widget
{
    [Bound]
    public UIButton backDeck = null!;

    [Bound]
    public UIButton nextDeck = null!;
}

/// <summary>The previous-deck and next-deck buttons of the deck screen; they fade in with the view.</summary>
public sealed class CharaDeckArrowWidget : Widget
{
    public const float EntrySeconds = 0.3f;

    [Bound]
    public UIButton backDeck = null!;

    [Bound]
    public UIButton nextDeck = null!;

    public CanvasGroup? canvasGroup;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 1;
    }

    public void OnEntryAnimation()
    {
        if (canvasGroup is null)
            return;
        canvasGroup.Alpha = 0;
        var group = canvasGroup;
        Tween.Value(SceneObject, 0f, 1f, EntrySeconds, a => group.Alpha = a).SetEase(Ease.OutCubic);
    }
}
