/*
 * Shows the common screen frame over a backdrop on a canvas of its own. The sample player is
 * loaded into GameDataManager before the frame view is added and initialised, and the frame is put
 * in inventory mode last.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tools.DevTool;

/// <summary>`preview common-frame`: the screen frame over a home background, filled from a sample player.</summary>
internal sealed class CommonFramePreview : IPreview
{
    public string Name => "common-frame";

    public void Build(World world)
    {
        PreviewUi.Install(world);
        // Sample data takes the place of a signed-in player, so the preview needs no server reply.
        GameDataManager.Load(
            """{"player":{"name":"Seren Vale","rank":24,"exp":5200,"sc":184250,"gc":320,"hc":2480,"maxStamina":120}}"""
        );
        var container = new SceneObject("UIContainer", null, ui: true);
        var backdrop = new SceneObject("backdrop", container.Transform, ui: true);
        backdrop.AddComponent<Canvas>();
        var image = new SceneObject("painting", backdrop.Transform, ui: true);
        image.RectTransform!.Stretch();
        // If the painting cannot be found, a dark vertical gradient fills the backdrop, so the
        // frame is still seen against something.
        if (SpriteLookup.Find("Art/Backgrounds/nbg_001_001") is { } sprite)
            image.AddComponent<Image>().Sprite = sprite;
        else
            image.AddComponent<CustomQuad>().SetVerticalGradient(Color.Html("#0A1024"), Color.Html("#24396A"));
        var frame = (CommonFrameController)
            Velk.Service.Common.UIManager.instance.AddView(CommonFrameController.ViewName)!;
        frame.Init();
        frame.SetInventoryMode();
    }
}
