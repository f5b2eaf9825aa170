using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>Which home features are open, and the notice a locked button shows when pressed.</summary>
public static class HomeLocks
{
    /// <summary>The padlock a closed place's button wears inside its top left corner.</summary>
    public const string LockMarkName = "lockMark";

    public const float LockMarkSize = 32;

    /// <summary>How far the padlock stands in from the button's top and left edges.</summary>
    public const float LockMarkInset = 8;

    /// <summary>
    /// What a label keeps free on either side of a padlocked button: the padlock's width and a little room. Taken
    /// from both sides, the label stays centred on its button.
    /// </summary>
    public const float LabelClearance = LockMarkInset + LockMarkSize + 4;

    // Each narrowed label's box as its template made it, to give it back once the place opens.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, LabelBox> narrowed = [];

    private sealed record LabelBox(
        Vector2 AnchorMin,
        Vector2 AnchorMax,
        Vector2 OffsetMin,
        Vector2 OffsetMax,
        bool Shrinks,
        HorizontalOverflow Overflow
    );

    public const string NotOpenTitleKey = "home_not_open_title";

    /// <summary>The notice of a place still to come: this prefix and the feature's lock suffix.</summary>
    public const string NotOpenMessagePrefix = "home_not_open_";

    public const string NotOpenInstance = "notOpen";

    /// <summary>Whether a feature is open; the tutorial decides, tests may stand in.</summary>
    public static Func<TutorialManager.FunctionType, bool> IsUnlocked { get; set; } =
        TutorialManager.IsUnlockedFunction;

    /// <summary>Whether this build has a destination's screen; tests may stand in.</summary>
    public static Func<SceneType, bool> IsBuilt { get; set; } = SceneChangeUtility.CanEnter;

    public static void ShowLockMessage(TutorialManager.FunctionType feature) =>
        TutorialManager.ShowLockMessage(feature);

    /// <summary>Says that a place is not open in this version of the game yet, in a one-button notice.</summary>
    public static void ShowNotOpenMessage(TutorialManager.FunctionType? feature)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, NotOpenInstance)
            is not ModalWindowTypeXController window
        )
            return;
        window.SetMessageOKMode(
            MasterText.Localize(NotOpenTitleKey),
            MasterText.Localize(NotOpenMessageKey(feature)),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            () => { },
            null
        );
    }

    /// <summary>
    /// Greys a button whose screen or dialog this build does not have yet and puts a lock on it. A press says that
    /// the place is still to come, whatever the tutorial's lock on it: the lock's own notice names the story step
    /// that opens it, and here that step would open nothing.
    /// </summary>
    public static void ApplyNotBuilt(UIButton? button, TutorialManager.FunctionType? feature = null)
    {
        if (button is null)
            return;
        button.Disable();
        ShowLockMark(button, true);
        button.onUnteractableDownAction = () => ShowNotOpenMessage(feature);
        LockedReason.Mark(button, NotOpenTitleKey, NotOpenMessageKey(feature));
    }

    /// <summary>The text key of the notice that a place is still to come.</summary>
    public static string NotOpenMessageKey(TutorialManager.FunctionType? feature) =>
        NotOpenMessagePrefix + ((feature is { } type ? TutorialManager.LockSuffix(type) : null) ?? "place");

    /// <summary>
    /// Greys a locked button, locks it and makes a press on it explain the lock; an open one works normally. An
    /// entry that opens with another feature names itself in the notice by its own <paramref name="lockSuffix"/>.
    /// </summary>
    public static void Apply(UIButton? button, TutorialManager.FunctionType feature, string? lockSuffix = null)
    {
        if (button is null)
            return;
        var open = IsUnlocked(feature);
        if (open)
            button.Normal();
        else
            button.Disable();
        ShowLockMark(button, !open);
        button.onUnteractableDownAction = lockSuffix is null
            ? () => ShowLockMessage(feature)
            : () => TutorialManager.ShowLockNotice(lockSuffix);
        if (open)
            LockedReason.Clear(button);
        else
        {
            var (title, message) = lockSuffix is null
                ? TutorialManager.LockNoticeKeys(feature)
                : TutorialManager.LockNoticeKeys(lockSuffix);
            LockedReason.Mark(button, title, message);
        }
    }

    /// <summary>Shows or hides the padlock on a button, making it the first time it is asked for.</summary>
    public static void ShowLockMark(UIButton button, bool shown)
    {
        var mark = button.Transform.Find(LockMarkName)?.SceneObject;
        if (mark is null)
        {
            if (!shown)
                return;
            mark = new SceneObject(LockMarkName, button.Transform, ui: true);
            var rect = mark.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            rect.AnchoredPosition = new Vector2(LockMarkInset, -LockMarkInset);
            rect.SizeDelta = new Vector2(LockMarkSize);
            var image = mark.AddComponent<Image>();
            image.Sprite = SpriteLookup.Find(SpriteLookup.ThemePrefix + "lock");
            image.RaycastTarget = false;
        }
        mark.Transform.SetAsLastSibling();
        mark.SetActive(shown);
        foreach (var label in Labels(button))
            ClearOfMark(label, shown);
    }

    // The button's own words: texts straight under it, not those of its badges and tags.
    private static IEnumerable<Text> Labels(UIButton button)
    {
        foreach (var child in button.Transform.Children)
            if (child.SceneObject.GetComponent<Text>() is { } text && child.SceneObject.Name != LockMarkName)
                yield return text;
    }

    /// <summary>
    /// A label as wide as its button ran under the padlock's corner: while the padlock shows, the label gives up the
    /// padlock's width on both sides and shrinks to fit what is left, a name of one word on one line still.
    /// </summary>
    private static void ClearOfMark(Text label, bool locked)
    {
        if (label.SceneObject.RectTransform is not { } box)
            return;
        if (!locked)
        {
            if (narrowed.TryGetValue(label, out var was))
            {
                (box.AnchorMin, box.AnchorMax) = (was.AnchorMin, was.AnchorMax);
                (box.OffsetMin, box.OffsetMax) = (was.OffsetMin, was.OffsetMax);
                label.ShrinkToFit = was.Shrinks;
                label.HorizontalOverflow = was.Overflow;
                narrowed.Remove(label);
            }
            return;
        }
        if (narrowed.TryGetValue(label, out _))
            return;
        narrowed.Add(
            label,
            new(box.AnchorMin, box.AnchorMax, box.OffsetMin, box.OffsetMax, label.ShrinkToFit, label.HorizontalOverflow)
        );
        // A name of one word shrinks rather than breaking in two; one of several may still wrap between them.
        var oneWord = !label.Value.Any(char.IsWhiteSpace);
        var (bottom, top) = (box.OffsetMin.Y, box.OffsetMax.Y);
        box.AnchorMin = box.AnchorMin with { X = 0 };
        box.AnchorMax = box.AnchorMax with { X = 1 };
        box.OffsetMin = new Vector2(LabelClearance, bottom);
        box.OffsetMax = new Vector2(-LabelClearance, top);
        label.ShrinkToFit = true;
        if (oneWord)
            label.HorizontalOverflow = HorizontalOverflow.Overflow;
    }
}
