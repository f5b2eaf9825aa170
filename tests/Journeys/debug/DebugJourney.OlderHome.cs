using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.OlderHome;
using Velk.Tests.Journeys.shared;
using Feature = Velk.Service.Pellimor.Tutorial.TutorialManager.FunctionType;

namespace Velk.Tests.Journeys.debug;

/// <summary>The older home is reached from the stage select; its warfront banner leads to the warfront's portal.</summary>
public sealed partial class DebugJourney
{
    // The party stands in the 3D home with a tap button over each hero, and a tap makes that hero speak.
    private static void HeroesStandAndAnswer(JourneyDriver game, OlderHomeController view)
    {
        var home = Home3DManager.Instance;
        Expect(home.IsExistCache() && home.GetCamera() is { Enabled: true }, "the 3D home is not up behind the view");
        var standing = home.LoadedCharacters?.Values.Where(f => f.ActiveInHierarchy).ToList() ?? [];
        Expect(standing.Count > 0, "no hero stands in the 3D home");
        Expect(
            GameSceneManager.Instance?.GetTemporaryBackground() is not { SceneObject.ActiveInHierarchy: true },
            "the painted home picture still covers the 3D home"
        );
        game.WaitUntil(
            () => standing.All(f => f.GetComponent<UICharacter>() is not { } c || c.IsFinishSettingAll),
            "the heroes' models",
            600
        );
        Expect(
            view.CharaButtons.Count == standing.Count,
            view.CharaButtons.Count + " tap buttons over " + standing.Count + " heroes"
        );
        var button = view.CharaButtons[^1];
        game.TapAt(game.Locate(button.button!.SceneObject)!.Value.Center);
        game.WaitUntil(() => button.IsPlayingVoice() || button.IsPlayingMotion(), "a tapped hero to answer", 60);
    }

    // A count rides its button's corner, leaning out over it, and never covers the button's own word.
    private static void BadgesClearOfLabels(JourneyDriver game, OlderHomeController view)
    {
        var header = view.header!;
        header.SetPresentBadgeValue(4);
        header.SetMisisonBadgeValue(3);
        game.Frames(2);
        foreach (var button in new[] { header.openPresentBox, header.openMission })
        {
            var label = button!.Label!;
            var labelRect = game.Locate(label.SceneObject)!.Value;
            var scale = labelRect.width / label.RectTransform!.Rect.width;
            var half = label.PreferredWidth * scale / 2;
            var text = new Rect(labelRect.Center.X - half, labelRect.y, half * 2, labelRect.height);
            var badge = game.Locate(button.badge!.SceneObject)!.Value;
            Expect(
                button.badge.SceneObject.ActiveInHierarchy && !badge.Overlaps(text),
                "the badge of " + label.PlainValue + " lies over its word"
            );
        }
    }

    private static void OlderHomeStep(JourneyDriver game)
    {
        FromStageList(game, list => list.olderHomeButton);
        game.WaitUntil(
            () => Patient(() => Scene is HomeScene { HomeView.SceneObject.ActiveInHierarchy: true } && Settled),
            "the older home",
            3000
        );
        game.Frames(30);
        var view = ((HomeScene)Scene!).HomeView!;
        foreach (
            var (button, feature) in new[]
            {
                (view.footer.openGuild, Feature.Guild),
                (view.footer.openEvent, Feature.Event),
            }
        )
        {
            var locked = !Velk.Service.Pellimor.Tutorial.TutorialManager.IsUnlockedFunction(feature);
            var marker = view.MarkerOf(button, feature, false);
            Expect(
                (marker?.ActiveSelf ?? false) == locked,
                feature + " is " + (locked ? "locked" : "open") + " but its lock marker says otherwise"
            );
        }
        HeroesStandAndAnswer(game, view);
        BadgesClearOfLabels(game, view);
        game.Shot("older home");
        // The home's own start-up request answers on the server's threads, in real time, and holds taps until then:
        // on a busy machine the first tap can come while it is still out, so tap again until the menu opens.
        var deck = game.Locate(view.footer.openDeck!.SceneObject)!.Value.Center;
        for (var tries = 0; tries < 60 && !view.IsSubMenuDeckOpen; tries++)
        {
            game.TapAt(deck);
            game.Frames(30);
            if (!view.IsSubMenuDeckOpen)
                Thread.Sleep(250);
        }
        game.WaitUntil(() => view.IsSubMenuDeckOpen, "the older home's deck menu", 120);
        game.Frames(20);
        game.Shot("older home deck menu");
        game.TapAt(new System.Numerics.Vector2(1800, 300));
        game.WaitUntil(() => !view.IsSubMenuDeckOpen, "the deck menu to close", 120);
        game.Frames(10);
        game.TapAt(game.Locate(view.gveEventBanner!.button.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => Patient(() => Scene is GvePortalScene { PortalView: not null } && Settled),
            "the warfront portal",
            3000
        );
        game.Frames(30);
        game.Shot("warfront portal");
        // The back key leaves the portal as its back button does.
        game.PressBack();
        WaitForHome(game);
    }
}
