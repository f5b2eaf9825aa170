/*
 * Turns a skit command into descriptions of the assets it needs, appended to a list the caller
 * owns; nothing is loaded here. StoryData.GetResourceList walks a frame's commands, looks each
 * action up in Table and calls the collector it finds, so an action without an entry contributes
 * no asset. Collectors add at most one resource per call, and most of them return without adding
 * when the id names nothing usable.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>What each action needs loaded before its frame can show.</summary>
public static class ResourceCollectors
{
    public const string CutinTileKey = "bg_cutin_tile";
    /// <summary>
    /// Keeps a character's asset key apart from the key of a plain sprite with the same asset name.
    /// </summary>
    public const string CharaTalkKeyPrefix = "charaTalk_";

    /// <summary>
    /// Sharing a collector has an effect: GetResourceList drops repeats by collector and resource
    /// id together. LoadCharacterL and LoadCharacterR with the same id in one frame therefore yield
    /// one resource, while a background with that id still yields its own.
    /// </summary>
    public static readonly IReadOnlyDictionary<StoryCommands.Action, StoryCommandFunc.ResourceFunc> Table =
        new Dictionary<StoryCommands.Action, StoryCommandFunc.ResourceFunc>
        {
            [StoryCommands.Action.LoadBackground] = Background,
            [StoryCommands.Action.LoadItem] = Background,
            [StoryCommands.Action.PlayEndCover] = EndCover,
            [StoryCommands.Action.LoadCharacterL] = Character,
            [StoryCommands.Action.LoadCharacterR] = Character,
            [StoryCommands.Action.LoadCharacterC] = Character,
            [StoryCommands.Action.LoadCharacterLC] = Character,
            [StoryCommands.Action.LoadCharacterRC] = Character,
            [StoryCommands.Action.CharacterIntroduction] = CutinTile,
            [StoryCommands.Action.PlayBGM] = Music,
            [StoryCommands.Action.PlayVoice] = Voice,
        };

    public static void Background(StoryData.StoryDataCommand command, List<StoryResource> resources) =>
        AddSprite(resources, command, UIUtility.GetUIBackgroundAssetBundlePath);

    public static void EndCover(StoryData.StoryDataCommand command, List<StoryResource> resources) =>
        AddSprite(resources, command, UIUtility.GetEndCoverAssetBundlePath);

    /// <summary>
    /// Background and EndCover differ only in the function that turns the asset name into a bundle
    /// path; the name itself serves as both asset name and key.
    /// </summary>
    private static void AddSprite(
        List<StoryResource> resources,
        StoryData.StoryDataCommand command,
        Func<string, string> bundle
    )
    {
        var name = StoryboardUtility.SkitAssetIdToAssetName(command.resourceId);
        // An empty name means the command shows no picture, so nothing is listed.
        if (name.Length == 0)
            return;
        resources.Add(
            new StoryResource
            {
                type = StoryResourceType.Sprite,
                assetBundleName = bundle(name),
                assetName = name,
                assetKey = name,
            }
        );
    }

    public static void Character(StoryData.StoryDataCommand command, List<StoryResource> resources)
    {
        // Ids that are not integers, null and "None" among them, are passed over silently; only a
        // number without a master row is logged.
        if (command.resourceId == "None" || !TryParseId(command.resourceId, out var id))
            return;
        if (MasterAsset.Get(id) is not { } row)
        {
            Log.Error("CastId not found");
            return;
        }
        resources.Add(
            new StoryResource
            {
                type = StoryResourceType.CharacterTalkSprite,
                assetBundleName = UIUtility.GetUICharacterTalkAssetBundlePath(row.assetName),
                assetName = row.assetName,
                assetKey = CharaTalkKeyPrefix + row.assetName,
            }
        );
    }

    /// <summary>
    /// The command is ignored, because the tile is the same picture whoever is introduced.
    /// </summary>
    public static void CutinTile(StoryData.StoryDataCommand command, List<StoryResource> resources) =>
        resources.Add(
            new StoryResource
            {
                type = StoryResourceType.Sprite,
                assetBundleName = UIUtility.GetUIImageAssetBundlePath("talk"),
                assetName = CutinTileKey,
                assetKey = CutinTileKey,
            }
        );

    public static void Music(StoryData.StoryDataCommand command, List<StoryResource> resources)
    {
        var name = command.resourceId ?? "";
        // "none" in any letter case stands for no music.
        if (name.Length == 0 || name.Equals("none", StringComparison.OrdinalIgnoreCase))
            return;
        var bundle = SoundUtility.GetAssetBundleName(name);
        // A track is listed only when the loader knows its bundle; without a loader instance no
        // music is collected at all.
        if (AssetLoader.Instance is not { } loader || !loader.ExistThisAssetBundle(bundle))
            return;
        resources.Add(
            new StoryResource
            {
                type = StoryResourceType.BGM,
                assetBundleName = bundle,
                assetName = name,
                assetKey = name,
            }
        );
    }

    /// <summary>Voices are named like "vo_chara_1001_home_01"; the key is the third to fifth parts.</summary>
    public static void Voice(StoryData.StoryDataCommand command, List<StoryResource> resources)
    {
        var name = command.resourceId ?? "";
        var parts = name.Split('_');
        // A shorter name cannot name a voice of any character: nothing to load.
        if (parts.Length < 5)
            return;
        // "vo_chara_1001_home_01" splits into vo, chara, 1001, home, 01 and gives the key
        // "1001_home_01". Parts after the fifth are ignored.
        var key = string.Join("_", parts[2], parts[3], parts[4]);
        // "home" anywhere in the full name, in lower case, selects the home voice bundle; every
        // other name goes to the battle bundle. assetName stays null, so a voice is identified by
        // its key.
        resources.Add(
            new StoryResource
            {
                type = StoryResourceType.Voice,
                assetBundleName = name.Contains("home", StringComparison.Ordinal)
                    ? SoundUtility.GetAssetBundleNameOfCharaHomeVoice(key)
                    : SoundUtility.GetAssetBundleNameOfCharaBattleVoice(key),
                assetKey = key,
            }
        );
    }

    /// <summary>
    /// Parses the same way under every system culture: "-5" is accepted, while " 5", "1,000" and
    /// null give false with id 0.
    /// </summary>
    public static bool TryParseId(string? text, out int id) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);
}
