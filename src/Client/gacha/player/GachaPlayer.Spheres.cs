/*
 * Lays out a ring of spheres for a draw and drives their movement. InitCommon must run first: it
 * copies the template sphere, picks each copy's picture by rarity, and fills three lists that
 * share one index (sphere, rarity, place). ShowSphere reads those lists to fly the spheres out and
 * hands each landed one to Idle, while the wrapper they hang under turns as a whole.
 * SpherePerformance then replaces the idling with a gathering in the middle, and StopRotate ends
 * the turning of the wrapper, the circle and the ball.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class GachaPlayer
{
    public const float WideAspect = 1.777778f;
    public const float NarrowRadius = 1.5f;
    public const float WideRadius = 1.7f;
    /// <summary>
    /// Sphere i sets off at 1.3333 + i × 0.13636364 seconds. With 12 spheres the last leaves at
    /// about 2.83 and lands half a second later, well inside StartEndDelay.
    /// </summary>
    public const float FirstSphereDelay = 1.3333f;
    public const float SphereSpacing = 0.13636364f;

    private readonly List<SceneObject> sphereList = [];
    private readonly List<int> rarityList = [];
    private SceneObject? sphereWrapper;
    private int introSoundId;

    public IReadOnlyList<SceneObject> Spheres => sphereList;

    /// <summary>How far the ring reaches: a screen much narrower than 16:9 draws it smaller.</summary>
    public static float RingRadius(float aspect) => WideAspect - aspect > 0.2222224f ? NarrowRadius : WideRadius;

    /// <summary>Result i's place on the ring: the first at the bottom, the rest clockwise, evenly spaced.</summary>
    public static Vector3 SpherePosition(int i, int count, float radius)
    {
        // With 12 spheres the step is 30 degrees: i = 0 gives 90 degrees and (0, -radius), i = 3
        // gives 0 degrees and (radius, 0). The count must be above zero.
        var angle = (90f - i * (360f / count)) * 0.017453292f;
        return new Vector3(radius * MathF.Cos(angle), -radius * MathF.Sin(angle), 0);
    }

    private void InitCommon()
    {
        // The camera is kept so that OnExit can switch it on again.
        anotherCamera = SceneObject.Find("CameraUI");
        anotherCamera?.SetActive(false);
        currentLoopNum = 0;
        rarityList.Clear();
        foreach (var sphere in sphereList)
            if (sphere.IsAlive())
                Destroy(sphere);
        sphereList.Clear();
        sphereWrapper = sphereObject.Transform.Parent?.SceneObject;
        // One sphere more than loopNum: 11 draws make 12 spheres. An index past the results reads
        // as rarity 0, so it gets the plain look.
        var count = loopNum + 1;
        var positions = new List<Vector3>();
        var sphereSprite = new Dictionary<bool, Sprite?>();
        for (var i = 0; i < count; i++)
        {
            var position = SpherePosition(i, count, RingRadius(gacha3DCamera.Aspect));
            var sphere = SceneObject.Instantiate(sphereObject, sphereWrapper?.Transform);
            sphere.Transform.LocalPosition = position;
            sphere.Transform.LocalScale = new Vector3(0.3f);
            sphere.Transform.LocalEulerAngles = new Vector3(1, 1, 1);
            var raw = RawRarity(i);
            var plain = raw < 4;
            SetSphereSprite(sphere, plain ? "sphere_01" : "sphere_02");
            if (plain)
                sphere.Transform.LocalScale = new Vector3(0.26f);
            rarityList.Add(raw);
            sphereList.Add(sphere);
            positions.Add(position);
            performanceRarity = Math.Max(performanceRarity, raw);
        }
        // The template is not one of the spheres, so it is hidden once the copies are made.
        sphereObject.SetActive(false);
        spherePositionList = [.. positions];
        if (IsWeaponGacha())
            SetWeaponModel();
        else
            SetCharacterSprite();
        effLight.Sprite = lightSpriteList.ElementAtOrDefault(4);
        GachaDrawStage.TurnForever(ball, 36f);
        currentState = State.OnInitialize;
    }

    private int RawRarity(int i)
    {
        // The list follows currentGachaMode, and an index past its end gives 0 instead of
        // throwing.
        var list = IsWeaponGacha() ? gachaResultList.weaponList : gachaResultList.characterList;
        return i < list.Count ? GachaResult.RarityOf(list[i]) : 0;
    }

    // The spheres' pictures come with the delivery when it has them, else from the game's own.
    private static void SetSphereSprite(SceneObject sphere, string name)
    {
        if (sphere.GetComponentInChildren<SpriteRenderer>(true) is not { } renderer)
            return;
        if (GachaAssets.Exists(SphereBundle))
            AssetLoader.GetSprite(
                SphereBundle,
                name,
                sprite =>
                {
                    // The picture may arrive after the sphere was destroyed, and a missing one
                    // leaves the present picture in place.
                    if (renderer.IsAlive() && sprite is not null)
                        renderer.Sprite = sprite;
                }
            );
        else
            renderer.Sprite = SpriteLookup.Find("ui/gacha/" + name);
    }

    /// <summary>The spheres fly out from the middle to their places, one after another, then idle there.</summary>
    private void ShowSphere()
    {
        for (var i = 0; i < sphereList.Count; i++)
        {
            var sphere = sphereList[i];
            var target = spherePositionList[i];
            var raw = rarityList[i];
            sphere.Transform.LocalPosition = new Vector3(0, 0, target.Z);
            var delay = FirstSphereDelay + i * SphereSpacing;
            Tween
                .Move(sphere, target, 0.5f)
                .SetDelay(delay)
                .SetEase(Ease.InOutExpo)
                .OnComplete(() => Idle(sphere, target));
            // Rarity 4 and up, the same split that picks "sphere_02", starts its particles as the
            // sphere sets off, not when it lands.
            if (raw > 3)
                Invoke(() => sphere.GetComponentInChildren<ParticleSystem>(true)?.Play(), delay);
        }
        // One full turn lasts exactly StartEndDelay, so it finishes as OnStartEnd is due.
        if (sphereWrapper.IsAlive())
            Tween
                .Rotate(
                    sphereWrapper!,
                    sphereWrapper!.Transform.LocalEulerAngles + new Vector3(0, 0, -360),
                    StartEndDelay
                )
                .SetEase(Ease.OutSine);
        GachaDrawStage.TurnForever(circle01, 16f, Ease.Linear, -Vector3.UnitZ);
        Invoke(OnStartEnd, StartEndDelay);
    }

    private void Idle(SceneObject sphere, Vector3 target)
    {
        if (!sphere.IsAlive())
            return;
        Tween.CancelAll(sphere);
        Tween.Scale(sphere, sphere.Transform.LocalScale * 0.9666f, 0.1f).SetEase(Ease.InOutExpo).SetRepeat(-1, true);
        // Each sphere draws its own duration between 0.5 and 1 second, so they do not bob in step.
        Tween
            .Move(sphere, target - new Vector3(0, 0, 0.05f), 0.5f + (float)Chance.NextDouble() * 0.5f)
            .SetEase(Ease.InOutSine)
            .SetRepeat(-1, true);
    }

    /// <summary>The spheres gather in the middle while the ring makes one more turn.</summary>
    private void SpherePerformance()
    {
        foreach (var sphere in sphereList)
        {
            if (!sphere.IsAlive())
                continue;
            // Idle's tweens repeat without end and would fight the gathering over the position, so
            // they go first; the gathering then starts from wherever the sphere was.
            Tween.CancelAll(sphere);
            var z = sphere.Transform.LocalPosition.Z;
            var from = sphere.Transform.LocalPosition;
            var gathered = sphere;
            Tween
                .Value(sphere, from, new Vector3(0, 0, z), 3f, p => gathered.Transform.LocalPosition = p)
                .SetEase(Ease.InOutSine)
                .OnComplete(() => gathered.GetComponentInChildren<ParticleSystem>(true)?.Stop());
        }
        if (sphereWrapper.IsAlive())
            Tween
                .Rotate(sphereWrapper!, sphereWrapper!.Transform.LocalEulerAngles + new Vector3(0, 0, -360), 3f)
                .SetEase(Ease.InCirc);
    }

    /// <summary>
    /// Only these three stop; tweens on the spheres themselves carry on.
    /// </summary>
    private void StopRotate()
    {
        foreach (var target in (SceneObject?[])[sphereWrapper, circle01, ball])
            if (target.IsAlive())
                Tween.CancelAll(target!);
    }
}
