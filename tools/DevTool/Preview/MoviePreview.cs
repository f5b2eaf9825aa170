using QZM.AssetBundle;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview movie-tutorial` and `preview movie-opening`: a delivered movie halfway through, played by the battle
/// tutorial's movie view from a file saved as the start-up download saves it.
/// </summary>
internal abstract class MoviePreview(string movie) : IPreview
{
    public abstract string Name { get; }

    // Frames, so that the picture is from the middle of the movie.
    public int Frames => 100;

    public void Build(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        KitTheme.Install();
        var bundle = Path.Combine(
            ContentLocation.DeliveryRoot,
            BuildVersion.GetCdnVersionPath(),
            AssetBundleManager.GetTarget(),
            "AssetBundles",
            AssetLoader.GetMovieAssetBundleName(movie)
        );
        var entry = BundleFile.Read(File.ReadAllBytes(bundle)).Single(e => e.Asset == movie);
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("pellimor-movie").FullName;
        File.WriteAllBytes(AssetLoader.GetDownloadedMovieFilename(movie), entry.Bytes);
        var container = new SceneObject("UIContainer", null, ui: true);
        var view = Template.Load("Prefabs/UI/" + BattleScene.TutorialVideoViewName)!.Instantiate(container.Transform);
        view.GetComponent<BattleTutorialVideo>()!.movieFilename = movie;
    }
}

internal sealed class TutorialMoviePreview() : MoviePreview("tutorialmovie")
{
    public override string Name => "movie-tutorial";
}

internal sealed class OpeningMoviePreview() : MoviePreview("openingmovie_en")
{
    public override string Name => "movie-opening";
}
