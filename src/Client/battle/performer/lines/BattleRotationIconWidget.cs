/*
 * Builds a rotating icon from a packed template under this widget and passes colour and animation
 * calls on to it. Initialize runs from Starting or from a direct call, and fills the image and
 * animator that the other methods use. Until it succeeds both are null, so SetColor, Play and Stop
 * do nothing.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The rotating icon beside the line box and the time announcements, made from its own template.</summary>
public sealed class BattleRotationIconWidget : Widget
{
    public const string ASSET_PATH = "battle/battlerotation.pack3d";
    public const string PREFAB_NAME = "battleRotation";

    private bool initialized;
    private UIImage? image;
    private Animator? animator;

    protected override void Starting() => Initialize();

    public void Initialize()
    {
        // A second call must not add another icon. The flag is set only at the end, so a call that
        // found no template can be tried again.
        if (initialized)
            return;
        // Unpublished, the icon is left out rather than asked for.
        if (
            !AssetLoader.Lists(ASSET_PATH)
            || AssetLoader.GetLoadedAsset<Template>(ASSET_PATH, PREFAB_NAME) is not { } template
        )
            return;
        var instance = template.Instantiate(Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        image = instance.GetComponentInChildren<UIImage>(true);
        animator = instance.GetComponentInChildren<Animator>(true);
        initialized = true;
    }

    public void SetColor(Color color)
    {
        // A colour given before the icon exists is not kept; set it after Initialize.
        if (image is not null)
            image.Color = color;
    }

    public void Play() => animator?.SetTrigger("Play");

    public void Stop() => animator?.Play("Idle");
}
