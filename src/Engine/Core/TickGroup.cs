namespace Velk.Engine;

/// <summary>
/// Components ticked by their owner in a pass of its own rather than by the world's tick list (see
/// <see cref="Component.TickGroup"/>). They run in the order the world's list would have run them, by run order and
/// then by activation, and the owner may split a pass at an activation to keep the moment each ticked at.
/// </summary>
public sealed class TickGroup(string name)
{
    internal ComponentList List { get; } = new(name, late: false);

    /// <summary>The running members.</summary>
    public int Count => List.Count;

    /// <summary>
    /// Ticks the started members activated before <paramref name="sequence"/> (<paramref name="before"/>), or those
    /// activated from it on. As in the world's list, a member activated since this frame's ticks began waits for the
    /// next frame; a member's exception ends only its own tick.
    /// </summary>
    public void Run(bool before, long sequence)
    {
        var world = World.Current;
        var listed = world.TickListSequence + 1;
        if (before)
            List.Run(world, long.MinValue, Math.Min(sequence, listed));
        else
            List.Run(world, sequence, listed);
    }

    /// <summary>
    /// Leaves <paramref name="member"/> out of the passes until <see cref="Wake"/>: a member with nothing to do costs a
    /// pass nothing. It keeps its place by its activation, and wakes by itself when it is activated again.
    /// </summary>
    public void Rest(Component member)
    {
        if (ReferenceEquals(member.tickGroup, this) && member.running)
            List.Remove(member);
    }

    /// <summary>
    /// Takes a resting member into the passes again, at its place by its activation; a member woken during a pass
    /// ticks from the next.
    /// </summary>
    public void Wake(Component member)
    {
        if (!ReferenceEquals(member.tickGroup, this) || !member.running)
            return;
        var info = ComponentTypeInfo.Of(member.GetType());
        if (info.HasTick)
            List.Add(member, info.Order, info.Lines, info.Warms);
    }

    public override string ToString() => List.ToString();
}
