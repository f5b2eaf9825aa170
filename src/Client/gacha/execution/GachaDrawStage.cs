using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the two draw players share: the rarity their clips show, the sounds of each rarity, the drawn hero's model
/// and the drawn weapon in its hands, the white flash of a reveal and the slow turns of the end display.
/// </summary>
public static class GachaDrawStage
{
    public const string AddColorProperty = "_AddColor";
    public const int LowestShownRarity = 3;
    public const int HighestShownRarity = 5;

    /// <summary>The rarity whose clips play: 3 to 5, anything else warned of and held to the nearer end.</summary>
    public static int ShownRarity(int rarity)
    {
        if (rarity is >= LowestShownRarity and <= HighestShownRarity)
            return rarity;
        Log.Warning("Invalid rarity: " + rarity.ToString(CultureInfo.InvariantCulture));
        return Math.Clamp(rarity, LowestShownRarity, HighestShownRarity);
    }

    // The sounds go by the raw rarity: the rarest heroes have their own, and anything below them the plainest.
    private static int SoundRarity(int rarity) => rarity is >= 4 and <= 6 ? rarity : 3;

    public static string TransferSound(int rarity) =>
        string.Format(CultureInfo.InvariantCulture, "se_home_gacha_rare{0}_transfer", SoundRarity(rarity));

    public static string AppearSound(int rarity, bool isNew) =>
        string.Format(
            CultureInfo.InvariantCulture,
            isNew ? "se_home_gacha_rare{0}_appear_new" : "se_home_gacha_rare{0}_appear",
            SoundRarity(rarity)
        );

    public static string GachaVoice(int masterObjectId) =>
        MasterObject.Get(masterObjectId) is { } hero && MasterAsset.Get(hero.masterAssetId) is { } asset
            ? string.Format(CultureInfo.InvariantCulture, "voice_home_{0}_gacha", asset.assetName)
            : "";

    /// <summary>
    /// The voice a new rare hero greets the player with once the draw is shown: its battle cry over a felled foe
    /// when it has one, else the line it says when drawn. A hero with neither is warned of and stays silent, so a
    /// voice left out of the content costs a line of the log and nothing more.
    /// </summary>
    public static string AfterDrawVoice(int masterObjectId)
    {
        if (
            PellimorSoundEngine.Current is not { } sound
            || MasterObject.Get(masterObjectId) is not { } hero
            || MasterAsset.Get(hero.masterAssetId) is not { } asset
        )
            return "";
        var cry = string.Format(CultureInfo.InvariantCulture, "voice_battle_{0}_kill1", asset.referenceName);
        var drawn = GachaVoice(masterObjectId);
        foreach (var voice in (string[])[cry, drawn])
            if (sound.TryGetSoundParameter(voice, out _))
                return voice;
        Log.Warning("Hero " + asset.referenceName + " has no voice for its draw: neither " + cry + " nor " + drawn);
        return "";
    }

    public static int Play(string name) =>
        name.Length == 0 ? 0 : PellimorSoundEngine.Current?.Play(name, false, 0.5f) ?? 0;

    public static void Stop(int playId, bool fade)
    {
        if (playId > 0)
            PellimorSoundEngine.Current?.Stop(playId, fade, fade ? 0.5f : 0f);
    }

    /// <summary>The hero's model under <paramref name="parent"/>, hidden until its reveal; null while not loaded.</summary>
    public static (SceneObject Model, SkinnedMeshRenderer? Renderer, Animator? Animator)? CreateCharacterModel(
        Master.Object.Element hero,
        Transform parent
    )
    {
        if (MasterAsset.Get(hero.masterAssetId) is not { } asset)
            return null;
        var loaded = HumanoidAsset.OfCharacter(asset.assetName);
        if (loaded.Template is null || BaseModel.InitAsset(loaded.Template, parent, null) is not { } instance)
        {
            Log.Error("Not found asset of character model. " + asset.assetName);
            return null;
        }
        var model = instance.AddComponent<CharacterModel>();
        model.Init();
        if (loaded.Parameter is { } parameter)
            model.CreateSpringBones(parameter, forHome: true);
        UIUtility.SetLayerRecursively(instance, parent.SceneObject.Layer);
        var renderer = instance.GetComponentInChildren<SkinnedMeshRenderer>(true);
        return (instance, renderer, instance.GetComponent<Animator>());
    }

    /// <summary>The templates of a weapon's right and left parts; the left is null for a one-part weapon.</summary>
    public delegate (object? Right, object? Left) WeaponParts(Master.Weapon.Element weapon);

    /// <summary>The parts as the game has them: from the weapon's bundle, loaded before the draw is played.</summary>
    public static (object? Right, object? Left) LoadedParts(Master.Weapon.Element weapon)
    {
        WeaponModel.LoadWeaponAssets(weapon.assetName, out var right, out var left);
        return (right, left);
    }

