/*
 * Stages the summon reveal of one fixed hero without a real draw. The master rows turn the asset
 * name into a hero id, which goes to the view as a hand-made result. A figure drawn from the
 * portrait recipe and a battle model built in code then fill the view, and its animation callbacks
 * are called by hand to reach the reveal. The model must be attached before those calls.
 */
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview gacha-execution`: the execution view's reveal of a new hero, the hero's figure on the painted stage and
/// the model stepping out beside it, drawn over the stage by its own camera.
/// </summary>
internal sealed class GachaExecutionPreview : IPreview
{
    private const string Shown = "chr_aldric_a";

    public string Name => "gacha-execution";

    public int Frames => 40;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        GraphicsResources.Install();
        PreviewUi.LoadTexts();
        PreviewMaster.LoadAll();
        new SceneObject("UIContainer", null, ui: true);
        // The lookup runs from asset name to asset row to the first hero using that asset; First
        // throws if either row is missing from the content.
        var asset = MasterAsset.Rows.First(a => a.assetName == Shown);
        var heroRow = MasterObject.Rows.First(o => o.masterAssetId == asset.id);
        var view = GachaExecutionController.Open()!;
        view.InitializeGachaResult([new Result(0, heroRow.id, 0, 0, true, 0, 1)], null);
        view.charaBgSpriteRenderer.Sprite = SpriteLookup.Find("Art/Backgrounds/" + GachaExecutionController.Background);
        // The sprite dictionary is keyed by asset name, so its key must be the same name as the
        // hero row's asset.
        view.gachaExec.InitForCharacter(view.currentResult, new Dictionary<string, Sprite?> { [Shown] = Figure() });
        var hero = BattleModels.Heroes().First(h => h.Asset == Shown);
        // The new model goes under the parent of the view's own model object, read here before
        // SetModel hands over the replacement.
        var stand = view.gachaExec.charaModel.Transform.Parent!;
        var made = BaseModel.InitAsset(BattleModels.Template(hero), stand, Shown)!;
        made.GetComponent<Animator>()!.Controller = BattleModels.ControllerOf(hero);
        made.AddComponent<CharacterModel>().Init();
        // The built model takes the stand's layer on its whole hierarchy, because the camera that
        // draws it over the stage is separate from the one behind it.
        UIUtility.SetLayerRecursively(made, stand.SceneObject.Layer);
        view.gachaExec.SetModel(
            made,
            made.GetComponentInChildren<SkinnedMeshRenderer>(true),
            made.GetComponent<Animator>()
        );
        view.gachaExec.OnStartEnd();
        view.gachaExec.OnProgressEnd();
    }

    private static Sprite Figure()
    {
        var recipe = JsonSerializer.Deserialize<PortraitRecipe>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "art", "portraits", Shown + ".portrait.json")),
            new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
            }
        )!;
        // The sprite loader reads from a path, so the drawn PNG passes through a temporary file,
        // which is deleted even when drawing or loading throws.
        var temp = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(temp, PictureBundles.Png(PortraitArt.DrawFigure(recipe)));
            return ImageFiles.LoadSprite(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
