using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class MapCamera
{
    /// <summary>Renders the battle into a screen-sized texture that the post effect draws on its quad.</summary>
    public bool IsCapturing { get; private set; }

    public void UseCapturedTexture()
    {
        IsCapturing = true;
        var (width, height) = ScreenSize();
        // The capture follows the window: a resized window gets a texture of its new size.
        if (renderTex is not null && (renderTex.Width != width || renderTex.Height != height))
        {
            renderTex.Release();
            renderTex = null;
        }
        renderTex ??= new RenderTexture(width, height, "battle capture") { HasDepth = true };
        if (MainCamera is { } camera)
        {
            camera.Target = renderTex;
            camera.CullingMask &= ~(1 << OverallEffect.POST_EFFECT_LAYER);
        }
        ShaderGlobals.SetTexture(GRAB_TEX_NAME_EVERYTHING, renderTex);
        OverallEffect.SharedInstance()?.ShownCapturedTexture();
    }

    /// <summary>
    /// The camera draws to the screen again and the screen-sized texture goes: the camera outlives the battle, and
    /// the texture with its depth would stay in the driver through the result pages and the story map until the
    /// next battle makes one anew.
    /// </summary>
    public void NotUseCapturedTexture()
    {
        IsCapturing = false;
        ShaderGlobals.SetTexture(GRAB_TEX_NAME_EVERYTHING, dummyCaputureTexture);
        if (MainCamera is { } camera)
            camera.Target = null;
        OverallEffect.SharedInstance()?.HiddenCapturedTexture();
        renderTex?.Release();
        renderTex = null;
    }

    public void CapturedSprite(Action<Sprite?>? callback, int downScale, int blurCount)
    {
        if (OverallEffect.SharedInstance() is { } overall)
            overall.CapturedSprite(callback, downScale, blurCount);
        else
            callback?.Invoke(null);
    }

    // A resized window gets a capture texture and screen quad of its new size.
    private void FollowWindowSize()
    {
        if (!IsCapturing || renderTex is null)
            return;
        var (width, height) = ScreenSize();
        if (renderTex.Width != width || renderTex.Height != height)
            UseCapturedTexture();
    }

    internal static (int Width, int Height) ScreenSize()
    {
        var world = World.Current;
        if (world.GetService<IHostServices>() is { PixelWidth: > 0 } host)
            return (host.PixelWidth, host.PixelHeight);
        if (world.GetService<DrawList>() is { ScreenWidth: > 0 } list)
            return (list.ScreenWidth, list.ScreenHeight);
        return (1280, 720);
    }
}
