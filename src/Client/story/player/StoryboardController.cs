using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The skit player ("Storyboard"): shows one piece of a skit frame by frame over its own canvas, advancing on a tap,
/// skipping to the end, or opening the log of lines already shown, and runs the caller's end action once.
/// </summary>
public sealed partial class StoryboardController : PellimorViewController
{
    public const string ViewName = "Storyboard";
    public const int SortingOrder = 9112;
    public const string ForwardSe = "se_common_brisal_scene_message_forward";
    public const string HomeSeBundle = "sounds/se/home.pack3d";

    public static readonly Color transparentWhite = new(1, 1, 1, 0);
    public static readonly Vector2 charAInPos = new(-33, 50);
    public static readonly Vector2 charBInPos = new(33, 50);
    public static readonly Vector2 charAOutPos = new(-1200, 50);
    public static readonly Vector2 charBOutPos = new(1200, 50);
    public static readonly Vector2 resolution = new(1920, 1080);

    public static readonly Vector2[] charaTransitionInPoss =
    [
        new(-128, 0),
        new(128, 0),
        new(0, 0),
        new(-64, 0),
        new(64, 0),
    ];
    public static readonly Vector2[] charaTransitionOutPoss =
    [
        new(-168, 0),
        new(168, 0),
        new(0, 0),
        new(-94, 0),
        new(94, 0),
    ];

    private static StoryboardController? instance;
    private static int sInstanceCount;
    private static Dictionary<string, Sprite?>? sCharaResources;

    [Bound]
    public UIImage background = null!;

    [Bound]
    public StoryboardCharacter storyboardCharacterA = null!;

    [Bound]
    public StoryboardCharacter storyboardCharacterB = null!;

    [Bound]
    public SceneObject characterLocatorRoot = null!;

    [Bound]
    public UIButton progressButton = null!;

    [Bound]
    public UIButton skipButton = null!;

    [Bound]
    public StoryboardTextFieldWidget textField = null!;

    [Bound]
    public StoryboardLogFieldWidget logField = null!;

    [Bound]
    public StoryboardTextLogItemWidget logTextItem = null!;

    [Bound]
    public Image fadeBG = null!;

    [Bound]
    public Transform shakeTargetRoot = null!;

    /// <summary>The skit's scene layer, faded away while the title-in presentations play beneath it.</summary>
    [Bound("shakeTargetRoot")]
    public CanvasGroup sceneLocator = null!;

    public List<StoryboardCharacter> characters = [];

    public StoryCollection? storyCollection;
    public StoryPiece? storyPiece;
    public StoryCommands.DialogueType currentDialogueType;
    public int currentFrame;
    public int endFrame;

    public bool isStorySeen;
    public bool isBGMEnabled = true;
    public Action? resumePerformerCallback;
    public Action? onPlayAwake;
    public Action? onPlayAwakeDone;
    public Action? onPlayTitleIn;
    public Action? onPlayTitleInDone;
    public Action? OnStoryEnd;

    public bool isLoading { get; private set; }
    public bool isReady { get; private set; }
    public bool scenarioLoaded { get; private set; }
    public bool hasOnStoryEndCalled { get; private set; }
    public bool playingFade { get; private set; }
    public string backgroundSelectionIndex { get; private set; } = "";

    public static StoryboardController? Instance => instance;

    /// <summary>Sprites taken by any player, shared so that pieces played one after another reuse them.</summary>
    public static IReadOnlyDictionary<string, Sprite?>? SharedSprites => sCharaResources;

    private Dictionary<string, Sprite?>? storyboardResources;
    private bool released;

    protected override void Created()
    {
        base.Created();
        InitializeCommands();
        instance = this;
        sInstanceCount++;
        if (characters.Count == 0)
            characters = [.. characterLocatorRoot.GetComponentsInChildren<StoryboardCharacter>(true)];
        foreach (var character in characters)
            character.SceneObject.SetActive(false);
        logTextItem.SceneObject.SetActive(false);
        logField.logItem = logTextItem;
        logField.ShowEarlierLines();
        textField.logField = logField;
        fadeBG.Color = new Color(0, 0, 0, 0);
        fadeBG.RaycastTarget = false;
        SetMaskRange(0);
    }

