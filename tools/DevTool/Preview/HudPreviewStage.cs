using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>What the battle HUD's previews share: the UI, English texts and a painted field behind the views.</summary>
internal static class HudPreviewStage
{
    public static void Build(World world, string background = "Art/Backgrounds/nbg_002_001")
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        var container = new SceneObject("UIContainer", null, ui: true);
        var backdrop = new SceneObject("backdrop", container.Transform, ui: true);
        backdrop.AddComponent<Canvas>();
        var painting = new SceneObject("painting", backdrop.Transform, ui: true);
        painting.RectTransform!.Stretch();
        if (SpriteLookup.Find(background) is { } sprite)
            painting.AddComponent<Image>().Sprite = sprite;
    }

    /// <summary>Plays an animator state to the given second, so a picture shows the banner mid-flight.</summary>
    public static void Seek(Animator? animator, string state, float seconds)
    {
        if (animator is null)
            return;
        animator.FireEvents = false;
        animator.Play(state, 0, 0f);
        animator.Update(seconds);
    }
}
