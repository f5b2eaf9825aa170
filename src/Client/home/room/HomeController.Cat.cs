using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

/// <summary>The home cat: one of three, chosen on every visit, drawn by its own camera into the room.</summary>
public sealed partial class HomeController
{
    public static readonly string[] CatNames = ["Cat_walking", "Cat_sleeping", "Cat_standing"];
    public const string CatSleepFace = "brisal_cat_sleep_face";
    private const float ReferenceWidth = 1920f;

    /// <summary>The render layer the cat is drawn on, seen by its own camera alone.</summary>
    public const int CatLayer = 21;

    [Bound(Optional = true)]
    public Transform? catSpace;

    [Bound(Optional = true)]
    public RawImage? catScreen;

    [Bound(Optional = true)]
    public SceneObject? catButton;

    public List<SceneObject> catObject = [];

    // Where the sleeping cat lies on the left desk and the standing cat sits on the right one, and their balloons:
    // each just above its cat, its tail ending at the cat's head, between the faces of the heroes beside it.
    public Vector2[] catButtonPos = [new(-680f, -30f), new(640f, -8f)];
    public Vector2[] catBalloonPos = [new(-640f, 118f), new(650f, 250f)];

    /// <summary>
    /// Random source of the cat's choice, shared by every visit so that the cat changes between them; seeded, so a
    /// run repeats.
    /// </summary>
    public static Random catRandom = new(4417);

    private RenderTexture? catRenderTexture;

    // The cat's own little stage, with its camera, under the room. The room is scaled with the window; the cat's
    // camera frames the same view at any scale, so the stage is held at its own scale, or in a smaller window the
    // cat shrank towards the middle of its picture and hung in the air beside the desk.
    private SceneObject? catRig;
    private Camera? catCamera;
    private UIAnimEventCatcher? animEventCatcher;

    public void InitCat()
    {
        var selected = catRandom.Next(CatNames.Length);
        catType = (CatType)selected;
        foreach (var placeholder in catObject)
            placeholder.SetActive(false);
        AssetLoader.GetAsset<Template>(
            BrisalHomeScene.HomeBundle,
            CatNames[selected],
            template =>
            {
                // Without the cat's template there is simply no cat this visit.
                if (template is not null && this.IsAlive())
                    InitCatSecondProcess(selected, template);
            }
        );
    }

    public void InitCatSecondProcess(int selected, Template asset)
    {
        var size = catScreen?.RectTransform?.Rect is { } rect
            ? (w: (int)rect.width, h: (int)rect.height)
            : (w: 1, h: 1);
        catRenderTexture = new RenderTexture(Math.Max(1, size.w), Math.Max(1, size.h), "catRT");
        var cat = asset.Instantiate(catSpace);
        cat.Transform.LocalPosition = Vector3.Zero;
        catRig = cat;
        KeepCatAtItsOwnScale();
        Velk.Service.Pellimor.UIUtility.SetLayerRecursively(cat, CatLayer);
        foreach (var sprite in cat.GetComponentsInChildren<SpriteRenderer>(true))
            sprite.SharedMaterial ??= Velk.Service.Pellimor.Map.WorldUIArt.SpriteMaterial;
        catCamera = cat.GetComponentInChildren<Camera>(true);
        if (catCamera is not null)
        {
            catCamera.Target = catRenderTexture;
            catCamera.CullingMask = 1 << CatLayer;
        }
        if (cat.GetComponentInChildren<RawImage>(true) is { } inner)
            inner.SceneObject.SetActive(false);
        if (catScreen is not null)
        {
            catScreen.Texture = catRenderTexture;
            catScreen.SceneObject.SetActive(true);
        }
        PlaceCatScreen(walking: (CatType)selected == CatType.Walking);
        switch ((CatType)selected)
        {
            case CatType.Standing:
                var width = catScreen?.Transform.Parent?.SceneObject.RectTransform?.Rect.width ?? ReferenceWidth;
                var shift = width > ReferenceWidth ? (width - ReferenceWidth) * 0.5f : 0f;
                if (catScreen is not null && shift > 0)
                    catScreen.Transform.LocalPosition += new Vector3(shift, 0, 0);
                backgroundCharacters?.SetCatPos(catButtonPos[1].X + shift, catButtonPos[1].Y);
                backgroundCharacters?.SetCatBalloonPos(catBalloonPos[1].X + shift, catBalloonPos[1].Y);
                break;
            case CatType.Sleeping:
                backgroundCharacters?.SetCatPos(catButtonPos[0].X, catButtonPos[0].Y);
                backgroundCharacters?.SetCatBalloonPos(catBalloonPos[0].X, catBalloonPos[0].Y);
                catSleepAnim = World.Current.SceneManager.Find(CatSleepFace)?.GetComponent<Animator>();
                break;
            default:
                animEventCatcher = cat.GetComponentInChildren<UIAnimEventCatcher>(true);
                if (animEventCatcher is not null)
                    animEventCatcher.onAnimEvent = FlipCat;
                catButton?.SetActive(false);
                break;
        }
    }

    // The cats on the desks lie in front of the heroes behind them, drawn after the front row; the walking cat
    // crossed the front row's legs there, so it walks behind the front row, seen between the heroes.
    private void PlaceCatScreen(bool walking)
    {
        if (
            catScreen?.Transform is not { Parent: { } room } screen
            || room.Find(walking ? "frontRow" : "bg") is not { } next
        )
            return;
        var at = next.GetSiblingIndex();
        if (screen.GetSiblingIndex() < at)
            at--;
        screen.SetSiblingIndex(at);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        KeepCatAtItsOwnScale();
    }

    /// <summary>Undoes the room's scale on the cat's stage, which the window's size sets and a resize changes.</summary>
    public void KeepCatAtItsOwnScale()
    {
        if (!catRig.IsAlive() || catSpace is null)
            return;
        var room = catSpace.LossyScale;
        static float Undo(float s) => MathF.Abs(s) > 1e-6f ? 1f / s : 1f;
        var own = new Vector3(Undo(room.X), Undo(room.Y), Undo(room.Z));
        if (catRig!.Transform.LocalScale != own)
            catRig.Transform.LocalScale = own;
    }

    /// <summary>The walking cat turns at the ends of its walk.</summary>
    public void FlipCat()
    {
        if (catScreen is null)
            return;
        var s = catScreen.Transform.LocalScale;
        catScreen.Transform.LocalScale = s with { X = -s.X };
    }

    protected override void Destroyed()
    {
        if (catCamera.IsAlive())
            catCamera!.Target = null;
        if (catScreen.IsAlive())
            catScreen!.Texture = null;
        catRenderTexture?.Release();
        catRenderTexture = null;
        ReleaseButtonEffect();
        base.Destroyed();
    }
}
