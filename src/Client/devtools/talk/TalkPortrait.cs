using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// Puts a character's talk portrait into a body image and a row of face slots, from its downloaded bundle where the
/// server lists one and from the pictures built into the game otherwise; a tap on a slot lays that face over the body.
/// </summary>
public sealed class TalkPortrait
{
    public const string BundleFolder = "ui/charatalk/";
    public const string BuiltFolder = "Art/Portraits/";

    private readonly Image body;
    private readonly Image overlay;
    private readonly IReadOnlyList<Image> faces;
    private readonly List<Sprite?> faceSprites = [];
    private AssetRow? row;
    private bool wholeBust;

    public TalkPortrait(Image body, Image overlay, IReadOnlyList<Image> faces)
    {
        this.body = body;
        this.overlay = overlay;
        this.faces = faces;
        for (var i = 0; i < faces.Count; i++)
        {
            var slot = i;
            if (faces[i].GetComponent<Button>() is { } button)
                button.Clicked += () => ShowFace(slot);
        }
    }

    public string AssetBundleName { get; private set; } = "";

    public string AssetName { get; private set; } = "";

    public IReadOnlyList<Sprite?> FaceSprites => faceSprites;

    public bool IsLoaded { get; private set; }

    /// <summary>Loads the portrait of <paramref name="name"/>; runs over frames while a bundle loads.</summary>
    public IEnumerator Load(string name, AssetRow? asset)
    {
        row = asset;
        IsLoaded = false;
        AssetBundleName = UIUtility.GetUICharacterTalkAssetBundlePath(name);
        AssetName = ResourceCollectors.CharaTalkKeyPrefix + name;
        var listed = AssetLoader.Instance?.ExistThisAssetBundle(AssetBundleName) == true;
        if (listed)
        {
            AssetLoader.LoadAssets([AssetBundleName], AssetLoader.AssetType.None, false, 0);
            while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
                yield return null;
        }
        // The bundle names its pictures after the asset, as the skit player reads them.
        var drawnBody = listed ? AssetLoader.GetLoadedSprite(AssetBundleName, name, name + "_body") : null;
        // A bust drawn whole stands in for the body: its first face is the whole picture.
        wholeBust = drawnBody is null;
        body.Sprite = drawnBody ?? Built(name, 1);
        overlay.SceneObject.SetActive(false);
        faceSprites.Clear();
        for (var i = 0; i < faces.Count; i++)
        {
            var face = i + 1;
            var sprite =
                (listed ? AssetLoader.GetLoadedSprite(AssetBundleName, name, $"{name}_face{face}") : null)
                ?? Built(name, face);
            faceSprites.Add(sprite);
            faces[i].Sprite = sprite;
        }
        IsLoaded = true;
    }

    /// <summary>Lays the face of slot <paramref name="slot"/> over the body; a slot without a picture clears it.</summary>
    public void ShowFace(int slot)
    {
        var sprite = slot < faceSprites.Count ? faceSprites[slot] : null;
        overlay.Sprite = sprite;
        overlay.SceneObject.SetActive(sprite is not null);
        if (overlay.RectTransform is { } place)
            place.AnchoredPosition =
                wholeBust || row is null ? Vector2.Zero : new Vector2(row.faceOffsetX, row.faceOffsetY);
    }

    public void Unload()
    {
        body.Sprite = null;
        overlay.Sprite = null;
        foreach (var face in faces)
            face.Sprite = null;
        faceSprites.Clear();
        if (AssetBundleName.Length > 0 && AssetLoader.Instance?.ExistThisAssetBundle(AssetBundleName) == true)
            AssetLoader.UnloadAssets([AssetBundleName], false);
    }

    private static Sprite? Built(string name, int face) => SpriteLookup.Find($"{BuiltFolder}{name}_face{face}");
}
