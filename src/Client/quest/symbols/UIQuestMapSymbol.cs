using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The symbol of one chapter on a page map, the line to the next chapter and the plate with its name. Its look is
/// carried by the symbol mesh's material, the glow mesh and the line, in three states: still (not
/// reachable yet), current (open) and cleared. On a painted 2D map the symbol picture and line picture take the same
/// colours.
/// </summary>
public partial class UIQuestMapSymbol : Widget
{
    public enum StageState
    {
        Still = 0,
        Cleared = 1,
        Current = 2,
    }

    public static readonly Color lineClearColor = Rgba(135, 205, 206, 255);
    public static readonly Color lineCurrentColor = Rgba(213, 117, 120, 255);
    public static readonly Color clearWaveColor = Rgba(88, 158, 255, 255);
    public static readonly Color currentWaveColor = Rgba(255, 88, 88, 255);
    public static readonly Color clearSymbolColor = Rgba(141, 222, 255, 255);
    public static readonly Color currentSymbolColor = Rgba(182, 96, 96, 255);
    public static readonly Color clearEffectColor = Rgba(109, 243, 255, 128);
    public static readonly Color currentEffectColor = Rgba(255, 109, 109, 255);
    public static readonly Color grayColor = Rgba(96, 96, 96, 255);
    public static readonly Color stillColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color clearParticleColor = Rgba(173, 255, 251, 255);
    public static readonly Color currentParticleColor = Rgba(255, 173, 173, 255);

    public const string UseMultipliedColor = "_UseMultipliedColor";
    public const string WaveSpeed = "_WaveSpeed";
    public const string WaveStrength = "_WaveStrength";
    public const string PlayAnimation = "_PlayAnimation";
    public const string Transparency = "_Transparency";
    public const string WaveColor = "_WaveColor";
    public const string MultipliedColor = "_MultipliedColor";
    public const string AddColor = "_AddColor";
    public const string EffectColor = "_Color";
    public const float FadeSeconds = 1f / 6f;
    public const float FlashSeconds = 0.1f;
    public const float SettleSeconds = 17f / 30f;

