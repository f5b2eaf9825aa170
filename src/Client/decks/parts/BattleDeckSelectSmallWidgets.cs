/*
 * Fills three small pieces of a deck selection: a city badge, a row of page dots and a quest's
 * enemy summary. Each widget is filled through its own Init and shares no state with the others.
 * The badge picks its icon from the city's id alone, the dots move one marker onto a dot that is
 * already placed, and the enemy summary looks up two master rows and writes its rank and icons
 * from them.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A city's badge beside a deck selection: its kind of place, by the city's id.</summary>
public sealed class BattleDeckSelectCityWidget : Widget
{
    public const string ImageNamespace = "single";

    [Bound]
    public UIImage cityBg = null!;

    [Bound]
    public UIImage cityIcon = null!;

    [Bound]
    public UIText cityName = null!;

    /// <summary>
    /// The remainder by 3 picks the icon: id 6 gives the city, 7 the country and 8 the harbor. A
    /// negative id has a remainder of 0, -1 or -2, so it gives the city or the harbor.
    /// </summary>
    public static string IconName(int masterWorldMapCityId) =>
        (masterWorldMapCityId % 3) switch
        {
            0 => "cityMapIconEnable_city",
            1 => "cityMapIconEnable_country",
            _ => "cityMapIconEnable_harbor",
        };

    public void Init(int masterWorldMapCityId) => cityIcon.Initialize(ImageNamespace, IconName(masterWorldMapCityId));
}

/// <summary>Page dots of a deck selection placed by anchored position; one marker on the current deck's dot.</summary>
public sealed class BattleDeckSelectIndicatorWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? indicatorOff;

    [Bound]
    public UIImage indicatorOn = null!;

    public UIImage[] indicators = [];

    public void Init(int deckIndex) => SetIndicatorPosition(deckIndex);

    public void SetIndicatorPosition(int pos)
    {
        // An index with no dot, which is any index while indicators is empty, leaves the marker
        // where it was.
        if (pos < 0 || pos >= indicators.Length)
            return;
        if (indicatorOn.SceneObject.RectTransform is { } marker && indicators[pos].SceneObject.RectTransform is { } dot)
            marker.AnchoredPosition = dot.AnchoredPosition;
    }
}

/// <summary>A quest's recommended rank and up to three of its bosses.</summary>
public sealed class BattleDeckSelectEnemyInfoWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? enemyBg;

    [Bound]
    public UIText enemyLvValue = null!;

    [Bound(Optional = true)]
    public UIImage? enemyLv;

    [Bound]
    public CommonIconWidget enemyBoss1 = null!;

    [Bound]
    public CommonIconWidget enemyBoss2 = null!;

    [Bound]
    public CommonIconWidget enemyBoss3 = null!;

    [Bound(Optional = true)]
    public CommonButtonWidget? showEnemyDetail;

    [Bound(Optional = true)]
    public UIText? enemyInfoTitle;

    public void Init(int masterStageId, int masterStoryEpisodeId)
    {
        if (MasterStoryStage.Get(masterStageId) is not { } stage)
            return;
        // Both rows are found before anything is written, so a missing stage or episode leaves the
        // earlier rank and icons in place.
        if (MasterStoryEpisode.Get(masterStoryEpisodeId) is not { } episode)
            return;
        enemyLvValue.Value = episode.recommendRank.ToString(CultureInfo.InvariantCulture);
        var npcs = stage.GetNpcCharacterIdList();
        var bosses = stage.GetHugeBossIdList();
        CommonIconWidget[] icons = [enemyBoss1, enemyBoss2, enemyBoss3];
        // Index i is tried in the NPC list first and in the boss list only past its end. With no
        // NPCs and two bosses, the first two icons show the bosses and the third is hidden.
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < npcs.Count)
                // TODO(npc-icons): what an NPC character's icon shows; it is made visible and left as it is.
                icons[i].SetVisible(true);
            else if (i < bosses.Count && MasterHugeBoss.Get(bosses[i]) is { } boss)
            {
                icons[i].SetVisible(true);
                icons[i].InitializeHugeBossMode(boss.id, boss.element);
            }
            else
                icons[i].SetVisible(false);
            icons[i].DisableTap();
        }
    }
}
