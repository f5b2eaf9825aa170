using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The dialogue box of a skit: the speaker's name plate and the line typed out character by character, or an
/// unattributed thought in its own box; every line shown also goes to the log.
/// </summary>
public sealed partial class StoryboardTextFieldWidget : Widget
{
    public const int WrapWidth = 1000;

    [Bound]
    public Text characterDialogue = null!;

    [Bound]
    public Text characterName = null!;

    [Bound]
    public Text monologue = null!;

    [Bound]
    public SceneObject characterDialogueGO = null!;

    [Bound]
    public SceneObject monologueGO = null!;

    [Bound]
    public SceneObject namePlate = null!;

    [Bound]
    public SceneObject toNextIndicator = null!;

    [Bound]
    public UIButton openLogButton = null!;

    public StoryboardLogFieldWidget? logField;

    public SpeakerSide speakerSide;
    public string leftCharacterName = "";
    public string rightCharacterName = "";
    public readonly string[] characterNames = ["", "", "", "", ""];

    /// <summary>Seconds per character.</summary>
    public float typeSpeed = 0.01f;

    public string currentDialogue { get; private set; } = "";
    public string currentSpeaker { get; private set; } = "";
    public bool isMonologue { get; private set; }

    /// <summary>A line is up in the box; an empty box is never shown.</summary>
    public bool HasLine { get; private set; }

    private Tweener? typeTween;
    private Text? typing;

    public bool IsTyping => typeTween is { IsDone: false };

    /// <summary>Clears the box: no line, no speaker, no side.</summary>
    public void Initialize()
    {
        typeTween?.Cancel();
        typeTween = null;
        characterDialogue.Value = "";
        characterName.Value = "";
        monologue.Value = "";
        currentDialogue = "";
        currentSpeaker = "";
        speakerSide = SpeakerSide.None;
        isMonologue = false;
        HasLine = false;
        toNextIndicator.SetActive(false);
    }

    /// <summary>A line of a two-character skit; the balloon's last letter says who speaks.</summary>
    public void ShowCurrentFrame(StoryData.StoryDataCommand command, bool addToLog)
    {
        var balloon = command.resourceId ?? "";
        SpeakerSide side;
        if (balloon.EndsWith('L'))
            (side, currentSpeaker) = (SpeakerSide.Left, leftCharacterName);
        else if (balloon.EndsWith('R'))
            (side, currentSpeaker) = (SpeakerSide.Right, rightCharacterName);
        else
            side = SpeakerSide.None;
        speakerSide = side;
        Present(command, balloon == nameof(StoryCommands.DialogueShape.Think), addToLog, markupTypes: true);
    }

    /// <summary>A line of a five-place skit: "Normal" or "Shout" followed by the side code, or "Think".</summary>
    public void ShowCurrentFrameVer2(StoryData.StoryDataCommand command, bool addToLog)
    {
        var balloon = command.resourceId ?? "";
        if (balloon.StartsWith("Normal", StringComparison.Ordinal))
            SetCurrentSpeaker(GetSpeakerSide(balloon, "Normal"));
        else if (balloon.StartsWith("Shout", StringComparison.Ordinal))
            SetCurrentSpeaker(GetSpeakerSide(balloon, "Shout"));
        else
            speakerSide = SpeakerSide.None;
        Present(command, balloon == nameof(StoryCommands.DialogueShape.Think), addToLog, markupTypes: false);
    }

    /// <summary>How far the name plate stands in from the end of the box on the speaker's side.</summary>
    public const float NamePlateInset = 48;

    // The plate stands under the speaker's portrait, as far in from the right end for a speaker on the right as from
    // the left end for one on the left, so that it never names the portrait across from them.
    private void PlaceNamePlate()
    {
        if (namePlate.Transform is not RectTransform plate)
            return;
        var right = speakerSide is SpeakerSide.Right or SpeakerSide.BetweenRightCenter;
        plate.AnchorMin = plate.AnchorMax = new System.Numerics.Vector2(right ? 1 : 0, 1);
        plate.Pivot = new System.Numerics.Vector2(right ? 1 : 0, plate.Pivot.Y);
        plate.AnchoredPosition = new System.Numerics.Vector2(
            right ? -NamePlateInset : NamePlateInset,
            plate.AnchoredPosition.Y
        );
    }

    public void SetCurrentSpeaker(SpeakerSide side)
    {
        speakerSide = side;
        if (side is >= SpeakerSide.Left and <= SpeakerSide.BetweenRightCenter)
            currentSpeaker = characterNames[(int)side - 1];
    }

    public static SpeakerSide GetSpeakerSide(string balloon, string type)
    {
        var parts = balloon.Split(type);
        if (parts.Length < 2)
            return SpeakerSide.None;
        return parts[^1] switch
        {
            "L" => SpeakerSide.Left,
            "R" => SpeakerSide.Right,
            "C" => SpeakerSide.Center,
            "LC" => SpeakerSide.BetweenLeftCenter,
            "RC" => SpeakerSide.BetweenRightCenter,
            _ => SpeakerSide.None,
        };
    }

    // A two-character skit's line types for as long as its text with its markup; a five-place skit's only for the
    // characters the player reads.
    private void Present(StoryData.StoryDataCommand command, bool thought, bool addToLog, bool markupTypes)
    {
        if (IsTyping)
            FinishTyping();
        isMonologue = thought;
        HasLine = true;
        currentDialogue = UIUtility.KinsokuWrap(command.textArgument ?? "", WrapWidth).Trim();
        var cast = MasterCastName.GetLocalizeName(command.argument1);
        if (cast.Length > 0 || command.argument1 != 0)
            currentSpeaker = cast;
        if (thought)
            logField?.AddNewMonologueLog(currentDialogue);
        else if (speakerSide != SpeakerSide.None && addToLog)
            logField?.AddNewLog(currentSpeaker, currentDialogue);
        characterName.Value = currentSpeaker;
        namePlate.SetActive(!thought && currentSpeaker.Length > 0);
        PlaceNamePlate();
        monologueGO.SetActive(thought);
        characterDialogueGO.SetActive(!thought);
        TypeInto(thought ? monologue : characterDialogue, markupTypes);
    }
}
