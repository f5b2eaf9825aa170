using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The view "battleMissionBackground": the still of the battle's last frame behind the end banners.</summary>
public sealed class BattleMissionBackgroundController : PellimorViewController
{
    public const string ViewName = "battleMissionBackground";
    public const int SortingOrder = (int)UICanvasSortOrder.BattleMissionBg;

    // Without a still the field itself shows through, under the shade, as the battle's cameras go on drawing it.
    private static readonly Velk.Engine.Color NoCaptureColor = new(0f, 0f, 0f, 0f);

    // The shade that lifts the banners' buttons off the still: darkest at the bottom edge, gone at its top.
    public static readonly Velk.Engine.Color ShadeColor = Velk.Engine.Color.Html("#05091480");

    public BattlePauseBackgroundWidget? background;

    protected override void Created()
    {
        base.Created();
        background ??= GetComponentInChildren<BattlePauseBackgroundWidget>(true);
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        // A flat shade would end in a hard line across the still, a third of the way up the screen.
        if (Transform.FindDeep("shadow")?.SceneObject.GetComponent<CustomQuad>() is { } shade)
            shade.SetVerticalGradient(ShadeColor, ShadeColor.WithAlpha(0f));
    }

    public void Init(Sprite? screenshot)
    {
        // The still shows as captured; without one the backdrop is clear rather than a white or a black sheet.
        var tint = screenshot is null ? NoCaptureColor : Velk.Engine.Color.White;
        var modal = AddModalBackground(null, null, tint, null);
        // The still is no named picture: it is shown as it is, never swapped for the missing-picture placeholder.
        modal.Sprite = screenshot;
        if (background is { } widget)
        {
            widget.onShowIdleEnd = () => { };
            widget.onHideStartEnd = () => UIManager.instance.RemoveView(this);
        }
        OnEntryAnimation();
    }

    public void OnEntryAnimation() => background?.OnEntryAnimation();

    public void OnExitAnimation()
    {
        if (background is null)
            UIManager.instance.RemoveView(this);
        else
            background.OnEixtAnimation();
    }
}
