/*
 * Fills the home room in one pass: Init creates an array of slots, has them arranged, hands out
 * presents, draws lines and then turns the slots into standing characters with balloons. The slot
 * index ties it together: 0 is the centre, front places follow from 1, and back places come after
 * the last front one. Later calls work on what Init built: RequestNextDialogue searches the
 * characters, and the SetCat methods move the cat and its balloon.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// Decides once per home visit who stands where in the room, what each of them says and who hands over a
/// present, then builds the standing characters at the template's places.
/// </summary>
public sealed partial class HomeBackgroundCharactersWidget : Component
{
    private static readonly int[] CatSerifIds = [99999901, 99999902, 99999903];

    [Bound(Optional = true)]
    public UIHomeBackgroundStandingCharacter? baseStandingCharacter;

    [Bound(Optional = true)]
    public UIHomeBackgroundStandingCharacter? baseStandingCharacterBack;

    /// <summary>
    /// The lists of a row run in parallel: entry i of each front list serves slot i + 1. The place
    /// lists set how many characters can stand; a shorter balloon or icon list yields null through
    /// At.
    /// </summary>
    public List<Transform> frontPositionList = [];
    public List<Transform> backPositionList = [];
    public List<Transform> backConversationPositionList = [];
    public List<Transform> InFrontOfDeskPositionList = [];

    [Bound(Optional = true)]
    public UIHomeBackgroundStandingCharacter? Quillimot;

    [Bound(Optional = true)]
    public Transform? QuillimotPosition;

    [Bound(Optional = true)]
    public UIHomeBackgroundBalloon? QuillimotBalloon;

    [Bound(Optional = true)]
    public UIHomeBackgroundBalloon? baseBalloon;
    public List<Transform> frontBalloonPositionList = [];
    public List<Transform> backBalloonPositionList = [];

    [Bound(Optional = true)]
    public SceneObject? centerPresentIcon;
    public List<SceneObject> frontPresentIconList = [];
    public List<SceneObject> backPresentIconList = [];

    private List<UIHomeBackgroundStandingCharacter> characters = [];
    private readonly Dictionary<int, Transform> inFrontOfDeskDic = [];
    private DialogueInfo.Response? dialogueInfo;

    public IReadOnlyList<UIHomeBackgroundStandingCharacter> Characters => characters;

    public SlotInfo[] Slots { get; private set; } = [];

    public SlotInfo? CatSlot { get; private set; }

    /// <summary>
    /// Lines come after the arrangement because their choice receives the whole slot array, and
    /// after the presents because ChooseLines reads presentInfo. A null info gives no presents and
    /// an empty list of released quotes.
    /// </summary>
    public void Init(HomeBackgroundBalloonsWidget? backgroundBalloonsWidget, DialogueInfo.Response? info)
    {
        dialogueInfo = info;
        CollectPlaces();
        var slots = Enumerable.Range(0, NUM_CHARACTER_SLOTS).Select(_ => new SlotInfo()).ToArray();
        Slots = slots;
        centerPresentIcon?.SetActive(false);
        foreach (var icon in frontPresentIconList.Concat(backPresentIconList))
            icon.SetActive(false);

        ArrangeCharactersInSlots(slots);
        Log.Info("slotInfos = " + string.Concat(slots.Select((s, i) => string.Format("{0}:{1},  ", i, s.personId))));

        foreach (var present in info?.dialoguePresent ?? [])
            SetPresenter(present, slots);

        var released = info?.releasedQuotes ?? [];
        foreach (var slot in slots.Where(s => s.personId != 0))
            ChooseLines(slot, slots, released);

        // The cat is kept outside the slot array and is not added to Characters; its line is one
        // of the CatSerifIds rows, each equally likely.
        CatSlot = new SlotInfo
        {
            masterId = QUILLIMOT_DUMMY_MASTER_ID,
            serif = FindRow(CatSerifIds[random.Next(CatSerifIds.Length)]),
            useAsset = false,
            releasedQuotes = released,
        };
        PreloadVoice(CatSlot.serif);

        BuildCharacters(slots);
    }

    /// <summary>
    /// Limited characters are looked up by masterId, others by personId. A helper gets only the
    /// helper line; for the rest, the balloon says the present line first and otherwise picks
    /// between serif and dialogue at random.
    /// </summary>
    private void ChooseLines(SlotInfo slot, SlotInfo[] slots, List<int> released)
    {
        var limited = MasterObject.IsUseLimitedSerif(slot.masterId);
        HomeSerif.Element? Line(bool isDialog, HomeSerif.HomeSerifType type) =>
            limited
                ? GetHomeSerifForLimited(slot.masterId, slots, isDialog, type)
                : GetHomeSerif(slot.personId, slots, isDialog, type);

        if (slot.isHelper)
            slot.serif = Line(false, HomeSerif.HomeSerifType.Helper);
        else
        {
            slot.serif = Line(false, HomeSerif.HomeSerifType.Normal);
            slot.dialogue = Line(true, HomeSerif.HomeSerifType.Normal);
            if (slot.presentInfo is not null)
                slot.present = Line(false, HomeSerif.HomeSerifType.Present);
        }
        PreloadVoice(slot.serif);
        PreloadVoice(slot.dialogue);
        PreloadVoice(slot.present);
        slot.releasedQuotes = released;
    }

    private void BuildCharacters(SlotInfo[] slots)
    {
        characters = [];
        // Slot 0 uses the template character and balloon themselves rather than copies, and unlike
        // CreateCharacter it does not skip a personId of 0.
        if (baseStandingCharacter is not null && baseBalloon is not null)
        {
            baseBalloon.Init(0);
            baseStandingCharacter.Init(0, slots[0], baseBalloon, null, centerPresentIcon, false);
            characters.Add(baseStandingCharacter);
        }
        // Slots are indexed directly here, so frontPositionList must be shorter than
        // NUM_CHARACTER_SLOTS.
        for (var i = 0; i < frontPositionList.Count; i++)
            CreateCharacter(
                i + 1,
                frontPositionList[i],
                null,
                At(frontBalloonPositionList, i),
                slots[i + 1],
                At(frontPresentIconList, i),
                inFrontOfDeskDic.GetValueOrDefault(i + 1)
            );
        // With 4 front places the first back place takes slot 5; surplus back places stay empty
        // once the slots run out.
        var front = frontPositionList.Count;
        for (var j = 0; j < backPositionList.Count && front + 1 + j < NUM_CHARACTER_SLOTS; j++)
            CreateCharacter(
                front + 1 + j,
                backPositionList[j],
                At(backConversationPositionList, j),
                At(backBalloonPositionList, j),
                slots[front + 1 + j],
                At(backPresentIconList, j),
                null
            );
        if (QuillimotBalloon is not null && Quillimot is not null && CatSlot is not null)
        {
            QuillimotBalloon.InitCat(13);
            // The cat may have been placed before the room was filled: its balloon keeps pointing at it.
            if (QuillimotPosition is { } cat)
                QuillimotBalloon.PointAt(cat.LocalPosition.X);
            Quillimot.Init(13, CatSlot, QuillimotBalloon, null, null, true);
        }
        // The back template serves as a pattern here and is hidden once its copies exist; Place
        // switches each copy on, so a later Init can still copy it.
        baseStandingCharacterBack?.SceneObject.SetActive(false);
    }

    private static T? At<T>(List<T> list, int index)
        where T : class => index < list.Count ? list[index] : null;

    /// <summary>
    /// Keys are slot indices, matched with i + 1 in BuildCharacters, so this has to run before the
    /// characters are built. A front place without an entry gets null.
    /// </summary>
    private void CreateInFrontOfDeskDictionary()
    {
        inFrontOfDeskDic.Clear();
        if (InFrontOfDeskPositionList.Count > 0)
            inFrontOfDeskDic[LEFT_SIT_POSITION] = InFrontOfDeskPositionList[0];
        if (InFrontOfDeskPositionList.Count > 1)
            inFrontOfDeskDic[NERITH_POSITION] = InFrontOfDeskPositionList[1];
    }

    private void CreateCharacter(
        int index,
        Transform parent,
        Transform? conversation,
        Transform? balloonParent,
        SlotInfo slot,
        SceneObject? presentIcon,
        Transform? inFrontOfDesk
    )
    {
        var template = IsBack(index) ? baseStandingCharacterBack : baseStandingCharacter;
        // An empty slot adds nothing to characters, so positions in that list need not match slot
        // numbers.
        if (slot.personId == 0 || template is null || baseBalloon is null)
            return;
        var character = Place(template.SceneObject, parent).GetComponent<UIHomeBackgroundStandingCharacter>()!;
        var balloon = Place(baseBalloon.SceneObject, balloonParent ?? parent).GetComponent<UIHomeBackgroundBalloon>()!;
        balloon.Init(index);
        character.Init(index, slot, balloon, conversation, presentIcon, false);
        characters.Add(character);
    }

    /// <summary>
    /// The parent alone decides where the copy stands, since its local position and scale are reset
    /// after parenting.
    /// </summary>
    private static SceneObject Place(SceneObject template, Transform parent)
    {
        var copy = SceneObject.Instantiate(template, parent);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The character of the follow-up line's person answers.</summary>
    public void RequestNextDialogue(int serifId)
    {
        if (FindRow(serifId) is not { } row)
            return;
        // Matching by person lets someone standing here under another masterId of the same person
        // answer. The search runs in build order, and nothing happens when nobody matches.
        var person = GetPersonId(row.masterId);
        characters.FirstOrDefault(c => GetPersonId(c.GetMasterId()) == person)?.ShowBalloonDialogue(row);
    }

    /// <summary>
    /// Call this before SetCatBalloonPos, which aims the balloon at the cat's X of that moment. Z
    /// is kept.
    /// </summary>
    public void SetCatPos(float x, float y)
    {
        if (QuillimotPosition is { } t)
            t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
    }

    public void SetCatBalloonPos(float x, float y)
    {
        if (QuillimotBalloon?.Transform is not { } t)
            return;
        t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
        if (QuillimotPosition is { } cat)
            QuillimotBalloon.PointAt(cat.LocalPosition.X);
    }
}
