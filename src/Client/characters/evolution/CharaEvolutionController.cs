using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// A hero evolving, as the developers' presentation panel plays it ("charaEvolution"): the hero's model in the middle
/// of its own stage with the evolution materials beside it, drawn by the view's own camera. A new touch skips to the
/// appearance while that is allowed, and a touch once it has ended closes it. It sends nothing: the evolution, if
/// any, has happened before.
/// </summary>
public sealed class CharaEvolutionController : PellimorViewController
{
    public const string ViewName = "charaEvolution";
    public const string StartSound = "se_home_brisal_chara_kakusei";
    public const float StartSoundFadeSeconds = 0.5f;
    public static readonly Vector3 RootPosition = new(0f, -1.3f, -1f);
    public const float RootScale = 1.3f;
    public static readonly Vector3 ModelEuler = new(-10f, 180f, 0f);

    [Bound("stage")]
    public CharaEvolutionMock mock = null!;

    [Bound]
    public UIText receivedName = null!;

    [Bound]
    public StarRating rarityStars = null!;

    /// <summary>The slots of the evolution materials, in order.</summary>
    [Bound("materialIcons")]
    public SceneObject materialIconSlots = null!;

    [Bound]
    public Camera mainCamera = null!;

    [Bound]
    public SceneObject characters = null!;

    /// <summary>Where the camera's picture shows, at the back of the view's canvas, so that it covers what lies under the view.</summary>
    [Bound]
    public RawImage stageImage = null!;

    private RenderTexture? stageTexture;

    /// <summary>The 3D part of the stage; the words over it are the canvas's.</summary>
    [Bound]
    public SceneObject world = null!;

    private SceneObject? root3D;

    public List<SpriteRenderer> materialIcons { get; } = [];

    public UICharacter? chara3D { get; private set; }

    public Action? onFinish { get; set; }

    public bool isFinished { get; private set; }

    public bool isExecute { get; private set; }

    private static Material? iconMaterial;

    private static Material IconMaterial => iconMaterial ??= new Material(ShaderNames.Sprite, "charaEvolutionIcon");

    protected override void Created()
    {
        base.Created();
        foreach (var slot in materialIconSlots.GetComponentsInChildren<SpriteRenderer>(true))
        {
            slot.SharedMaterial ??= IconMaterial;
            materialIcons.Add(slot);
        }
        stageTexture = GachaIndex3DCharacter.OverlayStage(world, mainCamera, stageImage, "charaEvolutionRt");
    }

    protected override void Destroyed()
    {
        stageTexture?.Release();
        base.Destroyed();
    }