    /// <summary>The bundles a weapon draw shows: each drawn weapon's icon and model.</summary>
    public static IEnumerable<string> WeaponBundles(IEnumerable<GameData.Gacha.Result> weapons) =>
        weapons
            .Select(r => r.masterWeapon)
            .OfType<Master.Weapon.Element>()
            .SelectMany(w =>
                new[]
                {
                    UIUtility.GetUIWeaponAssetBundlePath(w.assetName),
                    WeaponModel.GetAssetBundlePath(WeaponModel.GetAssetNameWithoutPartsSuffix(w.assetName)),
                }
            )
            .Distinct();

    /// <summary>The drawn weapon's parts in the two hands, the hands placed for the weapon's kind.</summary>
    public static void PlaceWeapon(
        Master.Weapon.Element weapon,
        SceneObject rightArm,
        SceneObject leftArm,
        WeaponParts? parts = null
    )
    {
        var (right, left) = (parts ?? LoadedParts)(weapon);
        foreach (var arm in (SceneObject[])[rightArm, leftArm])
        foreach (var child in arm.Transform.Children.ToList())
            SceneObject.Destroy(child.SceneObject);
        Hold(right, rightArm);
        Hold(left, leftArm);
        var category = (WeaponCategory)weapon.category;
        leftArm.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, true);
        rightArm.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, false);
        leftArm.Transform.LocalRotation = rightArm.Transform.LocalRotation = UIWeapon.GetDefaultWeaponRotation(
            category
        );
    }

    private static void Hold(object? part, SceneObject arm)
    {
        if (part is null || WeaponModel.Init(part, arm.Transform, true) is not { } model)
            return;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One;
        UIUtility.SetLayerRecursively(model.SceneObject, arm.Layer);
    }

    /// <summary>
    /// Weapons run from a ring to a greatsword, so <paramref name="stand"/>, the holder of their hands, takes each to
    /// one size: its longer side <paramref name="size"/> world units, its middle where <paramref name="middle"/>
    /// puts the middle it has now. The rig above it may be part way through a reveal's swell; the weapon is measured
    /// as it stands at rest.
    /// </summary>
    public static void FitWeapon(Transform stand, float size, Func<Vector3, Vector3> middle, params SceneObject?[] arms)
    {
        if (stand.Parent is not { } rig || WeaponBounds(arms) is not var (min, max))
            return;
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (extent <= 0.001f)
            return;
        var swell = rig.LocalScale.Y > 0.001f ? rig.LocalScale.Y : 1f;
        stand.LocalScale *= size * swell / extent;
        if (WeaponBounds(arms) is not var (low, high))
            return;
        var now = (low + high) / 2f;
        stand.LocalPosition += rig.InverseTransformPoint(middle(now)) - rig.InverseTransformPoint(now);
    }

    private static (Vector3 Min, Vector3 Max)? WeaponBounds(SceneObject?[] arms)
    {
        (Vector3 Min, Vector3 Max)? all = null;
        foreach (var arm in arms)
            if (FirstRenderer(arm)?.WorldBounds is var (min, max))
                all = all is var (a, b) ? (Vector3.Min(a, min), Vector3.Max(b, max)) : (min, max);
        return all;
    }

    public static Renderer? FirstRenderer(SceneObject? arm) =>
        arm.IsAlive()
            ? arm!.GetComponentsInChildren<Renderer>(true).FirstOrDefault(r => r is not SkinnedMeshRenderer)
            : null;

    /// <summary>Writes the additive colour, where the renderer's material has one.</summary>
    public static void SetAddColor(Renderer? renderer, Color color)
    {
        if (renderer.IsAlive() && renderer!.Material is { } material && material.HasProperty(AddColorProperty))
            material.SetColor(AddColorProperty, color);
    }

    /// <summary>The reveal's flash: white at once, fading to black, the colour at rest.</summary>
    public static void Flash(Renderer? renderer, float seconds, Ease ease)
    {
        if (!renderer.IsAlive() || renderer!.Material is not { } material || !material.HasProperty(AddColorProperty))
            return;
        SetAddColor(renderer, Color.White);
        var lit = renderer;
        Tween.Value(lit.SceneObject, Color.White, Color.Black, seconds, c => SetAddColor(lit, c)).SetEase(ease);
    }

    /// <summary>
    /// Turns <paramref name="target"/> for ever, a whole turn every <paramref name="seconds"/>, about its local y or
    /// the axis given.
    /// </summary>
    public static void TurnForever(SceneObject? target, float seconds, Ease ease = Ease.Linear, Vector3? axis = null)
    {
        if (!target.IsAlive())
            return;
        var start = target!.Transform.LocalEulerAngles;
        Tween.Rotate(target, start + (axis ?? new Vector3(0, 1, 0)) * 360f, seconds).SetEase(ease).SetRepeat(-1);
    }

    /// <summary>A badge and everything on it shows or hides together.</summary>
    public static void SetBadgeAlpha(Component badge, float alpha)
    {
        if (badge.SceneObject.GetComponent<Engine.UI.CanvasGroup>() is { } group)
            group.Alpha = alpha;
    }
}
