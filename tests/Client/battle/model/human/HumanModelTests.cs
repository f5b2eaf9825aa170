using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.master;
using Xunit;
using Parts = Velk.Service.Pellimor.Map.EffectParameter.PlayPartsId;

namespace Velk.Tests.Client.battle.model.human;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class HumanModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Parts_are_found_by_their_skeleton_paths_and_missing_ones_answer_with_the_root()
    {
        var model = Humanoids.Character();

        Assert.Equal("RightHand", model.GetPartsObject(Parts.RightHand).Name);
        Assert.Equal("muzzle", model.GetPartsObject(Parts.Muzzle).Name);
        Assert.Equal("effect01", model.GetPartsObject(Parts.Effect01).Name);
        Assert.Same(model.SceneObject, model.GetPartsObject(Parts.Effect02));
        Assert.Same(model.SceneObject, model.GetPartsObject(Parts.RightWeaponTip));
        Assert.Same(model.SceneObject, model.GetPartsObject(Parts.Ground));

        var bare = Humanoids.Tree("cha_1_bare", "head").AddComponent<CharacterModel>();
        bare.Init();
        Assert.Same(bare.Transform, bare.hips);
        Assert.Same(bare.Transform, bare.leftHand);
        Assert.Equal("head", bare.head.SceneObject.Name);
    }

    [Fact]
    public void A_model_fades_in_when_it_starts()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);

        Assert.Equal(0f, body.GetFloat("_Transparency"));
        Humanoids.Frames(world, 4);
        Assert.Equal(1f, body.GetFloat("_Transparency"));
        Humanoids.Frames(world, 6);
        Assert.False(model.IsFadeIn);
        Assert.Equal(1f, body.GetColor("_BaseColor").a);
        Assert.Equal(HumanModel.NormalRenderQueue, body.RenderQueue);
    }

    [Fact]
    public void A_capped_body_takes_a_white_flash_without_being_washed_out_and_a_red_hit_in_full()
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);

        model.SetAdditionalColor(new Color(0.9f, 0.6f, 0.9f, 1f));
        Assert.Equal(0.6f, body.GetColor(HumanModel.AddColor).g, 3);

        model.MaxAdditionalColor = HumanModel.HeroMaxAdditionalColor;
        model.SetAdditionalColor(new Color(0.9f, 0.6f, 0.9f, 1f));
        var added = body.GetColor(HumanModel.AddColor);
        // The white in it is cut to the cap; the tint above it stays.
        Assert.Equal(0.6f, added.r, 3);
        Assert.Equal(0.3f, added.g, 3);
        Assert.Equal(0.6f, added.b, 3);
        model.SetAdditionalColor(HumanModel.damageColor);
        Assert.Equal(HumanModel.damageColor, body.GetColor(HumanModel.AddColor));
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f)]
    // At the hero's whole cap the green still flooded the body; half of it leaves the hero its own colours, and red
    // and blue rise with it most of the way, so navy clothes stay navy rather than turning teal.
    [InlineData(
        HumanModel.HeroMaxAdditionalColor,
        HumanModel.HeroMaxAdditionalColor * HumanModel.BuffTintShare,
        HumanModel.HeroMaxAdditionalColor * HumanModel.BuffTintShare * (1f - HumanModel.BuffHueShare)
    )]
    public void A_buffs_tint_rises_no_higher_than_its_share_of_the_bodys_cap(float cap, float peak, float others)
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);
        model.MaxAdditionalColor = cap;

        // The defence buff's green, as a hero takes it for one turn of the tints.
        model.SetBuffColor(FieldObject.defenseUpTargetColor, FieldObject.BUFF_WAIT_DURATION, isAdditional: true);
        var highest = Color.Black;
        for (var frame = 0; frame < 80; frame++)
        {
            Humanoids.Frames(world, 1);
            if (body.GetColor(HumanModel.AddColor) is var now && now.g > highest.g)
                highest = now;
        }
        Assert.Equal(peak, highest.g, 2);
        Assert.Equal(others, highest.r, 2);
        Assert.Equal(others, highest.b, 2);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    // The attack debuff's full pink multiplied a partner's light hair into one pink figure; a hero keeps a hint.
    [InlineData(HumanModel.HeroMaxAdditionalColor, 1f - HumanModel.HeroMaxAdditionalColor * HumanModel.BuffTintShare)]
    public void A_debuff_darkens_no_deeper_than_its_share_of_the_bodys_cap_and_keeps_its_hue(float cap, float lowest)
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);
        model.MaxAdditionalColor = cap;

        model.SetBuffColor(FieldObject.attackDownTargetColor, FieldObject.BUFF_WAIT_DURATION, isAdditional: false);
        var deepest = Color.White;
        for (var frame = 0; frame < 80; frame++)
        {
            Humanoids.Frames(world, 1);
            var now = body.GetColor(HumanModel.MultiplyColor);
            if (now.g < deepest.g)
                deepest = now;
        }
        Assert.Equal(lowest, deepest.g, 2);
        // Red stays the lightest channel: still the attack debuff's pink, only fainter.
        Assert.True(deepest.r > deepest.g && deepest.r > deepest.b, $"{deepest}");
    }

    [Theory]
    [InlineData(1f, 0.59f)]
    // A hero's blink at its whole cap washed it pale in a crowd; half of it still blinks.
    [InlineData(HumanModel.HeroMaxAdditionalColor, HumanModel.HeroMaxAdditionalColor * HumanModel.BlinkShare)]
    public void The_blink_of_a_figure_that_cannot_be_hurt_adds_no_more_than_its_share_of_a_hero_s_cap(
        float cap,
        float peak
    )
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);
        model.MaxAdditionalColor = cap;

        model.PlayBlink();
        var highest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            Humanoids.Frames(world, 1);
            highest = MathF.Max(highest, body.GetColor(HumanModel.AddColor).g);
        }
        // Each pulse fades from its first frame.
        Assert.InRange(highest, peak * 0.85f, peak + 0.001f);
    }

    [Fact]
    public void The_steered_hero_keeps_its_dark_outline_and_its_second_look_rings_it_in_the_colour_through_a_flash()
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);
        var outline = body.GetColor("_OutlineColor");
        var will = new Color(0.36f, 0.76f, 0.48f, 1f);

        model.SetSeeThrough(will);
        model.ChangeDamageColor();
        Humanoids.Frames(world, 20);
        model.ResetColor();

        Assert.Equal(outline, body.GetColor("_OutlineColor"));
        var look = Assert.IsType<Material>(model.SeeThroughRenderer!.SharedMaterials[0]);
        Assert.Equal(will, look.GetColor("_OutlineColor"));
        Assert.True(look.GetFloat("_OutlineWidth") > 0.002f * 2f, "reaches well past the dark outline");
        model.SetSeeThrough(null);
        Assert.Null(model.SeeThroughRenderer);
    }

    // A crowd strikes a hero every few frames: pulses laid end to end kept a pale-haired hero pink for as long as it
    // was struck. Now its own colours show for at least half of the time, and the first blow still shows at once.
    [Fact]
    public void A_hero_struck_every_few_frames_shows_its_own_colours_between_hit_pulses()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        Humanoids.Frames(world, 10);

        var tinted = 0;
        var frames = 0;
        for (var frame = 0; frame < 180; frame++, frames++)
        {
            if (frame % 4 == 0)
                model.ChangeHeroDamageColor();
            Humanoids.Frames(world, 1);
            if (frame == 0)
                Assert.True(body.GetColor(HumanModel.AddColor).r > 0.15f, "the first blow shows at once");
            if (body.GetColor(HumanModel.AddColor).r > 0.02f)
                tinted++;
        }
        Assert.InRange(tinted, frames / 4, frames / 2 + 2);
    }

    // Rowan's blue shirt read lavender inside a burst: the warm tint added on blue. Struck while steered, a hero's own
    // colours are lifted instead, the tint left out, and the lift fades with the pulse; a partner keeps the tint.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_on_the_steered_hero_lifts_its_own_colours_where_a_partner_takes_the_tint(bool steered)
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        Humanoids.Frames(world, 10);
        model.MarkSteered(steered);
        var before = body.GetColor(HumanModel.AddColor);

        model.ChangeHeroDamageColor();
        Humanoids.Frames(world, 1);

        var lift = body.GetFloat(HumanModel.HitLift);
        var tint = body.GetColor(HumanModel.AddColor);
        if (steered)
        {
            Assert.InRange(lift, HumanModel.HeroHitLift * 0.8f, HumanModel.HeroHitLift);
            Assert.Equal(before, tint);
        }
        else
        {
            Assert.Equal(0f, lift);
            Assert.InRange(tint.r, 0.15f, HumanModel.heroDamageColor.r);
        }
        Humanoids.Frames(world, 60);
        Assert.Equal(0f, body.GetFloat(HumanModel.HitLift));
    }

    // Seen through the crowd, a part is lit as in the open: a face keeps its soft shade, and what a part leaves at the
    // shader's default (a threshold of nought would light it all) stays at the default in its look.
    [Fact]
    public void The_look_through_the_crowd_takes_each_part_s_own_shading()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        body.SetFloat("_ShadeSoftness", 0.22f);
        body.SetColor("_ShadeColor", new Color(0.86f, 0.84f, 0.86f, 1f));
        Humanoids.Frames(world, 10);

        model.SetSeeThrough(new Color(0.89f, 0.76f, 0.44f, 1f));
        var look = Assert.IsType<Material>(model.SeeThroughRenderer!.SharedMaterials[0]);

        Assert.Equal(0.22f, look.GetFloat("_ShadeSoftness"));
        Assert.Equal(new Color(0.86f, 0.84f, 0.86f, 1f), look.GetColor("_ShadeColor"));
        Assert.False(look.IsSet("_ShadeThreshold"));
    }

    // Behind a partner the steered hero showed as a silhouette fainter than behind a wall, and in the pack only its
    // pointer told where it stood: over a partner or a foe's figure it shows as plainly as behind a wall.
    [Fact]
    public void The_steered_hero_shows_as_plainly_behind_a_partner_as_behind_a_wall()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        Humanoids.Frames(world, 10);

        model.ShowSilhouetteBehindWalls(true, steered: true);
        model.SetSeeThrough(new Color(0.89f, 0.76f, 0.44f, 1f));
        var look = Assert.IsType<Material>(model.SeeThroughRenderer!.SharedMaterials[0]);

        Assert.Equal(body.GetFloat(HumanModel.SilhouetteStrength), look.GetFloat(HumanModel.SilhouetteStrength));
        Assert.True(look.GetFloat(HumanModel.SilhouetteStrength) >= 2f * HumanModel.PartnerSilhouetteStrength);
    }

    // A hero switched in fades in over a few frames: its ring shows from the first of them, as faint as its body,
    // and whole once the body is; before, the hero the player had just taken stood ringless for its whole fade.
    [Fact]
    public void A_steered_hero_fading_in_shows_its_ring_from_the_first_frame_growing_with_its_body()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        Humanoids.Frames(world, 30);
        model.SetSeeThrough(new Color(0.89f, 0.76f, 0.44f, 1f));
        var look = Assert.IsType<Material>(model.SeeThroughRenderer!.SharedMaterials[0]);

        model.ResetColor();
        model.FadeInColor(0.4f);
        var shares = new List<float>();
        for (var frame = 0; frame < 60 && model.IsFadeIn; frame++)
        {
            Humanoids.Frames(world, 1);
            Assert.True(model.SeeThroughRenderer!.Enabled, $"no ring at frame {frame} of the fade");
            Assert.Equal(body.GetFloat("_Transparency"), look.GetFloat("_Transparency"), 3);
            Assert.Equal(body.GetFloat("_Transparency"), look.GetColor("_BaseColor").a, 3);
            shares.Add(look.GetFloat("_Transparency"));
        }
        Assert.False(model.IsFadeIn);
        Assert.True(shares[0] < 0.5f, $"the ring starts whole at {shares[0]}");
        Humanoids.Frames(world, 1);
        Assert.Equal(1f, look.GetFloat("_Transparency"));
        Assert.Equal(1f, look.GetColor("_BaseColor").a);

        // A hero fading out loses its ring at once.
        model.FadeOutColor(0.4f);
        Humanoids.Frames(world, 1);
        Assert.False(model.SeeThroughRenderer!.Enabled);
    }

    [Fact]
    public void In_a_skill_s_close_up_the_second_look_stays_but_shows_through_partners_alone()
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        model.SetSeeThrough(new Color(0.89f, 0.76f, 0.44f, 1f));
        var look = Assert.IsType<Material>(model.SeeThroughRenderer!.SharedMaterials[0]);
        var engine = MapEngine.SharedInstance();
        try
        {
            engine.IsBillboardSoldier = true;
            Humanoids.Frames(world, 2);
            Assert.True(model.SeeThroughRenderer!.Enabled);
            Assert.Equal(1f, look.GetFloat(HumanModel.ThroughPartnersOnly));
        }
        finally
        {
            engine.IsBillboardSoldier = false;
        }
        Humanoids.Frames(world, 2);
        Assert.True(model.SeeThroughRenderer!.Enabled);
        Assert.Equal(0f, look.GetFloat(HumanModel.ThroughPartnersOnly));
    }

    [Fact]
    public void A_fade_out_hides_the_silhouette_then_the_body_then_the_model()
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);

        model.FadeOutColor(1.0f, 0.5f);
        Humanoids.Frames(world, 8);
        Assert.InRange(body.GetColor("_BaseColor").a, 0.01f, 0.99f);
        Assert.Equal(1f, body.GetFloat("_Transparency"));
        Humanoids.Frames(world, 16);
        Assert.InRange(body.GetFloat("_Transparency"), 0.01f, 0.99f);
        Assert.Equal(HumanModel.FadingRenderQueue, body.RenderQueue);
        Humanoids.Frames(world, 24);
        Assert.False(model.SkinRenderer!.Enabled);
    }

    [Fact]
    public void The_ground_disc_fades_out_with_the_body_hides_with_the_model_and_comes_back_with_it()
    {
        var model = Humanoids.Character();
        model.SetShadow();
        Humanoids.Frames(world, 10);
        var disc = model.Shadow!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(1f, disc.Tint.a);

        model.FadeOutColor(1.0f, 0.5f);
        // The silhouette goes first, then the body, and the disc with it.
        Humanoids.Frames(world, 8);
        Assert.Equal(1f, disc.Tint.a);
        Humanoids.Frames(world, 16);
        Assert.InRange(disc.Tint.a, 0.01f, 0.99f);
        Humanoids.Frames(world, 24);
        Assert.False(model.SkinRenderer!.Enabled);
        Assert.Equal(0f, disc.Tint.a);
        Assert.False(disc.Enabled);

        model.Appear();
        model.ResetShadowAlpha();
        Assert.True(disc.Enabled);
        Assert.Equal(1f, disc.Tint.a);
    }

    [Fact]
    public void Fades_and_pulses_stand_still_while_the_animation_is_paused()
    {
        var model = Humanoids.Character();
        Humanoids.Frames(world, 10);
        var body = Humanoids.Body(model);
        model.FadeOutColor(0.5f);
        model.PauseAnimation();

        Humanoids.Frames(world, 30);

        Assert.Equal(1f, body.GetColor("_BaseColor").a);
        Assert.True(model.IsFadeOut);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_draws_in_the_fading_order_exactly_while_it_is_see_through(bool pausedOnceShown)
    {
        // A cut-scene cast member fades in over a single frame and then stands still with the scene: its body is
        // whole, and must draw as a whole body, not in the order that writes no depth under its own outline.
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        model.HideSilhouette();
        Humanoids.Frames(world, 10);
        model.FadeInColor(0.01f);
        Humanoids.Frames(world, 1);
        if (pausedOnceShown)
            model.PauseAnimation();

        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 10)
                model.FadeOutColor(0.5f);
            Humanoids.Frames(world, 1);
            var whole = body.GetFloat("_Transparency") >= 1f;
            Assert.Equal(whole ? HumanModel.NormalRenderQueue : HumanModel.FadingRenderQueue, body.RenderQueue);
            Assert.Equal(whole ? 1f : 0f, body.GetFloat("_OutlineTransparency"));
            if (pausedOnceShown)
                Assert.True(whole, "a paused fade stands still");
        }
    }

    [Fact]
    public void A_model_shown_again_after_fading_out_comes_back_whole_body_and_weapon()
    {
        // A hero leaves the field with a fade-out and is later put back on it with no fade-in of its own.
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        Humanoids.Frames(world, 10);
        model.FadeOutColor(0.1f);
        Humanoids.Frames(world, 30);
        Assert.False(model.SkinRenderer!.Enabled);

        model.Appear();
        Humanoids.Frames(world, 1);

        Assert.True(model.SkinRenderer.Enabled);
        foreach (var material in model.BodyMaterials)
        {
            Assert.Equal(1f, material.GetFloat("_Transparency"));
            Assert.Equal(1f, material.GetFloat("_OutlineTransparency"));
            Assert.Equal(HumanModel.NormalRenderQueue, material.RenderQueue);
            Assert.Equal(1f, material.GetColor("_BaseColor").a);
        }
        Assert.Equal(1f, body.GetFloat("_Transparency"));
    }

    [Fact]
    public void A_fade_on_a_body_without_transparency_is_ignored()
    {
        var model = Humanoids.Tree("cha_1_plain").AddComponent<CharacterModel>();
        model.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial = new Material(
            ShaderNames.Sprite
        );
        model.Init();

        model.FadeOutColor(1f);

        Assert.False(model.IsFadeOut);
    }

    [Fact]
    public void A_hidden_silhouette_stays_hidden_through_the_opening_fade_until_the_model_is_refreshed()
    {
        // A cut-scene cast member is built, hides its silhouette and then fades in like any model.
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        model.HideSilhouette();

        Humanoids.Frames(world, 12);
        Assert.False(model.IsFadeIn);
        Assert.Equal(1f, body.GetFloat("_Transparency"));
        Assert.Equal(0f, body.GetColor("_BaseColor").a);

        model.Refresh();
        model.FadeInColor(0.1f);
        Humanoids.Frames(world, 12);
        Assert.Equal(1f, body.GetColor("_BaseColor").a);
    }

    [Fact]
    public void The_silhouette_takes_its_sides_colour_and_stencil()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);

        model.SetSilhouetteColor(isEnemy: true);
        Assert.Equal(HumanModel.ENEMY_SILHOUETTE_COLOR, body.GetColor("_BaseColor"));
        Assert.Equal(34, body.GetInt("_StencilMask"));
        model.SetSilhouetteColor(isEnemy: false);
        Assert.Equal(18, body.GetInt("_StencilMask"));
    }

    [Fact]
    public void Only_a_steered_model_shows_behind_walls_and_a_pooled_one_forgets_it()
    {
        var model = Humanoids.Character();
        var body = Humanoids.Body(model);
        model.SetSilhouetteColor(isEnemy: true);
        Assert.Equal(0f, body.GetFloat(HumanModel.SilhouetteStrength));

        model.ShowSilhouetteBehindWalls(true);
        Assert.InRange(body.GetFloat(HumanModel.SilhouetteStrength), 0.3f, 0.6f);
        model.Refresh();
        Assert.Equal(0f, body.GetFloat(HumanModel.SilhouetteStrength));
    }

    [Fact]
    public void The_shadow_lies_on_the_ground_under_the_hips_and_is_the_ground_part()
    {
        var model = Humanoids.Character();
        model.Transform.Position = new Vector3(0, 2, 0);
        model.hips.LocalPosition = new Vector3(0.3f, 0.6f, 0.2f);

        model.SetShadow();
        model.SetShadow();
        world.RunFrame();

        var shadow = model.Shadow!;
        Assert.Same(shadow, model.GetPartsObject(Parts.Ground));
        Assert.Equal(new Vector3(0.3f, 0, 0.2f), shadow.Transform.Position);
        Assert.Single(model.Transform.Children, c => c.SceneObject.Name == shadow.Name);
        model.Refresh();
        world.RunFrame();
        Assert.False(shadow.IsAlive());
    }

    [Fact]
    public void The_nearest_model_draws_last()
    {
        var near = Humanoids.Character("cha_1_near");
        var far = Humanoids.Character("cha_1_far");
        near.Transform.Position = new Vector3(2, 0, 0);
        far.Transform.Position = new Vector3(3, 0, 0);

        HumanModel.UpdateRenderingOrder(Vector3.Zero);

        Assert.Equal(1, near.SkinRenderer!.SortingOrder);
        Assert.Equal(0, far.SkinRenderer!.SortingOrder);
        Assert.Equal(4f, near.DistanceFromCamera);
    }

    [Fact]
    public void A_spring_collider_whose_bone_is_missing_keeps_its_index()
    {
        var model = Humanoids.Character();
        var param = new CharacterModelParameter
        {
            springBoneCollider =
            [
                new() { setBonePath = "Hips/NoSuchBone" },
                new() { setBonePath = "Hips/Spine" },
                new() { setBonePath = "Hips/Spine/Spine1" },
            ],
            springBone = [new() { rootPath = "Hips/Spine/Spine1/Head", colliderIndexes = [2, 0, 7] }],
        };

        model.CreateSpringBones(param, forHome: true);
        model.CreateSpringBones(param, forHome: false);

        var chain = Assert.Single(model.SpringBones!);
        var collider = Assert.Single(chain.Colliders);
        Assert.Equal("Spine1", collider.SceneObject.Name);
        Assert.Null(model.SpringBoneColliders![0]);
    }

    [Fact]
    public void Hiding_the_model_hides_its_weapons_and_showing_it_shows_them()
    {
        var model = Humanoids.Character();
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("sword_01"), null, out var right, out _);
        model.EquipWeapons(right, null);

        model.Disappear();
        Assert.False(model.SkinRenderer!.Enabled);
        Assert.False(right!.GetRenderer()!.Enabled);
        model.Appear();
        Assert.True(right.GetRenderer()!.Enabled);
    }
}
