using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    public const string CharaBodySuffix = "_body";
    public const string CharaFaceSuffix = "_face";
    public const int FaceCount = 8;

    private List<StoryResource>? preloadList;

    // Characters drawn from the game's own portraits, where each expression is a whole bust laid over the body.
    private readonly HashSet<string> wholeBusts = [];

    private void InitController()
    {
        currentFrame = 0;
        hasOnStoryEndCalled = false;
        storyboardCharacterA.Initialize(true);
        storyboardCharacterB.Initialize(false);
        logField.SceneObject.SetActive(false);
        // A new piece starts with an empty box, and the box stays away until the piece says its first line.
        textField.Initialize();
        ShowTextFieldWithLine();
        isLoading = false;
        isReady = false;
        progressButton.EnableMultipleClicks();
        progressButton.EnableDoubleClicks();
    }

    /// <summary>Prepares a piece whose pictures are already loaded and makes it playable.</summary>
    public void Setup(
        StoryCollection? collection,
        StoryCommands.DialogueType type,
        bool showBackground,
        System.Action? endAction
    )
    {
        if (!Prepare(collection, type, endAction))
            return;
        SetResources(StoryboardUtility.GetStoryboardResource(storyPiece!, false, AssetLoader.AssetType.None));
        InitializeRuntime();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        if (!showBackground)
        {
            ClearBackground();
            storyboardCharacterA.SceneObject.SetActive(collection!.IsVersion1);
            storyboardCharacterB.SceneObject.SetActive(collection.IsVersion1);
        }
    }

    /// <summary>Prepares a piece whose pictures <see cref="PreloadData"/> loads next.</summary>
    public void SetupAsync(
        StoryCollection? collection,
        StoryCommands.DialogueType type,
        bool showBackground,
        System.Action? endAction
    )
    {
        if (!Prepare(collection, type, endAction) || showBackground)
            return;
        ClearBackground();
        characterLocatorRoot.SetActive(!collection!.IsVersion1);
        storyboardCharacterA.SceneObject.SetActive(collection.IsVersion1);
        storyboardCharacterB.SceneObject.SetActive(collection.IsVersion1);
    }

    private bool Prepare(StoryCollection? collection, StoryCommands.DialogueType type, System.Action? endAction)
    {
        if (collection is null)
            return false;
        InitController();
        storyCollection = collection;
        currentDialogueType = type;
        storyPiece = collection.GetStoryPiece(type);
        endFrame = (int)(storyPiece?.duration ?? 0);
        OnStoryEnd = () =>
        {
            SendStoryKPI();
            endAction?.Invoke();
        };
        return true;
    }

    private void ClearBackground()
    {
        background.UnrefAsset();
        background.Color = new Color(0, 0, 0, 0);
        // A closing picture belongs to the skit that showed it.
        endCover?.SceneObject.SetActive(false);
    }

    /// <summary>Starts loading what the piece needs; <see cref="isReady"/> turns true when everything is there.</summary>
    public void PreloadData(StoryCommands.DialogueType type)
    {
        GC.Collect();
        if (storyCollection is null)
        {
            Log.Error("StoryCollection not assigned");
            return;
        }
        storyPiece = storyCollection.GetStoryPiece(type);
        if (storyPiece is null)
        {
            Log.Error("Skit ID not found: {0}", storyCollection.skitId);
            isReady = true;
            return;
        }
        endFrame = storyPiece.timeline?.Count ?? 0;
        preloadList = null;
        isLoading = true;
    }

    // Stepped by the view's own frame update, one step a frame.
    private void StepPreload()
    {
        if (!isLoading || storyPiece is null)
            return;
        if (preloadList is null)
        {
            preloadList = StoryboardUtility.GetStoryboardResource(storyPiece, true, AssetLoader.AssetType.None);
            AssetLoader.LoadAssets([HomeSeBundle], AssetLoader.AssetType.None, false, 0);
        }
        if (!AssetLoader.allAssetsReady && AssetLoader.ExistInstance)
            return;
        SetResources(preloadList);
        isLoading = false;
        isReady = true;
    }

    /// <summary>Arms the buttons; without pictures the piece cannot play and ends at once.</summary>
    public void InitializeRuntime()
    {
        ShowTextFieldWithLine();
        logField.closeButton.onClickAction = CloseLog;
        textField.openLogButton.onClickAction = OpenLog;
        if (storyboardResources is null)
        {
            Log.Error("No asset found for skit: {0}", storyCollection?.skitId ?? 0);
            OnStoryEnd?.Invoke();
            return;
        }
        skipButton.onClickAction = EndOnce;
        scenarioLoaded = true;
        if (Settings.SharedInstance().AllowedSE())
            progressButton.SetSe(ForwardSe);
        progressButton.onClickAction = Tap;
    }

    private void CloseLog()
    {
        logField.SceneObject.SetActive(false);
        ShowTextFieldWithLine();
        if (closeLogByBack is { } back)
            GameSceneManager.Instance?.currentScene?.RemoveBackAction(back);
        closeLogByBack = null;
    }

    // The back key closes the open log before it does anything else the screen under it would.
    private Action? closeLogByBack;

    private void OpenLog()
    {
        if (closeLogByBack is null && GameSceneManager.Instance?.currentScene is { } scene)
        {
            closeLogByBack = CloseLog;
            scene.RegisterOnBack(closeLogByBack, false);
        }
        logField.SceneObject.SetActive(true);
        textField.SceneObject.SetActive(false);
        StartRoutine(OpenLogOnNewest());
    }

    // The log opens on its newest lines, the one just read last: it also holds the skits watched before, and opened at
    // its top it showed their first lines. The scroll learns the list's height in the frame's layout, so the list
    // stays clear for that frame and stands scrolled to its end at the frame's end.
    private System.Collections.IEnumerator OpenLogOnNewest()
    {
        var group =
            logField.list.SceneObject.GetComponent<CanvasGroup>()
            ?? logField.list.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        yield return Wait.EndOfFrame;
        logField.list.NormalizedPosition = System.Numerics.Vector2.Zero;
        logField.list.StopMovement();
        group.Alpha = 1;
    }

    /// <summary>Takes the loaded pictures of a piece into the player's map and the shared one.</summary>
    public void SetResources(List<StoryResource> resources)
    {
        storyboardResources = [];
        sCharaResources ??= [];
        foreach (var resource in resources)
        {
            var bundle = resource.assetBundleName.ToLowerInvariant();
            var name = resource.assetName ?? "";
            switch (resource.type)
            {
                case StoryResourceType.Sprite:
                    if (storyboardResources.ContainsKey(resource.assetKey))
                        break;
                    Take(
                        resource.assetKey,
                        AssetLoader.GetKey(bundle, name, null),
                        Downloaded(bundle, name) ?? BuiltBackground(name)
                    );
                    break;
                case StoryResourceType.CharacterTalkSprite:
                    if (storyboardResources.ContainsKey(resource.assetKey + CharaBodySuffix))
                        break;
                    var bodyName = name + CharaBodySuffix;
                    var body = Downloaded(bundle, name, bodyName);
                    if (body is null && BuiltPortrait(name, 1) is { } bust)
                    {
                        body = bust;
                        wholeBusts.Add(name);
                    }
                    Take(resource.assetKey + CharaBodySuffix, AssetLoader.GetKey(bundle, name, bodyName), body);
                    for (var face = 1; face <= FaceCount; face++)
                    {
                        var faceName = name + CharaFaceSuffix + face;
                        Take(
                            resource.assetKey + CharaFaceSuffix + face,
                            AssetLoader.GetKey(bundle, name, faceName),
                            Downloaded(bundle, name, faceName) ?? BuiltPortrait(name, face)
                        );
                    }
                    break;
            }
        }
    }

    private void Take(string key, string sharedKey, Sprite? sprite)
    {
        storyboardResources![key] = sprite;
        sCharaResources!.TryAdd(sharedKey, sprite);
    }

    // Only a bundle the server lists was loaded: asking for one it does not list finds nothing and logs a warning for
    // every piece of every skit, when the pictures built into the game stand in anyway.
    private static Sprite? Downloaded(string bundle, string asset, string? sub = null) =>
        AssetLoader.Instance?.ExistThisAssetBundle(bundle) != true ? null
        : sub is null ? AssetLoader.GetLoadedSprite(bundle, asset)
        : AssetLoader.GetLoadedSprite(bundle, asset, sub);

    // Pictures shipped with the game itself stand in for ones no downloaded bundle provides.
    private static Sprite? BuiltBackground(string name) => SpriteLookup.Find("Art/Backgrounds/" + name);

    private static Sprite? BuiltPortrait(string asset, int face) =>
        SpriteLookup.Find($"Art/Portraits/{asset}_face{face}");
}
