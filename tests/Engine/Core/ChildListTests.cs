/*
 * Checks that Transform.Children yields children in creation order and that a plain foreach over
 * it allocates nothing. The order is read both by foreach and through LINQ, and those walks come
 * before the measurement, so first-use costs stay out of it.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

[Collection(AllocationCollection.Name)]
public sealed class ChildListTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_a_transforms_children_meets_them_in_order_and_allocates_nothing()
    {
        world.MakeCurrent();
        var parent = new SceneObject("parent");
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
            new SceneObject(name, parent.Transform);
        var walked = new List<string>();
        foreach (var child in parent.Transform.Children)
            walked.Add(child.SceneObject.Name);
        Assert.Equal(names, walked);
        Assert.Equal(names, parent.Transform.Children.Select(c => c.SceneObject.Name));

        var count = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            foreach (var child in parent.Transform.Children)
                count += child.ChildCount + 1;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 walks over 3 childless children add 0 + 1 each, giving 300, which shows that the
        // measured loop really visited them.
        Assert.Equal(300, count);
    }
}
