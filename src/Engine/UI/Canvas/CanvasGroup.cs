namespace Velk.Engine.UI;

/// <summary>
/// Fades and locks a subtree at once. Alpha multiplies down the tree; interactable and blocks-touches are separate,
/// and an alpha of 0 still takes touches.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    private bool interactable = true;

    /// <summary>
    /// Whether the controls inside react; they still take (and swallow) touches when false. The controls show the
    /// change at once, so a header locked while a screen opens is drawn enabled again as soon as it is unlocked.
    /// </summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            foreach (var control in SceneObject.GetComponentsInChildren<Selectable>(includeInactive: false))
                control.ShowCurrentState();
        }
    }

    /// <summary>Whether graphics inside can be hit at all; false lets touches through to what lies below.</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha and blocking of the groups above an object (not its own), for canvases drawn apart.</summary>
    internal static (float alpha, bool blocks) Above(SceneObject target)
    {
        var alpha = 1f;
        var blocks = true;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
                continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksTouches;
            if (group.IgnoreParentGroups)
                break;
        }
        return (alpha, blocks);
    }

    /// <summary>Whether the groups around an object let its controls react.</summary>
    public static bool AllowsInteraction(SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
