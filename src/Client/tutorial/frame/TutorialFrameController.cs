using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The guide overlay of a tutorial step. Its mask takes every tap; the one button the player is to press is copied
/// into it and kept over the real one, with a cursor pointing at it. For the tutorial summon it shows a draw button of
/// its own instead.
/// </summary>
public sealed class TutorialFrameController : PellimorViewController
{
    public const string ViewName = "tutorialFrame";
    public const int SortingOrder = 9100;

    /// <summary>The cursor stands this far above what it points at, in canvas units.</summary>
    public const float CursorLift = 20f;

    [Bound]
    public Image mask = null!;

    [Bound]
    public UIButton gachaButton = null!;

    [Bound]
    public RectTransform gacha = null!;

    [Bound]
    public RectTransform buttonRoot = null!;

    [Bound]
    public ToNextEffectWidget toNextWidget = null!;

    [Bound]
    public RectTransform cursorRoot = null!;

    [Bound]
    public UIImage cursor = null!;

    [Bound]
    public CanvasGroup canvasGroup = null!;

    [Bound]
    public Text gachaCountMulti = null!;

    [Bound]
    public Text summonTextMulti = null!;

    [Bound]
    public Text gachaConjunctionMulti = null!;

    private SceneObject? buttonObject;
    private UIButton? guidButton;
    private bool isShowCursor;
    private Routine? taskInstantiateButton;

    /// <summary>The working copy of the target, or none.</summary>
    public UIButton? GuidButton => guidButton.IsAlive() ? guidButton : null;

    public SceneObject? ButtonObject => buttonObject.IsAlive() ? buttonObject : null;

    public bool IsShowCursor => isShowCursor;

    protected override void Created()
    {
        toNextWidget.cursor = cursor;
        toNextWidget.SceneObject.SetActive(false);
        gacha.SceneObject.SetActive(false);
        buttonRoot.SceneObject.SetActive(false);
        base.Created();
    }

    public void SetSortingOrder(int order)
    {
        if (canvas is { } c)
            c.SortingOrder = order;
    }

    public new void Show()
    {
        canvasGroup.Alpha = 1;
        if (GuidButton is { } button)
            button.Enabled = true;
    }

    public new void Hide()
    {
        canvasGroup.Alpha = 0;
        if (GuidButton is { } button)
            button.Enabled = false;
    }

    /// <summary>Copies <paramref name="button"/> over itself; a tap on the copy runs <paramref name="onUpAction"/>.</summary>
    public void ShowGuidButton(UIButton? button, Action? onUpAction) =>
        ShowGuidTarget(button.IsAlive() ? button!.SceneObject : null, onUpAction);

    /// <summary>Copies a whole target (an icon with its button inside) over itself, as <see cref="ShowGuidButton"/>.</summary>
    public void ShowGuidTarget(SceneObject? target, Action? onUpAction)
    {
        Clear();
        buttonRoot.SceneObject.SetActive(true);
        gacha.SceneObject.SetActive(false);
        if (taskInstantiateButton is not null)
            StopRoutine(taskInstantiateButton);
        taskInstantiateButton = StartRoutine(InstantiateButton(target, onUpAction));
    }

    private IEnumerator InstantiateButton(SceneObject? target, Action? onUpAction)
    {
        if (target is null || !target.IsAlive())
            yield break;
        var copy = SceneObject.Instantiate(target, buttonRoot, false);
        copy.SetActive(true);
        // The copy keeps the target's size whatever layout placed the target.
        if (copy.Transform is RectTransform rect && target.Transform is RectTransform original)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = original.Pivot;
            rect.SizeDelta = original.Rect.Size;
        }
        copy.Transform.Rotation = target.Transform.Rotation;
        copy.Transform.Position = target.Transform.Position;
        buttonObject = copy;
        guidButton = copy.GetComponentInChildren<UIButton>(true);
        if (guidButton is not null)
        {
            guidButton.Enabled = true;
            guidButton.Interactable = true;
            guidButton.onUpAction = onUpAction;
        }
        yield return null;
        while (target.IsAlive() && copy.IsAlive())
        {
            var position = target.Transform.Position;
            copy.Transform.Position = position;
            cursorRoot.Position = position + new Vector3(0, CursorLift, 0);
            yield return null;
        }
    }

    public void Clear()
    {
        if (buttonObject.IsAlive())
            SceneObject.Destroy(buttonObject);
        buttonObject = null;
        guidButton = null;
    }

    public void ShowCursor(float x, float y, float z, float rotation)
    {
        if (isShowCursor)
            toNextWidget.Cancel();
        isShowCursor = true;
        toNextWidget.SceneObject.SetActive(true);
        toNextWidget.Exec();
        cursorRoot.Position = new Vector3(x, y, z);
        cursorRoot.LocalEulerAngles = new Vector3(0, 0, rotation);
    }

    /// <summary>Points down at a button from just above it.</summary>
    public void ShowCursor(UIButton? button)
    {
        if (button is null || !button.IsAlive())
            return;
        var p = button.SceneObject.Transform.Position;
        ShowCursor(p.X, p.Y + CursorLift, p.Z, 90);
    }

    public void HideCursor() => toNextWidget.SceneObject.SetActive(false);

    public void ShowTarget()
    {
        toNextWidget.SceneObject.SetActive(true);
        buttonRoot.SceneObject.SetActive(true);
    }

    public void HideTarget()
    {
        HideCursor();
        buttonRoot.SceneObject.SetActive(false);
    }

    /// <summary>Shows the frame's own draw button of the tutorial summon in place of a copied target.</summary>
    public void SetGachaMode()
    {
        gachaCountMulti.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            MasterText.Localize("gacha_button_label_count"),
            11
        );
        summonTextMulti.Value = MasterText.Localize("gacha_button_label_chara");
        gachaConjunctionMulti.Value = MasterText.Localize("gacha_button_label_conjunction");
        buttonRoot.SceneObject.SetActive(false);
        gacha.SceneObject.SetActive(true);
    }
}
