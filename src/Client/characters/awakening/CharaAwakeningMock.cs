using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stage of the developer awakening presentation: the awakened item's picture rising before the hero, then the
/// hero flashing white as its awakening appears. Its two animators' clips call the handlers below.
/// </summary>
public sealed class CharaAwakeningMock : Component
{
    public const string AddColorProperty = "_AddColor";
    public const string BaseColorProperty = "_BaseColor";
    public const float ShineSeconds = 0.5f;
    public const float IdleWaitSeconds = 0.5f;

    /// <summary>The stage's own animator: "start" while the item rises, "appear" and "end".</summary>
    public Animator mainAnimator => SceneObject.GetComponent<Animator>()!;

    [Bound]
    public Animator canvasAnimator = null!;

    [Bound]
    public SpriteRenderer itemSpriteRenderer = null!;

    public Sprite? itemSprite { get; set; }

    public string characterAssetName { get; set; } = "";

    public ICharacter? character { get; private set; }

    public UICharacter? chara3D { get; set; }

    public List<Material> materialList { get; } = [];

    public bool canSkip { get; private set; }

    /// <summary>Every voice the stage played, oldest first; the tests read it.</summary>
    public List<string> PlayedSounds { get; } = [];

    public void Init(ICharacter chara)
    {
        character = chara;
        itemSpriteRenderer.Sprite = itemSprite;
        chara3D?.PlayIdle(false);
        materialList.Clear();
        if (chara3D is { } model)
        {
            // Nothing of the hero is drawn as a silhouette on this stage.
            foreach (var renderer in model.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
                if (renderer.Material is { } material)
                {
                    if (material.HasProperty(BaseColorProperty))
                        material.SetColor(BaseColorProperty, material.GetColor(BaseColorProperty) with { a = 0f });
                    materialList.Add(material);
                }
            if (
                model.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(true) is { } skinned
                && skinned.Material is { } skin
            )
                materialList.Add(skin);
        }
        canSkip = true;
        // The stage waits in its empty pose until the hero and the picture are there.
        mainAnimator.Play("start", 0, 0f);
        canvasAnimator.Play("start", 0, 0f);
    }

    public void Skip()
    {
        if (!canSkip)
            return;
        OnStartEnd();
        canSkip = false;
    }

    /// <summary>The hero flashes white and its awakening appears.</summary>
    public void OnStartEnd()
    {
        canSkip = false;
        foreach (var material in materialList)
        {
            var lit = material;
            SetAddColor(lit, Color.White);
            Tween
                .Value(SceneObject, Color.White, Color.Black, ShineSeconds, c => SetAddColor(lit, c))
                .SetEase(Ease.InOutSine);
        }
        mainAnimator.Play("appear", 0, 0f);
        canvasAnimator.Play("appear", 0, 0f);
    }

    public void OnAppearEnd()
    {
        mainAnimator.Play("end", 0, 0f);
        canvasAnimator.Play("end", 0, 0f);
    }

    public void PlayVoice()
    {
        if (character?.masterObject is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
            return;
        var voice = AwakeningVoice(asset.assetName);
        PlayedSounds.Add(voice);
        PellimorSoundEngine.Current?.Play(voice);
    }

    public static string AwakeningVoice(string assetName) =>
        string.Format(CultureInfo.InvariantCulture, "voice_home_{0}_sp_lv_up", assetName);

    public void OnIdle() => StartRoutine(Idle());

    private static IEnumerator Idle()
    {
        yield return Wait.Seconds(IdleWaitSeconds);
    }

    private void SetAddColor(Material material, Color color)
    {
        if (this.IsAlive() && material.HasProperty(AddColorProperty))
            material.SetColor(AddColorProperty, color);
    }

    protected override void Destroyed()
    {
        Tween.CancelAll(SceneObject);
        base.Destroyed();
    }
}
