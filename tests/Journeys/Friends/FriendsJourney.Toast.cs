using Dapper;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Friends;

// The toast, as a player meets it: a summon the server refuses says so in a line that fades in and out.
public partial class FriendsJourney
{
    private const int FramesPerSecond = 30;

    /// <summary>
    /// Ilse's Starshards are spent elsewhere behind the game's back, so the server refuses the summon she confirms:
    /// a toast says why, fades in over half a second, stands, fades out and is gone after five seconds.
    /// </summary>
    private void RefusedSummonToast(JourneyDriver game)
    {
        using (var save = SaveConnection())
            save.Execute("UPDATE players SET hc = 0 WHERE id = @ilseId", new { ilseId });
        game.Tap("openGacha");
        game.WaitUntil(
            () => Patient(() => Home is { IsSubMenuGachaOpen: true, subMenuGacha.IsReady: true }),
            "the summon menu",
            ServerFrames
        );
        game.Frames(20);
        game.Tap("gachaBanner1");
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene is GachaScene { Lineup: { } lineup }
                    && lineup.SceneObject.ActiveInHierarchy
                    && Idle
                ),
            "the lineup",
            ServerFrames
        );
        game.Frames(30);
        var centre = ((GachaScene)GameSceneManager.Instance!.currentScene!)
            .Lineup!.gachaInfoRoot.SceneObject.GetComponentsInChildren<GachaGachaInfoWidget>()
            .Single(p => p.SceneObject.Name == "gachaInfo1");
        game.TapAt(game.Locate(centre.gacha1!.SceneObject)!.Value.Center);
        game.WaitUntil(() => IsActive(Dialog(null)), "the summon confirmation");
        game.Frames(10);
        game.Tap("rightButtonConfirm");
        var toast = Toast.SharedInstance()!;
        game.WaitUntil(() => toast.Messages.Count > 0, "the refusal's toast", ServerFrames);
        // The reason is told on the lineup the player is sent back to, never over the cover between the screens.
        Expect(
            GameSceneManager.Instance is { IsChangingScene: false, currentScene: GachaScene },
            "the toast waits for the lineup: " + GameSceneManager.Instance?.currentScene?.GetType().Name
        );
        var message = toast.Messages[^1];
        Expect(
            message.content == MasterText.Localize("ui_gacha_lot_error"),
            "the toast says the summon was refused: " + message.content
        );
        float Alpha() => toast.DrawnLines.FirstOrDefault().face?.Color.a ?? 0f;
        var shown = new List<float>();
        foreach (
            var (seconds, shot) in (ReadOnlySpan<(float, string)>)
                [(0.25f, "toast fading in"), (2f, "toast"), (4.5f, "toast fading out")]
        )
        {
            game.WaitUntil(
                () => Patient(() => AgeOf(message) >= seconds),
                "the toast at " + seconds + " s",
                ServerFrames
            );
            shown.Add(Alpha());
            game.Shot(shot);
        }
        Expect(
            shown[0] is > 0f and < 1f && shown[1] == 1f && shown[2] is > 0f and < 1f,
            "the toast fades in, stands and fades out: " + string.Join(", ", shown)
        );
        game.WaitUntil(() => toast.Messages.Count == 0, "the toast gone", 6 * FramesPerSecond);
        Expect(AgeOf(message) < 5.2f, $"gone after five seconds, at {AgeOf(message):0.00} s");
        game.WaitUntil(() => Patient(() => Settled && Idle), "the refused summon left", ServerFrames);
        while (!AtHome)
        {
            game.PressBack();
            game.WaitUntil(() => Patient(() => Settled && Idle), "a step back", ServerFrames);
        }
    }

    private static float AgeOf(ToastMessage message) => (float)Velk.Engine.World.Current.Time.Time - message.time;
}
