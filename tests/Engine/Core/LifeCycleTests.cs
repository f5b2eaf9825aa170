/*
 * Pins down when component hooks run and in what order, across activation, destruction,
 * exceptions, copying, a change of world and tick groups. Small private components record their
 * hooks, and the tests step the world frame by frame and compare the records. Ordered.Log is
 * static and shared by several of these components, so a test that reads it clears it first. The
 * group tests run a TickGroup by hand after a frame, using a witness component's activation
 * sequence as the point where the pass is split. A second fixture covers the order of systems
 * within a phase.
 */
using System.Collections;
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Created() => Calls.Add("Created");

        protected override void Activated() => Calls.Add("Activated");

        protected override void Starting() => Calls.Add("Starting");

        protected override void Tick() => Calls.Add("Tick");

        protected override void LateTick() => Calls.Add("LateTick");

        protected override void Deactivated() => Calls.Add("Deactivated");

        protected override void Destroyed() => Calls.Add("Destroyed");
    }

    [Fact]
    public void Hooks_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var target = new SceneObject("target").AddComponent<Recorder>();
        // Both hooks have run by the time AddComponent returns; Starting waits for the next frame.
        Assert.Equal(["Created", "Activated"], target.Calls);

        world.RunFrame();
        Assert.Equal(["Created", "Activated", "Starting", "Tick", "LateTick"], target.Calls);

        target.Calls.Clear();
        Component.Destroy(target.SceneObject);
        // Destroy only requests the end: the object stays alive and ticks once more before
        // Deactivated and Destroyed close that frame.
        Assert.True(target.SceneObject.IsAlive());
        world.RunFrame();
        Assert.Equal(["Tick", "LateTick", "Deactivated", "Destroyed"], target.Calls);
        Assert.False(target.SceneObject.IsAlive());
        // The null case works because IsAlive is an extension method, so callers need no null
        // check of their own.
        Assert.False(((SceneObject?)null).IsAlive());
    }

    [Fact]
    public void An_inactive_object_is_created_on_its_first_activation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform).AddComponent<Recorder>();
        // Under an inactive parent even Created is held back. It then runs once, and later
        // switches repeat only Activated and Deactivated.
        Assert.Empty(child.Calls);

        parent.SetActive(true);
        Assert.Equal(["Created", "Activated"], child.Calls);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["Created", "Activated", "Deactivated", "Activated"], child.Calls);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_activated_nor_ticked()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var recorder = holder.AddComponent<Recorder>();
        // Disabled while its object is still off, so the first activation already finds it
        // disabled: Created follows the object, the other hooks also need Enabled.
        recorder.Enabled = false;
        holder.SetActive(true);
        world.RunFrame();
        Assert.Equal(["Created"], recorder.Calls);

        recorder.Enabled = true;
        world.RunFrame();
        Assert.Equal(["Created", "Activated", "Starting", "Tick", "LateTick"], recorder.Calls);
    }

    private sealed class Thrower : Component
    {
        public int Ticks;

        protected override void Tick()
        {
            // Counted before the throw, so the total shows that the hook was entered again in the
            // second frame despite the first exception.
            Ticks++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_ends_only_its_hook_and_is_reported()
    {
        var crashes = new List<Exception>();
        world.Crashed += crashes.Add;
        var thrower = new SceneObject("a").AddComponent<Thrower>();
        var recorder = new SceneObject("b").AddComponent<Recorder>();
        world.RunFrame();
        world.RunFrame();
        Assert.Equal(2, thrower.Ticks);
        Assert.Equal(2, crashes.Count);
        // The recorder was added after the thrower and still ticks in both frames, so an exception
        // does not cut short the rest of the tick list.
        Assert.Equal(2, recorder.Calls.Count(c => c == "Tick"));
    }

    private sealed class Ordered : Component
    {
        /// <summary>
        /// Static so that components of different types can write one common sequence; it outlives
        /// a test, hence the Clear calls.
        /// </summary>
        public static readonly List<string> Log = [];

        protected override void Tick() => Log.Add(Name);
    }

    /// <summary>
    /// The negative order puts this type ahead of those without the attribute, even when it is
    /// activated last, as "z" is below.
    /// </summary>
    [RunOrder(-10)]
    private sealed class First : Component
    {
        protected override void Tick() => Ordered.Log.Add("first:" + Name);
    }

    [Fact]
    public void Ticks_follow_activation_order_and_a_type_can_ask_to_go_first()
    {
        Ordered.Log.Clear();
        new SceneObject("x").AddComponent<Ordered>();
        new SceneObject("y").AddComponent<Ordered>();
        new SceneObject("z").AddComponent<First>();
        world.RunFrame();
        Assert.Equal(["first:z", "x", "y"], Ordered.Log);
    }

    private sealed class SwitchesOthersOff : Component
    {
        public SceneObject[] Targets = [];

        protected override void Tick()
        {
            Ordered.Log.Add(Name);
            foreach (var target in Targets)
                target.SetActive(false);
            // Emptied after use so that the switch happens in one frame only; later frames can
            // turn the targets on again undisturbed.
            Targets = [];
        }
    }

    [Fact]
    public void Ticks_keep_their_order_as_components_come_and_go_during_a_frame_and_between_frames()
    {
        Ordered.Log.Clear();
        var objects = new Dictionary<string, SceneObject>();
        SwitchesOthersOff? switcher = null;
        foreach (var name in new[] { "a", "b", "s", "c", "d", "e" })
        {
            objects[name] = new SceneObject(name);
            if (name == "s")
                switcher = objects[name].AddComponent<SwitchesOthersOff>();
            else
                objects[name].AddComponent<Ordered>();
        }
        // The switcher sits between its targets: "a" comes before it in the tick order and "d"
        // after it, so one run covers both cases.
        switcher!.Targets = [objects["a"], objects["d"]];
        world.RunFrame();
        // Switched off during the run: "a" had ticked already, "d" had not and does not.
        Assert.Equal(["a", "b", "s", "c", "e"], Ordered.Log);

        Ordered.Log.Clear();
        objects["c"].SetActive(false);
        objects["e"].SetActive(false);
        objects["a"].SetActive(true);
        new SceneObject("z").AddComponent<First>();
        world.RunFrame();
        // With "c" and "e" off, "b" and "s" keep their places, "a" rejoins at the end because it
        // was activated again, and "z" leads by its run order.
        Assert.Equal(["first:z", "b", "s", "a"], Ordered.Log);

        Ordered.Log.Clear();
        objects["b"].SetActive(false);
        objects["a"].SetActive(false);
        objects["d"].SetActive(true);
        world.RunFrame();
        // "d" was switched off in the first frame and comes back behind "s", not in its old place
        // between "c" and "e".
        Assert.Equal(["first:z", "s", "d"], Ordered.Log);
    }

    private sealed class SwitchesOffAndOn : Component
    {
        public SceneObject? Target;

        protected override void Tick()
        {
            Ordered.Log.Add(Name);
            if (Target is null)
                return;
            Target.SetActive(false);
            Target.SetActive(true);
            // Cleared so that the target is cycled in a single frame and can tick normally from
            // the next one.
            Target = null;
        }
    }

    [Fact]
    public void Components_switched_off_and_on_again_tick_once_and_last_of_their_order()
    {
        Ordered.Log.Clear();
        var objects = new Dictionary<string, SceneObject>();
        SwitchesOffAndOn? switcher = null;
        foreach (var name in new[] { "a", "s", "b", "c" })
        {
            objects[name] = new SceneObject(name);
            if (name == "s")
                switcher = objects[name].AddComponent<SwitchesOffAndOn>();
            else
                objects[name].AddComponent<Ordered>();
        }
        world.RunFrame();
        Assert.Equal(["a", "s", "b", "c"], Ordered.Log);

        // Off and on between frames, and during one (after its tick, so it waits for the next frame); one switched
        // on and off before any frame ran never ticks.
        Ordered.Log.Clear();
        // Switching "a" off and on turns a, s, b, c into s, b, c, a. During the run "s" does the
        // same to "b", which loses its turn and lands behind "a", leaving s, c, a.
        objects["a"].SetActive(false);
        objects["a"].SetActive(true);
        switcher!.Target = objects["b"];
        var brief = new SceneObject("brief");
        brief.AddComponent<Ordered>();
        brief.SetActive(false);
        world.RunFrame();
        Assert.Equal(["s", "c", "a"], Ordered.Log);

        Ordered.Log.Clear();
        new SceneObject("z").AddComponent<First>();
        world.RunFrame();
        // Now "b" ticks from the end of the list, where its activation during the last frame put
        // it.
        Assert.Equal(["first:z", "s", "c", "a", "b"], Ordered.Log);
    }

    [Fact]
    public void An_object_from_an_earlier_world_is_switched_off_and_on_in_the_next_one()
    {
        Ordered.Log.Clear();
        var old = new SceneObject("old");
        old.AddComponent<Ordered>();
        new SceneObject("kept").AddComponent<Ordered>();
        world.RunFrame();
        Assert.Equal(["old", "kept"], Ordered.Log);

        // A singleton's objects outlive the world they were made in; the next world lists them as its own.
        using var next = new World();
        // The new world is the one that takes new objects from here on. "old" moves into its list
        // by being switched off and on, while "kept" is not switched and so does not tick in
        // next.RunFrame.
        new SceneObject("new").AddComponent<Ordered>();
        old.SetActive(false);
        old.SetActive(true);
        Ordered.Log.Clear();
        next.RunFrame();
        Assert.Equal(["new", "old"], Ordered.Log);
        // Switching off must remove "old" from the list it is in now, the next world's, not from
        // that of the world it was created in.
        old.SetActive(false);
        Ordered.Log.Clear();
        next.RunFrame();
        Assert.Equal(["new"], Ordered.Log);
    }

    /// <summary>
    /// Offers the copy a single reference, a list of references and a plain value, which
    /// Instantiate has to treat differently.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? inner;
        public List<Component> parts = [];
        public int number;
    }

    [Fact]
    public void A_copy_points_its_inner_references_into_itself()
    {
        var root = new SceneObject("root");
        var inner = new SceneObject("inner", root.Transform);
        var outside = new SceneObject("outside");
        var holder = root.AddComponent<Holder>();
        holder.inner = inner;
        holder.parts = [inner.Transform, outside.Transform];
        holder.number = 7;

        // Given a component, Instantiate copies its whole object with the children and returns the
        // matching component of the copy.
        var copy = SceneObject.Instantiate(holder);
        Assert.Equal("root(Clone)", copy.SceneObject.Name);
        Assert.NotSame(inner, copy.inner);
        Assert.Same(copy.SceneObject.Transform.Find("inner")!.SceneObject, copy.inner);
        Assert.Same(copy.inner!.Transform, copy.parts[0]);
        // Only references into the copied tree are redirected. "outside" is not part of it, so the
        // new list still holds the original transform.
        Assert.Same(outside.Transform, copy.parts[1]);
        Assert.NotSame(holder.parts, copy.parts);
        Assert.Equal(7, copy.number);
    }

    private sealed class SequenceWitness : Component
    {
        /// <summary>
        /// Stays -1 until the first tick, a value that differs from the sequence the test expects
        /// to find.
        /// </summary>
        public long Seen { get; private set; } = -1;

        public Action? During { get; set; }

        protected override void Tick()
        {
            // While a component ticks, the world's TickingSequence equals that component's
            // activation sequence; outside the ticks it reads long.MaxValue. The group tests use
            // the stored value as their split point.
            Seen = World.Current.TickingSequence;
            During?.Invoke();
            During = null;
        }
    }

    /// <summary>
    /// Writes its name to the list it is given, so ticks from the world's list and from a group
    /// pass end up in one sequence. Unlike the witness's, its During callback stays set and runs on
    /// every tick.
    /// </summary>
    private sealed class Member(List<string> ran) : Component
    {
        public Action? During { get; set; }

        protected override void Tick()
        {
            ran.Add(Name);
            During?.Invoke();
        }
    }

    [Fact]
    public void A_group_ticks_its_members_off_the_list_in_the_lists_order_split_where_its_owner_asks()
    {
        var ran = new List<string>();
        // The instance is built here and handed over, because Member needs the list in its
        // constructor.
        Member Add(string name) => (Member)new SceneObject(name).AddComponent(new Member(ran));
        var group = new TickGroup("figures");
        var early = Add("early");
        var witness = new SceneObject("witness").AddComponent<SequenceWitness>();
        var late = Add("late");
        var listed = Add("listed");
        var later = Add("later");
        // Handed over while running, and before activation: both leave the world's list.
        late.TickGroup = group;
        early.TickGroup = group;
        // Cycled around the handover, so this member belongs to the group before it is activated
        // again. Its new activation still falls after that of "late".
        later.SceneObject.SetActive(false);
        later.TickGroup = group;
        later.SceneObject.SetActive(true);

        world.RunFrame();
        Assert.Equal(["listed"], ran);
        // The witness was activated between "early" and "late", so its sequence separates the two
        // in the passes below.
        Assert.Equal(witness.ActivationSequence, witness.Seen);
        Assert.Equal(long.MaxValue, world.TickingSequence);
        Assert.Equal(3, group.Count);

        // The whole group by activation, as the list would have run them, whatever order they were handed over in.
        ran.Clear();
        // long.MinValue with before: false sets no lower bound, so the pass takes in all three
        // members.
        group.Run(before: false, long.MinValue);
        Assert.Equal(["early", "late", "later"], ran);
        ran.Clear();
        // before: true takes members activated earlier than the split, before: false the remaining
        // ones. Running both halves therefore covers the group once, without overlap.
        group.Run(before: true, witness.Seen);
        Assert.Equal(["early"], ran);
        group.Run(before: false, witness.Seen);
        Assert.Equal(["early", "late", "later"], ran);

        // A member activated again counts later; one gone inactive ticks no more; one handed back ticks from the list.
        ran.Clear();
        // The new activation moves "early" past the witness, from the first half to the second.
        // "late" drops out as inactive, and "later" leaves the group and ticks in the frame
        // itself, so one member is left.
        early.SceneObject.SetActive(false);
        early.SceneObject.SetActive(true);
        late.SceneObject.SetActive(false);
        later.TickGroup = null;
        world.RunFrame();
        group.Run(before: true, witness.Seen);
        group.Run(before: false, witness.Seen);
        Assert.Equal(["listed", "later", "early"], ran);
        Assert.Equal(1, group.Count);

        // Activated again while the frame ticks, a member waits for the next frame's ticks, as the list's would.
        ran.Clear();
        // The switch happens inside the witness's tick. "early" thereby gets an activation this
        // frame's ticks did not take in, and the pass after the frame leaves it out; one more
        // frame brings it back.
        witness.During = () =>
        {
            early.SceneObject.SetActive(false);
            early.SceneObject.SetActive(true);
        };
        world.RunFrame();
        group.Run(before: false, witness.Seen);
        Assert.Equal(["listed", "later"], ran);
        world.RunFrame();
        group.Run(before: false, witness.Seen);
        Assert.Equal(["listed", "later", "listed", "later", "early"], ran);
    }

    // Steps components of its owner's that sit in no list, each under its own activation, as a crowd steps its slots.
    private sealed class Beside(List<string> ran, params Component[] steps) : IStepsBeside
    {
        private long from;
        private long until;
        private int next;

        /// <summary>
        /// Opens a pass over the window from (inclusive) to until (exclusive) and skips the steps
        /// activated before it. The steps must be given in activation order, because the cursor
        /// only moves forward.
        /// </summary>
        public void Begin(long from, long until)
        {
            (this.from, this.until, next) = (from, until, 0);
            while (next < steps.Length && steps[next].ActivationSequence < from)
                next++;
        }

        /// <summary>
        /// Runs the steps activated before the given sequence and leaves the cursor there, so the
        /// next call goes on without repeating any. With steps a, c, e and the sequence of b, it
        /// runs a alone; until caps the call however large the sequence is.
        /// </summary>
        public void RunUntil(long sequence)
        {
            for (; next < steps.Length && steps[next].ActivationSequence < Math.Min(sequence, until); next++)
                ran.Add(steps[next].SceneObject.Name);
        }
    }

    [Fact]
    public void A_pass_steps_its_owners_own_between_the_members_by_activation_and_keeps_to_the_split()
    {
        var ran = new List<string>();
        var group = new TickGroup("figures");
        // With lists: false the group takes its components out of the world's list but keeps none
        // itself, so whoever owns them has to step them.
        var outside = new TickGroup("stepped by the owner", lists: false);
        Component Add(string name, TickGroup into)
        {
            var member = new SceneObject(name).AddComponent(new Member(ran));
            member.TickGroup = into;
            return member;
        }
        // Tuple elements are evaluated from left to right, so the activation order is a, b, c,
        // witness, d, e.
        var (a, b, c) = (Add("a", outside), Add("b", group), Add("c", outside));
        var witness = new SceneObject("witness").AddComponent<SequenceWitness>();
        var (d, e) = (Add("d", group), Add("e", outside));
        world.RunFrame();
        // The owner's components tick in no list, the world's or the group's.
        Assert.Empty(ran);
        Assert.Equal(2, group.Count);
        // Resting and waking a component of such a group must not slip it into a list, so the
        // count stays 0.
        outside.Rest(a);
        outside.Wake(a);
        Assert.Equal(0, outside.Count);

        var beside = new Beside(ran, a, c, e);
        group.Run(before: false, long.MinValue, beside);
        // Only "b" and "d" are group members; a, c and e come from the stepper, merged in by
        // activation. The split at the witness then divides both kinds at the same point, after
        // "c".
        Assert.Equal(["a", "b", "c", "d", "e"], ran);
        ran.Clear();
        group.Run(before: true, witness.Seen, beside);
        Assert.Equal(["a", "b", "c"], ran);
        group.Run(before: false, witness.Seen, beside);
        Assert.Equal(["a", "b", "c", "d", "e"], ran);

        // With no member awake the owner's still step, and only up to the last activation the frame's ticks took in.
        ran.Clear();
        group.Rest(b);
        group.Rest(d);
        // Activated after the last frame, so its sequence lies beyond what that frame's ticks took
        // in. The pass stops before it although the stepper lists it.
        var f = Add("f", outside);
        group.Run(before: false, long.MinValue, new Beside(ran, a, c, e, f));
        Assert.Equal(["a", "c", "e"], ran);
    }

    [Fact]
    public void A_resting_member_is_left_out_until_woken_and_takes_its_place_by_activation_again()
    {
        var ran = new List<string>();
        var group = new TickGroup("figures");
        Member Add(string name)
        {
            var member = (Member)new SceneObject(name).AddComponent(new Member(ran));
            member.TickGroup = group;
            return member;
        }
        var (first, second, third) = (Add("first"), Add("second"), Add("third"));
        world.RunFrame();
        group.Rest(second);
        group.Rest(first);
        group.Run(before: false, long.MinValue);
        Assert.Equal(["third"], ran);

        // Woken in the other order, each ticks where its activation puts it; resting twice or waking an awake member
        // changes nothing.
        ran.Clear();
        // Waking in reverse order shows that the place comes from the activation sequence and not
        // from the order of the Wake calls.
        group.Wake(second);
        group.Wake(first);
        group.Wake(third);
        group.Rest(third);
        group.Rest(third);
        group.Run(before: false, long.MinValue);
        Assert.Equal(["first", "second"], ran);

        // Woken during a pass, a member ticks from the next; one activated again wakes by itself; the group's members
        // alone are its to rest.
        ran.Clear();
        var outsider = new SceneObject("outsider").AddComponent(new Member(ran));
        // The outsider is not in the group, so this must do nothing; the last frame of the test
        // shows it still ticking from the world's list.
        group.Rest(outsider);
        // "third" comes after "first" by activation, so the running pass could still reach it; the
        // expected result shows that it does not.
        first.During = () => group.Wake(third);
        group.Run(before: false, long.MinValue);
        Assert.Equal(["first", "second"], ran);
        first.During = null;
        // Rested, then activated again without a Wake call. The new activation ends the rest and
        // moves "second" behind "third".
        group.Rest(second);
        second.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);
        world.RunFrame();
        // The frame before this ticked the outsider into the same list, so it is emptied to leave
        // only what the group pass adds.
        ran.Clear();
        group.Run(before: false, long.MinValue);
        Assert.Equal(["first", "third", "second"], ran);
        world.RunFrame();
        Assert.Contains("outsider", ran);
    }
}

public sealed class FrameSystemOrderTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> ran = [];

    public void Dispose() => world.Dispose();

    private sealed class Named(string name, List<string> ran) : IFrameSystem
    {
        public void RunPhase(World world) => ran.Add(name);
    }

    [Fact]
    public void Systems_of_a_phase_run_by_their_order_whatever_order_they_were_added_in()
    {
        // Added with the canvas first and the camera last, the reverse of the expected run. The
        // system without an order lands in between, so the default lies between the two constants.
        world.AddSystem(FramePhase.Draw, new Named("canvas", ran), World.CanvasDrawOrder);
        world.AddSystem(FramePhase.Draw, new Named("other", ran));
        world.AddSystem(FramePhase.Draw, new Named("camera", ran), World.CameraDrawOrder);
        world.RunFrame(draw: true);
        Assert.Equal(["camera", "other", "canvas"], ran);
    }
}
