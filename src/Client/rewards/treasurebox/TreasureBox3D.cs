using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The 3D treasure box of the reward presentation: one instance of the box model under its wrapper, drawn by its own
/// camera into a texture, that shakes, flashes and bursts open for its rank.
/// </summary>
public sealed class TreasureBox3D : Component
{
    /// <summary>The render layer the box is drawn on, seen by its own camera alone.</summary>
    public const int TreasureBoxLayer = 22;

    // The screen's own shape: a square target cut the burst's light and sparks at its sides, a hard-edged square
    // over the dark screen behind the box.
    public const int RenderTextureWidth = 1600;
    public const int RenderTextureHeight = 900;
    public const float BoxTurnDegrees = 28f;
    public const float FlashSeconds = 0.5333f;
    public const float AfterGlowSeconds = 1f;
    public const string AddColorProperty = "_AddColor";
    public const string FlashingProperty = "_Flashing";
    public const string NormalSound = SoundUtility.SE_UI_EXPEDITION_NORMAL_REWARD;
    public const string RareSound = SoundUtility.SE_UI_EXPEDITION_RARE_REWARD;

    public static readonly Color RareFlashColor = new(255 / 255f, 254 / 255f, 178 / 255f, 1f);
    public static readonly Color NormalWhiteColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color RareAfterGlowColor = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>The box model to make an instance of; the opening view sets it from a preload or its own default.</summary>
    public ModelTemplate? box;

    [Bound(Optional = true)]
    public Transform? boxWrapper;

    [Bound(Optional = true)]
    public Camera? treasureBoxCamera;

    /// <summary>A light that flares as the box bursts; a box without one opens all the same.</summary>
    [Bound(Optional = true)]
    public Animator? boxLight;

    public FullScreenTreasureBoxWidget.BoxRank currentRank;

    private Animator? animator;
    private RenderTexture? treasureBoxRt;

    public Animator? boxAnimator { get; private set; }

    public MeshRenderer[] boxRendererArray { get; private set; } = [];

    public SceneObject? boxObject { get; private set; }

    public bool isLoginBonus { get; private set; }

    /// <summary>The sounds the box played, newest last; read by the tests.</summary>
    public List<string> PlayedSounds { get; } = [];

    protected override void Created() => animator = GetComponent<Animator>();

    public void Init() { }

    public RenderTexture GetRenderTexture() =>
        treasureBoxRt ??= new RenderTexture(RenderTextureWidth, RenderTextureHeight, "treasureBoxRt");

