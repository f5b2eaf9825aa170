namespace Velk.Engine;

/// <summary>What an animator does while none of the renderers below it was drawn.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,

    /// <summary>Time and events run on; the pose is not written.</summary>
    CullUpdateTransforms,

    /// <summary>Nothing runs until a renderer is drawn again.</summary>
    CullCompletely,
}
