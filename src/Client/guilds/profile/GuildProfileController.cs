using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;

namespace Velk.Service.Pellimor;

/// <summary>
/// Another guild's home, seen on a visit: its information and members in the panel the hub shows for the player's
/// own guild, put in front of the visited hall. The caller shows it for the guild and cross-fades to it; while it
/// stands, the common frame is in its guild mode, and fading out gives the frame back the mode it had.
/// </summary>
public sealed class GuildProfileController : PellimorViewController
{
    public const string ViewName = GuildViews.Profile;
    public const int HiddenSortingOrder = 200;
    public const float FadeSeconds = GuildShopController.FadeSeconds;

    [Bound]
    public GuildHomeJoinWidget guildJoin = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    /// <summary>The player's own guild shop, offered only to a guild's member; the scene says what it opens.</summary>
    [Bound]
    public Button goGuildShop = null!;

    private Action? onShop;

    public CanvasGroup? canvasGroup;

    public bool active { get; set; }

    public CanvasGroup? fromCanvasGroup { get; private set; }

    public CommonFrameController? commonFrameController { get; private set; }

    public CommonFrameController.ViewMode? viewMode { get; private set; }

    /// <summary>The guild shown, since the last <see cref="Show"/>.</summary>
    public Guild? guild { get; private set; }

    protected override void Created()
    {
        base.Created();
        goGuildShop.Clicked += () => onShop?.Invoke();
        // Made hidden: whoever opens it fades it in.
        Hide();
    }

    public void Show(
        CanvasGroup? fromCanvasGroup,
        Guild guild,
        Action? onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        bool canRequest
    )
    {
        this.fromCanvasGroup = fromCanvasGroup;
        this.guild = guild;
        guildJoin.InitForProfile(guild, onChange, onOpenRanking, onShowDetail, canRequest);
        active = true;
        commonFrameController = UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    public override void Hide()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = HiddenSortingOrder;
        if (canvasGroup is { } group)
        {
            group.Alpha = 0;
            group.Interactable = false;
            group.BlocksTouches = false;
        }
        active = false;
    }

    public void FadeIn(Action? onFinish) =>
        StartRoutine(
            Swap(
                fromCanvasGroup,
                canvasGroup,
                () =>
                {
                    commonFrameController =
                        UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
                    if (commonFrameController.IsAlive())
                    {
                        viewMode = commonFrameController!.GetViewMode();
                        commonFrameController.SetGuildMode();
                    }
                    onFinish?.Invoke();
                }
            )
        );

    public void FadeOut(Action? onFinish) => FadeOut(fromCanvasGroup, onFinish);

    public void FadeOut(CanvasGroup? toCanvasGroup, Action? onFinish) =>
        StartRoutine(
            Swap(
                canvasGroup,
                toCanvasGroup,
                () =>
                {
                    RestoreFrame();
                    onFinish?.Invoke();
                }
            )
        );

    private void RestoreFrame()
    {
        if (viewMode is { } mode && commonFrameController.IsAlive())
            commonFrameController!.SetViewMode(mode);
    }

    /// <summary>Cross-fades one group into the other in <see cref="FadeSeconds"/>; either may be missing.</summary>
    public static IEnumerator Swap(CanvasGroup? fromCG, CanvasGroup? toCG, Action? onFinish) =>
        GuildShopController.Swap(fromCG, toCG, onFinish);

    /// <summary>
    /// Shows the visited guild's profile over the hub and fades it in: the hub's <see cref="GuildScene.showProfile"/>.
    /// The view is made once and kept for later visits.
    /// </summary>
    public static GuildProfileController? ShowVisit(GuildScene.ProfileVisit visit)
    {
        var profile =
            UIManager.instance.GetView(ViewName) as GuildProfileController
            ?? GuildViews.Open(ViewName) as GuildProfileController;
        if (profile is null)
            return null;
        profile.SceneObject.SetActive(true);
        profile.Show(null, visit.guild, visit.onChange, visit.onOpenRanking, visit.onShowDetail, visit.canRequest);
        profile.onShop = visit.onShop;
        profile.goGuildShop.SceneObject.SetActive(visit.onShop is not null);
        profile.FadeIn(null);
        return profile;
    }

    /// <summary>
    /// Puts the profile away at once, the frame back in the mode it had: the hub's
    /// <see cref="GuildScene.hideProfile"/>, run while the screen is dark.
    /// </summary>
    public static void HideVisit()
    {
        if (UIManager.instance.GetView(ViewName) is not GuildProfileController profile)
            return;
        profile.StopAllRoutines();
        profile.Hide();
        profile.RestoreFrame();
    }
}
