namespace Velk.Engine;

/// <summary>
/// Components ticked by their owner in a pass of its own rather than by the world's tick list (see
/// <see cref="Component.TickGroup"/>). They run in the order the world's list would have run them, by run order and
/// then by activation, and the owner may split a pass at an activation to keep the moment each ticked at.
/// </summary>
public sealed class TickGroup(string name, bool lists = true)
{
    internal ComponentList List { get; } = new(name, late: false);

    /// <summary>
    /// Whether the group lists its members. A group that does not holds components its owner steps from data of its
    /// own, by their <see cref="Component.ActivationSequence"/>: they are in no tick list at all.
    /// </summary>
    public bool Lists { get; } = lists;

    /// <summary>The running members.</summary>
    public int Count => List.Count;

    /// <summary>
    /// Ticks the started members activated before <paramref name="sequence"/> (<paramref name="before"/>), or those
    /// activated from it on. As in the world's list, a member activated since this frame's ticks began waits for the
    /// next frame; a member's exception ends only its own tick.
    /// </summary>
    public void Run(bool before, long sequence) => Run(before, sequence, null);

    /// <summary>
    /// Runs the same pass as <see cref="Run(bool, long)"/> with <paramref name="beside"/> stepping its own between the
    /// members, each at its place by activation, as though it were a member itself.
    /// </summary>
    public void Run(bool before, long sequence, IStepsBeside? beside)
    {
        var world = World.Current;
        var listed = world.TickListSequence + 1;
        var (from, until) = before ? (long.MinValue, Math.Min(sequence, listed)) : (sequence, listed);
        beside?.Begin(from, until);
        List.Run(world, from, until, beside);
    }

    /// <summary>
    /// Leaves <paramref name="member"/> out of the passes until <see cref="Wake"/>: a member with nothing to do costs a
    /// pass nothing. It keeps its place by its activation, and wakes by itself when it is activated again.
    /// </summary>
    public void Rest(Component member)
    {
        if (Lists && ReferenceEquals(member.tickGroup, this) && member.running)
            List.Remove(member);
    }

    /// <summary>
    /// Takes a resting member into the passes again, at its place by its activation; a member woken during a pass
    /// ticks from the next.
    /// </summary>
    public void Wake(Component member)
    {
        if (!Lists || !ReferenceEquals(member.tickGroup, this) || !member.running)
            return;
        var info = ComponentTypeInfo.Of(member.GetType());
        if (info.HasTick)
            List.Add(member, info.Order, info.Lines, info.Warms);
    }

    public override string ToString() => List.ToString();
}

/// <summary>
/// What an owner steps beside a group's members, from data of its own, in the same pass and by the same order: each of
/// its steps carries an activation sequence, and it runs those from the pass's start up to, not with, a sequence.
/// </summary>
public interface IStepsBeside
{
    /// <summary>A pass begins over the activations from <paramref name="from"/> up to, not with, <paramref name="until"/>.</summary>
    void Begin(long from, long until);

    /// <summary>Runs the steps of the pass's activations before <paramref name="sequence"/> not yet run.</summary>
    void RunUntil(long sequence);
}
