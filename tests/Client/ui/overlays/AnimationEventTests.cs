/*
 * Covers the effect components that animations call: sound events given as text, effect names with
 * a placeholder, and particle events chosen by index. The world runs without a scene manager, and
 * sounds are observed through the static UISound.Played event.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.overlays;

[Collection(SceneCollection.Name)]
public sealed class AnimationEventTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_event_text_plays_its_sounds_at_the_next_update_skipping_empty_names_and_unknown_codes()
    {
        var played = new List<string>();
        void Listen(string name) => played.Add(name);
        UISound.Played += Listen;
        try
        {
            var player = new SceneObject("effects").AddComponent<UIEffectPlayer>();
            // Entries are split by slashes into code and name. Both "se" and "SE" play, "EF" has
            // no name and "XX" is not a known code, which leaves two sounds.
            player.TriggerPlay("se:se_common_brisal_ok1/EF/XX:ignored/SE:se_common_brisal_tab");
            Assert.Empty(played);
            world.Frames(1);
            Assert.Equal(["se_common_brisal_ok1", "se_common_brisal_tab"], played);
        }
        finally
        {
            // The event is static, so the listener must go even when an assertion fails.
            UISound.Played -= Listen;
        }
    }

    /// <summary>
    /// Each # takes the element, so "power" makes "aura_#_#" into "aura_power_power". A placeholder
    /// without an element, or an empty name, reports false and leaves the name unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "fire_#", false, "fire_#")]
    [InlineData("", "slash", true, "slash")]
    [InlineData("power", "aura_#_#", true, "aura_power_power")]
    [InlineData("power", "", false, "")]
    public void Effect_names_fill_their_placeholder_from_the_element(
        string element,
        string name,
        bool plays,
        string result
    )
    {
        var player = new SceneObject("effects").AddComponent<UIEffectPlayer>();
        player.Element = element;
        Assert.Equal(plays, player.TryReplaceMetaSymbol(name, out var replaced));
        Assert.Equal(result, replaced);
    }

    [Fact]
    public void Particle_events_outside_the_list_or_after_disabling_do_nothing()
    {
        var events = new SceneObject("particles").AddComponent<ParticleEffectEvent>();
        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        // With automatic start off, only EffectPlay can set the particles going.
        sparks.PlayOnStart = false;
        events.Effects = [sparks];
        events.EffectPlay(3);
        Assert.False(sparks.IsPlaying);
        events.EffectPlay(0);
        Assert.True(sparks.IsPlaying);
        events.EffectDisable();
        // After disabling, the stop is ignored too, so the particles keep playing.
        events.EffectStop(0);
        Assert.True(sparks.IsPlaying);
    }
}
