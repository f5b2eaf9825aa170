namespace Velk.Engine;

/// <summary>Advances the running animators in the animation phase, in the order they were switched on.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private int removed;

    /// <summary>The world's animator system, added to it on first use.</summary>
    public static AnimatorSystem For(World world)
    {
        if (world.GetService<AnimatorSystem>() is { } existing)
            return existing;
        var system = new AnimatorSystem();
        world.SetService(system);
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public int Count => animators.Count - removed;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var index = animators.IndexOf(animator);
        if (index < 0)
            return;
        animators[index] = null;
        removed++;
    }

    public void RunPhase(World world)
    {
        // Animators switched on during the pass wait for the next frame; ones switched off are skipped.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
            if (animators[i] is { } animator)
                world.Guard(animator, static (a, w) => a.RunFrame(w));
        if (removed > 0)
        {
            animators.RemoveAll(a => a is null);
            removed = 0;
        }
    }
}