    public void Setup(bool loginBonus)
    {
        isLoginBonus = loginBonus;
        UIUtility.SetLayerRecursively(SceneObject, TreasureBoxLayer);
        treasureBoxCamera ??= SceneObject.GetComponentInChildren<Camera>(true);
        if (treasureBoxCamera is not null)
        {
            treasureBoxCamera.Target = GetRenderTexture();
            treasureBoxCamera.CullingMask = 1 << TreasureBoxLayer;
        }
        if (boxObject.IsAlive())
            SceneObject.Destroy(boxObject!);
        boxObject = null;
        boxAnimator = null;
        boxRendererArray = [];
        if (box is null)
        {
            Log.Error("TreasureBox3D: no box model to show");
            return;
        }
        var made = box.Instantiate();
        made.AddComponent<TreasureBoxModel>().owner = this;
        UIUtility.SetLayerRecursively(made, TreasureBoxLayer);
        made.Name = box.Name;
        made.Transform.SetParent(boxWrapper ?? Transform, false);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalEulerAngles = new Vector3(0, BoxTurnDegrees, 0);
        boxObject = made;
        boxAnimator = made.GetComponent<Animator>();
        boxRendererArray = made.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var renderer in boxRendererArray)
            if (renderer.Mesh is { } mesh)
                renderer.Mesh = WithoutDamageRed(mesh);
        foreach (var renderer in boxRendererArray)
        foreach (var material in renderer.Materials)
        {
            material?.SetFloat(FlashingProperty, 0f);
            material?.SetColor(AddColorProperty, Color.Black);
        }
        if (boxLight is not null && boxLight.Transform.Parent is { } lightParent)
        {
            var effect =
                lightParent.SceneObject.GetComponent<EffectAnimator>()
                ?? lightParent.SceneObject.AddComponent<EffectAnimator>();
            effect.Stop();
            effect.Hide();
            lightParent.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts the box's own animation; the widget's clip calls it.</summary>
    public void OnPlay()
    {
        var rare = currentRank == FullScreenTreasureBoxWidget.BoxRank.Rare;
        boxAnimator?.Play("Play_" + currentRank, 0, 0f);
        var sound = rare ? (isLoginBonus ? null : RareSound) : NormalSound;
        if (sound is not null)
        {
            PellimorSoundEngine.GetInstance().Play(sound);
            PlayedSounds.Add(sound);
        }
        if (!rare)
            return;
        foreach (var material in BoxMaterials())
            Tween
                .Value(SceneObject, RareFlashColor, Color.Black, FlashSeconds, c => SetBoxColor(material, c))
                .SetEase(Ease.InOutSine)
                .OnComplete(() =>
                    Tween
                        .Value(
                            SceneObject,
                            Color.Black,
                            RareAfterGlowColor,
                            AfterGlowSeconds,
                            c => SetBoxColor(material, c)
                        )
                        .SetEase(Ease.InSine)
                );
    }

    /// <summary>The moment the box turns white; its opening clip calls it.</summary>
    public void OnBoxWhite()
    {
        var target = currentRank == FullScreenTreasureBoxWidget.BoxRank.Rare ? RareFlashColor : NormalWhiteColor;
        foreach (var material in BoxMaterials())
            Tween
                .Value(
                    SceneObject,
                    material.GetColor(AddColorProperty),
                    target,
                    FlashSeconds,
                    c => SetBoxColor(material, c)
                )
                .SetEase(Ease.InOutExpo);
    }

    /// <summary>The moment the box bursts open; its opening clip calls it.</summary>
    public void OnBoxBroken() => StartRoutine(BreakOpen());

    // The light's animators start as the lid flies; its picture shows a frame later, once they have left their
    // dark first pose.
    private IEnumerator BreakOpen()
    {
        var light = boxLight?.Transform.Parent?.SceneObject.GetComponent<EffectAnimator>();
        light?.SceneObject.SetActive(true);
        boxAnimator?.Play("open", 0, 0f);
        FadeFlashAway();
        if (light is null)
            yield break;
        light.Play();
        yield return null;
        light.Show();
    }

    /// <summary>
    /// The white of the burst fades from the open box back to its own wood and metal, a rare one keeping a faint
    /// glow, so the box that stands open among the rewards is the painted chest and not a pale block.
    /// </summary>
    private void FadeFlashAway()
    {
        var rest = currentRank == FullScreenTreasureBoxWidget.BoxRank.Rare ? RareAfterGlowColor : Color.Black;
        // The flash still on its way to white stops here; every tween of this object is a colour of the box.
        Tween.CancelAll(SceneObject, false);
        foreach (var material in BoxMaterials())
            Tween
                .Value(
                    SceneObject,
                    material.GetColor(AddColorProperty),
                    rest,
                    FlashSeconds,
                    c => SetBoxColor(material, c)
                )
                .SetEase(Ease.OutSine);
    }

    private static readonly ConditionalWeakTable<Mesh, Mesh> unhurt = new();

    // The building shader reads the red of the vertex colours as damage, so the box shows copies without any.
    private static Mesh WithoutDamageRed(Mesh mesh) =>
        unhurt.GetValue(
            mesh,
            source =>
            {
                var copy = source.Copy();
                copy.Name = source.Name;
                copy.Colors = new Vector4[copy.VertexCount];
                copy.MarkChanged();
                return copy;
            }
        );

    public static void SetBoxColor(Material material, Color color) => material.SetColor(AddColorProperty, color);

    private IEnumerable<Material> BoxMaterials() =>
        boxRendererArray.Where(r => r.IsAlive()).SelectMany(r => r.Materials).OfType<Material>().Distinct();

    protected override void Destroyed()
    {
        if (treasureBoxCamera.IsAlive())
            treasureBoxCamera!.Target = null;
        treasureBoxRt?.Release();
        treasureBoxRt = null;
        base.Destroyed();
    }
}
