using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The notice that the guild has grown a level, with rays drawn by the dialog's own effect camera behind the news.
/// </summary>
public sealed class ModalWindowGuildGrowUpWidget : ModalWindowWidget
{
    public const int EffectLayer = 15;
    public const int EffectTextureSize = 512;

    /// <summary>The light that opens behind the news.</summary>
    [Bound]
    public Animator guildGrowUpAnimator = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public Button okButton = null!;

    [Bound]
    public Camera effectCamera = null!;

    [Bound]
    public RawImage effectImage = null!;

    /// <summary>What stands in front of the effect camera; drawn outside the dialog's layout while it stands.</summary>
    [Bound(Optional = true)]
    public Transform? effectRoot;

    public RenderTexture? effectRenderTexture { get; private set; }

    /// <summary>Run by OK, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () =>
        {
            Close();
            onOk?.Invoke();
        };
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    public void Init(string message)
    {
        if (effectRoot is not null && Transform.Parent?.Parent is { } outside)
            effectRoot.SetParent(outside, false);
        description.Value = message;
        InitResultEffect();
    }

    /// <summary>The effect camera draws only the effect's own layer, into a texture the dialog shows and owns.</summary>
    public void InitResultEffect()
    {
        if (effectRenderTexture is not null)
            return;
        if (effectRoot is not null)
            UIUtility.SetLayerRecursively(effectRoot.SceneObject, EffectLayer);
        effectCamera.CullingMask = 1 << EffectLayer;
        effectRenderTexture = new RenderTexture(EffectTextureSize, EffectTextureSize, "growUpEffect");
        effectCamera.Target = effectRenderTexture;
        effectImage.Texture = effectRenderTexture;
    }

    public override void OnEntryAnimation()
    {
        base.OnEntryAnimation();
        guildGrowUpAnimator.Play("dailyWin_st");
    }

    /// <summary>Brings the effect back into the dialog, to go with it.</summary>
    public void Close()
    {
        if (effectRoot.IsAlive())
            effectRoot!.SetParent(Transform, false);
    }

    protected override void Destroyed()
    {
        if (effectCamera.IsAlive())
            effectCamera.Target = null;
        if (effectImage.IsAlive())
            effectImage.Texture = null;
        effectRenderTexture?.Release();
        effectRenderTexture = null;
        base.Destroyed();
    }
}
