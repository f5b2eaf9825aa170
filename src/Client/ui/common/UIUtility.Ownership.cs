/*
 * Answers questions about the player's characters and the gacha schedule, and pushes small pieces
 * of state into images, texts and scene objects. The ownership checks share one query over the
 * player's collection and keep no cache, so each call reads the data as it stands. The gacha
 * methods take the current time from the caller: one finds the moment the line-up next changes,
 * the other joins the server's groups with their master rows. The setters derive a sprite name or
 * an active flag from master data and write it straight to the objects handed in.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ElementType = Velk.Service.Pellimor.Master.Object.ElementType;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>Whether the player owns a kind of character, when the gacha line-up next changes, and small setters.</summary>
public static partial class UIUtility
{
    /// <summary>
    /// A missing manager or player short-circuits the whole chain to null, which becomes an empty
    /// sequence, so the checks built on it answer false instead of throwing. The second OfType also
    /// drops characters whose masterObject is null. Evaluation is lazy: each caller's Any walks the
    /// collection and stops at the first match.
    /// </summary>
    private static IEnumerable<ObjectRow> OwnedCharacterRows() =>
        GameDataManager
            .Instance?.player?.characterCollection.OfType<IMyCharacter>()
            .Select(c => c.masterObject)
            .OfType<ObjectRow>()
        ?? [];

    public static bool IsHaveCharacterByMasterAssetID(int masterId) =>
        OwnedCharacterRows().Any(row => row.masterAssetId == masterId);

    public static bool IsHaveCharacterByEvolveOrigineMasterObjectID(int evolveOriginMasterObjectId) =>
        OwnedCharacterRows().Any(row => row.evolveOriginMasterObjectId == evolveOriginMasterObjectId);

    public static bool IsHaveCharacterByAssetIDList(IReadOnlyCollection<int> list) =>
        OwnedCharacterRows().Any(row => list.Contains(row.masterAssetId));

    /// <summary>
    /// The person is stored on the asset row, not on the character row, so each owned row needs a
    /// second lookup. Owning any asset with the same personId is enough, and a row whose asset is
    /// missing counts as no match.
    /// </summary>
    public static bool IsHaveCharacterByPersonID(int peronId) =>
        OwnedCharacterRows().Any(row => MasterAsset.Get(row.masterAssetId) is { } asset && asset.personId == peronId);

    /// <summary>The next gacha opening or closing after now; the largest time when none lies ahead.</summary>
    public static int GetGachaNextUpdate(int now)
    {
        // Both ends of each row compete for the minimum, and a time equal to now counts as passed.
        // With now = 100, one gacha open from 50 to 200 and another from 150 to 300, 50 is skipped
        // and 150 wins.
        var next = int.MaxValue;
        foreach (var row in MasterGacha.Rows)
        foreach (var at in new[] { ServerTime.LocalToUnixTime(row.openAt), ServerTime.LocalToUnixTime(row.closeAt) })
            if (at > now && at < next)
                next = at;
        return next;
    }

    /// <summary>
    /// The lineup: one entry per gacha of the last gacha answer that is open now and still drawable, by ascending
    /// priority (the master's order among equals).
    /// </summary>
    public static List<GachaIndexController.GachaInfo> GetGachaInfoList(int now)
    {
        var list = new List<GachaIndexController.GachaInfo>();
        if (GameDataManager.Instance?.gacha.gachaGroup is not { } groups)
            return list;
        foreach (var (masterGachaId, entries) in groups)
        {
            // The master row holds the opening hours and the fallback priority, so a group without
            // one cannot be listed.
            if (MasterGacha.Get(masterGachaId) is not { } row || !GachaIndexController.IsOpen(row, now))
                continue;
            // The priority sent with the first entry wins; the master row's is used when the group
            // is empty or that entry carries no masterGacha.
            var priority = entries.FirstOrDefault()?.masterGacha?.priority ?? row.priority;
            var info = new GachaIndexController.GachaInfo(masterGachaId, priority, entries);
            if (GachaIndexController.ValidateGachaData(info))
                list.Add(info);
        }
        // OrderBy is a stable sort, which keeps equal priorities in the order the groups came in;
        // List.Sort would not guarantee that.
        return [.. list.OrderBy(i => i.priority)];
    }

    /// <summary>
    /// Neighbouring rarities share a picture: 1 and 2 both give "deck_image_bg_01", 5 and 6 both
    /// give "deck_image_bg_04". Other values do not throw.
    /// </summary>
    public static string RareBgName(int rarity) =>
        "deck_image_bg_"
        + rarity switch
        {
            1 or 2 => "01",
            3 => "02",
            4 => "03",
            5 or 6 => "04",
            _ => "",
        };

    public static void SetRareBg(int rarity, UIImage image) => image.Initialize("uiimage/common", RareBgName(rarity));

    /// <summary>
    /// Intelligence uses the sprite named "theory", so its large icon is "attribute_theory_icon_b".
    /// </summary>
    public static string AttributeName(int element, bool isLarge) =>
        "attribute_"
        + (ElementType)element switch
        {
            ElementType.Power => "power_icon",
            ElementType.Intelligence => "theory_icon",
            ElementType.Will => "will_icon",
            _ => "",
        }
        + (isLarge ? "_b" : "");

    public static void SetAttribute(int element, UIImage image, bool isLarge) =>
        image.Initialize("uiimage/common", AttributeName(element, isLarge));

    public static void SetCharaDetailImage(int masterObjectId, UIImage charaImage)
    {
        var asset = MasterObject.GetEvolveTextureAssetName(masterObjectId) ?? "";
        // The name is stored on the image first and read back for the request, so the field and
        // the requested asset agree.
        charaImage.imageName = "charaStatus_" + asset;
        charaImage.LoadAssetBundleImageWithLoading(charaImage.imageName, GetUICharacterDetailAssetBundlePath(asset));
    }

    /// <summary>The passive skills a character of its rarity shows: one at 4 stars, two at 5, three at 6.</summary>
    public static int[] GetPassiveSkillIds(ObjectRow row) =>
        row.rarity switch
        {
            4 => [row.masterPassiveSkillId1, 0, 0],
            5 => [row.masterPassiveSkillId1, row.masterPassiveSkillId2, 0],
            6 => [row.masterPassiveSkillId1, row.masterPassiveSkillId2, row.masterPassiveSkillId3],
            _ => [0, 0, 0],
        };

    /// <summary>Points the arrow down for descending and mirrors it for ascending; only the vertical sign changes.</summary>
    public static void SetSortIcon(SortOrder sortOrder, UIImage sortIcon)
    {
        // The current sign is tested before flipping, so repeated calls with the same order change
        // nothing. Ascending turns (1, 1, 1) into (1, -1, 1), and a second Ascending leaves it
        // there.
        var scale = sortIcon.Transform.LocalScale;
        if ((sortOrder == SortOrder.Descending && scale.Y < 0) || (sortOrder == SortOrder.Ascending && scale.Y > 0))
            sortIcon.Transform.LocalScale = new Vector3(scale.X, -scale.Y, scale.Z);
    }

    /// <summary>Shows the relationship bonus of each pair of a three-character deck.</summary>
    public static void SetBonusBuff(
        ICharacter? chara1,
        ICharacter? chara2,
        ICharacter? chara3,
        SceneObject deckBonus1and2,
        SceneObject deckBonus2and3,
        SceneObject deckBonus1and3,
        UIText deckBonus1and2value,
        UIText deckBonus2and3value,
        UIText deckBonus1and3value
    )
    {
        // Everything is hidden first because Pair only ever shows; a reused view would otherwise
        // keep the previous deck's bonuses.
        foreach (var marker in new[] { deckBonus1and2, deckBonus2and3, deckBonus1and3 })
            marker.SetActive(false);
        foreach (var text in new[] { deckBonus1and2value, deckBonus2and3value, deckBonus1and3value })
            text.SceneObject.SetActive(false);
        // Gives -1 for an empty slot and for a character without a master or asset row; Pair
        // rejects -1 before asking the relationship table.
        int Person(ICharacter? chara) =>
            chara?.masterObject is { } row && MasterAsset.Get(row.masterAssetId) is { } asset ? asset.personId : -1;
        var people = new[] { Person(chara1), Person(chara2), Person(chara3) };
        void Pair(int a, int b, SceneObject marker, UIText value)
        {
            if (people[a] == -1 || people[b] == -1 || !MasterCharacterRelationship.CheckBonusBuff(people[a], people[b]))
                return;
            marker.SetActive(true);
            value.SceneObject.SetActive(true);
            value.Value = MasterCharacterRelationship.GetBuffDiscription(people[a], people[b]);
        }
        Pair(0, 1, deckBonus1and2, deckBonus1and2value);
        Pair(1, 2, deckBonus2and3, deckBonus2and3value);
        Pair(0, 2, deckBonus1and3, deckBonus1and3value);
    }

    /// <summary>
    /// The off icons show the slots available and the on icons the steps reached. With five icons
    /// of each, current = 2 and max = 4, off icons 0 to 3 and on icons 0 and 1 are active. A max of
    /// 0 hides the label and all off icons, and numbers beyond the list length cause no index
    /// error.
    /// </summary>
    public static void SetEvolutionCount(
        IReadOnlyList<UIImage> OnIcons,
        IReadOnlyList<UIImage> OffIcons,
        UIText evolveLabel,
        int current,
        int max
    )
    {
        evolveLabel.Enabled = max != 0;
        for (var i = 0; i < OffIcons.Count; i++)
            OffIcons[i].SceneObject.SetActive(i < max);
        for (var j = 0; j < OnIcons.Count; j++)
            OnIcons[j].SceneObject.SetActive(j < current);
    }

    public static void SetVisibility(SceneObject target, bool isVisible) => target.SetActive(isVisible);
}
