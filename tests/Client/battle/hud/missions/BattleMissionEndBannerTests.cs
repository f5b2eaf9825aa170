/*
 * Checks the views that close a battle: the completed and failed banners, the backdrop behind them
 * and the win card that blurs underneath. Each test opens its view by name through MissionWorld
 * and, where the entry is played, calls Init before OnEntryAnimation. The banners report back
 * through the actions given to Init, which the tests count, leave empty or pass as null. Frames
 * are stepped by hand, mostly until a condition holds, while looks are read straight from sprites,
 * mesh vertices and labels.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.missions;

/// <summary>
/// The views live in the static UIManager.instance. xUnit runs the tests of one collection one
/// after another, so they do not open views over each other.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BattleMissionEndBannerTests : IDisposable
{
    private readonly SceneWorld world = MissionWorld.Create();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_completed_banner_hands_over_and_closes_except_after_an_expedition(bool expedition)
    {
        var finished = 0;
        var view = MissionWorld.Open<BattleMissionCompletedController>(BattleMissionCompletedController.ViewName);
        Assert.Equal(BattleMissionCompletedController.SortingOrder, view.canvas!.SortingOrder);
        // Fetched while the banner is open, so that its last state can still be read after the
        // view has closed.
        var animator = view.battleMissionCompleted!.GetComponent<Animator>()!;
        // The second argument is the action run when the banner is due to leave. Given the view's
        // own OnExitAnimation, it leaves without the test's help; after an expedition it stays
        // open in ShowIdle, though finished is still counted.
        view.Init(expedition, view.OnExitAnimation, () => finished++);
        view.OnEntryAnimation();

        world.FramesUntil(() => finished == 1);
        // Thirty more frames give a second hand-over the time to show up, so the count of 1 means
        // once and not just "at least once".
        world.Frames(30);
        Assert.Equal(1, finished);
        Assert.Equal(expedition, MissionWorld.IsOpen(BattleMissionCompletedController.ViewName));
        Assert.Equal(expedition ? "ShowIdle" : "HideIdle", animator.CurrentState);
    }

    // On "Mission Failed" Enter did nothing, though Retry is its gold choice and Enter takes that on every dialog.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_over_the_failed_banner_takes_retry_or_the_way_on_where_there_is_no_retry(bool expedition)
    {
        // A BattleInfo left at its defaults offers a retry; the expedition does not.
        var info = new BattleInfo();
        if (expedition)
            info.battleMode = BattleInfo.BattleMode.Expedition;
        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        view.Init(null, null, info, () => { });
        world.Frames(2);
        // The banner has not yet reported the end of its entry, so Enter has nothing to take.
        Assert.Null(view.MainAction);

        // Called by hand in place of playing the entry; after it MainAction names a button.
        view.battleMissionFailed!.onShowIdleEnd!();
        Assert.Same(expedition ? view.nextButton : view.retryButton!.button, view.MainAction);
    }

    // On Signal Fires the loss read "Mission Failed" and nothing more: the banner says why, by how the battle ended.
    // events the battle ended on, its kind -> the words under the banner
    [Theory]
    [InlineData(
        new[] { GameEventType.PlayerLose },
        BattleInfo.QuestBattleType.Domination,
        "battle_lose_reason_time_0007"
    )]
    [InlineData(new[] { GameEventType.PlayerLose }, BattleInfo.QuestBattleType.DestroyAll, "battle_lose_reason_time")]
    [InlineData(
        new[] { GameEventType.PlayerKilled, GameEventType.PlayerLose },
        BattleInfo.QuestBattleType.Domination,
        "battle_lose_reason_fallen"
    )]
    [InlineData(
        new[] { GameEventType.DefenseTargetKilled, GameEventType.PlayerKilled, GameEventType.PlayerLose },
        BattleInfo.QuestBattleType.Defense,
        "battle_lose_reason_ward"
    )]
    public void The_failed_banner_says_why_the_battle_was_lost(GameEventType[] events, int type, string key)
    {
        // The kind of battle matters when time is the cause: Domination has words of its own under
        // the key ending in 0007, while DestroyAll takes the plain time text.
        var info = new BattleInfo { battleMode = BattleInfo.BattleMode.Pve, battleType = type };
        // The info is enough for the performer to work out LossCause from events, so the rest is
        // null.
        var performer = new BattlePerformer(null, info, null, null, null);
        // The events go in as they happened. PlayerLose alone means that time ran out, and
        // PlayerKilled before it means the hero fell. Where DefenseTargetKilled comes first, the
        // ward stays the reason although the hero falls after it.
        foreach (var e in events)
            performer.Play(0, 0, new GameEventObject((int)e, 0, 0));

        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        view.Init(null, null, info, null);
        foreach (var language in new[] { TextLanguage.En, TextLanguage.Zh })
        {
            // Put in before ShowReason, which sets the label's words, and disposed at the end of
            // each turn, before the next language's texts are made.
            using var texts = new ShippedTexts(language);
            view.ShowReason(info, performer.LossCause);
            Assert.Equal(MasterText.Localize(key), view.reason!.Value);
            // Both sides of the check above go through Localize and would agree even on a bare
            // key, so this one makes sure that the key has words.
            Assert.NotEqual(key, view.reason.Value);
        }
        Assert.True(view.reason!.SceneObject.ActiveInHierarchy);
    }

    // Every reason a battle is lost stands on one line under "Mission Failed", in the words a player reads.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_reason_for_a_loss_stands_on_one_line_inside_the_failed_banner(TextLanguage language)
    {
        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        using var texts = new ShippedTexts(language);
        var label = view.reason!;
        // The reasons are gathered by the start of their key, so a new battle_lose_reason_ row is
        // tested without a change here. The key is what stands before the line's first comma.
        var reasons = Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Where(line => line.StartsWith("battle_lose_reason_", StringComparison.Ordinal))
            .Select(line => MasterText.Localize(line[..line.IndexOf(',', StringComparison.Ordinal)]))
            .ToList();
        // With an empty list the loop below would pass without having checked a single text.
        Assert.True(reasons.Count > 2, "the reasons are read from the game's texts");
        foreach (var reason in reasons)
        {
            label.Value = reason;
            // A frame is run so that the label has laid out the new words before its lines, size
            // and bounds are read.
            world.Frames(1);
            Assert.True(label.LineCount == 1, $"\"{reason}\" takes {label.LineCount} lines");
            // A long text could keep to one line by being drawn very small, so the size has a
            // floor as well.
            Assert.True(label.DrawnFontSize >= 24f, $"\"{reason}\" is drawn at {label.DrawnFontSize}");
            var box = label.RectTransform!.Rect;
            // Half a unit of slack on each side allows for rounding in the drawn bounds.
            Assert.True(
                label.DrawnBounds.x >= box.x - 0.5f && label.DrawnBounds.xMax <= box.xMax + 0.5f,
                $"\"{reason}\" runs {label.DrawnBounds} past {box}"
            );
        }
    }

    [Fact]
    public void The_win_card_s_hero_blurs_under_the_completed_banner_and_clears_when_it_closes()
    {
        var cutin = MissionWorld.Open<BattleCutinController>(BattleCutinController.ViewName);
        var picture = cutin.battlewin!.characters[0];
        world.Frames(1);
        // Blur and picture share one material, so the BlurSize read from the blur is the one the
        // picture is drawn with.
        var blur = cutin.battleWinCharaBlur!;
        Assert.Same(picture, blur.image);
        Assert.Same(blur.Material, picture.Material);
        Assert.Equal(0f, blur.Material.GetFloat(UIBlur.BlurSize));

        var finished = 0;
        var view = MissionWorld.Open<BattleMissionCompletedController>(BattleMissionCompletedController.ViewName);
        // The empty exit action keeps the banner from leaving by itself. The test can then see the
        // full blur first and start the exit when it wants.
        view.Init(false, () => { }, () => finished++);
        view.OnEntryAnimation();
        // The blur grows over several frames. Waiting for 9.99, and later for 0.01, does not
        // depend on a float landing exactly on its end value.
        world.FramesUntil(() => blur.Material.GetFloat(UIBlur.BlurSize) >= 9.99f);
        Assert.Equal(0, finished);

        view.OnExitAnimation();
        world.FramesUntil(() => finished == 1);
        // The hand-over need not wait for the blur to clear, so the two are awaited one after the
        // other.
        world.FramesUntil(() => blur.Material.GetFloat(UIBlur.BlurSize) <= 0.01f);
        Assert.False(MissionWorld.IsOpen(BattleMissionCompletedController.ViewName));
    }

    [Fact]
    public void The_backdrop_shows_the_captured_still_itself_and_the_field_through_it_without_one()
    {
        // 4 by 2 pixels at 4 bytes each make the 32 bytes.
        var still = new Sprite(
            "captured",
            new Texture(4, 2, new byte[32], "captured"),
            new Rect(0, 0, 4, 2),
            default,
            default
        );
        var view = MissionWorld.Open<BattleMissionBackgroundController>(BattleMissionBackgroundController.ViewName);
        view.Init(still);
        var backdrop = view.SceneObject.GetComponentInChildren<UIModalBG>()!;
        Assert.Same(still, backdrop.Sprite);

        // The first view is taken away before one of the same name is opened again, so the two do
        // not stand open together.
        UIManager.instance.RemoveView(view);
        view = MissionWorld.Open<BattleMissionBackgroundController>(BattleMissionBackgroundController.ViewName);
        view.Init(null);
        backdrop = view.SceneObject.GetComponentInChildren<UIModalBG>()!;
        Assert.Null(backdrop.Sprite);
        // Without a still the field shows through, not a sheet of any colour.
        Assert.Equal(0f, backdrop.Color.a);
    }

    [Fact]
    public void The_shade_under_the_end_banners_fades_out_upwards_instead_of_ending_in_a_hard_line()
    {
        var view = MissionWorld.Open<BattleMissionBackgroundController>(BattleMissionBackgroundController.ViewName);
        view.Init(null);
        var shade = view.Transform.FindDeep("shadow")!.SceneObject.GetComponent<CustomQuad>()!;
        // The shade fills a mesh directly, so its corner colours can be read without drawing a
        // frame.
        var mesh = new UIMesh();
        shade.PopulateMesh(mesh);

        var bottom = shade.RectTransform.Rect.y;
        // Alpha is the top byte of the packed colour: 0x80000000 >> 24 is 0x80. A corner within
        // half a unit of the rect's lower edge counts as low.
        var alphas = mesh.Vertices.Select(v => (Low: v.Position.Y <= bottom + 0.5f, Alpha: v.Color >> 24)).ToList();
        // The fade needs no more than a quad's four corners: colour blends between the shaded low
        // ones and the clear others.
        Assert.Equal(4, alphas.Count);
        Assert.All(alphas.Where(v => v.Low), v => Assert.True(v.Alpha > 0x60, "the bottom edge is shaded"));
        Assert.All(alphas.Where(v => !v.Low), v => Assert.Equal(0u, v.Alpha));
    }

    // The failed banner's shade under its buttons once ended in a hard line across the battle's still, and only as
    // wide as a narrow screen.
    [Fact]
    public void The_failed_banner_s_shade_spans_the_screen_and_fades_out_upwards()
    {
        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        var shade = view.battleMissionFailed!.shadow!;
        // Anchors at 0 and 1 tie the shade's sides to those of its parent, so it widens along with
        // it.
        Assert.Equal((0f, 1f), (shade.RectTransform.AnchorMin.X, shade.RectTransform.AnchorMax.X));
        var sprite = shade.Sprite!;
        // Four bytes a pixel, alpha last. In a texture 8 wide with the sprite at its origin, row 2
        // is read at 2 * 8 * 4 + 3 = 67, in the sprite's leftmost column.
        var pixels = sprite.Texture.Pixels.ToArray();
        var rect = sprite.PixelRect;
        // Pixel rows run up from the picture's foot.
        int AlphaAt(int row) => pixels[((int)rect.y + row) * sprite.Texture.Width * 4 + (int)rect.x * 4 + 3];
        // Rows count from 0, so a picture 64 high has its top row at 63.
        var top = (int)rect.height - 1;
        Assert.True(AlphaAt(0) > 200, $"foot alpha {AlphaAt(0)}");
        Assert.True(AlphaAt(top) < 16, $"top edge alpha {AlphaAt(top)}");
    }

    [Fact]
    public void The_failed_banner_waits_for_the_player_and_its_next_button_closes_it()
    {
        var finished = 0;
        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        // Over the still of the battle, which would otherwise take its touches.
        Assert.True(view.canvas!.SortingOrder > BattleMissionBackgroundController.SortingOrder);
        // The second action is the hand-over, which the next button sets off further down.
        view.Init(null, () => finished++, new BattleInfo(), () => { });
        view.OnEntryAnimation();

        world.FramesUntil(() => view.battleMissionFailed!.didShowIdleEnd);
        // Sixty frames past the end of the entry nothing has been handed over: unlike the
        // completed banner, this one does not leave by itself.
        world.Frames(60);
        Assert.Equal(0, finished);
        Assert.True(view.retryButton!.SceneObject.ActiveSelf);
        Assert.Equal(
            (2440, 1080, false),
            (view.EffectTexture!.Width, view.EffectTexture.Height, view.EffectTexture.HasDepth)
        );

        view.nextButton!.onUpAction!();
        // Two frames let the press take effect and the view close.
        world.Frames(2);
        Assert.Equal(1, finished);
        Assert.False(MissionWorld.IsOpen(BattleMissionFailedController.ViewName));
    }

    /// <summary>
    /// A guild battle shows the ticket where the other two show stamina. The expedition loses its
    /// retry button but keeps the stamina display.
    /// </summary>
    [Theory]
    [InlineData(BattleInfo.BattleMode.Expedition, false, true, false)]
    [InlineData(BattleInfo.BattleMode.GuildBattle, true, false, true)]
    [InlineData(BattleInfo.BattleMode.Pve, true, true, false)]
    public void The_failed_banner_offers_what_the_battle_allows(
        BattleInfo.BattleMode mode,
        bool retry,
        bool stamina,
        bool ticket
    )
    {
        var view = MissionWorld.Open<BattleMissionFailedController>(BattleMissionFailedController.ViewName);
        view.Init(null, null, new BattleInfo { battleMode = mode }, () => { });

        Assert.Equal(retry, view.retryButton!.SceneObject.ActiveSelf);
        Assert.Equal(stamina, view.stamina!.SceneObject.ActiveSelf);
        Assert.Equal(ticket, view.guildTicket!.SceneObject.ActiveSelf);
        // Reached by the expedition row alone: with no retry beside it, the next button's holder
        // stands at x 0.
        if (!retry)
            Assert.Equal(new System.Numerics.Vector3(0f, -183f, 0f), view.nextButton!.Transform.Parent!.LocalPosition);
    }

    [Fact]
    public void The_still_of_the_battle_shows_as_captured_and_without_one_the_panel_is_plain()
    {
        var still = new Sprite(
            "captured",
            new Texture(4, 2, new byte[4 * 2 * 4], "captured"),
            new Rect(0, 0, 4, 2),
            System.Numerics.Vector4.Zero,
            System.Numerics.Vector2.Zero
        );
        var view = MissionWorld.Open<BattleMissionBackgroundController>(BattleMissionBackgroundController.ViewName);
        view.Init(still);
        // Same and not Equal: the very sprite given to Init has to be shown, not another one like
        // it.
        Assert.Same(still, view.SceneObject.GetComponentInChildren<UIModalBG>(true)!.Sprite);

        UIManager.instance.RemoveView(view);
        var plain = MissionWorld.Open<BattleMissionBackgroundController>(BattleMissionBackgroundController.ViewName);
        plain.Init(null);
        // Without a still the sprite must be null, so no picture is left on the panel.
        Assert.Null(plain.SceneObject.GetComponentInChildren<UIModalBG>(true)!.Sprite);
    }
}
