/*
 * Shows the weapon list grid twice in one row, sorted by deck and by level, over a made-up player.
 * Startup writes that player as JSON from the first heroes and weapons in the master tables, so
 * the tables must be loaded before it runs, and GameDataManager must hold the result before the
 * grids are initialised.
 */
using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview weapon-upgrade-grid`: the two-view weapon picker beside itself, its parties' rows on the left and its
/// grid on the right, for a player holding the first dozen shipped weapons with two parties of heroes.
/// </summary>
internal sealed class WeaponUpgradeGridPreview : IPreview
{
    public string Name => "weapon-upgrade-grid";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        Velk.Engine.UI.Text.KeyResolver = MasterText.Localize;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        GameDataManager.Load(Startup());
        var canvas = PreviewUi.PaintedBackdrop("nbg_002_001");
        var views = new SceneObject("views", canvas.Transform, ui: true).AddComponent<Row>();
        // At the 0.9 scale set below, the 2040 by 1080 row takes up 1836 by 972.
        views.SceneObject.RectTransform!.SizeDelta = new System.Numerics.Vector2(2040, 1080);
        // Side by side the two are wider than the screen.
        views.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.9f);
        views.Gap = 40;
        views.Alignment = LayoutAlignment.MiddleCenter;
        foreach (var sort in new[] { WeaponSortType.Deck, WeaponSortType.Level })
            Template
                .Load("Prefabs/UI/parts/weaponUpgradeListGrid")!
                .Instantiate(views.SceneObject.Transform)
                .GetComponent<WeaponUpgradeListGridWidget>()!
                .Init(sort, SortOrder.Descending, null);
    }

    private static string Startup()
    {
        // Five heroes are needed because the decks below name character ids 1 to 5; Take returns
        // fewer without complaint if the table is short.
        var heroes = MasterObject.GetAll()!.Values.Where(o => o.type == 20000).Take(5).ToArray();
        var weapons = MasterWeapon.GetAll()!.Values.Take(12).ToArray();
        var json = new StringBuilder("""{"player":{"deckId":1},"characters":[""");
        // Ids count from 1, and each hero holds the weapon with its own number. With five heroes
        // and twelve weapons, weapons 1 to 5 are equipped and 6 to 12 are free.
        for (var i = 0; i < heroes.Length; i++)
            json.Append(
                CultureInfo.InvariantCulture,
                $$"""{{(i > 0 ? "," : "")}}{"id":{{i + 1}},"masterObjectId":{{heroes[i].id}},"weaponId":{{i + 1}}}"""
            );
        // The second deck has 0 in its middle slot, an id no character here carries, so a party
        // with a gap is shown too.
        json.Append(
            """],"characterDeck":[{"id":1,"characterIds":[1,2,3]},{"id":2,"characterIds":[4,0,5]}],"weapon":["""
        );
        // Levels climb by three, from 1 for the first weapon to 34 for the twelfth, which gives
        // the level sort distinct values to order.
        for (var i = 0; i < weapons.Length; i++)
            json.Append(
                CultureInfo.InvariantCulture,
                $$"""{{(i > 0 ? "," : "")}}{"id":{{i + 1}},"masterWeaponId":{{weapons[i].id}},"level":{{1 + i * 3}}}"""
            );
        return json.Append("]}").ToString();
    }
}
