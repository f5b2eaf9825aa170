using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>Animates the blur of an interface image through a blur material of its own.</summary>
public sealed class UIBlur : Component
{
    public const string BlurShader = "Pellimor/Sprites/Blur";
    public const string BlurSize = "_BlurSize";

    private Material? material;

    public string? shader { get; set; }

    public UIImage? image { get; private set; }

    /// <summary>Made on first use and kept for the component's life.</summary>
    public Material Material => material ??= new Material(shader ?? BlurShader, "UIBlur");

    protected override void Starting()
    {
        shader ??= BlurShader;
        image = GetComponent<UIImage>();
        if (image is not null)
            image.Material = Material;
        Material.SetFloat(BlurSize, 0f);
    }

    public Tweener Animation(float from, float to, float time) =>
        Tween.Value(SceneObject, from, to, time, value => Material.SetFloat(BlurSize, value)).SetEase(Ease.OutExpo);
}
