/*
 * Puts characters on the storyboard and runs their entry, exit and introduction effects. Load
 * commands go through SetCharacter for two-character skits or SetCharacterVer2 for five-place
 * skits; both end in Place, which finds the asset and sprites and hands over to RunEffect.
 * RunEffect stores the running tweener per place so that CompleteTransitions can cancel it later.
 * Introductions work apart from this: a command raises a cut-in and sets a flag, and CloseCutin
 * clears it. Sprites come from storyboardResources, which must be filled before characters are
 * placed.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Effect = Velk.Service.Pellimor.StoryCommands.CharacterEntryExitAction;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    public const string EmptyText = "__EMPTY__";

    /// <summary>
    /// The two named fields serve two-character skits; the array serves newer ones, with a slot for
    /// each place, indexed by GetSpeakerIndex.
    /// </summary>
    private Tweener? characterATransition;
    private Tweener? characterBTransition;
    private readonly Tweener?[] characterTransitions = new Tweener?[5];

    private void CommandLoadCharacterL(StoryData.StoryDataCommand command) =>
        LoadSideCharacter(command, SpeakerSide.Left);

    private void CommandLoadCharacterR(StoryData.StoryDataCommand command) =>
        LoadSideCharacter(command, SpeakerSide.Right);

    private void LoadSideCharacter(StoryData.StoryDataCommand command, SpeakerSide side)
    {
        // With no collection loaded the skit is treated as version 1.
        if (storyCollection?.IsVersion1 ?? true)
            SetCharacter(side, command);
        else
            SetCharacterVer2(side, command);
        // The name is written even if placing failed; an id that does not parse or has no row
        // gives an empty name, which clears the old one.
        var name = GetCharacterNameFromResourceId(command.resourceId);
        if (side == SpeakerSide.Left)
            textField.leftCharacterName = name;
        else
            textField.rightCharacterName = name;
        textField.characterNames[GetSpeakerIndex(side)] = name;
    }

    /// <summary>
    /// Serves the centre places, so it takes the five-place path without asking for the version and
    /// leaves the separate left and right names alone. The side test keeps values below Left from
    /// being used as an index.
    /// </summary>
    private void LoadCharacterCommon(StoryData.StoryDataCommand command, SpeakerSide side)
    {
        SetCharacterVer2(side, command);
        if (side >= SpeakerSide.Left)
            textField.characterNames[GetSpeakerIndex(side)] = GetCharacterNameFromResourceId(command.resourceId);
    }

    public StoryboardCharacter? GetCharacter(SpeakerSide side)
    {
        // A side with no place, or a place beyond the loaded characters, gives null, which callers
        // must handle.
        var index = GetSpeakerIndex(side);
        return index >= 0 && index < characters.Count ? characters[index] : null;
    }

    /// <summary>Places a character of a two-character skit, left (A) or right (B).</summary>
    public void SetCharacter(SpeakerSide side, StoryData.StoryDataCommand command)
    {
        var left = side == SpeakerSide.Left;
        var character = left ? storyboardCharacterA : storyboardCharacterB;
        Place(
            character,
            side,
            left ? charAOutPos : charBOutPos,
            left ? charAInPos : charBInPos,
            command,
            version1: true
        );
    }

    /// <summary>Places a character at one of the five places of a newer skit.</summary>
    public void SetCharacterVer2(SpeakerSide side, StoryData.StoryDataCommand command)
    {
        if (GetCharacter(side) is not { } character)
        {
            Log.Error("character is null. " + side);
            return;
        }
        // Activation comes before the id is examined, so Place can still disable the character
        // when the command names none.
        character.SceneObject.SetActive(true);
        var index = GetSpeakerIndex(side);
        Place(character, side, charaTransitionOutPoss[index], charaTransitionInPoss[index], command, version1: false);
    }

    private void Place(
        StoryboardCharacter character,
        SpeakerSide side,
        Vector2 outPos,
        Vector2 inPos,
        StoryData.StoryDataCommand command,
        bool version1
    )
    {
        // An id meaning none removes the character; any other id that does not parse leaves it as
        // it is. No effect runs in either case.
        if (!ResourceCollectors.TryParseId(command.resourceId, out var id))
        {
            if (IsNone(command.resourceId))
                character.Disable();
            return;
        }
        if (MasterAsset.Get(id) is not { } row)
        {
            Log.Error("Character with AssetID not found: " + id);
            return;
        }
        character.SceneObject.SetActive(true);
        // Assets listed in wholeBusts ignore the face offset of their row.
        var offset = wholeBusts.Contains(row.assetName) ? Vector2.Zero : new Vector2(row.faceOffsetX, row.faceOffsetY);
        // The images are set before the effect starts, so the slide or fade already shows the new
        // character. Argument3 picks the face, and 0 means no separate face.
        var body = GetCharacterSprite(row, 0);
        var face = GetCharacterFaceSprite(row, command.argument3);
        if ((Effect)command.argument1 is Effect.HoloIn or Effect.HoloOut)
            character.SetHoloCharacter(body, offset, face);
        else
            character.SetCharacter(body, offset, face);
        RunEffect(character, side, outPos, inPos, command, version1);
    }

    private void RunEffect(
        StoryboardCharacter character,
        SpeakerSide side,
        Vector2 outPos,
        Vector2 inPos,
        StoryData.StoryDataCommand command,
        bool version1
    )
    {
        var ms = command.argument2;
        var holder = character.normalCharacterHolder;
        // Stays null for effects that start no tweener, such as NormalOut.
        Tweener? transition = null;
        switch ((Effect)command.argument1)
        {
            case Effect.SlideIn:
            case Effect.SlideOut:
                // One branch serves both directions: SlideOut swaps the start and end positions,
                // and in newer skits the colours as well.
                var slideIn = (Effect)command.argument1 == Effect.SlideIn;
                holder.SceneObject.SetActive(true);
                if (!version1)
                {
                    // In a newer skit the slide and fade run together for the same time. Only the
                    // slide is stored below, so its callback is what cancels the fade.
                    var fade = character.Fade(
                        slideIn ? transparentWhite : Color.White,
                        slideIn ? Color.White : transparentWhite,
                        ms,
                        inPos,
                        null
                    );
                    transition = character.Slide(
                        slideIn ? outPos : inPos,
                        slideIn ? inPos : outPos,
                        ms,
                        () => fade.Cancel(true)
                    );
                }
                else
                {
                    // A two-character skit's places start transparent, and a slide moves the bust without fading
                    // it: one that enters by sliding is made opaque, or its name plate would speak for an empty place.
                    if (slideIn)
                        character.Alpha(1);
                    transition = character.Slide(slideIn ? outPos : inPos, slideIn ? inPos : outPos, ms, null);
                }
                break;
            case Effect.FadeIn:
            case Effect.FadeOut:
                var fadeIn = (Effect)command.argument1 == Effect.FadeIn;
                holder.SceneObject.SetActive(true);
                // Both fades are given the inner position, so unlike a slide they do not use
                // outPos.
                transition = character.Fade(
                    fadeIn ? transparentWhite : Color.White,
                    fadeIn ? Color.White : transparentWhite,
                    ms,
                    inPos,
                    null
                );
                break;
            case Effect.NormalOut:
                holder.SceneObject.SetActive(true);
                character.SetCharacterColor(transparentWhite);
                break;
            // The guard matters: a place without a hologram widget fails it and falls to the
            // default case, which shows the character normally.
            case Effect.HoloIn when character.holoCharacter is { } holo:
                transition = holo.SetTrigger(HologramCharacterWidget.ShowTrigger);
                break;
            case Effect.HoloOut when character.holoCharacter is { } holo:
                transition = holo.SetTrigger(HologramCharacterWidget.HideTrigger);
                break;
            default:
                // Unknown effects, and projections where the place has none, show the character standing in place.
                holder.SceneObject.SetActive(true);
                holder.AnchoredPosition = inPos;
                character.Alpha(1);
                break;
        }
        // A null is stored too, replacing the place's earlier tweener, so CompleteTransitions then
        // finds nothing to cancel there.
        if (version1)
        {
            // In a version 1 skit any side other than Left counts as B, the same rule SetCharacter
            // uses to pick the character.
            if (side == SpeakerSide.Left)
                characterATransition = transition;
            else
                characterBTransition = transition;
        }
        else if (side is >= SpeakerSide.Left and <= SpeakerSide.BetweenRightCenter)
            characterTransitions[GetSpeakerIndex(side)] = transition;
    }

    /// <summary>
    /// Cancels the character tweeners of both skit versions and the shake, so callers need not know
    /// which version is playing. Stage fades are completed only on request.
    /// </summary>
    private void CompleteTransitions(bool includeStage)
    {
        characterATransition?.Cancel(true);
        characterBTransition?.Cancel(true);
        shakeTransition?.Cancel(true);
        for (var i = 0; i < characterTransitions.Length; i++)
            characterTransitions[i]?.Cancel(true);
        if (includeStage)
            CompleteFades();
    }

    /// <summary>
    /// Looks up a loaded sprite by a key built from the asset name: index 0 gives the body, and an
    /// index above 0 the face with that number, so 3 ends the key in the face suffix and 3. A
    /// missing row, resource or key is logged and gives null.
    /// </summary>
    public Sprite? GetCharacterSprite(Asset.Element? row, int index)
    {
        if (storyboardResources is null)
        {
            Log.Error("CharacterId specified not found in Asset. : " + row?.id);
            return null;
        }
        if (row is null)
        {
            Log.Error("Asset unknown");
            return null;
        }
        var stem = ResourceCollectors.CharaTalkKeyPrefix + row.assetName;
        if (index > 0)
        {
            var key = stem + CharaFaceSuffix + index;
            if (storyboardResources.TryGetValue(key, out var face))
                return face;
            Log.Error("Unknown asset name. : " + key);
            return null;
        }
        if (storyboardResources.TryGetValue(stem + CharaBodySuffix, out var body))
            return body;
        Log.Error("CharacterId specified not found in Asset. : " + row.id);
        return null;
    }

    /// <summary>
    /// Zero and numbers above FaceCount give null without a log entry, so a command that asks for
    /// no face is not reported as an error.
    /// </summary>
    public Sprite? GetCharacterFaceSprite(Asset.Element? row, int index) =>
        index != 0 && index <= FaceCount ? GetCharacterSprite(row, index) : null;

    /// <summary>The character's display name without a bracketed title in front ("[Warden] Liesl" gives "Liesl").</summary>
    public static string GetCharacterNameFromResourceId(string? id)
    {
        if (!ResourceCollectors.TryParseId(id, out var value) || MasterAsset.Get(value) is not { } row)
            return "";
        var name = MasterText.Localize(row.name);
        // The variable open holds the index of the first closing bracket. In "[Warden] Liesl" that
        // is 7, so the slice starts at 8 and Trim removes the space.
        var open = name.IndexOf(']');
        if (open < 0)
            return name;
        var close = name.IndexOf(']', open + 1);
        return (close < 0 ? name[(open + 1)..] : name[(open + 1)..close]).Trim();
    }

    private void CommandSetCharacterPriority(StoryData.StoryDataCommand command)
    {
        var side = SpeakerSides.FromCode(command.resourceId);
        if (GetCharacter(side) is not { } character)
        {
            Log.Error("character is null. " + side);
            return;
        }
        // A higher argument gives a lower sibling index: 0 becomes 4, 1 becomes 3, and 4 or more
        // becomes 0. Only the lower end is clamped here.
        character.Transform.SetSiblingIndex(Math.Max(0, 4 - command.argument1));
    }

    /// <summary>
    /// Hides and resets the text field while the character enters. It uses the two-character path
    /// whatever the skit's version.
    /// </summary>
    private void CommandLoadCharacterWithEffect(StoryData.StoryDataCommand command)
    {
        textField.SceneObject.SetActive(false);
        textField.Initialize();
        SetCharacter(
            command.commandType == StoryCommands.Action.LoadCharacterWithEffectL ? SpeakerSide.Left : SpeakerSide.Right,
            command
        );
        // Argument2 is also the effect's duration, so the wait is given 1000 more than the effect:
        // 500 leads to 1500.
        waitDialogue = StartRoutine(WaitDialogue(command.argument2 + 1000, true, false));
    }

    /// <summary>
    /// Both widgets are optional bindings and may be null, so test them before use.
    /// </summary>
    [Bound(Optional = true)]
    public TalkCharacterCutin02Widget? rightCutin02Widget;

    [Bound(Optional = true)]
    public TalkCharacterCutin02Widget? leftCutinW02Widget;

    /// <summary>
    /// These flags are set only once a widget has been shown, and they tell CloseCutin which side
    /// to close.
    /// </summary>
    public bool leftCutin { get; private set; }

    public bool rightCutin { get; private set; }

    public const float CutinHideDelay = 0.1f;

    // The tap after an introduction closes its cut-in and shows the frame at the pointer; false when none is up.
    private bool CloseCutin()
    {
        // Right is tested first, here and where the flag is cleared, so the widget and the flag
        // belong to the same side.
        var cutin =
            rightCutin ? rightCutin02Widget
            : leftCutin ? leftCutinW02Widget
            : null;
        if (!rightCutin && !leftCutin)
            return false;
        if (rightCutin)
            rightCutin = false;
        else
            leftCutin = false;
        if (cutin is not null)
        {
            cutin.OnExitAnimation();
            // Hiding waits for the delay so that the exit animation can be seen; deactivating at
            // once would cut it off.
            Invoke(() => cutin.SceneObject.SetActive(false), CutinHideDelay);
        }
        ShowTextFieldWithLine();
        LoadFrame();
        return true;
    }

    private void CommandCharacterIntroduction(StoryData.StoryDataCommand command)
    {
        // An id that is not a number shows no cut-in, but the text field is still hidden and the
        // wait below still runs.
        if (int.TryParse(command.resourceId, out var assetId))
        {
            // Zero selects the right cut-in, any other number the left.
            var left = command.argument1 != 0;
            var row = MasterAsset.Get(assetId);
            textField.SceneObject.SetActive(false);
            textField.Initialize();
            if ((left ? leftCutinW02Widget : rightCutin02Widget) is { } cutin)
            {
                // Placeholder and missing keys become blank text and are not sent to Localize. An
                // asset without a row therefore still shows a cut-in, with blank texts and no
                // picture.
                string Text(string? key) =>
                    string.IsNullOrEmpty(key) || key == EmptyText ? "" : MasterText.Localize(key);
                // Fetched first because the bracketed credit is left out entirely when there is no
                // voice actor name.
                var cv = Text(row?.voiceActorName);
                cutin.Setup(
                    GetCharacterSprite(row, 0),
                    Text(row?.catchphrase),
                    Text(row?.name),
                    cv.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "(CV:{0})", cv),
                    Text(row?.description)
                );
                cutin.SceneObject.SetActive(true);
                cutin.OnEntryAnimation();
                // Set after the entry animation starts; without the flag, CloseCutin would leave
                // this widget on screen.
                if (left)
                    leftCutin = true;
                else
                    rightCutin = true;
            }
        }
        else
        {
            textField.SceneObject.SetActive(false);
            textField.Initialize();
        }
        waitDialogue = StartRoutine(WaitDialogue(command.argument2, false, true));
    }
}
