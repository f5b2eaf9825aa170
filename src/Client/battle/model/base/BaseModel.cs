using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The root of every 3D model on the battle map and on the screens: the rules that turn asset ids into names and
/// templates into placed objects, and the presentation operations that callers drive without knowing a model's kind.
/// Each operation does nothing here; the model kinds fill in what applies to them.
/// </summary>
public abstract class BaseModel : Component
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Set when the component is destroyed; every play operation checks it.</summary>
    protected bool isDestroied;

    public bool IsDestroied => isDestroied;

    public static string GetAssetName(int assetId) => MasterAsset.GetAssetNameById(assetId);

    /// <summary>The asset row's reference name, which names the model's voice set.</summary>
    public static string GetReferenceName(int assetId) => MasterAsset.GetReferenceNameById(assetId);

    public static bool IsHumanAssetName(string? name) =>
        name is not null
        && (name.StartsWith("cha_", StringComparison.Ordinal) || name.StartsWith("wek_", StringComparison.Ordinal));

    public static bool IsStrongEnemyAssetName(string? name) =>
        name is not null && name.StartsWith("str_", StringComparison.Ordinal);

    public static bool IsHugeBossAssetName(string? name) =>
        name is not null && name.StartsWith("bos_", StringComparison.Ordinal);

    /// <summary>
    /// Instantiates a model template (a scene object to copy, a loaded model or a template file) under
    /// <paramref name="parent"/>, named <paramref name="name"/> or after the template without "(Clone)". Two
    /// models keep the placement their template stores; every other one sits at its parent's origin.
    /// </summary>
    public static SceneObject? InitAsset(object? template, Transform? parent, string? name)
    {
        var instance = Instantiate(template);
        if (instance is null)
            return null;
        if (parent is not null)
            instance.Transform.SetParent(parent, worldPositionStays: true);
        instance.Name = string.IsNullOrEmpty(name)
            ? instance.Name.Replace(CloneSuffix, "", StringComparison.Ordinal)
            : name;
        if (
            instance.Name.StartsWith("str_022_", StringComparison.Ordinal)
            || instance.Name.StartsWith("bos_002_", StringComparison.Ordinal)
        )
            return instance;
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return instance;
    }

    /// <summary>A template from the built-in resources, instantiated as <see cref="InitAsset"/> does; null when missing.</summary>
    public static SceneObject? InitTemplate(string path, Transform? parent, string? name)
    {
        if (!Resources.Exists(path))
            return null;
        return InitAsset(Resources.Load<object>(path), parent, name);
    }

    /// <summary>Whether <paramref name="asset"/> is something <see cref="InitAsset"/> can instantiate.</summary>
    public static bool IsTemplate(object? asset) =>
        asset is Velk.Engine.SceneObject or ModelAsset or Template or ModelTemplate;

    private static SceneObject? Instantiate(object? template) =>
        template switch
        {
            SceneObject source when source.IsAlive() => SceneObject.Instantiate(source),
            ModelTemplate made => made.Instantiate(),
            ModelAsset model => model.Instantiate(),
            Template file => file.Instantiate(),
            _ => null,
        };

    public virtual void HideSilhouette() { }

    public virtual void PauseAnimation() { }

    public virtual void ResumeAnimation() { }

    public virtual void ChangeAnimationSpeed(float speed) { }

    public virtual void ChangeDamageColor() { }

    public virtual void FadeOutColor(float time) { }

    public virtual void FlashColor() { }

    public virtual void FlashColor(Color color) { }

    public virtual void PlayBlink() { }

    public virtual void StopBlink() { }

    public virtual void ResetColor() { }

    public virtual void SetBuffColor(Color targetColor, float duration, bool isAdditional) { }

    protected override void Destroyed() => isDestroied = true;
}
