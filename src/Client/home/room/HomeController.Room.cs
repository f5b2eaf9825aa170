/*
 * Opens the room for a visit and keeps track of which character is talking. InitRoom hands the
 * player's roster and the dialogue data to the characters widget; afterwards StartConversation and
 * FinishConversation drive ConversationChara, the banner clearance and the cat's face. The face
 * follows catType and catSleepAnim, which are set while the cat loads, so until then waking and
 * sleeping do nothing.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

/// <summary>The home view's room: its characters, furniture, header badges and the cat that wakes when spoken to.</summary>
public sealed partial class HomeController : IHomeConversationListener
{
    public enum CatType
    {
        Walking = 0,
        Sleeping = 1,
        Standing = 2,
        MAX = 3,
    }

    private const float CatDozeDelay = 0.5f;

    [Bound(Optional = true)]
    public HomeButtonsRightTopWidget? header;

    [Bound(Optional = true)]
    public HomeBackgroundCharactersWidget? backgroundCharacters;

    [Bound(Optional = true)]
    public HomeBgWidget? bg;

    public CatType catType = CatType.Walking;
    public Animator? catSleepAnim;

    private ScheduledCall? sleepCatAfter;

    public UIHomeBackgroundStandingCharacter? ConversationChara { get; private set; }

    /// <summary>Fills the room for this visit and clears the header's counts until they arrive.</summary>
    private void InitRoom()
    {
        var player = GameDataManager.Instance?.player;
        header?.SetPresentBadgeValue(0);
        header?.SetMisisonBadgeValue(0);
        header?.SetRankUpBadge(player?.CanOpenTessanPanel() == true);
        if (backgroundCharacters is not null)
        {
            // Set before Init, which fills the slots in that same call; without a player the
            // widget keeps the roster it has.
            if (player is not null)
                backgroundCharacters.roster = HomeRoster.FromPlayer(player);
            backgroundCharacters.Init(null, dialogueInfo);
        }
        bg?.Init();
    }

    public void StartConversation(UIHomeBackgroundStandingCharacter character)
    {
        if (ConversationChara is { } previous)
        {
            SleepCat(previous);
            // Closing it reports the end of that conversation, which clears ConversationChara.
            previous.HideBalloonImmediately();
        }
        // Assigned only after the previous balloon has closed, or that closing would clear it
        // again. When the cat is spoken to twice in a row, SleepCat schedules a doze and WakeUpCat
        // cancels it at once.
        ConversationChara = character;
        WakeUpCat(character);
        KeepBannerClearOf(character.Balloon);
    }

    public void FinishConversation()
    {
        if (ConversationChara is null)
            return;
        SleepCat(ConversationChara);
        ConversationChara = null;
        KeepBannerClearOf(null);
    }

    private bool IsSleepingCat(UIHomeBackgroundStandingCharacter? character) =>
        character is not null && character.IsCat() && catType == CatType.Sleeping && catSleepAnim is not null;

    public void WakeUpCat(UIHomeBackgroundStandingCharacter? character)
    {
        if (!IsSleepingCat(character))
            return;
        catSleepAnim!.Play("cat_face_talk_in");
        // A doze still pending from the last talk would otherwise cut into this one within
        // CatDozeDelay.
        sleepCatAfter?.Cancel();
        sleepCatAfter = null;
    }

    public void SleepCat(UIHomeBackgroundStandingCharacter? character)
    {
        if (!IsSleepingCat(character))
            return;
        catSleepAnim!.Play("cat_face_talk_out");
        // Switching away from the cat can call this twice in a row; dropping the earlier timer
        // leaves a single doze, 0.5 seconds after the last call.
        sleepCatAfter?.Cancel();
        sleepCatAfter = Invoke(SleepCatAfter, CatDozeDelay);
    }

    public void SleepCatAfter()
    {
        sleepCatAfter = null;
        if (catType == CatType.Sleeping && catSleepAnim is not null)
            catSleepAnim.Play("cat_face_sleep");
    }
}
