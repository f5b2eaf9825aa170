using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The character deck, skit 9: the two empty slots of the deck on show, each filled for the player from the character
/// list: the slot's change button, a character the deck can take, then the dialog's OK.
/// </summary>
public sealed class Tutorial501Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 9;
    public const float PauseSeconds = 0.5f;

    private TutorialFrameController? tutorialFrame;
    private bool tapped;

    public override IEnumerator Preload()
    {
        Scenes?.GuardInput(true);
        tutorialFrame = OpenFrame(active: true, visible: true);
        tutorialFrame?.SceneObject.SetActive(false);
        yield return base.Preload();
    }

    protected override void OnStart()
    {
        if (UIManager.instance.GetView(CharaDeckController.ViewName) is not CharaDeckController deck)
        {
            Debug.LogError("not found charaDeck.");
            return;
        }
        deck.GetComponent<Animator>()?.Play("ShowStart");
    }

    protected override void OnStoryBoardShown() => Scenes?.GuardInput(false);

    protected override void OnFinish()
    {
        // The input guard is down once the skit has shown; a skit that could not be shown never lowered it.
        Scenes?.GuardInput(false);
        tutorialFrame?.SceneObject.SetActive(true);
        HideBlur();
        Lock();
        Run(RunCharaDeckDemo());
    }

    private IEnumerator RunCharaDeckDemo()
    {
        if (UIManager.instance.GetView(CharaDeckController.ViewName) is not CharaDeckController deck)
        {
            Debug.LogError("not found charaDeck.");
            SetFinish();
            Release();
            yield break;
        }
        var page = deck.teamUnitWidget.charaDeckUnits[1];
        yield return ShowCursor(page, 1);
        yield return ShowCursor(page, 2);
        SetFinish();
        Release();
    }

    private IEnumerator ShowCursor(UICharaDeckCharaDeckUnit? page, int position)
    {
        var slot = page is not null && position < page.charaStatusUnits.Count ? page.charaStatusUnits[position] : null;
        if (slot is null || slot.character is not null)
            yield break;
        var frame = tutorialFrame;
        if (frame is null || !frame.IsAlive())
            yield break;
        frame.SceneObject.SetActive(true);
        frame.Show();
        var change = slot.charaEmptyChange;
        tapped = false;
        PointAt(
            frame,
            change,
            SlotChangeOffset,
            AsDrawn,
            () =>
            {
                frame.Hide();
                change?.SceneObject.SetActive(true);
                change?.GetComponentInChildren<UIButton>(true)?.onUpAction?.Invoke();
                tapped = true;
            }
        );
        // The lesson's words say to touch the free place: its whole card fills it, as its button does.
        frame.AnswersAsTarget = slot.emptyCharaTapArea?.RectTransform;
        yield return Wait.Until(() => tapped);
        yield return Wait.Seconds(PauseSeconds);

        if (UIManager.instance.GetView(CharaDeckListController.ViewName) is not CharaDeckListController list)
        {
            Give("not found charaDeckList.");
            yield break;
        }
        var deck = GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck();
        var listed = list.charaListWidget.charaIconList.GetDataList().Select(d => d.character);
        var chosen = Choose(listed, deck, position, out var index);
        if (chosen is null)
        {
            Give("not found character.");
            yield break;
        }
        var container = list.charaListWidget.charaIconList.listContainer;
        if (container is null || index >= container.ChildCount)
        {
            Give("not found listNode.");
            yield break;
        }
        if (container.GetChild(index).SceneObject.GetComponentInChildren<CommonIconWidget>(true) is not { } icon)
        {
            Give("not found charaIcon.");
            yield break;
        }
        frame.Show();
        frame.toNextWidget.Cancel();
        tapped = false;
        PointAtIcon(
            frame,
            icon,
            copy => copy.InitializeCharacterMode(chosen),
            chosen.level,
            () =>
            {
                frame.Hide();
                icon.SetVisible(true);
                icon.SceneObject.GetComponentInChildren<UIButton>(true)?.onUpAction?.Invoke();
                tapped = true;
            }
        );
        yield return Wait.Until(() => tapped);
        yield return Wait.Seconds(PauseSeconds);

        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
        {
            Give("not found modalWindow.");
            yield break;
        }
        tapped = false;
        frame.Show();
        var ok = dialog.Body<ModalWindowLCharaDeckListChangeConfirmWidget>(ModalWindowTypeX.MemberChange)?.ok;
        var okButton = ok?.button;
        PointAt(
            frame,
            okButton,
            DialogOkOffset,
            PointDown,
            () =>
            {
                tapped = true;
                frame.Hide();
                okButton?.SceneObject.SetActive(true);
                okButton?.onUpAction?.Invoke();
            }
        );
        if (okButton is null)
            tapped = true;
        yield return Wait.Until(() => tapped);
        yield return Wait.Seconds(PauseSeconds);
    }

    /// <summary>
    /// The first listed character that the slot being filled can take and the deck does not hold yet, with its place
    /// in the list. The deck is asked about that slot, not about the leader's: a leader-only rule must not pass over
    /// a character the slot would take.
    /// </summary>
    public static ICharacter? Choose(
        IEnumerable<ICharacter?> listed,
        ICharacterDeck? deck,
        int slotPosition,
        out int index
    )
    {
        index = 0;
        if (deck is null)
            return null;
        foreach (var entry in listed)
        {
            if (
                entry is { } character
                && deck.CanSetCharacter(slotPosition, character) == ErrorCode.Ok
                && !deck.Contains(character)
            )
                return character;
            index++;
        }
        return null;
    }

    private void Give(string reason)
    {
        Debug.LogError(reason);
        RemoveFrame();
        tutorialFrame = null;
    }
}
