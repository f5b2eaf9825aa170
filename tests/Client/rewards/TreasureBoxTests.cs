/*
 * Opens the treasure box view with a small chest built in code and runs it frame by frame to check
 * its animation, light, colours, layout and clean-up. Open puts the chest template into the view,
 * and Init must follow before an entry animation or a direct call on the box. Time is given in
 * seconds and turned into frames, so the checks fall at fixed points of the animation. The chest
 * template is built once and shared by the tests, while each view makes its own box from it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;
using Rank = Velk.Service.Pellimor.FullScreenTreasureBoxWidget.BoxRank;

namespace Velk.Tests.Client.rewards;

[Collection(SceneCollection.Name)]
public sealed class TreasureBoxTests : DialogFixture
{
    private const int FramesPerSecond = 30;

    public TreasureBoxTests() => GraphicsResources.Install();

    private const string ChestController = "Tests/TreasureChest";

    // A one-part chest whose opening clips mark the white flash and the burst as the built boxes do.
    private static readonly Lazy<ModelTemplate> Chest = new(() =>
    {
        // The controller is registered under the same path the template names below, so it can be
        // found when a box is made. Its play clip flashes at 0.2 seconds and bursts at 0.6. No
        // state here leads to open, so the box's own code has to enter it after the burst, and
        // with no next state the box then stays there.
        Resources.Register(
            ChestController,
            AnimationXml.ParseController(
                """
                <Controller name="TreasureChest" default="Idle">
                  <Clip name="still" length="1" loop="true" />
                  <Clip name="play" length="0.8">
                    <Event time="0.2" function="TriggerPlay" text="OnBoxWhite" />
                    <Event time="0.6" function="TriggerPlay" text="OnBoxBroken" />
                  </Clip>
                  <State name="Idle" clip="still" />
                  <State name="Play_Normal" clip="play" next="Idle" />
                  <State name="Play_Rare" clip="play" next="Idle" />
                  <State name="open" clip="still" />
                </Controller>
                """,
                ChestController
            )
        );
        // One node draws mesh 0, and that mesh has a single material, so reading the first
        // material of the first renderer is enough to see the box's colour.
        var model = new ModelAsset("chest");
        model.Nodes.Add(new ModelNode("chest", -1, Vector3.Zero, Quaternion.Identity, Vector3.One) { Mesh = 0 });
        model.Meshes.Add(Meshes.Box());
        model.MeshMaterials.Add([new Material(ShaderNames.BuildingOutline, "chest")]);
        return new ModelTemplate("chest", model, ChestController);
    });

    /// <summary>
    /// The template is set before the view is returned because Init builds the box from it. The
    /// caller still has to call Init. A test that opens a further view beside or after the first
    /// passes an instance name.
    /// </summary>
    private OpenTreasureBoxController Open(string? instance = null)
    {
        var view = Game.Open<OpenTreasureBoxController>(OpenTreasureBoxController.ViewName, instance);
        view.SceneObject.SetActive(true);
        view.treasureBox.box = Chest.Value;
        return view;
    }

    /// <summary>
    /// Rounds to whole frames: 1.4 seconds are 42 frames, 0.2 are 6, and 1.45 come to 44.
    /// </summary>
    private void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// A login bonus changes only the sound: the rare box keeps its entry state and its spark
    /// colour, but its list of played sounds stays empty. Rare sparks have their blue lowered to
    /// 0.8, while normal ones keep 1.
    /// </summary>
    [Theory]
    [InlineData(Rank.Rare, false, TreasureBox3D.RareSound, "ShowStart_Rare", 0.8f)]
    [InlineData(Rank.Rare, true, null, "ShowStart_Rare", 0.8f)]
    [InlineData(Rank.Normal, false, TreasureBox3D.NormalSound, "ShowStart_Normal", 1f)]
    public void An_opening_plays_the_ranks_entry_bursts_the_box_and_tints_the_sparks(
        Rank rank,
        bool loginBonus,
        string? sound,
        string entryState,
        float sparkBlue
    )
    {
        var view = Open();
        view.Init(rank, null, null, loginBonus);

        view.OnEntryAnimation();
        Assert.Equal(entryState, view.fullScreenTreasureBoxWidget.animator!.CurrentState);
        // The burst comes 0.6 seconds into the box's clip, so the widget must have started the box
        // by about 0.85 seconds for it to stand open here.
        Seconds(1.45f);

        Assert.Equal(rank, view.treasureBox.currentRank);
        Assert.Equal(sound is null ? [] : [sound], view.treasureBox.PlayedSounds);
        // The widget's clip started the box's opening and the sparks; the box's own clip then burst it open.
        Assert.Equal("open", view.treasureBox.boxAnimator!.CurrentState);
        var sparks = view.treasureBoxEffect.particle!;
        Assert.True(sparks.IsPlaying);
        Assert.Equal(sparkBlue, sparks.StartColor.b, 3);
        Assert.Equal(rank == Rank.Rare, view.treasureBoxEffect.rareParticle!.IsPlaying);
    }

    // The chest's picture is premultiplied, so the frame's alpha alone thinned its coverage and left its colours
    // whole: as the dark came up the chest stood bright over the map. Its colour fades in and out with the frame.
    [Theory]
    [InlineData(Rank.Normal)]
    [InlineData(Rank.Rare)]
    public void The_chest_fades_in_and_out_with_the_dark_behind_it_never_brighter(Rank rank)
    {
        var view = Open();
        view.Init(rank, null, null, false);
        var frame = view.fullScreenTreasureBoxWidget;
        var group = frame.GetComponent<CanvasGroup>()!;
        var chest = frame.chest;
        // Steps one frame at a time and compares after each, since a longer run could jump over a
        // single bright frame. The 0.01 allows for rounding between the colour and the dark.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Game.Frames(1);
                Assert.True(
                    chest.Color.r <= group.Alpha + 0.01f,
                    $"the chest's colour {chest.Color.r} stood over a dark at {group.Alpha}"
                );
            }
        }

        view.OnEntryAnimation();
        Frames(3);
        // Shows that the fade is really under way after three frames; if the dark were already
        // full, the comparisons so far would prove nothing about fading in.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Frames(FramesPerSecond);
        Assert.Equal(1f, chest.Color.r);
        view.OnExitAnimation();
        // Four frames into the exit the dark must again be partly through, so the comparison also
        // covers the way out.
        Frames(4);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
    }

    // The box burst open without the light its opening is named for.
    [Fact]
    public void The_box_bursts_open_with_its_light_flaring_from_it()
    {
        var view = Open();
        view.Init(Rank.Normal, null, null, false);
        var light = view.treasureBox.boxLight!;
        // The light has to be off before the entry, or finding it on afterwards would not show
        // that the opening lit it.
        Assert.False(light.SceneObject.ActiveInHierarchy);

        view.OnEntryAnimation();
        Seconds(1.45f);

        // An active object, a running flare state and an enabled renderer are checked apart,
        // because the light stays unseen if any one of them is missing.
        Assert.True(light.SceneObject.ActiveInHierarchy);
        Assert.Equal("Flare", light.CurrentState);
        Assert.True(light.GetComponent<SpriteRenderer>()!.Enabled);
    }

    // The burst's white stayed on the open box, so the chest among the rewards was a flat cream block.
    [Theory]
    [InlineData(Rank.Rare, 0.2f)]
    [InlineData(Rank.Normal, 0f)]
    public void The_burst_white_fades_from_the_open_box_back_to_its_colours(Rank rank, float glow)
    {
        var view = Open();
        view.Init(rank, null, null, false);

        view.OnEntryAnimation();
        // Waits for the burst, the whole length of the flash and 0.2 seconds more, so what is read
        // is the settled colour: 0.2 of added glow on a rare box and none on a normal one.
        Seconds(1.45f + TreasureBox3D.FlashSeconds + 0.2f);

        Assert.Equal("open", view.treasureBox.boxAnimator!.CurrentState);
        var materials = view.treasureBox.boxRendererArray.SelectMany(r => r.Materials).OfType<Material>().ToList();
        // Assert.All passes on an empty list, so this makes sure there are materials to judge.
        Assert.NotEmpty(materials);
        Assert.All(materials, m => Assert.Equal(glow, m.GetColor(TreasureBox3D.AddColorProperty).r, 2));
    }

    [Fact]
    public void The_entry_action_comes_at_one_and_a_half_seconds_and_the_exit_action_before_the_hide()
    {
        var view = Open();
        var entered = false;
        string? stateAtExit = "none";
        view.Init(
            Rank.Rare,
            () => entered = true,
            () => stateAtExit = view.fullScreenTreasureBoxWidget.animator!.CurrentState,
            false
        );

        view.OnEntryAnimation();
        // The two waits bracket the moment: after 42 frames, 1.4 seconds, the action has not run,
        // and after 48 frames, 1.6 seconds, it has.
        Seconds(1.4f);
        Assert.False(entered);
        Seconds(0.2f);
        Assert.True(entered);

        // No frame is run after this call, so the switch to HideStart has to happen inside it.
        view.OnExitAnimation();
        Assert.NotEqual("HideStart", stateAtExit);
        Assert.Equal("HideStart", view.fullScreenTreasureBoxWidget.animator!.CurrentState);
    }

    [Fact]
    public void A_box_without_actions_opens_and_closes_and_a_second_setup_replaces_the_box()
    {
        var view = Open();
        view.Init(Rank.Normal, null, null, false);
        var first = view.treasureBox.boxObject;
        view.OnEntryAnimation();
        Seconds(2f);
        view.OnExitAnimation();
        Seconds(0.5f);

        // The second Init works on the same view, so it has to drop the earlier box as well as
        // build one; a single child under the wrapper shows that the two do not pile up.
        view.Init(Rank.Normal, null, null, false);
        Game.Frames();

        Assert.False(first.IsAlive());
        Assert.Single(view.treasureBox.boxWrapper!.Children);
        // Null entry and exit actions are allowed, so a full opening and closing must leave no
        // error in the log.
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_closed_chest_lets_its_light_go_and_leaves_the_shared_pictures_whole()
    {
        var shared = SpriteLookup.Find(FullScreenTreasureBoxWidget.RaysPicture);
        var first = Open();
        first.Init(Rank.Normal, null, null, false);
        var widget = first.fullScreenTreasureBoxWidget;
        var light = new[] { widget.rays!.Sprite!.Texture, widget.glow!.Sprite!.Texture };
        Assert.NotNull(shared);
        // The view's light uses textures of its own. If it held the shared picture, releasing the
        // light on closing would take that picture from everything else that shows it.
        Assert.DoesNotContain(shared!.Texture, light);

        UIManager.instance.RemoveView(first);
        Game.UntilGone(first);

        Assert.All(light, texture => Assert.True(texture.IsReleased, texture.Name));
        Assert.False(shared.Texture.IsReleased);
        // Opened after the first view is gone: its rays must be usable, which they would not be if
        // both views held the same texture.
        var second = Open("second");
        Assert.False(second.fullScreenTreasureBoxWidget.rays!.Sprite!.Texture.IsReleased);
    }

    [Fact]
    public void A_normal_box_flashes_grey_and_a_rare_one_glows_after_its_flash()
    {
        var normal = Open();
        normal.Init(Rank.Normal, null, null, false);
        // The flash is called directly and no burst follows, so the normal box stays at its 0.5
        // grey until it is read, over two seconds later. In a full opening that white fades away
        // again.
        normal.treasureBox.OnBoxWhite();
        Seconds(0.6f);
        var rare = Open("rare");
        rare.Init(Rank.Rare, null, null, true);
        // OnPlay is called without the entry animation here, so the rank it plays by is set by
        // hand first.
        rare.treasureBox.currentRank = Rank.Rare;
        rare.treasureBox.OnPlay();
        Seconds(1.7f);

        Color AddColor(OpenTreasureBoxController view) =>
            view.treasureBox.boxRendererArray[0].Materials[0]!.GetColor(TreasureBox3D.AddColorProperty);
        Assert.Equal(0.5f, AddColor(normal).r, 2);
        Assert.Equal(0.2f, AddColor(rare).r, 2);
    }

    [Fact]
    public void The_chest_is_named_in_lines_as_wide_as_the_caption_under_it()
    {
        var view = Open();
        view.Init(Rank.Rare, null, null, false);
        view.SetCaption(
            "The Watchtower Lamp",
            "A rich chest for your first clear. Its reward is revealed as it opens."
        );
        Game.Frames(2);

        var widget = view.fullScreenTreasureBoxWidget;
        var caption = widget.caption!.RectTransform!.WorldRect;
        // Both lines must match the caption's width within one unit and lie inside its height with
        // one unit to spare, even with the long second line.
        foreach (var line in new[] { widget.captionTitle!, widget.captionLine! })
        {
            var rect = line.SceneObject.RectTransform!.WorldRect;
            Assert.Equal(caption.width, rect.width, 1f);
            Assert.True(rect.y >= caption.y - 1 && rect.yMax <= caption.yMax + 1, $"{rect} lies outside {caption}");
        }
    }

    // The chest and its sparks were drawn in a square in the middle of the screen: the burst's light and sparks
    // ended at its sides in a hard-edged bright square over the dark screen. Both pictures cover the screen, each
    // in the shape of its own target, so nothing is cut and nothing is stretched.
    [Fact]
    public void The_chest_and_its_sparks_cover_the_screen_in_their_own_targets_shape()
    {
        var view = Open();
        view.Init(Rank.Rare, null, null, false);
        Game.Frames(2);

        var widget = view.fullScreenTreasureBoxWidget;
        var screen = view.SceneObject.RectTransform!.WorldRect;
        foreach (var picture in new[] { widget.chest, widget.particleRenderTex })
        {
            var rect = picture.SceneObject.RectTransform!.WorldRect;
            Assert.Equal((screen.width, screen.height), (rect.width, rect.height));
            var target = (RenderTexture)picture.Texture!;
            // The target may have another size in pixels than the rectangle, but its proportions
            // must agree to two decimals, or the picture would be stretched. The cast keeps the
            // division from being done in whole numbers.
            Assert.Equal(rect.width / rect.height, (float)target.Width / target.Height, 2);
        }
    }
}