    public static CharaEvolutionController? Open()
    {
        if (UIManager.instance.AddView(ViewName) is not CharaEvolutionController view)
            return null;
        if (view.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.CharaEvolution;
        return view;
    }

    /// <summary>Prepares the stage for <paramref name="character"/> and starts it once the model has loaded.</summary>
    public IEnumerator Init(ICharacter character, Action? onFinish)
    {
        PellimorSoundEngine.Current?.Play(StartSound, false, StartSoundFadeSeconds);
        this.onFinish = onFinish;
        if (
            character.masterObject is not { } current
            || MasterObject.Get(current.evolveToMasterObjectId) is not { } evolved
            || MasterAsset.Get(current.masterAssetId) is not { } asset
        )
        {
            Log.Error("CharaEvolutionController : no evolved form to present for " + character.masterObject?.id);
            yield break;
        }
        mock.characterAssetName = asset.assetName;
        mock.rarity = evolved.rarity;
        rarityStars.MaxStars = Math.Max(rarityStars.MaxStars, evolved.rarity);
        rarityStars.Stars = evolved.rarity;
        receivedName.Value = MasterText.Localize(current.name);
        if (character.masterEnhancement is { } enhancement)
            SetMaterialIcons(enhancement.GetRequiredMaterialsToEvolve());
        var loaded = false;
        SetupModel(asset, WeaponOf(character, current), () => loaded = true);
        while (!loaded)
            yield return null;
        UIUtility.SetLayerRecursively(root3D!, UIUtility.UIOverlayObjectLayer);
        Execute(chara3D!);
    }

    /// <summary>The model has loaded: the stage starts and touches count from now on.</summary>
    public void Execute(UICharacter model)
    {
        mock.Init(model, () => isFinished = true);
        mock.OnEntryAnimation();
        isExecute = true;
    }

    /// <summary>The hero holds its own weapon if the one it carries is of another kind.</summary>
    public static int WeaponOf(ICharacter character, Master.Object.Element row) =>
        character.weapon is { masterWeaponId: > 0 } weapon
        && MasterWeapon.GetMotifCategory(weapon.masterWeaponId) == row.motifWeapon
            ? weapon.masterWeaponId
            : row.masterWeaponId;

    private void SetupModel(Asset.Element asset, int weaponId, Action onLoaded)
    {
        if (root3D.IsAlive())
            SceneObject.Destroy(root3D!);
        chara3D = null;
        root3D = new SceneObject("root3D");
        root3D.Transform.SetParent(characters.Transform, false);
        root3D.Transform.LocalPosition = RootPosition;
        root3D.Transform.LocalScale = new Vector3(RootScale);
        var display = UICharacter.Create(asset.assetName, asset.referenceName, weaponId, onLoaded);
        display.Transform.SetParent(root3D.Transform, false);
        display.Transform.LocalPosition = Vector3.Zero;
        display.Transform.LocalScale = Vector3.One;
        display.Transform.LocalRotation = MathUtil.Euler(ModelEuler);
        display.PlayStandby(false);
        chara3D = display;
    }

    /// <summary>Shows the materials' icons in order; the slots past the last material are hidden.</summary>
    public void SetMaterialIcons(IReadOnlyDictionary<int, int> masterialTable)
    {
        var index = 0;
        foreach (var itemId in masterialTable.Keys)
        {
            if (index >= materialIcons.Count)
                break;
            if (MasterItem.Get(itemId) is not { } item)
                return;
            var slot = materialIcons[index];
            LoadSprite(
                item.icon,
                UIUtility.GetUIItemAssetBundlePath(item.icon.ToLowerInvariant()),
                item.icon,
                sprite =>
                {
                    if (!slot.IsAlive())
                        return;
                    slot.Sprite = sprite;
                    slot.SceneObject.SetActive(true);
                }
            );
            index++;
        }
        for (; index < materialIcons.Count; index++)
            materialIcons[index].SceneObject.SetActive(false);
    }

    /// <summary>
    /// Loads a picture for the stage, handed over only while the view is still there. An item's icon is the game's
    /// own drawing where it has one, as on every icon; the bundle stands in where it has not.
    /// </summary>
    public void LoadSprite(string assetName, string bundleName, string imageName, Action<Sprite?> onLoaded)
    {
        if (SpriteLookup.Find(ItemArt(assetName)) is { } art)
        {
            onLoaded(art);
            return;
        }
        AssetLoader.GetSprite(
            bundleName,
            imageName,
            sprite =>
            {
                if (this.IsAlive())
                    onLoaded(sprite);
            }
        );
    }

    public static string ItemArt(string icon) => "Art/Icons/" + icon;

    public void Skip()
    {
        PellimorSoundEngine.Current?.Stop(StartSound, true);
        mock.Skip();
        isFinished = true;
    }

    // A touch is taken when it begins, so that the finger that skipped does not also close the presentation.
    public override void OnUpdate()
    {
        if (!isExecute || !TouchBegan())
            return;
        if (isFinished)
        {
            isExecute = false;
            onFinish?.Invoke();
        }
        else if (mock.canSkip)
            Skip();
    }

    private static bool TouchBegan() =>
        World.Current.GetService<InputState>() is { } input && input.Touches.Any(t => t.Phase == TouchPhase.Began);
}
