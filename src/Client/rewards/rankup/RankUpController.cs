/*
 * Runs the rank-up view around its RankUpWidget: Init prepares the backdrop, board and effect
 * image, Show reveals the board, and Close hides it and reports back after a short delay. The
 * effect layer is moved out of this view's own tree, so its life has to be ended here by hand.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The rank-up view ("rankAbility"): the emblem board over the world-effect backdrop, with its effect layer.</summary>
public sealed class RankUpController : PellimorViewController
{
    public const string ViewName = "rankAbility";
    public const float EFFECT_SPACE_SCALE = 0.4f;
    public static float CloseDelay = 0.3f;

    [Bound]
    public RankUpWidget rankUpWidget = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    [Bound(Optional = true)]
    public SceneObject? effectRoot;

    [Bound(Optional = true)]
    public Image? backdrop;

    public Action? OnClose;

    public void Init()
    {
        if (backdrop is not null)
            backdrop.Sprite = BrisalHomeScene.HomeBackgroundSprite();
        rankUpWidget.Init();
        InitUIWorldEffectImage(worldEffectImage, true);
        if (effectRoot is null)
            return;
        // From here on the effect layer is a sibling of this view, with its own scale, and no
        // longer goes away along with the view's children.
        effectRoot.Transform.SetParent(Transform.Parent, false);
        effectRoot.Transform.LocalScale = new System.Numerics.Vector3(EFFECT_SPACE_SCALE);
    }

    public override void Show()
    {
        base.Show();
        rankUpWidget.Show();
    }

    public void Close(Action? onClose)
    {
        // Stored because the delayed OnCloseFinished takes no argument; it runs CloseDelay seconds
        // later, after the board has been told to hide.
        OnClose = onClose;
        rankUpWidget.Hide();
        Invoke(OnCloseFinished, CloseDelay);
    }

    public void OnCloseFinished() => OnClose?.Invoke();

    protected override void Destroyed()
    {
        // The layer may be absent or already destroyed, so it is checked before being destroyed.
        if (effectRoot.IsAlive())
            SceneObject.Destroy(effectRoot);
        base.Destroyed();
    }
}
