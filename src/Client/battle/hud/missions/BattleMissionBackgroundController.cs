using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The view "battleMissionBackground": the still of the battle's last frame behind the end banners.</summary>
public sealed class BattleMissionBackgroundController : PellimorViewController
{
    public const string ViewName = "battleMissionBackground";
    public const int SortingOrder = (int)UICanvasSortOrder.BattleMissionBg;

    public BattlePauseBackgroundWidget? background;

    protected override void Created()
    {
        base.Created();
        background ??= GetComponentInChildren<BattlePauseBackgroundWidget>(true);
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }

    public void Init(Sprite? screenshot)
    {
        var modal = AddModalBackground(null, null, Velk.Engine.Color.White, null);
        modal.SetSprite(screenshot);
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