    // Enter or Space went down while a line showed; the line moves on at the key's release, as a tap does.
    private bool keyPressedHere;

    protected override void Tick()
    {
        StepPreload();
        AdvanceOnKey();
    }

    // Enter or Space reads on as a tap on the line does, while the log is not up. Only a key that went down while
    // the line was on show counts: one pressed to close what came before must not pass a line nobody has seen.
    private void AdvanceOnKey()
    {
        if (World.Current.GetService<InputState>() is not { } input)
            return;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            keyPressedHere = TakesTaps();
            keyPressedOnLog = LogOpen;
        }
        if (!(input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space)))
            return;
        // The log's one button is its Close: the key answers it as it does any notice's one button.
        if (keyPressedOnLog && LogOpen)
        {
            keyPressedOnLog = keyPressedHere = false;
            CloseLog();
            return;
        }
        keyPressedOnLog = false;
        if (!keyPressedHere)
            return;
        keyPressedHere = false;
        if (TakesTaps())
            Tap();
    }

    // Enter or Space went down while the log was open.
    private bool keyPressedOnLog;

    /// <summary>Whether the log of the lines read so far is open over the piece.</summary>
    public bool LogOpen => logField.SceneObject.ActiveInHierarchy;

    // The box may be away (a fade, a title, a frame without words): the key still reads on wherever a tap would.
    private bool TakesTaps() =>
        scenarioLoaded
        && canvas?.Enabled != false
        && progressButton.SceneObject.ActiveInHierarchy
        && progressButton.Interactable
        && !logField.SceneObject.ActiveInHierarchy
        && TapLandsHere();

    // A notice or a lesson standing over the skit answers the key itself: read here as well, one press closed the
    // notice and passed the line beneath it unread. The key is the skit's only where a tap would land on the skit.
    private bool TapLandsHere()
    {
        if (progressButton.SceneObject.RectTransform?.WorldRect is not { width: > 0, height: > 0 } screen)
            return false;
        if (UIRaycaster.Raycast(World.Current, screen.Center) is not { } hit)
            return false;
        for (var node = hit.Graphic.SceneObject.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == SceneObject)
                return true;
        return false;
    }

    public override void Show()
    {
        if (canvas is { } c)
            c.Enabled = true;
        base.Show();
    }

    public override void Hide()
    {
        if (canvas is { } c)
            c.Enabled = false;
        base.Hide();
    }

    public override void FadeSelf(float to, float time, System.Action? onComplete)
    {
        if (group is not { } g)
            return;
        // Coming in from clear, the view takes no tap or key until it stands: one made while it was still too faint
        // to read (a second click on the screen it opens over) passed its first line unseen.
        var comingIn = to > g.Alpha;
        if (comingIn)
            progressButton.Interactable = false;
        Tween
            .Value(SceneObject, g.Alpha, to, time, a => g.Alpha = a)
            .SetDelay(0.2f)
            .OnComplete(() =>
            {
                if (comingIn && !waitForCount)
                    progressButton.Interactable = true;
                onComplete?.Invoke();
            });
    }

    // However the view goes (closed by its owner or torn down with the world), it counts as gone once.
    protected override void Destroyed() => Release();

    public override void Destroy()
    {
        Release();
        base.Destroy();
    }

    private void Release()
    {
        if (released)
            return;
        released = true;
        var before = sInstanceCount;
        sInstanceCount--;
        if (before <= 1)
        {
            sInstanceCount = 0;
            foreach (var key in sCharaResources?.Keys ?? Enumerable.Empty<string>())
                AssetLoader.UnloadAsset(key);
            sCharaResources = null;
        }
        instance = null;
    }

    public int GetSpeakerIndex(SpeakerSide side) => (int)side - 1;

    public void ClearFrame() => textField.SceneObject.SetActive(false);

    /// <summary>Resets the two characters of a two-character skit and empties the dialogue box.</summary>
    public void Reset()
    {
        storyboardCharacterA.Initialize(true);
        storyboardCharacterB.Initialize(false);
        textField.Initialize();
    }
}
