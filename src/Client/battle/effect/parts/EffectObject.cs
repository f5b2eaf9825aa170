/*
 * Runs one effect object from its own mesh, particle system, renderer and animator, whichever of
 * them exist. Created leaves the object inactive, Play activates it and enables ticking, and Stop
 * and Refresh switch it off again. While enabled, Tick advances a fade started by FadeOut and, if
 * Billboard turned it on, aligns the object with the camera. The fade writes to a mesh copy that
 * this component owns and releases.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A self-contained effect piece a template may carry on one object: its mesh, particle system, renderer and
/// animator together, with a fade-out through the mesh's vertex colours and an optional turn to the camera's view.
/// </summary>
public sealed class EffectObject : Component
{
    private MeshRenderer? meshFilter;
    private ParticleSystem? pSystem;
    private Renderer? mRenderer;
    private bool isFadeOut;
    private float fadeOutDuration;

    /// <summary>Time left of the fade, authored on the template.</summary>
    public float waitDuration;
    private bool particleLoop;
    private Animator? animator;
    /// <summary>
    /// Speed to restore in Resume; 0 means that Pause stored nothing.
    /// </summary>
    private float defaultAnimatorSpeed;
    private bool isPause;
    private bool isBillboard;
    private int seenVersion = -1;

    // The mesh is faded on a copy of its own, so other objects showing the same mesh keep their colours.
    private Mesh? fadedMesh;

    public bool IsFadeOut => isFadeOut;

    protected override void Created()
    {
        meshFilter = SceneObject.GetComponent<MeshRenderer>();
        pSystem = SceneObject.GetComponent<ParticleSystem>();
        // Remembered because FadeOut switches looping off and Refresh has to put the authored
        // setting back.
        if (pSystem is not null)
            particleLoop = pSystem.Loop;
        mRenderer = SceneObject.GetComponent<Renderer>();
        animator = SceneObject.GetComponent<Animator>();
        Enabled = false;
        SceneObject.SetActive(false);
    }

    public void Show()
    {
        if (mRenderer is not null)
            mRenderer.Enabled = true;
    }

    public void Hide()
    {
        if (mRenderer is not null)
            mRenderer.Enabled = false;
    }

    public void Play()
    {
        SceneObject.SetActive(true);
        pSystem?.Play();
        Enabled = true;
    }

    public void Stop()
    {
        pSystem?.Stop();
        Enabled = false;
        SceneObject.SetActive(false);
    }

    public void Pause()
    {
        if (isPause)
            return;
        pSystem?.Pause();
        // An animator already standing at 0 is left alone, so Resume does not start one that Pause
        // did not stop.
        if (animator is not null && animator.Speed != 0f)
        {
            defaultAnimatorSpeed = animator.Speed;
            animator.Speed = 0f;
        }
        isPause = true;
    }

    public void Resume()
    {
        if (!isPause)
            return;
        pSystem?.Play();
        if (animator is not null && defaultAnimatorSpeed != 0f)
        {
            animator.Speed = defaultAnimatorSpeed;
            defaultAnimatorSpeed = 0f;
        }
        isPause = false;
    }

    public void FadeOut(float duration)
    {
        // The system plays its current cycle to the end instead of being cut off.
        if (pSystem is { Loop: true })
            pSystem.Loop = false;
        if (meshFilter is null)
            return;
        // This is only the divisor for the alpha. The countdown runs on waitDuration, and Tick
        // steps the fade only while that is above zero.
        fadeOutDuration = duration;
        isFadeOut = true;
    }

    public void Refresh()
    {
        pSystem?.Clear();
        if (pSystem is not null)
            pSystem.Loop = particleLoop;
        Enabled = false;
        SceneObject.SetActive(false);
        isPause = false;
    }

    public void Billboard(bool flag) => isBillboard = flag;

    protected override void Tick()
    {
        if (isFadeOut && waitDuration > 0f)
            StepFade();
        if (isBillboard && MapCamera.Instance() is { } camera && Transform.Version != seenVersion)
        {
            var eye = camera.Transform;
            var position = Transform.Position;
            // Looking from the camera's position to a point straight ahead of it gives the object
            // the camera's view direction, wherever the object stands. The position is borrowed
            // for that one call and then put back.
            Transform.Position = eye.Position;
            Transform.LookAt(eye.Position + eye.Forward);
            Transform.Position = position;
            // Read after the writes above, so that this turn does not itself count as a change on
            // the next tick.
            seenVersion = Transform.Version;
        }
    }

    protected override void Destroyed()
    {
        fadedMesh?.Release();
        fadedMesh = null;
    }

    private void StepFade()
    {
        var left = waitDuration - World.Current.Time.DeltaTime;
        if (left < 0f)
        {
            isFadeOut = false;
            left = 0f;
        }
        waitDuration = left;
        if (meshFilter?.Mesh is not { } shown || fadeOutDuration <= 0f)
            return;
        // True on the first step, and again if something else has put another mesh on the
        // renderer; the old copy is then released and the new mesh copied.
        if (!ReferenceEquals(shown, fadedMesh))
        {
            fadedMesh?.Release();
            fadedMesh = shown.Copy();
            // A mesh without a colour for each vertex gets opaque white, so there is an alpha to
            // fade.
            if (fadedMesh.Colors.Length != fadedMesh.VertexCount)
                fadedMesh.Colors = [.. Enumerable.Repeat(Vector4.One, fadedMesh.VertexCount)];
            meshFilter.Mesh = fadedMesh;
        }
        // With 1.5 seconds left of a 2 second fade every vertex gets alpha 0.75, replacing the
        // alpha it had.
        var alpha = left / fadeOutDuration;
        var colors = fadedMesh.Colors;
        for (var i = 0; i < colors.Length; i++)
            colors[i].W = alpha;
        fadedMesh.MarkChanged();
    }
}
