using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>Gives a static object an animator with the given controller when the scene wakes.</summary>
public sealed class AddAnimator : Component
{
    public SceneObject? staticObject { get; set; }

    public AnimatorController? controller { get; set; }

    public Animator? animator { get; private set; }

    protected override void Created()
    {
        if (staticObject is null)
            return;
        animator = staticObject.AddComponent<Animator>();
        animator.Controller = controller;
    }
}
