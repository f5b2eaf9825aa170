/*
 * Drives the running game through the home screen with taps, drags, long presses and the back key,
 * checks the state of the live views after each action, and takes pictures along the way. Steps
 * yields one JourneyStep per behaviour, each a title and a closure that acts through the
 * JourneyDriver and waits on conditions counted in frames. The order of the steps matters: each
 * one starts from the screen the one before it left, so a step that opens something also closes it
 * and returns to home. The tutorial progress is lowered near the end, and the steps after that run
 * with features locked.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.home;

/// <summary>
/// A new player reaches home: the room of characters, a line when one is tapped, the rotating banners, the deck
/// menu, the options, a locked feature that explains itself, and the header's stamina, currencies and boosts.
/// </summary>
public sealed partial class HomeJourney : NewPlayerJourney
{
    public override string Name => "home";

    private const int ServerFrames = 3000;

    /// <summary>
    /// The view is looked up again at each read and is null while home is not registered or the
    /// view has another type. Wait conditions therefore use Home?. and compare with true or false,
    /// so a missing home just means waiting on, while code after a wait uses Home! instead.
    /// </summary>
    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    /// <summary>
    /// An iterator, so the code between two yields runs only when the caller asks for the next
    /// step, and the work inside a step runs only when its closure is called. New steps must leave
    /// home open and idle, because the next one taps its buttons without opening it first.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        foreach (var step in HeaderSteps(game))
            yield return step;
        yield return new(
            "home shows the party in the room and the banners",
            () =>
            {
                var room = Home!.backgroundCharacters!;
                // All is also true for an empty room, so this wait alone does not prove that
                // anyone is there; the count of persons further down does.
                game.WaitUntil(
                    () => Patient(() => room.Characters.All(c => c.image?.Sprite is not null)),
                    "the pose pictures",
                    3000
                );
                // A personId of 0 is left out before the comparison, since two such slots would
                // otherwise look like one person standing twice. Ids 5, 0, 7, 0 become 5, 7: two
                // entries, two distinct, and the check holds.
                var persons = room.Slots.Where(s => s.personId != 0).Select(s => s.personId).ToList();
                Expect(persons.Count == persons.Distinct().Count(), "nobody stands in the room twice");
                Expect(persons.Count >= 4, $"the room holds the party and more, found {persons.Count}");
                game.WaitUntil(
                    () => Patient(() => Home.eventBanner?.banner?.SceneObject.ActiveInHierarchy == true),
                    "a banner",
                    3000
                );
                game.Frames(30);
                game.Shot("home");
            }
        );
        yield return new(
            "home keeps a cat, a different one on later visits, and the sleeping one wakes to talk",
            () =>
            {
                var seen = new HashSet<HomeController.CatType>();
                // Visits go on until three kinds of cat are seen or ten visits are used up. A
                // repeated kind costs a visit too, so the count after the loop decides whether the
                // step passed.
                for (var visit = 0; visit < 10 && seen.Count < 3; visit++)
                {
                    // The first visit uses the home that is already open. Later ones load the
                    // scene again, and two frames pass before the wait so that it does not run in
                    // the same frame as the request.
                    if (visit > 0)
                    {
                        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                        game.Frames(2);
                        WaitForHome(game);
                    }
                    game.WaitUntil(
                        () => Patient(() => Home?.catScreen?.SceneObject.ActiveInHierarchy == true),
                        "the cat",
                        3000
                    );
                    game.Frames(45);
                    // Add returns false for a kind already seen, which skips the picture and the
                    // talk and goes straight on to the next visit.
                    if (!seen.Add(Home!.catType))
                        continue;
                    game.Shot("cat " + Home.catType.ToString().ToLowerInvariant());
                    // The walking cat was already added to the set above, so leaving here still
                    // counts it; it only skips the tap, as its button is switched off.
                    if (Home.catType == HomeController.CatType.Walking)
                    {
                        Expect(Home.catButton?.ActiveSelf == false, "the walking cat takes no taps");
                        continue;
                    }
                    var cat = Home.backgroundCharacters!.Quillimot!;
                    game.TapAt(cat.button!.RectTransform!.WorldRect.Center);
                    game.WaitUntil(() => cat.IsTalking(), "the cat's balloon");
                    game.Frames(20);
                    // The kind is kept in a local because it is needed twice, for the face after
                    // the tap and again for the face once the balloon has run out.
                    var sleeping = Home.catType == HomeController.CatType.Sleeping;
                    if (sleeping)
                        Expect(Home.catSleepAnim?.IsInState("cat_face_talk_in") == true, "the cat opened its eyes");
                    game.Shot("the " + Home.catType.ToString().ToLowerInvariant() + " cat talks");
                    // The cast covers the whole product, so fractions of a second in TALK_SEC
                    // still count. The 30 frames on top give the cat time to return to its
                    // sleeping face before that is checked.
                    game.Frames((int)(UIHomeBackgroundStandingCharacter.TALK_SEC * World.FrameRate) + 30);
                    if (sleeping)
                        Expect(Home.catSleepAnim?.IsInState("cat_face_sleep") == true, "the cat dozed off again");
                }
                Expect(seen.Count == 3, "all three cats came by, saw " + string.Join(",", seen));
            }
        );
        yield return new(
            "a line that calls a partner is answered in the partner's balloon, one balloon at a time",
            () =>
            {
                var room = Home!.backgroundCharacters!;
                // Only a character in the front row with a partner line will do, because the step
                // needs both a tap that reaches the character and a dialogue whose nextId names
                // the answer.
                var caller = room.Characters.FirstOrDefault(c => c.Slot.dialogue is not null && !c.IsBacklineMember());
                Expect(caller is not null, "someone in the front row has a line for a partner");
                var call = caller!.Slot.dialogue!;
                // A tap says the partner line or the character's own line at even odds; the partner line is said once.
                for (var tap = 0; tap < 12 && caller.Balloon!.Now?.id != call.id; tap++)
                {
                    // The room must be quiet before each tap; otherwise a balloon left from the
                    // last tap would satisfy the wait for the caller at once. With even odds,
                    // twelve taps all miss the partner line about once in 4096 runs.
                    game.WaitUntil(() => room.Characters.All(c => !c.IsTalking()), "a quiet room");
                    game.TapAt(caller.button!.RectTransform!.WorldRect.Center);
                    game.WaitUntil(() => caller.IsTalking(), "the caller's balloon");
                }
                // The loop also ends when its taps run out, so the line is checked again here
                // before the step waits for an answer to it.
                Expect(caller.Balloon!.Now?.id == call.id, "the caller spoke the line for a partner");
                game.Frames(World.FrameRate * 2);
                game.Shot("a line for a partner");
                UIHomeBackgroundStandingCharacter? partner = null;
                // The condition does three jobs each time it is polled: it checks that at most one
                // balloon is open, looks for the character speaking call.nextId, and keeps that
                // character in partner for the checks below. The limit is cut to whole seconds
                // before it is multiplied by the frame rate, unlike the waits that cast the full
                // product.
                game.WaitUntil(
                    () =>
                    {
                        Expect(room.Characters.Count(c => c.IsTalking()) <= 1, "one balloon at a time");
                        partner = room.Characters.FirstOrDefault(c =>
                            c.IsTalking() && c.Balloon?.Now?.id == call.nextId
                        );
                        return partner is not null;
                    },
                    "the partner's answer",
                    (int)(UIHomeBackgroundStandingCharacter.TALK_SEC + 2) * World.FrameRate
                );
                Expect(!caller.IsTalking(), "the caller fell silent before the answer");
                // The voice is recognised by the answer's id inside the sound's name. The id is
                // written with the invariant culture so that the machine's regional settings
                // cannot change the text searched for. Without a current sound engine the
                // comparison gives false and the wait goes on.
                game.WaitUntil(
                    () =>
                        Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.GetPlayingSounds()
                            .Any(name => name.Contains(call.nextId.ToString(CultureInfo.InvariantCulture))) == true,
                    "the answer's voice"
                );
                game.Frames(World.FrameRate * 2);
                Expect(partner!.Balloon!.FullText.Length > 0, "the answer has its text");
                game.Shot("the partner answers");
                // The answer's balloon is waited out here because the next step taps a character
                // straight away, without waiting for a quiet room itself.
                game.Frames((int)(UIHomeBackgroundStandingCharacter.TALK_SEC * World.FrameRate) + 10);
            }
        );
        yield return new(
            "a tapped character types a voiced line for a while and then falls silent",
            () =>
            {
                // First throws when no front-row character has a line of its own, so the step
                // cannot pass without a talker.
                var talker = Home!.backgroundCharacters!.Characters.First(c =>
                    c.Slot.serif is not null && !c.IsBacklineMember()
                );
                game.TapAt(talker.button!.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => talker.IsTalking(), "the balloon");
                // Any home voice will do here, as a tap may also choose the character's partner
                // line; only the prefix of the sound's name is compared.
                game.WaitUntil(
                    () =>
                        Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.GetPlayingSounds()
                            .Any(name => name.StartsWith("voice_home_", StringComparison.Ordinal)) == true,
                    "the line's voice"
                );
                game.Frames(World.FrameRate);
                Expect(talker.Balloon!.FullText.Length > 0, "the balloon has a line");
                game.Shot("talking");
                // The balloon has been open for at least a second already, so a full TALK_SEC and
                // ten frames more take it well past its closing time.
                game.Frames((int)(UIHomeBackgroundStandingCharacter.TALK_SEC * World.FrameRate) + 10);
                Expect(!talker.IsTalking(), "the balloon closed after its time");
            }
        );
        yield return new(
            "the banners rotate",
            () =>
            {
                var strip = Home!.eventBanner!;
                var first = strip.banner!.Sprite;
                // Waits for one full interval, the slide itself and a second to spare. The sum is
                // cut to whole seconds before it is multiplied by the frame rate, so the spare
                // second also covers the lost fraction.
                game.Frames(
                    (int)(HomeEventBannerWidget.INTERVAL + HomeEventBannerWidget.BANNER_MOVE + 1) * World.FrameRate
                );
                // Sprites are compared by reference: the strip must show a different sprite object
                // from the one remembered before the wait.
                Expect(!ReferenceEquals(first, strip.banner.Sprite), "another banner came round");
                game.Shot("next banner");
            }
        );
        yield return new(
            "a drag slides the banners and the news banner opens the notices",
            () =>
            {
                var strip = Home!.eventBanner!;
                var before = strip.CurrentIndex;
                game.Drag("swipeRect", new Vector2(-200, 0));
                // The slide has to finish before CurrentIndex is read or another drag begins,
                // hence its duration plus 0.2 seconds.
                game.Frames((int)((HomeEventBannerWidget.BANNER_MOVE + 0.2f) * World.FrameRate));
                Expect(strip.CurrentIndex != before, "the drag brought the next banner");
                // Up to three more drags look for the news banner, and none are made if it is
                // already showing. A missing current banner counts as not found, so the search
                // continues.
                for (var i = 0; i < 3 && strip.CurrentBanner?.masterBanner.assetName != "banner_news_001"; i++)
                {
                    game.Drag("swipeRect", new Vector2(-200, 0));
                    game.Frames((int)((HomeEventBannerWidget.BANNER_MOVE + 0.2f) * World.FrameRate));
                }
                game.Tap("swipeRect");
                game.WaitUntil(
                    () => Patient(() => Dialog(ModalWindowTypeXController.WebViewInstance) is not null),
                    "the notices page",
                    3000
                );
                var page = Dialog(ModalWindowTypeXController.WebViewInstance)!
                    .SceneObject.GetComponentInChildren<WebPageView>()!;
                // The page comes over the network in real time, which the game's frames do not wait for.
                var waited = System.Diagnostics.Stopwatch.StartNew();
                // Frames are run one at a time so that the page can go on working while real time
                // passes. Running out of the 20 seconds raises nothing here; the check on the
                // document below reports it, with the page's own status text.
                while (page.IsLoading && waited.Elapsed < TimeSpan.FromSeconds(20))
                    game.Frames(1);
                Expect(page.Document is { Blocks.Count: > 0 }, "the notices page drew its text: " + page.StatusText);
                game.Frames(30);
                game.Shot("notices");
                var first = page.Address;
                var link = page.SceneObject.GetComponentsInChildren<WebLinkTarget>().First();
                game.TapAt(link.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center);
                waited.Restart();
                // Just after the tap the page may not be loading yet, so the loop also waits for
                // the address to change. Testing IsLoading alone could end it at once with the
                // first page still showing.
                while ((page.IsLoading || page.Address == first) && waited.Elapsed < TimeSpan.FromSeconds(20))
                    game.Frames(1);
                Expect(page.Address != first && page.Document.Blocks.Count > 0, "a link on the page opened another");
                game.Frames(30);
                game.Shot("a notice");
                // A single back press is expected to close the whole dialog, even though a link
                // was followed inside it.
                game.PressBack();
                game.WaitUntil(
                    () => Patient(() => Dialog(ModalWindowTypeXController.WebViewInstance) is null),
                    "the notices closing",
                    3000
                );
            }
        );
        yield return new(
            "the deck button opens its menu",
            () =>
            {
                game.Tap("openDeck");
                game.WaitUntil(() => Home?.IsSubMenuDeckOpen == true, "the deck menu");
                game.Frames(20);
                game.Shot("deck menu");
                // A tap on the shade beside the menu, near its top left: the menu itself stands over its centre.
                var shade = Home!.modalBgButton!.SceneObject.GetComponent<RectTransform>()!.WorldRect;
                // The world rectangle's y grows upwards, so its top is y plus height. For a shade
                // at (0, 0) that is 1920 high, the tap lands at (80, 1760).
                game.TapAt(new System.Numerics.Vector2(shade.x + 80, shade.y + shade.height - 160));
                game.WaitUntil(() => Home?.IsSubMenuDeckOpen == false, "the deck menu closing");
            }
        );
        yield return new(
            "a long press on a deck member opens the hero's page and one on its weapon the weapon's page",
            () =>
            {
                var deck = OpenDeckScreen(game).CharaDeckView!;
                // Of the visible panels that hold a character, the one nearest the middle of the
                // screen is taken, so that the press does not land on a panel at the edge. On a
                // screen 1080 wide the middle is 540; centres at 200, 530 and 900 are 340, 10 and
                // 360 away, and the second wins.
                var member = deck
                    .SceneObject.GetComponentsInChildren<CommonLordStatusWidget>()
                    .Where(p => p.character is not null && p.SceneObject.ActiveInHierarchy)
                    .OrderBy(p => Math.Abs(Centre(p.charaDetail!).X - game.Host.Services.PixelWidth / 2f))
                    .First();
                game.LongPressAt(Centre(member.charaDetail!));
                var page = WaitForPage<CharaDetailController>(game, CharaDetailController.ViewName);
                Expect(page.Character is not null, "the page shows a hero");
                Expect(page.charaStatusWidget.attackValue.Value.Length > 0, "the page lists the hero's attack");
                game.Shot("hero page");
                game.Tap("switchSkill");
                game.Frames(10);
                Expect(page.ShowingSkills, "the page turned to the skills");
                game.Shot("hero page skills");
                game.Tap("charaSkillInfo");
                game.WaitUntil(
                    () => IsActive(Dialog(CommonLordStatusWidget.CharaInfoInstance)),
                    "the hero's skill details"
                );
                game.Frames(20);
                game.Shot("hero skill details");
                game.PressBack();
                // The dialog must be gone and the game idle as well, because the next tap goes to
                // the page underneath.
                game.WaitUntil(
                    () => !IsActive(Dialog(CommonLordStatusWidget.CharaInfoInstance)) && Idle,
                    "the skill details closing"
                );
                // The weapon stands on the status tab.
                game.Tap("switchStatus");
                game.Frames(20);
                game.TapAt(Centre(page.charaStatusWidget.weaponIcon!.button!));
                var carried = WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
                Expect(carried.Weapon?.id == page.Character!.weapon?.id, "the hero's own weapon has the page");
                game.Shot("the hero's weapon");
                game.PressBack();
                // Only the weapon's page may close here. The hero's page has to remain beneath it,
                // which the check after the wait confirms.
                game.WaitUntil(
                    () => Patient(() => UIManager.instance.GetView(WeaponDetailController.ViewName) is null && Idle),
                    "back on the hero's page"
                );
                Expect(page.SceneObject.ActiveInHierarchy, "the hero's page is still open");
                game.Tap("closeButton");
                game.WaitUntil(() => Patient(() => deck.SceneObject.ActiveSelf && Idle), "the deck screen again");
                game.Frames(20);
                // The member panel found at the start is used again, so this relies on the deck
                // screen being kept, not rebuilt, while the hero's page was open.
                var icon = member.GetWeaponIcon()!;
                game.LongPressAt(Centre(icon.button!));
                var weaponPage = WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
                Expect(
                    weaponPage.Weapon is not null && weaponPage.weaponStatusWidget.attackValue.Value.Length > 0,
                    "the weapon's stats"
                );
                game.Shot("weapon page");
                game.PressBack();
                game.WaitUntil(() => Patient(() => deck.SceneObject.ActiveSelf && Idle), "the deck screen again");
                game.Frames(20);
                game.PressBack();
                WaitForHome(game);
                // The pages drew the background through the detail camera; home draws it over everything again.
                Expect(
                    GameSceneManager.Instance?.GetTemporaryBackground()?.canvas?.RenderMode
                        == Velk.Engine.UI.CanvasRenderMode.Overlay,
                    "home's painted background is drawn again"
                );
            }
        );
        yield return new(
            "the menu opens the options, whose changes act at once and are kept",
            () =>
            {
                game.Tap("openMenu");
                // Dialog(null) finds the dialog opened without an instance name. That is the home
                // menu here and the satchel in the next step, so an active Dialog(null) does not
                // by itself tell which of them is showing.
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                var menu = Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowLHomeMenuWidget>()!;
                Expect(!menu.openStaffRoll!.button.Interactable, "the credits stay locked");
                game.Shot("home menu");
                game.Tap("openOption");
                game.WaitUntil(() => IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options");
                // The menu counts as closed whether its dialog was destroyed or only hidden.
                game.WaitUntil(() => !Dialog(null).IsAlive() || !IsActive(Dialog(null)), "the menu closing");
                var options = Dialog(HomeMenuDestinations.OptionInstance)!
                    .SceneObject.GetComponentInChildren<ModalWindowLOptionWidget>()!;
                var heard = new List<int>();
                void Listen(int category, float decibels, float fraction) => heard.Add(category);
                // The event belongs to the Settings class and would keep the handler after this
                // step, so the finally block removes it even if setting the slider throws.
                Settings.VolumeConfigured += Listen;
                try
                {
                    // The slider runs from full volume at its start to silence at its end.
                    options.BgmSlider.Value = 0.7f;
                }
                finally
                {
                    Settings.VolumeConfigured -= Listen;
                }
                // No frame runs between setting the slider and this check, so the notification has
                // to come from the assignment itself, and exactly once.
                Expect(heard.Count == 1, "the music volume reached the sound engine at once");
                var wasSkipping = Settings.SharedInstance().GetStoryPlaySetting();
                options.ToggleSkipButton();
                game.Frames(10);
                game.Shot("options");
                // A separate StoredSettings is opened on the file, so the value comes from disk
                // and not from the shared instance in memory.
                var stored = new StoredSettings(Path.Combine(Data.Settings, "settings.json"));
                // The slider is reversed, so 0.7 is stored as 1 - 0.7 = 0.3. A missing entry reads
                // as -1, which is 1.3 away and fails the check.
                Expect(Math.Abs(stored.GetFloat("ConfigBGMVolume", -1f) - 0.3f) < 0.01f, "the volume is on disk");
                // The shared settings are loaded again before the comparison, so that it tests the
                // stored skip choice and not the one still held from the toggle.
                Settings.SharedInstance().Load();
                Expect(Settings.SharedInstance().GetStoryPlaySetting() != wasSkipping, "the story skip is kept");
                game.PressBack();
                game.WaitUntil(() => !IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options closing");
                WaitForHome(game);
            }
        );
        yield return new(
            "the menu's satchel lists what is held by tab, and a held thing opens its page",
            () =>
            {
                game.WaitUntil(() => Idle, "home settling");
                game.Frames(30);
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                game.Tap("openItem");
                // The home menu is already an active Dialog(null), so the wait also asks for an
                // ItemList, which shows that the satchel has taken its place.
                game.WaitUntil(() => Dialog(null)?.ItemList is { } list && IsActive(Dialog(null)), "the satchel");
                game.Frames(10);
                var satchel = Dialog(null)!.ItemList!;
                Expect(satchel.shownType == ModalWindowLItemListWidget.ItemType.Consume, "it opens on the supplies");
                Expect(!satchel.tabMenu.eventTab.onTab.ActiveSelf, "the event tab stays hidden without events");
                game.Shot("satchel supplies");
                game.Tap("upgradeTab");
                game.Frames(10);
                Expect(satchel.shownType == ModalWindowLItemListWidget.ItemType.Upgrade, "the upgrade tab shows");
                // The burst under the finger is drawn over everything, dialogs included; the page is pictured
                // once it has faded.
                game.WaitUntil(
                    () => GameSceneManager.Instance?.TapEffect?.Pool.Any(e => e.IsPlaying()) != true,
                    "the tap's burst fading",
                    60
                );
                game.Shot("satchel materials");
                // The materials tab may be empty. Then no row is found, the item's page is skipped
                // and the step still closes the satchel in the normal way.
                var row = satchel.listMenu.itemList.FirstOrDefault(r => r.SceneObject.ActiveInHierarchy);
                if (row is not null)
                {
                    game.TapAt(row.itemName.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center);
                    game.WaitUntil(() => IsActive(Dialog(UIItemData.DetailInstance)), "the held thing's page");
                    game.Frames(10);
                    game.Shot("a material's page");
                    game.Tap("decideButton");
                    game.WaitUntil(() => Dialog(UIItemData.DetailInstance) is null, "the page closing");
                }
                game.PressBack();
                game.WaitUntil(() => Dialog(null) is null, "the satchel closing");
                WaitForHome(game);
            }
        );
        // This step has to come before the one that lowers the tutorial progress, since afterwards
        // home shows locks.
        yield return new(
            "every place on home is open to a finished player: no button wears a lock",
            () =>
            {
                foreach (
                    var (name, button) in (ReadOnlySpan<(string, Velk.Engine.SceneObject?)>)
                        [
                            ("expedition", Home?.footer?.openExpedition?.SceneObject),
                            ("guild", Home?.footer?.openGuild?.SceneObject),
                        ]
                )
                    Expect(
                        button?.Transform.Find(HomeLocks.LockMarkName) is not { SceneObject.ActiveInHierarchy: true },
                        "the " + name + "'s button wears no lock"
                    );
            }
        );
        yield return new(
            "for a player in the middle of the tutorial a locked feature explains itself",
            () =>
            {
                // The progress stays at this value for the rest of the journey. Home is loaded
                // again right after, so that the screen under test is one opened with the new
                // progress.
                TutorialManager.SetProgress(1100);
                SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                game.Frames(2);
                WaitForHome(game);
                // Events open in the next lesson, and a tap on their button says when.
                game.Tap("openEvent");
                game.WaitUntil(() => Dialog(TutorialManager.LockInstance) is not null, "the lock notice");
                game.Frames(20);
                game.Shot("locked");
                game.PressBack();
                game.WaitUntil(() => Dialog(TutorialManager.LockInstance) is null, "the lock notice closing");
                // The menu's shut places wear their padlocks in a corner of their own, clear of their words.
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                var menu = Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowLHomeMenuWidget>()!;
                // Only buttons whose lock mark is visible are collected. More than one is required
                // below, so the loop over them cannot pass by having nothing to check.
                var padlocked = menu.GetComponentsInChildren<CommonButtonWidget>()
                    .Where(k =>
                        k.button.Transform.Find(HomeLocks.LockMarkName) is { SceneObject.ActiveInHierarchy: true }
                    )
                    .ToList();
                Expect(padlocked.Count > 1, "the places still shut wear padlocks");
                // Both the padlock and the label must be found on the screen; if Locate gives null
                // for either, the pattern fails and so does the check.
                foreach (var key in padlocked)
                    Expect(
                        game.Locate(key.button.Transform.Find(HomeLocks.LockMarkName)!.SceneObject) is { } mark
                            && game.Locate(key.Label!.SceneObject) is { } words
                            && !mark.Overlaps(words),
                        key.SceneObject.Name + "'s padlock stands clear of its label"
                    );
                game.Shot("home menu while learning");
                game.PressBack();
                game.WaitUntil(() => Dialog(null) is null, "the menu closing");
                game.Frames(10);
            }
        );
        yield return new(
            "the back key on home asks whether to quit, and again cancels",
            () =>
            {
                game.PressBack();
                // The question is found by its object name through the scene manager, not through
                // Dialog. When it closes, a popup that is gone and one that is only inactive are
                // both accepted.
                game.WaitUntil(
                    () => game.World.SceneManager.Find("popup") is { ActiveInHierarchy: true },
                    "the quit question"
                );
                game.Frames(20);
                game.Shot("quit question");
                game.PressBack();
                game.WaitUntil(
                    () => game.World.SceneManager.Find("popup") is not { ActiveInHierarchy: true },
                    "the question closing"
                );
                WaitForHome(game);
            }
        );
    }

    /// <summary>
    /// Gives the middle of a control's world rectangle, in the coordinates that TapAt and
    /// LongPressAt take. The control must sit on an object with a RectTransform, or the call
    /// throws.
    /// </summary>
    private static Vector2 Centre(Component control) =>
        control.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center;
}
