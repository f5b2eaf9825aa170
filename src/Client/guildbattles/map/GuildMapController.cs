/*
 * Keeps the guild battle map's plates in two dictionaries, one for each side, keyed by square id,
 * and drives the side-change button and the balloon. InitGuild must come first: it empties both
 * dictionaries, finds the two button holders and decides whether crossing is possible. AddItem
 * then fills the dictionaries, ShowStart offers the first crossing, and each press of a button
 * goes through OnSideChange. ShowBalloon looks a plate up again and hangs the one shared balloon
 * on it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

/// <summary>
/// The battle map's screen layer ("questMapGuild"): the plates of both sides, the square balloon and the button
/// that crosses to the other side. Against a bot guild the other side is not shown: a bot's map is not worth a look.
/// </summary>
public sealed class GuildMapController : PellimorViewController
{
    public const string ViewName = "questMapGuild";

    [Bound]
    public RectTransform stagePlates = null!;

    [Bound]
    public RectTransform stagePlatesOpponent = null!;

    [Bound]
    public GuildMapIconInfoItem mapIconInfoItem = null!;

    [Bound]
    public CommonButtonWidget sideChangeToAlly = null!;

    [Bound]
    public CommonButtonWidget sideChangeToOpponent = null!;

    [Bound]
    public QuestMapGuildBalloonWidget balloon = null!;

    [Bound]
    public UIButton tapArea = null!;

    [Bound]
    public CanvasGroup black = null!;

    private readonly List<Dictionary<int, GuildMapIconInfoItem>> infoItems =
    [
        [],
        [],
    ];
    private Action? onSideChange;
    private SceneObject toAlly = null!;
    private SceneObject toOpponent = null!;
    private bool isActiveSideChange;

    public IReadOnlyList<Dictionary<int, GuildMapIconInfoItem>> InfoItems => infoItems;

    public bool IsActiveSideChange => isActiveSideChange;

    public void InitGuild(Action? sideChange)
    {
        infoItems[0].Clear();
        infoItems[1].Clear();
        onSideChange = sideChange;
        sideChangeToAlly.button.onUpAction = OnSideChange;
        sideChangeToOpponent.button.onUpAction = OnSideChange;
        // The parents of the buttons are switched, not the buttons themselves, so whatever else
        // sits under a parent appears and vanishes with its button.
        toOpponent = sideChangeToOpponent.Transform.Parent!.SceneObject;
        toAlly = sideChangeToAlly.Transform.Parent!.SceneObject;
        toAlly.SetActive(false);
        toOpponent.SetActive(false);
        HideBalloon();
        // Without a player or a running battle the bot check falls back to false, which leaves
        // crossing enabled.
        isActiveSideChange = !(GameDataManager.Instance?.player?.guildBattle?.IsBotEnemy() ?? false);
    }

    public void ShowStart()
    {
        toAlly.SetActive(false);
        toOpponent.SetActive(isActiveSideChange);
    }

    public void HideSideChange()
    {
        toAlly.SetActive(false);
        toOpponent.SetActive(false);
    }

    /// <summary>The button offered always leads to the other side.</summary>
    public void OnSideChange()
    {
        // The callback runs before the buttons are swapped, so it still sees the state from before
        // the press. After ShowStart only toOpponent is active, so the first press turns toAlly on
        // and toOpponent off, and the next press reverses that.
        onSideChange?.Invoke();
        var allyShown = toAlly.ActiveSelf;
        toAlly.SetActive(!allyShown && isActiveSideChange);
        toOpponent.SetActive(allyShown && isActiveSideChange);
    }

    /// <summary>
    /// A second item with the same id replaces the first. The side must be 0 or 1, as any other
    /// index throws here and in GetIconInfoItem.
    /// </summary>
    public void AddItem(int side, int id, GuildMapIconInfoItem item) => infoItems[side][id] = item;

    public GuildMapIconInfoItem? GetIconInfoItem(int side, int id) => infoItems[side].GetValueOrDefault(id);

    public void ShowBalloon(int side, int id)
    {
        // An unknown id or a destroyed plate leaves the balloon exactly as it was, shown or
        // hidden.
        if (GetIconInfoItem(side, id) is not { } item || !item.IsAlive())
            return;
        // The balloon becomes a child of the plate and its local transform is reset, so nothing
        // carries over from the plate it hung on before.
        balloon.Transform.SetParent(item.GetBalloonPosition(), false);
        balloon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        balloon.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        balloon.Transform.LocalScale = System.Numerics.Vector3.One;
        balloon.SceneObject.SetActive(true);
        if (balloon.GetComponent<Canvas>() is { } layer)
            layer.SortingOrder = (int)UICanvasSortOrder.GuildBattleHomeBalloon;
        balloon.Initialize(item);
    }

    public void HideBalloon() => balloon.SceneObject.SetActive(false);

    /// <summary>
    /// This tests the whole hierarchy, so a balloon on a hidden plate counts as not shown even if
    /// it was never hidden itself.
    /// </summary>
    public bool BalloonShown => balloon.SceneObject.ActiveInHierarchy;
}
