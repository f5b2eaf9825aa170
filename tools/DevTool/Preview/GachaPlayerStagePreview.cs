/*
 * Holds the setup that the sphere player's previews share. Build installs the UI, graphics, texts,
 * master data and effect materials, then instantiates the player from its template and hands it to
 * Play, where a subclass supplies the draw.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>The sphere player on its painted stage, as the summon test shows it; each preview plays one draw on it.</summary>
internal abstract class GachaPlayerStagePreview : IPreview
{
    public abstract string Name { get; }

    public abstract int Frames { get; }

    public void Build(World world)
    {
        PreviewUi.Install(world);
        GraphicsResources.Install();
        PreviewUi.LoadTexts();
        PreviewMaster.LoadAll();
        Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
        var container = new SceneObject("UIContainer", null, ui: true);
        var player = Template
            .Load(GachaSphereTest.TemplatePath)!
            .Instantiate(container.Transform)
            .GetComponent<GachaPlayer>()!;
        // A template without a "backdrop" object or its sprite renderer is simply left unpainted,
        // and the draw still plays.
        if (
            player.SceneObject.Transform.FindDeep("backdrop")?.SceneObject.GetComponent<SpriteRenderer>() is
            { } backdrop
        )
            backdrop.Sprite = SpriteLookup.Find("Art/Backgrounds/" + GachaExecutionController.Background);
        Play(player);
    }

    protected abstract void Play(GachaPlayer player);
}
