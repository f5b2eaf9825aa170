/*
 * Walks a new player through the home screen, one step per feature. Steps yields the first start,
 * then the header's steps, then the room, the cats, the banners, the menus and the back key. Each
 * step works on the home screen the earlier ones left and closes what it opens, so a step that
 * stops halfway would upset those after it. Waits on conditions cover loading, while fixed frame
 * counts, worked out from the widgets' own durations, cover animations and timers. The tutorial
 * progress set near the end stays in force for the step that follows.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Home;

/// <summary>
/// A new player reaches home: the room of characters, a line when one is tapped, the rotating banners, the deck
/// menu, the options, a locked feature that explains itself, and the header's stamina, currencies and boosts.
/// </summary>
public sealed partial class HomeJourney : NewPlayerJourney
{
    public override string Name => "home";

    /// <summary>
    /// Asked of the view manager at each use, so steps that change the home scene get the present
    /// view; null when there is no such view.
    /// </summary>
    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        // The header's steps are passed on one by one and run before the room is looked at.
        foreach (var step in HeaderSteps(game))
            yield return step;
        yield return new(
            "home shows the party in the room and the banners",
            () =>
            {
                var room = Home!.backgroundCharacters!;
                // The slots may be filled before their pictures have loaded, so the wait ends only
                // when each character has a sprite.
                game.WaitUntil(
                    () => Patient(() => room.Characters.All(c => c.image?.Sprite is not null)),
                    "the pose pictures",
                    3000
                );
                // Slots with person 0 are left out, or two of them would count as a duplicate: 0,
                // 0, 5, 7 becomes 5, 7.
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
                // Collects the kinds of cat met. The loop ends at the third kind or after ten
                // visits, whichever comes first.
                var seen = new HashSet<HomeController.CatType>();
                for (var visit = 0; visit < 10 && seen.Count < 3; visit++)
                {
                    // The first visit uses the home that is already open; later ones enter it
                    // anew, as the cat is looked at once per visit.
                    if (visit > 0)
                    {
                        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                        // Gives the scene change two frames to get under way before the wait for
                        // home begins.
                        game.Frames(2);
                        WaitForHome(game);
                    }
                    game.WaitUntil(
                        () => Patient(() => Home?.catScreen?.SceneObject.ActiveInHierarchy == true),
                        "the cat",
                        3000
                    );
                    game.Frames(45);
                    // Add returns false for a kind already met; that visit still counts towards
                    // the ten but is not tested again.
                    if (!seen.Add(Home!.catType))
                        continue;
                    game.Shot("cat " + Home.catType.ToString().ToLowerInvariant());
                    if (Home.catType == HomeController.CatType.Walking)
                    {
                        // The walking cat has no balloon to test, so its check ends here.
                        Expect(Home.catButton?.ActiveSelf == false, "the walking cat takes no taps");
                        continue;
                    }
                    var cat = Home.backgroundCharacters!.Quillimot!;
                    game.TapAt(cat.button!.RectTransform!.WorldRect.Center);
                    game.WaitUntil(() => cat.IsTalking(), "the cat's balloon");
                    game.Frames(20);
                    // Remembered for the second check below, after the balloon has closed; only
                    // the sleeping cat has a face animation to verify.
                    var sleeping = Home.catType == HomeController.CatType.Sleeping;
                    if (sleeping)
                        Expect(Home.catSleepAnim?.IsInState("cat_face_talk_in") == true, "the cat opened its eyes");
                    game.Shot("the " + Home.catType.ToString().ToLowerInvariant() + " cat talks");
                    // The talking time turned into frames, plus 30 more for the cat to settle back
                    // into its sleeping state.
                    game.Frames((int)(UIHomeBackgroundStandingCharacter.TALK_SEC * World.FrameRate) + 30);
                    if (sleeping)
                        Expect(Home.catSleepAnim?.IsInState("cat_face_sleep") == true, "the cat dozed off again");
                }
                Expect(seen.Count == 3, "all three cats came by, saw " + string.Join(",", seen));
            }
        );
        yield return new(
            "a tapped character types a voiced line for a while and then falls silent",
            () =>
            {
                // Picks the first character that has a line and does not stand in the back row;
                // First throws if the room holds none.
                var talker = Home!.backgroundCharacters!.Characters.First(c =>
                    c.Slot.serif is not null && !c.IsBacklineMember()
                );
                game.TapAt(talker.button!.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => talker.IsTalking(), "the balloon");
                // The voice is recognised by the prefix of its sound name, since the rest depends
                // on who speaks and which line was chosen.
                game.WaitUntil(
                    () =>
                        Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.GetPlayingSounds()
                            .Any(name => name.StartsWith("voice_home_", StringComparison.Ordinal)) == true,
                    "the line's voice"
                );
                game.Frames(World.FrameRate);
                Expect(talker.Balloon!.FullText.Length > 0, "the balloon has a line");
                game.Shot("talking");
                // Counted from after the balloon opened, so the full talking time plus ten frames
                // is surely past its end.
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
                // The cast applies to the sum of seconds, before the multiplication, and drops any
                // fraction. The added second makes up for that: with 5 and 0.5 the sum 6.5 becomes
                // 6, still more than the 5.5 needed.
                game.Frames(
                    (int)(HomeEventBannerWidget.INTERVAL + HomeEventBannerWidget.BANNER_MOVE + 1) * World.FrameRate
                );
                // Compares the sprite objects themselves, so the strip must show a different
                // picture and not merely have moved.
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
                // Here the cast covers the whole product, so the extra 0.2 seconds is kept as
                // frames.
                game.Frames((int)((HomeEventBannerWidget.BANNER_MOVE + 0.2f) * World.FrameRate));
                Expect(strip.CurrentIndex != before, "the drag brought the next banner");
                // Drags on at most three more times until the news banner is current. If it never
                // comes, the tap below opens something else and the wait for the notices page
                // fails.
                for (var i = 0; i < 3 && strip.CurrentBanner?.masterBanner.assetName != "banner_news_001"; i++)
                {
                    game.Drag("swipeRect", new Vector2(-200, 0));
                    game.Frames((int)((HomeEventBannerWidget.BANNER_MOVE + 0.2f) * World.FrameRate));
                }
                // The same area takes both drags and taps; a tap acts on the banner now current.
                game.Tap("swipeRect");
                game.WaitUntil(
                    () => Patient(() => Dialog(ModalWindowTypeXController.WebViewInstance) is not null),
                    "the notices page",
                    3000
                );
                game.Frames(30);
                game.Shot("notices");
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
                // Tapping the background behind the menu closes it.
                game.Tap("modalBgButton");
                game.WaitUntil(() => Home?.IsSubMenuDeckOpen == false, "the deck menu closing");
            }
        );
        yield return new(
            "the menu opens the options, whose changes act at once and are kept",
            () =>
            {
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                var menu = Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowLHomeMenuWidget>()!;
                Expect(!menu.openStaffRoll!.button.Interactable, "the credits stay locked");
                game.Shot("home menu");
                game.Tap("openOption");
                game.WaitUntil(() => IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options");
                // The menu counts as closed whether its dialog has been destroyed or is only
                // inactive.
                game.WaitUntil(() => !Dialog(null).IsAlive() || !IsActive(Dialog(null)), "the menu closing");
                var options = Dialog(HomeMenuDestinations.OptionInstance)!
                    .SceneObject.GetComponentInChildren<ModalWindowLOptionWidget>()!;
                // Notes each volume event. No frame passes between moving the slider and the
                // check, so the one expected entry must come from the assignment itself.
                var heard = new List<int>();
                void Listen(int category, float decibels, float fraction) => heard.Add(category);
                Settings.VolumeConfigured += Listen;
                try
                {
                    // The slider runs from full volume at its start to silence at its end.
                    options.BgmSlider.Value = 0.7f;
                }
                finally
                {
                    // Settings outlives this step, so the listener is removed even if setting the
                    // slider throws.
                    Settings.VolumeConfigured -= Listen;
                }
                Expect(heard.Count == 1, "the music volume reached the sound engine at once");
                // Read before the toggle, to be compared with the value loaded back from storage.
                var wasSkipping = Settings.SharedInstance().GetStoryPlaySetting();
                options.ToggleSkipButton();
                game.Frames(10);
                game.Shot("options");
                // A fresh store opened on the file shows what was really written. The slider at
                // 0.7 means a volume of 1 - 0.7 = 0.3, and a missing key would give -1 and fail.
                var stored = new StoredSettings(Path.Combine(Data.Settings, "settings.json"));
                Expect(Math.Abs(stored.GetFloat("ConfigBGMVolume", -1f) - 0.3f) < 0.01f, "the volume is on disk");
                // Loading again replaces the values in memory, so the toggled skip survives only
                // if it was stored.
                Settings.SharedInstance().Load();
                Expect(Settings.SharedInstance().GetStoryPlaySetting() != wasSkipping, "the story skip is kept");
                game.PressBack();
                game.WaitUntil(() => !IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options closing");
                WaitForHome(game);
            }
        );
        yield return new(
            "for a player in the middle of the tutorial a locked feature explains itself",
            () =>
            {
                // Set before home is entered again, so the new home is built with this progress.
                TutorialManager.SetProgress(1100);
                SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                game.Frames(2);
                WaitForHome(game);
                game.Tap("openGuild");
                // The notice is a dialog over home, so closing it with the back key is enough to
                // end the step.
                game.WaitUntil(() => Dialog(TutorialManager.LockInstance) is not null, "the lock notice");
                game.Frames(20);
                game.Shot("locked");
                game.PressBack();
                game.WaitUntil(() => Dialog(TutorialManager.LockInstance) is null, "the lock notice closing");
            }
        );
        yield return new(
            "the back key on home asks whether to quit, and again cancels",
            () =>
            {
                game.PressBack();
                // The question is looked up as a scene object named "popup" rather than through
                // Dialog.
                game.WaitUntil(
                    () => game.World.SceneManager.Find("popup") is { ActiveInHierarchy: true },
                    "the quit question"
                );
                game.Frames(20);
                game.Shot("quit question");
                game.PressBack();
                // The pattern holds both when the popup is gone and when it is still there but
                // hidden.
                game.WaitUntil(
                    () => game.World.SceneManager.Find("popup") is not { ActiveInHierarchy: true },
                    "the question closing"
                );
                WaitForHome(game);
            }
        );
    }
}
