using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The developer menu: a panel of tools that slides down from the top. It is opened by the hidden swipe command of
/// the home screen; nothing in the game's own screens leads to it.
/// </summary>
public sealed partial class DebugLauncherController : PellimorViewController
{
    public const string ViewName = "debugLauncher";
    public const float TIME = 0.1f;
    public static readonly Vector2 top = new(0, 386);

    [Bound]
    public DebugLauncherWidget debugLauncherWidget = null!;

    private Vector2 slideFrom;
    private Vector2 slideTo;
    private float slideLeft;
    private bool removeAfterSlide;

    public bool IsSliding => slideLeft > 0f;

    /// <summary>Opens the launcher over the current screen, or returns the one already open; nothing outside a developer run.</summary>
    public static DebugLauncherController? Open()
    {
        if (!DeveloperMode.IsOn)
            return null;
        if (UIManager.instance.GetView(ViewName) is DebugLauncherController open)
            return open;
        var launcher = UIManager.instance.AddView(ViewName) as DebugLauncherController;
        if (launcher?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugLauncher;
        launcher?.Init();
        return launcher;
    }

    public void Init()
    {
        debugLauncherWidget.Init(MenuItems());
        debugLauncherWidget.closeButton.Clicked += Close;
        debugLauncherWidget.closeButton.SceneObject.AddComponent<CloseOnPressWhileSliding>().launcher = this;
        AddModalBackground(DEFAULT_MODAL_BACKGROUND_COLOR, Close);
        Slide(top, Vector2.Zero, false);
    }

    public void Close()
    {
        if (removeAfterSlide)
            return;
        Slide(Panel.AnchoredPosition, top, true);
    }

    private RectTransform Panel => debugLauncherWidget.SceneObject.RectTransform!;

    private void Slide(Vector2 from, Vector2 to, bool thenRemove)
    {
        slideFrom = from;
        slideTo = to;
        slideLeft = TIME;
        removeAfterSlide = thenRemove;
        Panel.AnchoredPosition = from;
    }

    protected override void Tick()
    {
        base.Tick();
        if (slideLeft <= 0f && !removeAfterSlide)
            return;
        if (slideLeft > 0f)
        {
            // The weights run from the start towards the end as the time left falls to zero.
            Panel.AnchoredPosition = slideFrom * (slideLeft / TIME) + slideTo * ((TIME - slideLeft) / TIME);
            slideLeft -= World.Current.Time.DeltaTime;
            if (slideLeft > 0f)
                return;
        }
        Panel.AnchoredPosition = slideTo;
        if (removeAfterSlide)
            UIManager.instance.RemoveView(this);
    }

    /// <summary>Runs a tool, then slides the launcher away.</summary>
    private Action Closing(Action action) =>
        () =>
        {
            action();
            Close();
        };

    /// <summary>Starts a battle of the first story episode straight away, without choosing a party.</summary>
    public static void GoBattle()
    {
        var first = MasterStoryEpisode.Rows.FirstOrDefault();
        QuestMapScene.StartSingleModeBattle(first?.id ?? 0, true);
    }
}

/// <summary>
/// The panel moves some sixty pixels a frame while it slides, so a tap on its × would be released over something else
/// and never make a click: while it moves, the press itself closes it.
/// </summary>
public sealed class CloseOnPressWhileSliding : Component, IPointerDownHandler
{
    public DebugLauncherController? launcher;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (launcher is { IsSliding: true } sliding)
            sliding.Close();
    }
}
