/*
 * Checks how model templates become instances, how asset names are sorted by prefix, and how a
 * named transform is found in a tree. Placed supplies a template whose position, scale and
 * rotation all differ from the defaults, so a test can see whether InitAsset resets or keeps them.
 * Each test gets its own world, made before its objects and disposed after them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Xunit;

namespace Velk.Tests.Client.battle.model.@base;

public sealed class BaseModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static SceneObject Placed(string name)
    {
        var template = new SceneObject(name);
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        return template;
    }

    /// <summary>
    /// An empty name leaves the template's own name, without any mark of being a copy; a given name
    /// replaces it. The parent stands at x = 5, so the zero position shows that the reset is
    /// relative to the parent.
    /// </summary>
    [Fact]
    public void An_instance_is_named_without_clone_marks_or_as_asked_and_sits_at_its_parents_origin()
    {
        var parent = new SceneObject("holder");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);

        var plain = BaseModel.InitAsset(Placed("cha_1_a"), parent.Transform, "")!;
        var named = BaseModel.InitAsset(Placed("cha_1_a"), parent.Transform, "shown")!;

        Assert.Equal("cha_1_a", plain.Name);
        Assert.Equal("shown", named.Name);
        Assert.Same(parent.Transform, plain.Transform.Parent);
        Assert.Equal(Vector3.Zero, plain.Transform.LocalPosition);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, plain.Transform.LocalRotation);
    }

    /// <summary>
    /// These two names are exceptions to the reset: the instance keeps the position and scale set
    /// in the template. With no parent, the local values are also its place in the world.
    /// </summary>
    [Theory]
    [InlineData("bos_002_0011")]
    [InlineData("str_022_001")]
    public void Two_models_keep_the_placement_their_template_stores(string name)
    {
        var instance = BaseModel.InitAsset(Placed(name), null, null)!;

        Assert.Equal(new Vector3(1, 2, 3), instance.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), instance.Transform.LocalScale);
    }

    /// <summary>
    /// A null asset, an object that is not a template and a path with nothing behind it all give
    /// null instead of throwing, so callers have to check the result.
    /// </summary>
    [Fact]
    public void Nothing_to_instantiate_gives_nothing()
    {
        Assert.Null(BaseModel.InitAsset(null, null, null));
        Assert.Null(BaseModel.InitAsset("not a template", null, null));
        Assert.Null(BaseModel.InitTemplate("Nowhere/NoSuchTemplate", null, null));
    }

    /// <summary>
    /// A name falls into one class at most in these rows. The last one starts with chr rather than
    /// cha and belongs to none, so a caller cannot count on one of the three being true.
    /// </summary>
    [Theory]
    [InlineData("cha_1001", true, false, false)]
    [InlineData("wek_001_001", true, false, false)]
    [InlineData("str_030_001", false, true, false)]
    [InlineData("bos_110_0012", false, false, true)]
    [InlineData("chr_aldric_a", false, false, false)]
    public void Asset_names_are_classed_by_prefix(string name, bool human, bool strong, bool huge)
    {
        Assert.Equal(human, BaseModel.IsHumanAssetName(name));
        Assert.Equal(strong, BaseModel.IsStrongEnemyAssetName(name));
        Assert.Equal(huge, BaseModel.IsHugeBossAssetName(name));
    }

    /// <summary>
    /// The first child's branch is searched to its end before the second child is looked at, so the
    /// target two levels below a wins over the one directly under the root.
    /// </summary>
    [Fact]
    public void Find_transform_searches_depth_first_and_never_returns_the_parent()
    {
        var root = new SceneObject("target");
        var first = new SceneObject("a", root.Transform);
        var deep = new SceneObject("target", new SceneObject("b", first.Transform).Transform);
        new SceneObject("target", root.Transform);

        Assert.Same(deep.Transform, ObjectModel.FindTransform(root.Transform, "target"));
        // The starting transform has the wanted name itself but no children, so the search finds
        // nothing.
        Assert.Null(ObjectModel.FindTransform(deep.Transform, "target"));
    }
}
