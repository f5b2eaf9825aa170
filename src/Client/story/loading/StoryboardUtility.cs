using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>Naming, loading and reporting of skits.</summary>
public static class StoryboardUtility
{
    /// <summary>Client error code of a skit whose asset cannot be loaded.</summary>
    public const int DatNoStoryCollection = 2004;

    public static string GetStringForLanguag() => LocalizeUtility.AddNameBottom;

    /// <summary>The skit id followed by the running language's suffix ("1203_en").</summary>
    public static string GetAssetName(int skitId) =>
        skitId.ToString(System.Globalization.CultureInfo.InvariantCulture) + GetStringForLanguag();

    public static string GetLocalizeStoryboardAssetBundlePath(string typeName, int skitId) =>
        UIUtility.GetStoryboardAssetBundlePath(typeName, GetAssetName(skitId));

    /// <summary>Loads a skit and hands it over; a skit that cannot be loaded asks the player to retry.</summary>
    public static void LoadStoryboard(int skitId, StoryCollectionType type, Action<StoryCollection?> onLoaded)
    {
        var bundle = GetLocalizeStoryboardAssetBundlePath(type.ToString(), skitId);
        AssetLoader.GetAsset(
            bundle,
            GetAssetName(skitId),
            asset =>
            {
                if (asset is not null)
                {
                    onLoaded(asset as StoryCollection);
                    return;
                }
                // Passing on, or having nobody to ask, goes on without the skit rather than leaving the caller
                // waiting for it.
                if (ServerEnvironment.Popups is null)
                {
                    Log.Error("skit {0} could not be loaded; going on without it", skitId);
                    onLoaded(null);
                    return;
                }
                ErrorPopup.Show(
                    ErrorType.Data,
                    DatNoStoryCollection,
                    "",
                    () => LoadStoryboard(skitId, type, onLoaded),
                    () => PellimorMain.Instance?.Restart(false),
                    () => onLoaded(null)
                );
            }
        );
    }

    public static StoryCollection? GetStoryboard(int skitId, StoryCollectionType type) =>
        GetLoadAsset(type.ToString(), skitId) as StoryCollection;

    public static object? GetLoadAsset(string typeName, int skitId) =>
        AssetLoader.GetLoadedAsset(GetLocalizeStoryboardAssetBundlePath(typeName, skitId), GetAssetName(skitId));

    /// <summary>Every resource of every frame; frames build their own records, so a shared picture counts twice.</summary>
    public static void GetStoryResources(ICollection<StoryResource> into, StoryPiece piece)
    {
        foreach (var frame in piece.timeline ?? [])
        {
            foreach (var resource in frame.GetResourceList())
                into.Add(resource);
        }
    }

    public static List<StoryResource> GetStoryboardResource(StoryPiece piece, bool queue, AssetLoader.AssetType type)
    {
        var resources = new List<StoryResource>();
        GetStoryResources(resources, piece);
        // The portraits and backgrounds built into the game stand in for a skit's pictures, so only those the server
        // lists are downloaded; asking for the others only logs that they are missing.
        if (queue)
            AssetLoader.LoadAssets(
                resources
                    .Where(r =>
                        r.type is not (StoryResourceType.CharacterTalkSprite or StoryResourceType.Sprite)
                        || AssetLoader.Instance?.ExistThisAssetBundle(r.assetBundleName) == true
                    )
                    .Select(r => r.assetBundleName)
                    .ToList(),
                type,
                false,
                0
            );
        return resources;
    }

    /// <summary>The skit asset name of a decimal id; empty for anything else.</summary>
    public static string SkitAssetIdToAssetName(string? id) =>
        ResourceCollectors.TryParseId(id, out var value) ? MasterSkitAsset.GetAssetName(value) : "";

    /// <summary>Queues the report of how far a skit was watched; nothing waits for it.</summary>
    public static void SendSkitKPI(int skitId, StoryCommands.DialogueType type, int progress, bool firstTime)
    {
        var command = new KpiSkit();
        command.request.firstTime = firstTime ? 1 : 0;
        command.request.percent = progress;
        command.request.skitId = skitId;
        command.request.dialogueType = (int)type;
        CommunicationEngine.GetInstance().AddCommand(command);
    }
}
