/*
 * Checks what SceneObject.Instantiate shares between an original and its copy and what each keeps
 * for itself. For an animator the pose comes along as plain transform values, while parameters
 * start from the controller's defaults and playback is separate. For a renderer the material is
 * shared until the copy asks for its own.
 */
using Velk.Engine;
using static Velk.Tests.Engine.Animation.AnimationFixtures;

namespace Velk.Tests.Engine.Animation;

public sealed class CopyTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_copy_of_an_animated_object_plays_on_its_own_from_the_controllers_defaults()
    {
        var controller = new AnimatorController("copy");
        controller.AddState("Rest", Slide("rest", distance: 0f));
        controller.AddState("Go", Slide("go"));
        controller.AddParameter("Speedy", AnimatorParameterKind.Bool, 1f);
        var (root, animator, _, panel) = Rig(controller);
        animator.Play("Go");
        animator.Update(0.5f);

        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Animator>()!;
        var copiedPanel = copy.Transform.Find("Panel")!;
        Assert.True(copied.GetBool("Speedy"));

        // Only the original advances, to 0.7 s and x = 7. The copy keeps the 5 it was made with
        // until it is played itself.
        animator.Update(0.2f);
        Assert.Equal(7f, panel.X(), 3);
        Assert.Equal(5f, copiedPanel.X(), 3);

        copied.Play("Go", 0.1f);
        copied.Update(0f);
        Assert.Equal(1f, copiedPanel.X(), 3);
        Assert.Equal(7f, panel.X(), 3);
    }

    [Fact]
    public void A_copy_of_a_renderer_makes_its_own_material_when_asked()
    {
        var original = new SceneObject("soldier").AddComponent<MeshRenderer>();
        original.SharedMaterial = new Material(ShaderNames.Toon);
        // Reading Material gives the renderer a material of its own, which also becomes its
        // SharedMaterial; that is why the copy starts out with this very object.
        var own = original.Material!;
        own.SetFloat("_Transparency", 0.3f);

        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(own, copy.SharedMaterial);
        var copyOwn = copy.Material!;
        copyOwn.SetFloat("_Transparency", 0.9f);
        Assert.NotSame(own, copyOwn);
        Assert.Equal(0.3f, own.GetFloat("_Transparency"));
    }
}
