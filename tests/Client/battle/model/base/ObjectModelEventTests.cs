/*
 * Checks how a model turns an event text such as "EF:eff_a/FA:1.2" into actions. Items are
 * separated by "/" and an argument follows its code after ":"; some codes call a method at once,
 * while others wait in triggerPlayQueue until UpdateTriggerAction drains it. Recorder overrides
 * the immediate methods to note their calls and shows the queue as text, so a test can compare
 * both lists without playing anything.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.@base;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class ObjectModelEventTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Writes down what each code asked for instead of playing it.</summary>
    private sealed class Recorder : DynamicObjectModel
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Reads the queue without taking anything out. An entry appears as its method's name and
        /// its value, for example "PlayEffect:eff_a", which works because the queued action points
        /// at a named method; a lambda would show a generated name.
        /// </summary>
        public IEnumerable<string> Queued => triggerPlayQueue.Select(e => e.Action!.Method.Name + ":" + e.Value);

        public override void TriggerPlayAfterimageDelay(int number, int delay, float aliveDuration) =>
            Calls.Add($"AD {number} {delay} {aliveDuration}");

        public override void TriggerPlayAfterimageSync(float f, float l, float u, float a, float alive) =>
            Calls.Add($"AS {f} {l} {u} {a} {alive}");

        public override void FadeOutColor(float time) => Calls.Add($"FA {time}");

        public override void FlashColor() => Calls.Add("FL");

        public override void TriggerPlayHeavyAttackVoice(int index) => Calls.Add($"HV {index}");

        public override void TriggerPlayAttackVoice() => Calls.Add("AV");
    }

    private Recorder Model() => new SceneObject("model").AddComponent<Recorder>();

    /// <summary>
    /// Codes match in either case and " 7 " is read as 7, while "a:b" keeps only a. FA falls back
    /// to 0.5 when its number is missing or unreadable, but AD, AS and HV are dropped. A space
    /// before a code, an unknown code or an empty item loses that item alone, and the ones after it
    /// still run.
    /// </summary>
    [Theory]
    [InlineData("EF:eff_a/ef:eff_b", "", "PlayEffect:eff_a|PlayEffect:eff_b")]
    [InlineData("EF:a:b", "", "PlayEffect:a")]
    [InlineData("TA:hit/BU:arrow", "", "PlayTargetEffect:hit|PlayBullet:arrow")]
    [InlineData("SE:se_battle_slash/AV", "AV", "PlaySound:se_battle_slash")]
    [InlineData("FA/FA:abc/FA:1.2", "FA 0.5|FA 0.5|FA 1.2", "")]
    [InlineData("AD:2,x,1.0/AD:2,3,1.5/AD:2,3", "AD 2 3 1.5", "")]
    [InlineData("AS:1,2,3,4,0.5/AS:1,2,3,4", "AS 1 2 3 4 0.5", "")]
    [InlineData("HV: 7 /HV:x/fl", "HV 7|FL", "")]
    [InlineData(" EF:x/XX:y//AV", "AV", "")]
    public void An_event_text_runs_each_known_item_in_order(string text, string calls, string queued)
    {
        var model = Model();

        model.TriggerPlay(text);

        Assert.Equal(calls, string.Join("|", model.Calls));
        Assert.Equal(queued, string.Join("|", model.Queued));
    }

    [Fact]
    public void An_empty_argument_is_queued_but_skipped_when_the_queue_drains()
    {
        var model = Model();

        model.TriggerPlay("EF:/SE:");
        model.UpdateTriggerAction();

        // The queue has been emptied, and the id still at -1 shows that the empty sound name
        // started nothing.
        Assert.Empty(model.Queued);
        Assert.Equal(-1, model.MotionSoundId);
    }

    [Fact]
    public void Sounds_still_play_when_only_the_effects_are_switched_off()
    {
        var model = Model();
        model.disableMotionEffectEvent = true;

        model.TriggerPlay("EF:x/SE:y/FA:1");

        // The effect switch drops FA as well as EF, so neither the queue nor the call list shows
        // them.
        Assert.Equal("PlaySound:y", string.Join("|", model.Queued));
        Assert.Empty(model.Calls);

        model.disableMotionSoundEvent = true;
        model.TriggerPlay("EF:x/SE:y/AV");
        // Nothing has drained the queue, so the one entry is still SE:y from the first text; with
        // both switches set, the voice of AV is silent too.
        Assert.Single(model.Queued);
        Assert.Empty(model.Calls);
    }

    [Fact]
    public void A_destroyed_model_ignores_every_text()
    {
        var model = Model();
        // The scene object is gone but the C# object can still be called, as a late motion event
        // might do.
        SceneObject.DestroyImmediate(model.SceneObject);

        model.PlayFunc("EF:x/AV/FA:1");

        Assert.Empty(model.Calls);
        Assert.Empty(model.Queued);
    }

    [Fact]
    public void A_performance_effect_name_without_a_group_does_nothing()
    {
        var model = Model();

        model.TriggerPlay("PE:nogroup/PE:");

        Assert.Equal(0, model.Transform.ChildCount);
        Assert.Equal("performance/win_001.pack3d", ObjectModel.PerformanceBundleName("win_001"));
    }
}
