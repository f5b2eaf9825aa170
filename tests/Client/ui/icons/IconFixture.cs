/*
 * Gives icon tests a widget wired by hand instead of from a template, together with a small set of
 * master rows. The constructor loads the character, weapon and item rows, then builds the icon
 * under a box in a UI scene, so a test body can set a mode at once. The tests rely on exact ids
 * and values in the JSON, so changing a row can break expectations far from here. Dispose takes
 * down the scene before the master data of the base class.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.ui.icons;

/// <summary>An icon built as its template lays it out, over a few character, weapon and item rows.</summary>
public abstract class IconFixture : MasterFixture
{
    /// <summary>
    /// Rows 1, 2 and 3 form one evolution line with rarities 2, 3 and 5, all pointing back to row
    /// 1. Rows 4 and 5 start lines of their own and share asset 70 to test which is found first.
    /// The texture names mix "12" with "007" and "030" so that padding or trimming would show.
    /// </summary>
    private const string Objects = """
        [
          {"id":1,"rarity":2,"element":10,"weaponCategory":1,"TextureAssetName":"12","evolveOriginMasterObjectId":1,"evolveToMasterObjectId":2},
          {"id":2,"rarity":3,"element":1,"weaponCategory":14,"TextureAssetName":"007","evolveOriginMasterObjectId":1,"evolveToMasterObjectId":3},
          {"id":3,"rarity":5,"element":11,"weaponCategory":10,"TextureAssetName":"030","evolveOriginMasterObjectId":1,"evolveToMasterObjectId":0},
          {"id":4,"rarity":6,"element":0,"masterAssetId":70,"TextureAssetName":"040","evolveOriginMasterObjectId":4},
          {"id":5,"rarity":3,"element":12,"masterAssetId":70,"TextureAssetName":"050","evolveOriginMasterObjectId":5}
        ]
        """;

    /// <summary>
    /// Weapon 10 has fixed hit points and attack, which keeps sums simple at any level. Weapon 11
    /// differs in its part, which brings up the question frame.
    /// </summary>
    private const string Weapons = """
        [
          {"id":10,"category":2,"part":1,"rarity":4,"assetName":"wpn_010","evolveOriginMasterWeaponId":10,"evolveToMasterWeaponId":0,"hpMin":250,"hpMax":250,"attackMin":40,"attackMax":40},
          {"id":11,"category":15,"part":2,"rarity":1,"assetName":"wpn_011","evolveOriginMasterWeaponId":11}
        ]
        """;

    /// <summary>
    /// Item 20 is a valid item; item 21 has the type that item mode warns about.
    /// </summary>
    private const string Items = """
        [{"id":20,"icon":"ItemIcon_mat_001","type":5,"rarity":2},{"id":21,"icon":"itemIcon_x","type":1,"rarity":1}]
        """;

    /// <summary>
    /// A field initializer runs before the base constructor, so the scene exists before the master
    /// fixture is set up.
    /// </summary>
    private readonly UITestScene scene = new();

    protected IconFixture()
    {
        Load<MasterObject>(Objects);
        Load<MasterWeapon>(Weapons);
        Load<MasterItem>(Items);
        Icon = Build(scene.Box("icon", 100, 100));
    }

    protected CommonIconWidget Icon { get; }

    /// <summary>Star rows for rarities 1 to 6; row r has r empty places and r filled stars.</summary>
    protected CommonIconRareStarWidget Row(int rarity) =>
        Icon.rareStars[rarity - 1].GetComponent<CommonIconRareStarWidget>()!;

    /// <summary>
    /// Reads the element's own flag, so an inactive parent does not count. A null element throws,
    /// which points to a part that Build did not wire.
    /// </summary>
    protected static bool Shown(Component? element) => element!.SceneObject.ActiveSelf;

    private static CommonIconWidget Build(SceneObject root)
    {
        var icon = root.AddComponent<CommonIconWidget>();
        // Each part gets a new object of its own, under the root unless a parent is given, so
        // switching one off does not hide its siblings.
        T Part<T>(string name, Transform? parent = null)
            where T : Component, new() => new SceneObject(name, parent ?? root.Transform, ui: true).AddComponent<T>();
        RectTransform Frame(string name) => new SceneObject(name, root.Transform, ui: true).RectTransform!;

        icon.canvasGroup = root.AddComponent<CanvasGroup>();
        icon.bg = Part<UIImage>("bg");
        icon.thumbnail = Part<UIImage>("thumbnail");
        icon.charaThumbnail = Part<UIImage>("charaThumbnail");
        // The mark has a holder between it and the root, so hiding the mark and hiding the holder
        // are separate acts.
        var holder = new SceneObject("weaponIconHolder", root.Transform, ui: true);
        icon.weaponIcon = Part<UIImage>("weaponIcon", holder.Transform);
        icon.elementIcon = Part<UIImage>("elementIcon");
        icon.elementIconLarge = Part<UIImage>("elementIconLarge");
        icon.grayout = Part<UIImage>("grayout");
        icon.dead = Part<UIImage>("dead");
        icon.loading = Part<UIImage>("loading");
        icon.informationBg = Part<UIImage>("informationBg");
        icon.information = Frame("information");
        icon.statusRt = Frame("statusRt");
        // The group sits on the status holder itself, so its alpha also fades the text placed
        // under it on the next line.
        icon.status = icon.statusRt.SceneObject.AddComponent<CanvasGroup>();
        icon.statusValue = Part<UIText>("statusValue", icon.statusRt);
        icon.levelLabel = Part<UIText>("levelLabel");
        icon.newIconRt = Frame("newIconRt");
        icon.luckMax = Frame("luckMax");
        icon.selectBase = Frame("selectBase");
        icon.selectCount = Part<UIText>("selectCount");
        icon.batchCircle = Part<UIImage>("batchCircle");
        icon.batchValue = Part<UIText>("batchValue");
        icon.bossBgEmpty = Frame("bossBgEmpty");
        icon.enemyBgEmpty = Frame("enemyBgEmpty");
        icon.enemyBgActive = Frame("enemyBgActive");
        icon.unknown = Frame("unknown");
        // No field keeps this caption; it is found by searching the children of the question
        // frame, so it must stay beneath it.
        Part<UIText>("caption", icon.unknown);
        icon.button = Part<UIButton>("button");
        // Rows are added in rising order because they are looked up by rarity - 1: the five-star
        // row is the fifth added, at index 4.
        for (var rarity = 1; rarity <= 6; rarity++)
        {
            var row = new SceneObject("star" + rarity, root.Transform, ui: true);
            var stars = row.AddComponent<CommonIconRareStarWidget>();
            for (var i = 0; i < rarity; i++)
            {
                stars.emptyStars.Add(Part<UIImage>("empty" + i, row.Transform));
                stars.rareStars.Add(Part<UIImage>("star" + i, row.Transform));
            }
            icon.rareStars.Add(row);
        }
        return icon;
    }

    public override void Dispose()
    {
        // The scene goes first, while the master rows its icon was filled from are still loaded.
        scene.Dispose();
        base.Dispose();
    }
}
