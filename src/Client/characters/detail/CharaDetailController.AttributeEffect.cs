/*
 * Draws the element glow off screen and shows the result through a raw image on the page. Opening
 * the page calls InitAttributeEffect, whose first call sets up the layer, camera and texture;
 * later calls only choose the visible effect. The texture is kept between openings and released
 * when the page is destroyed.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The glow of the hero's element behind the portrait, drawn by a camera of the page into a texture.</summary>
public sealed partial class CharaDetailController
{
    public const int AttributeEffectLayer = 17;
    public const int AttributeEffectTextureSize = 1024;
    public const int PowerElement = 10;
    public const int IntelligenceElement = 11;
    public const int WillElement = 12;

    [Bound]
    public Camera attributeEffectCamera = null!;

    [Bound]
    public RawImage attributeEffectImage = null!;

    [Bound]
    public SceneObject attributeEffect_Will = null!;

    [Bound]
    public SceneObject attributeEffect_Intelligence = null!;

    [Bound]
    public SceneObject attributeEffect_Power = null!;

    private RenderTexture? effectRenderTexture;

    /// <summary>Only the effect of the hero's own element shows; an element of no side shows none.</summary>
    public void InitAttributeEffect(int element)
    {
        if (effectRenderTexture is null)
        {
            // Starts at the camera's parent, which must exist, so that objects beside the camera
            // move to the layer too.
            UIUtility.SetLayerRecursively(
                attributeEffectCamera.SceneObject.Transform.Parent!.SceneObject,
                AttributeEffectLayer
            );
            // The mask has one bit per layer: 1 << 17 is 131072, so this camera draws layer 17
            // alone.
            attributeEffectCamera.CullingMask = 1 << AttributeEffectLayer;
            effectRenderTexture = new RenderTexture(
                AttributeEffectTextureSize,
                AttributeEffectTextureSize,
                "attributeEffect"
            );
            attributeEffectCamera.Target = effectRenderTexture;
            attributeEffectImage.Texture = effectRenderTexture;
        }
        // Open passes 0 for a character without a master row, which turns all three effects off.
        attributeEffect_Will.SetActive(element == WillElement);
        attributeEffect_Intelligence.SetActive(element == IntelligenceElement);
        attributeEffect_Power.SetActive(element == PowerElement);
    }

    protected override void Destroyed()
    {
        // Still null if the page was never opened.
        effectRenderTexture?.Release();
        base.Destroyed();
    }
}
