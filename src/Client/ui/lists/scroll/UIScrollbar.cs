using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>A scroll bar that shows while its scroll area is dragged, stays for a moment and then fades out.</summary>
public class UIScrollbar : ScrollBar
{
    public const float SHOW_SLIDER_TIME = 0.5f;
    public const float ALPHA_FADE_TIME = 1.0f;

    /// <summary>The scroll area whose drags show the bar; that scroll area sets it when it starts.</summary>
    public UIScrollView? scrollview;

    private CanvasGroup? canvas;
    private float animTime;
    private float alpha;

    /// <summary>The bar's current opacity.</summary>
    public float Alpha => alpha;

    protected override void Starting()
    {
        base.Starting();
        canvas = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // Hidden until the first drag.
        animTime = SHOW_SLIDER_TIME + ALPHA_FADE_TIME;
        alpha = 0;
        canvas.Alpha = 0;
    }

    protected override void Tick()
    {
        if (scrollview is null || canvas is null)
            return;
        if (scrollview.isDragging)
        {
            animTime = 0;
            alpha = 1;
        }
        else
        {
            animTime += World.Current.Time.DeltaTime;
            if (animTime < SHOW_SLIDER_TIME)
                alpha = 1;
            else
            {
                animTime = MathF.Min(animTime, SHOW_SLIDER_TIME + ALPHA_FADE_TIME);
                var fading = animTime - SHOW_SLIDER_TIME;
                alpha = 1 - fading * fading;
            }
        }
        canvas.Alpha = alpha;
    }
}
