using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>
/// Why a greyed button is shut and what opens it, kept on the button itself, so that a screen which cannot let the
/// press through (the tutorial's guide takes every tap) still answers it in the lock's own words.
/// </summary>
public sealed class LockedReason : Component
{
    public string titleKey = "";
    public string messageKey = "";

    /// <summary>Notes on a locked button the text keys of the notice a press on it shows.</summary>
    public static void Mark(UIButton button, string titleKey, string messageKey)
    {
        var reason = button.SceneObject.GetComponent<LockedReason>() ?? button.SceneObject.AddComponent<LockedReason>();
        reason.titleKey = titleKey;
        reason.messageKey = messageKey;
        reason.Enabled = true;
    }

    /// <summary>An opened button has nothing to explain any more.</summary>
    public static void Clear(UIButton button)
    {
        if (button.SceneObject.GetComponent<LockedReason>() is { } reason)
            reason.Enabled = false;
    }

    /// <summary>The shut button standing under a point of the window (in pixels), or null where there is none.</summary>
    public static LockedReason? At(Vector2 pixel)
    {
        LockedReason? found = null;
        foreach (var reason in SceneObject.FindAll<LockedReason>())
            if (
                reason.Enabled
                && reason.SceneObject.ActiveInHierarchy
                && reason.SceneObject.GetComponent<UIButton>() is { } button
                && !button.IsInteractable()
                && TakesTouches(reason.SceneObject)
                && reason.SceneObject.RectTransform is { } rect
                && rect.ContainsWorldPoint(pixel)
            )
                // Depth first, so a later one lies over an earlier one.
                found = reason;
        return found;
    }

    /// <summary>
    /// An open button, drawn as a key, standing under a point of the window (in pixels) and held back only because a
    /// lesson takes every tap but its own; null where there is none. Bare tap areas (a hero in the room, a backdrop)
    /// draw nothing and are not counted: they are not keys a player expects to open something.
    /// </summary>
    public static UIButton? HeldOpenAt(Vector2 pixel, Transform? guide, UIButton? target, SceneObject? guided = null)
    {
        UIButton? found = null;
        foreach (var button in SceneObject.FindAll<UIButton>())
            if (
                button != target
                && (guided is null || (button.SceneObject != guided && !guided.Transform.IsChildOf(button.Transform)))
                && button.SceneObject.ActiveInHierarchy
                && button.IsInteractable()
                && (guide is null || !button.Transform.IsChildOf(guide))
                && button.SceneObject.GetComponent<Image>() is { Enabled: true, Color.a: > 0.05f }
                && TakesTouches(button.SceneObject)
                && button.SceneObject.RectTransform is { } rect
                && rect.ContainsWorldPoint(pixel)
                && IsKeySized(rect)
            )
                found = button;
        return found;
    }

    // A shade that closes a list when tapped spans the screen: it is no key a player reaches for.
    private static bool IsKeySized(RectTransform rect)
    {
        var screen = Screen.PixelSize(World.Current);
        var area = rect.WorldRect.width * rect.WorldRect.height;
        return screen.X <= 0 || screen.Y <= 0 || area < KeyShareOfScreen * screen.X * screen.Y;
    }

    private const float KeyShareOfScreen = 0.25f;

    // A closed menu stays in place, faded out and letting touches through: home's Party menu, shut, answered a tap
    // on the hero standing where its Sell Weapons entry had been with that entry's lock.
    private static bool TakesTouches(SceneObject target)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is not { Enabled: true } group)
                continue;
            if (!group.BlocksTouches)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
