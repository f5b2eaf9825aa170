using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Tries out the skill-bonus orb: each press makes an orb where it was pressed, which rises, flies to the hero along
/// a path that closes on it and ends in the hero's flash.
/// </summary>
public sealed class SkillBonusPerformanceTest : Component
{
    // Far enough in front of the battle camera to stand among the models. The depth behind the camera that a
    // screen point used to be taken at put every orb out of sight.
    public const float OrbDepth = 28.5f;
    public const float OrbLocalZ = -8f;
    public const float Rise = 2f;
    public const float RiseSeconds = 0.333f;
    public const float FlightSeconds = 0.5f;
    public const string PlayFlag = "play";
    public const string FlashState = "playerFlash";
    private static readonly float[] PathFractions = [0f, 0.333f, 0.666f, 1f];

    public Template? OrbOrigin;
    public SceneObject? effectWrapper;
    public Animator? Animator;
    public Animator? orbAnimator;

    /// <summary>What the flash falls on where no animator plays it: the hero's own model.</summary>
    public BaseModel? FlashTarget;

    /// <summary>Orbs made so far, and flashes played.</summary>
    public int Orbs { get; private set; }

    public int Flashes { get; private set; }

    protected override void Tick()
    {
        if (World.Current.GetService<InputState>() is { PointerPressed: true } input)
            CreateOrb(input.PointerPosition.X, input.PointerPosition.Y);
    }

    public void CreateOrb(float x, float y)
    {
        if (OrbOrigin is null || effectWrapper is null || Camera.Main is not { } eye)
            return;
        var world = eye.ScreenToWorldPoint(new Vector3(x, y, OrbDepth));
        var orb = OrbOrigin.Instantiate();
        orb.Transform.Position = world;
        orb.Transform.Rotation = Quaternion.Identity;
        orb.Transform.SetParent(effectWrapper.Transform, true);
        orb.Transform.LocalRotation = Quaternion.Identity;
        var local = orb.Transform.LocalPosition;
        orb.Transform.LocalPosition = local with { Z = OrbLocalZ };
        foreach (var particles in orb.GetComponentsInChildren<ParticleSystem>(true))
            particles.Play();
        if (orb.GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.SetBool(PlayFlag, true);
            orbAnimator = animator;
        }
        Orbs++;
        var start = new Vector3(local.X, local.Y + Rise, OrbLocalZ);
        var path = PathPoints(start);
        Tween
            .Move(orb, start, RiseSeconds)
            .SetEase(Ease.OutExpo)
            .OnComplete(() => Tween.Path(orb, path, FlightSeconds).SetEase(Ease.InExpo).OnComplete(onPlayerFlash));
    }

    /// <summary>Four points from the start to the hero at the wrapper's middle, closing on it.</summary>
    public static Vector3[] PathPoints(Vector3 start) => [.. PathFractions.Select(f => Slerp(start, Vector3.Zero, f))];

    // Turns the direction and eases the length between the two points; toward the middle only the length shrinks.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var a = from.Length();
        var b = to.Length();
        var length = a + (b - a) * t;
        if (a < 1e-6f && b < 1e-6f)
            return Vector3.Zero;
        if (a < 1e-6f || b < 1e-6f)
            return (a < 1e-6f ? Vector3.Normalize(to) : Vector3.Normalize(from)) * length;
        var u = from / a;
        var v = to / b;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));
        if (angle < 1e-5f)
            return u * length;
        var s = MathF.Sin(angle);
        return (u * MathF.Sin((1f - t) * angle) / s + v * MathF.Sin(t * angle) / s) * length;
    }

    public void onPlayerFlash()
    {
        Flashes++;
        if (Animator is not null)
            Animator.Play(FlashState, 0, 0f);
        else
            FlashTarget?.FlashColor();
    }
}
