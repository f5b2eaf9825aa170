using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.cutin;

[Collection(SceneCollection.Name)]
public sealed class BattleCutinControllerTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly List<IMasterWrapper> loaded = [];
    private readonly BattleCutinController view;
    private readonly OverallEffect clock;

    public BattleCutinControllerTests()
    {
        GraphicsResources.Install();
        MasterRandom.Generator = new Random(7);
        Load<MasterObject>(
            """
            [
              {"id":11,"masterAssetId":2001000,"EvolvedTextureAssetName":"chr_aldric_a_art"},
              {"id":12,"masterAssetId":2002000,"EvolvedTextureAssetName":"chr_mirelle_a_art"},
              {"id":13,"masterAssetId":2003000,"EvolvedTextureAssetName":"chr_tobin_a_art"},
              {"id":14,"masterAssetId":2001000,"name":"warden","EvolvedTextureAssetName":"chr_aldric_a_art"},
              {"id":15,"masterAssetId":6010001,"EvolvedTextureAssetName":"bos_102_0011_art"}
            ]
            """
        );
        Load<MasterAsset>(
            """[{"id":2001000,"name":"a"},{"id":2002000,"name":"b"},{"id":2003000,"name":"c"},{"id":6010001,"name":"wyrm","type":102}]"""
        );
        Load<MasterCutinSerif>(
            """
            [
              {"id":1,"charaAssetId":2001,"cutinType":1,"text":"t","voice":"voice_aldric"},
              {"id":2,"charaAssetId":2002,"cutinType":1,"text":"t","voice":"voice_mirelle"},
              {"id":3,"charaAssetId":2003,"cutinType":1,"text":"t","voice":"voice_tobin"},
              {"id":4,"charaAssetId":2001,"cutinType":0,"text":"t","voice":""}
            ]
            """
        );
        view = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        clock = OverallEffect.CreateForBattle();
    }

    public void Dispose()
    {
        foreach (var wrapper in loaded)
            wrapper.Destroy();
        OverallEffect.DestroyInstance();
        world.Dispose();
    }

    private void Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        loaded.Add(wrapper);
    }

    // The name and line stand beside the large bust: a partner speaking there named one hero over another's face.
    [Theory]
    [InlineData(new[] { 11, 0, 13, -1 }, 0, "voice_aldric", "a", "010")]
    [InlineData(new[] { 11, 0, -1, -1 }, 0, "voice_aldric", "a", "000")]
    [InlineData(new[] { 12, 11, 13, 0 }, 0, "voice_mirelle", "b", "110")]
    [InlineData(new[] { 12, 11, 13, 0 }, 2, "voice_tobin", "c", "110")]
    public void In_the_ensemble_the_playing_hero_speaks_beside_its_own_bust_and_only_present_partners_show(
        int[] party,
        int playing,
        string voice,
        string name,
        string shown
    )
    {
        var widget = view.ensemble!;
        var voices = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            widget.Setup(party, playing, CutinSerif.CutinType.Ensemble);
            voices.Add(widget.voiceFileName);
        }
        Assert.Equal([voice], voices);
        Assert.Equal(name, widget.dialogue!.characterName!.Value);
        Assert.EndsWith(
            MasterObject.Get(party[playing])!.EvolvedTextureAssetName,
            widget.characters[0].imageName,
            StringComparison.Ordinal
        );
        Assert.Equal(shown, string.Concat(widget.characters.Skip(1).Select(c => c.SceneObject.ActiveSelf ? '1' : '0')));
    }

    // The battle pause is one flag. The pause button can be pressed while a cut-in plays (the cut-in takes no
    // touches), and the cut-in's end resumed the battle under the still open pause menu.
    [Fact]
    public void The_pause_menu_holds_a_playing_cut_in_and_the_battle_waits_for_the_cut_ins_own_end()
    {
        // A battle scene, so that tap-to-resume has a back action to take; the views are opened in it.
        world.Manager.Fade(new RecordingScene(SceneType.Battle, [], "battle"), 0f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        var battle = (BattleController)UIManager.instance.AddView(BattleController.ViewName)!;
        UIManager.instance.AddView(BattleResumePauseController.ViewName);
        var cutin = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        cutin.Init();
        battle.cutinController = cutin;
        world.Frames(2);
        cutin.StartEnsembleCutin();
        world.Frames(5);

        battle.Pause();
        world.Frames(200);
        var menu = (ModalWindowTypeXController)UIManager.instance.GetView(BattleController.PauseDialogViewName)!;
        Assert.True(cutin.isPlaying);
        Assert.True(clock.IsPauseBattle());

        // Losing the focus over the menu adds tap-to-resume; tapping it away leaves the cut-in held under the menu.
        battle.ResumePause();
        world.Frames(2);
        world.Manager.currentScene!.PopBackAction()!.Invoke();
        world.Frames(200);
        Assert.False(battle.IsResumePause);
        Assert.True(cutin.isPlaying);
        Assert.True(clock.IsPauseBattle());

        // The menu closes itself before it resumes; the cut-in then plays its remaining frames.
        menu.BattlePauseMenu!.resume!.OnPointerClick(new PointerEventData(0));
        world.FramesUntil(() => !battle.IsPause, limit: 60);
        Assert.True(cutin.isPlaying);
        Assert.True(clock.IsPauseBattle());

        world.FramesUntil(() => !cutin.isPlaying, limit: 200);
        Assert.False(clock.IsPauseBattle());
    }

    [Fact]
    public void A_cut_in_names_its_speaker_even_without_a_line_and_keeps_no_earlier_words()
    {
        var widget = view.bossAppear!;
        var text = widget.dialogue!;
        widget.Setup(11, CutinSerif.CutinType.BattleWin);
        Assert.Equal(("a", "t"), (text.characterName!.Value, text.characterDialogue!.Value));

        // No boss line for 12: its name still comes in, and 11's words do not stay under it.
        widget.Setup(12, CutinSerif.CutinType.BossAppear);
        Assert.Equal(("b", ""), (text.characterName.Value, text.characterDialogue.Value));
        Assert.Equal("", widget.voiceFileName);

        widget.Setup(99, CutinSerif.CutinType.BossAppear);
        Assert.Equal(("", ""), (text.characterName.Value, text.characterDialogue.Value));
    }

    // Officers of one model share its name; the boss's card gives the boss's own, as the bar at the top does.
    [Theory]
    [InlineData(CutinSerif.CutinType.BossAppear, "warden")]
    [InlineData(CutinSerif.CutinType.BattleWin, "a")]
    public void A_boss_walks_on_under_its_own_name_and_others_under_their_models(CutinSerif.CutinType type, string name)
    {
        var widget = view.bossAppear!;
        widget.Setup(14, type);
        Assert.Equal(name, widget.dialogue!.characterName!.Value);
    }

    // Each boss's card shows its own bust beside its name, the wyrm's head as much as an officer's.
    [Theory]
    [InlineData(14, "charaCutin_chr_aldric_a_art", "warden")]
    [InlineData(15, "charaCutin_bos_102_0011_art", "wyrm")]
    public void A_bosss_card_shows_its_own_bust_beside_its_name(int objectId, string bust, string name)
    {
        var widget = view.bossAppear!;
        widget.Setup(objectId, CutinSerif.CutinType.BossAppear);
        Assert.Equal(
            (true, bust, name),
            (
                widget.characters[0].SceneObject.ActiveSelf,
                widget.characters[0].imageName,
                widget.dialogue!.characterName!.Value
            )
        );
    }

    // Two panels either side of the boss floated over the field as bare boxes, the words small in one of them. The
    // card is one band low across the whole screen, under the boss's feet, framed by the cut-ins' gold lines, with the
    // boss's picture whole on the screen at its end and the name over the words.
    [Fact]
    public void The_boss_card_is_one_band_low_across_the_screen_under_the_boss()
    {
        view.Init();
        view.StartBossCutin(null);
        world.Frames(40);
        var screen = ((RectTransform)view.bossAppear!.Transform).WorldRect;
        var band = (RectTransform)view.bossAppear.Transform.FindDeep("band")!;
        var (across, art) = (band.WorldRect, ((RectTransform)view.bossAppear.characters[0].Transform).WorldRect);
        Assert.True(
            across.x <= screen.x && across.xMax >= screen.xMax,
            $"the band {across} across the screen {screen}"
        );
        Assert.True(
            across.yMax < screen.y + screen.height * 0.4f,
            $"the band's top {across.yMax} stands in the boss's place over the screen's lower two fifths"
        );
        Assert.NotNull(band.FindDeep("bandLineTop"));
        Assert.True(
            art.x >= screen.x && art.xMax <= screen.Center.X && art.y >= screen.y - 1f && art.yMax <= screen.yMax,
            $"the picture {art} whole on the screen's left half {screen}"
        );
        var text = view.bossAppear.dialogue!;
        var (name, words) = (
            ((RectTransform)text.characterName!.Transform).WorldRect,
            ((RectTransform)text.characterDialogue!.Transform).WorldRect
        );
        Assert.True(name.y >= words.yMax && name.x >= art.xMax - 1f, $"the name {name} over the words {words}");
        Assert.True(words.y >= across.y && name.yMax <= across.yMax, "the name and the words inside the band");
    }

    // A boss card caught closing showed its name and line standing over the sky above the shrinking band; the win
    // card's words did the same over the heroes. (The mid-battle cut-ins' two lines sit low enough in their band.)
    [Theory]
    [InlineData("battle win", BattleCutinController.BattleWinClosing)]
    [InlineData("boss", "BossAppearExit")]
    public void A_card_s_words_are_gone_before_its_band_closes_past_them(string which, string exit)
    {
        view.Init();
        var widget = which == "boss" ? view.bossAppear : view.battlewin;
        if (which == "boss")
            view.StartBossCutin(null);
        else
            view.StartBattleWinCutin(null);
        world.Frames(40);
        var band = (RectTransform)widget!.Transform.FindDeep("band")!;
        var words = widget.dialogue!.SceneObject;
        var (card, lines) = (widget.SceneObject.GetComponent<CanvasGroup>()!, words.GetComponent<CanvasGroup>()!);
        var tall = ((RectTransform)words.Transform).SizeDelta.Y;
        widget.SceneObject.GetComponent<Animator>()!.Play(exit);
        var frames = 0;
        world.FramesUntil(
            () =>
            {
                frames++;
                Assert.False(
                    card.Alpha * lines.Alpha > 0.05f && band.SizeDelta.Y < tall,
                    $"frame {frames}: the words show at {card.Alpha * lines.Alpha:0.00} over a band {band.SizeDelta.Y:0} tall"
                );
                return card.Alpha <= 0f;
            },
            limit: 60
        );
    }

    // The win banner softens the win card's hero picture, but the card had closed before the banner came, so no
    // player saw it: the card now ends the battle's performance and waits under the banner until it is closed.
    [Fact]
    public void The_win_card_ends_the_performance_and_stays_until_it_is_closed()
    {
        view.Init();
        var ended = 0;
        view.StartBattleWinCutin(() => ended++);
        var card = view.battlewin!.SceneObject.GetComponent<CanvasGroup>()!;
        world.FramesUntil(() => ended > 0, limit: 600);
        world.Frames(60);

        Assert.Equal(1, ended);
        Assert.Equal(1f, card.Alpha);
        view.CloseBattleWinCutin();
        world.FramesUntil(() => card.Alpha <= 0f, limit: 60);
        Assert.False(view.isPlaying);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Each_deck_slot_shows_its_special_attack_cut_in_once_a_battle()
    {
        Assert.True(view.PlayableSpecialAttackCutin());
        Assert.False(view.PlayableSpecialAttackCutin());
        view.SetDeckIndex(1);
        Assert.True(view.PlayableSpecialAttackCutin());
        view.SetDeckIndex(0);
        Assert.False(view.PlayableSpecialAttackCutin());
    }

    [Fact]
    public void Hiding_every_cut_in_runs_the_pending_end_once_and_pausing_then_touches_nothing()
    {
        view.Init();
        var ended = 0;
        view.StartBattleWinCutin(() => ended++);
        Assert.True(view.isPlaying);
        var animator = view.battlewin!.animator!;
        view.Pause();
        Assert.Equal(0f, animator.Speed);
        view.Resume();
        Assert.Equal(1f, animator.Speed);

        view.Hidden();
        view.Hidden();
        Assert.Equal(1, ended);
        Assert.False(view.isPlaying);
        view.Pause();
        Assert.Equal(1f, animator.Speed);
    }

    // One cut-in ends (its clip hides it) and the next is asked for in the same frame. The hide's trigger was still
    // pending when the show's came, so the show was cut short after a frame, its end never came, and the battle it
    // had paused stayed paused.
    [Fact]
    public void A_cut_in_asked_for_in_the_frame_the_last_one_hid_plays_to_its_end()
    {
        view.Init();
        world.Frames(2);
        view.Hidden();
        view.StartEnsembleCutin();
        Assert.True(view.isPlaying);

        world.FramesUntil(() => !view.isPlaying, limit: 90);
    }

    // Each cut-in holds its voice for a while and then plays its exit. In a party battle every member's skill shows
    // the ensemble cut-in: one asked for shortly after the last had ended was thrown into its exit by the last one's
    // hold, before its own end could resume the battle. Held under the tap-to-resume layer, the hold ran on while
    // the clip stood still, with the same result once the layer was tapped away.
    [Theory]
    [InlineData("again 30 frames after the last ended")]
    [InlineData("frozen for 150 frames")]
    public void A_cut_in_plays_to_its_end_however_it_is_interrupted(string how)
    {
        view.Init();
        view.StartEnsembleCutin();
        if (how.StartsWith("again"))
        {
            world.FramesUntil(() => !view.isPlaying, limit: 90);
            world.Frames(30);
            view.StartEnsembleCutin();
        }
        else
        {
            world.Frames(20);
            view.Pause();
            world.Frames(150);
            Assert.True(view.isPlaying);
            view.Resume();
        }
        Assert.True(clock.IsPauseBattle());

        world.FramesUntil(() => !view.isPlaying, limit: 90);
        Assert.False(clock.IsPauseBattle());
    }

    // A cut-in's band opens from a line to its full height. It opened by its scale, which squashed the bust with it:
    // for the first frames a smeared face lay on a thin dark band across the whole screen. A boss's bust grows with
    // its band, whole: at full size over a thin band it stood far taller than the band for the first frames.
    [Theory]
    [InlineData("ensemble")]
    [InlineData("special attack")]
    [InlineData("battle win")]
    [InlineData("boss")]
    public void A_cut_ins_band_opens_round_its_art_without_squashing_it(string which)
    {
        view.Init();
        (Action start, BattleCutinWidget? widget) = which switch
        {
            "ensemble" => (view.StartEnsembleCutin, view.TargetEnsembleWidget),
            "special attack" => (view.StartSpecialAttackCutin, view.specialAttack),
            "battle win" => (() => view.StartBattleWinCutin(null), view.battlewin),
            _ => ((Action)(() => view.StartBossCutin(null)), view.bossAppear),
        };
        start();
        Assert.True(view.isPlaying);
        var band = (RectTransform)widget!.Transform.FindDeep("band")!;
        var art = (RectTransform)widget.characters[0].Transform;
        world.Frames(2);
        var (opening, artOpening, shapeOpening) = (band.WorldRect.height, art.WorldRect.height, Shape(art));
        world.Frames(20);

        Assert.InRange(opening, 1f, band.WorldRect.height / 2f);
        Assert.Equal(Shape(art), shapeOpening, 0.01f);
        if (which == "boss")
            Assert.InRange(artOpening / opening, 0f, art.WorldRect.height / band.WorldRect.height + 0.05f);
        else
            Assert.Equal(art.WorldRect.height, artOpening, 0.01f);
    }

    private static float Shape(RectTransform art) => art.WorldRect.width / art.WorldRect.height;

    // Before the party is read no ensemble layout is chosen: the cut-in cannot show, and its end would never come.
    [Fact]
    public void A_cut_in_that_cannot_show_leaves_the_battle_running()
    {
        view.StartEnsembleCutin();

        Assert.False(view.isPlaying);
        Assert.False(clock.IsPauseBattle());
    }

    [Fact]
    public void A_party_of_other_than_three_takes_the_general_ensemble_layout()
    {
        view.Init();
        Assert.Same(view.ensemble, view.TargetEnsembleWidget);
    }
}