    public static Color Rgba(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    [Bound]
    public StagePlateItem plateItem = null!;

    /// <summary>The line on a 2D map: a picture stretched between two symbols.</summary>
    [Bound(Optional = true)]
    public UIImage? lineImage;

    /// <summary>The symbol on a 2D map.</summary>
    [Bound(Optional = true)]
    public UIImage? symbolImage;

    /// <summary>The symbol's own tap area: the node opens its chapter as its plate does.</summary>
    [Bound(Optional = true)]
    public UIButton? symbolButton;

    /// <summary>The padlock over a symbol that cannot be entered yet.</summary>
    [Bound(Optional = true)]
    public SceneObject? lockMark;

    public MeshRenderer? symbolMesh;
    public MeshRenderer? effectMesh;

    /// <summary>The burst played on a change of state; the map gives it, and a symbol without one plays none.</summary>
    public ParticleSystem? particle;

    private StoryPart.QuestModeDifficulty difficulty = StoryPart.QuestModeDifficulty.Normal;
    private StageState currentState = StageState.Still;

    public Player.Chapter? originChapter { get; set; }

    public Player.Chapter? chapterHard { get; private set; }

    public int pageIndex { get; set; }

    public int chapterIndex { get; set; }

    public StoryPart.QuestModeDifficulty Difficulty => difficulty;

    public StageState CurrentState => currentState;

    /// <summary>The chapter of the chosen difficulty.</summary>
    public Player.Chapter? chapter => difficulty == StoryPart.QuestModeDifficulty.Normal ? originChapter : chapterHard;

    protected override void Created()
    {
        effectMesh = GetComponentsInChildren<MeshRenderer>().FirstOrDefault(m => m.SceneObject != SceneObject);
    }

    public void Initialize(
        Player.Chapter? chapterNormal,
        Player.Chapter? hard,
        StagePlateItem? plate,
        StoryPart.QuestModeDifficulty questDifficulty
    )
    {
        if (plate is not null)
            plateItem = plate;
        pageIndex = chapterNormal?.masterStoryChapter?.pageIndex ?? 0;
        difficulty = questDifficulty;
        originChapter = chapterNormal;
        chapterHard = hard;
        chapterIndex = GetChapterIndex(chapterNormal);
        UpdateStageState();
    }

    public void SetChapter(Player.Chapter? chapterNormal, Player.Chapter? hard)
    {
        originChapter = chapterNormal;
        chapterHard = hard;
        chapterIndex = GetChapterIndex(chapterNormal);
        UpdateStageState();
    }

    public void SetDifficulty(StoryPart.QuestModeDifficulty value) => difficulty = value;

    /// <summary>The number of chapters before this one in its chain.</summary>
    public static int GetChapterIndex(Player.Chapter? target)
    {
        var row = target?.masterStoryChapter;
        var count = 0;
        var seen = new HashSet<int>();
        while (row is { from: not 0 } && seen.Add(row.id) && MasterStoryChapter.Get(row.from) is { } previous)
        {
            count++;
            row = previous;
        }
        return count;
    }

    public static StageState StateOf(StoryNodeState nodeState) =>
        nodeState switch
        {
            StoryNodeState.Playable or StoryNodeState.New => StageState.Current,
            StoryNodeState.Clear or StoryNodeState.Complete => StageState.Cleared,
            _ => StageState.Still,
        };

    /// <summary>A chapter of a locked part shows as still, whatever the chapter itself says.</summary>
    public void UpdateStageState()
    {
        var shown = chapter;
        var next =
            shown is null || shown.part?.currentState == StoryNodeState.Disable
                ? StageState.Still
                : StateOf(shown.currentState);
        currentState = next;
        UpdateMeshColor();
    }

    public void SetState(StageState value)
    {
        currentState = value;
        UpdateMeshColor();
    }

    public void SetOnTapAction(Action<Player.Chapter?, Player.Chapter?>? action)
    {
        Action? tap = action is null ? null : () => action(originChapter, chapter);
        plateItem.button.onUpAction = tap;
        if (symbolButton is not null)
            symbolButton.onUpAction = tap;
    }

    public virtual Color GetSymbolWaveColor(StageState value) =>
        value switch
        {
            StageState.Cleared => clearWaveColor,
            StageState.Current => currentWaveColor,
            _ => Color.Black,
        };

    public virtual Color GetSymbolMultipliedColor(StageState value) =>
        value is StageState.Current or StageState.Cleared ? Color.White : grayColor;

    /// <summary>The colour the symbol picture of a 2D map takes in a state.</summary>
    public static Color PictureColor(StageState value) =>
        value switch
        {
            StageState.Cleared => clearSymbolColor,
            StageState.Current => currentSymbolColor,
            _ => grayColor,
        };

    public static Color LineColor(StageState value) =>
        value switch
        {
            StageState.Cleared => lineClearColor,
            StageState.Current => lineCurrentColor,
            _ => stillColor,
        };

    private void UpdateMeshColor()
    {
        lockMark?.SetActive(currentState == StageState.Still);
        if (symbolImage is { } picture)
            picture.Color = PictureColor(currentState);
        if (symbolMesh is null)
            return;
        SetSymbolFloat(UseMultipliedColor, 1f);
        SetSymbolFloat(WaveSpeed, 0.4f);
        SetSymbolFloat(WaveStrength, 3f);
        var playing = currentState is StageState.Current or StageState.Cleared ? 1f : 0f;
        SetSymbolColor(
            playing,
            (WaveColor, GetSymbolWaveColor(currentState)),
            (MultipliedColor, GetSymbolMultipliedColor(currentState))
        );
        if (currentState == StageState.Current)
        {
            SetSymbolFloat(WaveSpeed, 1f);
            SetSymbolFloat(WaveStrength, 6f);
        }
    }

    private Material? SymbolMaterial => symbolMesh.IsAlive() ? symbolMesh!.Material : null;

    protected void SetSymbolColor(float playAnimation, params (string name, Color color)[] colors)
    {
        if (SymbolMaterial is not { } material)
            return;
        material.SetFloat(PlayAnimation, playAnimation);
        foreach (var (name, color) in colors)
            material.SetColor(name, color);
    }

    protected void SetSymbolFloat(string name, float value) => SymbolMaterial?.SetFloat(name, value);

    protected void SetEffectColor(Color color)
    {
        if (effectMesh.IsAlive() && effectMesh!.Material is { } material)
            material.SetColor(EffectColor, color);
    }

    protected Color SymbolColor(string name) => SymbolMaterial?.GetColor(name) ?? Color.Black;

    protected Color GetLineColor() => lineImage?.Color ?? stillColor;

    protected void SetLineColor(Color color)
    {
        if (lineImage.IsAlive())
            lineImage!.Color = color;
    }

    /// <summary>The line to the next chapter takes that chapter's state at once.</summary>
    public virtual void SetLineState(StageState state) => SetLineColor(LineColor(state));

    public virtual void MapLineClear() { }

    public virtual void MapLineStill() { }

    public void OnShowIdle() { }

    public void OnShowStreetStart() { }

    protected override void Destroyed()
    {
        Tween.CancelAll(SceneObject);
        if (effectMesh.IsAlive())
            Tween.CancelAll(effectMesh!.SceneObject);
    }
}
