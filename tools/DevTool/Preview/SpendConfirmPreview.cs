using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview spend-confirm`: the stamina refill question for a player a little short of gems.</summary>
internal sealed class SpendConfirmPreview : IPreview
{
    public string Name => "spend-confirm";

    public int Frames => 30;

    public void Build(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        KitTheme.Install();
        TextCsv.RegisterResourceLoader();
        MasterText.Language = TextLanguage.En;
        GameDataManager.Load("""{"player":{"name":"Seren Vale","hc":40,"maxStamina":120}}""");
        var container = new SceneObject("UIContainer", null, ui: true);
        var backdrop = new SceneObject("backdrop", container.Transform, ui: true);
        backdrop.AddComponent<Canvas>();
        backdrop.RectTransform!.Stretch();
        var painting = new SceneObject("painting", backdrop.Transform, ui: true);
        painting.RectTransform!.Stretch();
        if (SpriteLookup.Find("Art/Backgrounds/nbg_001_001") is { } sprite)
            painting.AddComponent<Image>().Sprite = sprite;
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        dialog.SetBuyStaminaConfirmMode(50, null, null);
    }
}
