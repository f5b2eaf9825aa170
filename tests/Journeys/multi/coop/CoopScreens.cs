using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>The co-op screens as a player taps through them: home's menu, a quest, a room, its settings and readiness.</summary>
public static class CoopScreens
{
    public const int Part = 11001;

    /// <summary>The co-op quest the tapped round fights.</summary>
    public const int Quest = 110101;

    public static MultiplayHomeScene? Scene => GameSceneManager.Instance?.currentScene as MultiplayHomeScene;

    public static bool InState(MultiplayHomeScene.State state) =>
        Scene is { } scene && scene.CurrentState == state && Idle;

    public static void Wait(JourneyDriver game, Func<bool> condition, string what, int seconds = 60) =>
        CoopChannel.Until(game, () => Patient(condition), what, seconds);

    /// <summary>From home, through the menu, to the co-op quests.</summary>
    public static void OpenCoop(JourneyDriver game)
    {
        // A tap that reaches a switched-off button does nothing, as for a player: tap once home takes input again.
        var menuButton = game.WaitFor("openMenu").GetComponent<Velk.Service.Common.UIButton>();
        Wait(game, () => Idle && menuButton?.IsInteractable() != false, "the menu button taking taps");
        game.Tap("openMenu");
        try
        {
            Wait(game, () => IsActive(Dialog(null)), "the home menu");
        }
        catch (JourneyFailure)
        {
            game.Shot("the home menu did not open");
            throw;
        }
        game.Frames(10);
        game.Tap("openMulti");
        Wait(game, () => InState(MultiplayHomeScene.State.StageSelect), "the co-operative quests");
        game.Frames(20);
    }

    /// <summary>
    /// Taps a control once a tap at its centre reaches it. The quest list is rebuilt each time the quests come back
    /// and sets its scroll a frame later: in the first frame a tap at a row lands on the background behind the list,
    /// as an undrawn run, quicker than a player, found after the room search.
    /// </summary>
    public static void TapWhenReachable(JourneyDriver game, string name)
    {
        game.WaitFor(name);
        game.WaitUntil(() => game.TappableControls().Any(c => Within(c.target, name)), name + " within reach of a tap");
        game.Tap(name);
    }

    private static bool Within(Velk.Engine.SceneObject target, string name)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (node.SceneObject.Name == name)
                return true;
        return false;
    }

    /// <summary>From the quests, through the quest's stage detail and the room choice, into a room of one's own.</summary>
    public static int CreateRoom(JourneyDriver game)
    {
        TapWhenReachable(game, "questItem" + Part);
        game.WaitFor("stageItem" + Quest);
        game.Tap("stageInfo" + Quest);
        Wait(game, () => Scene?.QuestView?.IsStageDetailShowing == true, "the stage detail");
        game.Frames(30);
        game.Tap("goBattle");
        Wait(game, () => InState(MultiplayHomeScene.State.RoomSelect), "the room choice");
        game.Frames(20);
        game.Tap("createBtn");
        Wait(game, () => InState(MultiplayHomeScene.State.Matching), "the matching room");
        Wait(game, () => PellimorRoomManager.Instance?.GetCurrentRoomId() > 0, "the room's number");
        return PellimorRoomManager.Instance!.GetCurrentRoomId();
    }

    /// <summary>The quests' random join; answers whether it found a room (else its message is closed).</summary>
    public static bool JoinAtRandom(JourneyDriver game)
    {
        game.Tap("randomButton");
        Wait(
            game,
            () => InState(MultiplayHomeScene.State.Matching) || BattleRoad.OpenDialogs().Any(),
            "the random join's answer"
        );
        if (InState(MultiplayHomeScene.State.Matching))
            return true;
        game.Frames(20);
        game.Shot("no room found at random");
        while (BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons))
            game.Frames(10);
        Wait(game, () => InState(MultiplayHomeScene.State.StageSelect), "the quests again");
        return false;
    }

    /// <summary>The quests' room search: the number typed, the search tapped, the room entered.</summary>
    public static void JoinByNumber(JourneyDriver game, int roomId)
    {
        game.Tap("searchButton");
        Wait(game, () => InState(MultiplayHomeScene.State.RoomSearch), "the room search");
        game.Frames(20);
        game.Tap("input");
        game.Type(roomId.ToString());
        game.Frames(5);
        game.Tap("searchButton");
        Wait(game, () => InState(MultiplayHomeScene.State.Matching), "the searched room");
    }

    /// <summary>
    /// The room search refuses the number: the message it shows, which is closed again with the search still there
    /// to try another number.
    /// </summary>
    public static string RefusedByNumber(JourneyDriver game, int roomId, string shot)
    {
        if (!InState(MultiplayHomeScene.State.RoomSearch))
        {
            game.Tap("searchButton");
            Wait(game, () => InState(MultiplayHomeScene.State.RoomSearch), "the room search");
            game.Frames(20);
            game.Tap("input");
            game.Type(roomId.ToString());
            game.Frames(5);
        }
        game.Tap("searchButton");
        Wait(game, () => IsActive(Dialog(MultiplayHomeScene.MessageInstance)), "the refusal");
        game.Frames(20);
        game.Shot(shot);
        var message =
            Dialog(MultiplayHomeScene.MessageInstance)
                ?.GetComponentInChildren<Velk.Service.Brisal.ModalWindowTextOnlyWidget>()
                ?.Message
            ?? "";
        BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons);
        Wait(game, () => InState(MultiplayHomeScene.State.RoomSearch), "the room search again");
        return message;
    }

    /// <summary>Back out of the room to the quests.</summary>
    public static void LeaveRoom(JourneyDriver game)
    {
        for (var i = 0; i < 4 && !InState(MultiplayHomeScene.State.StageSelect); i++)
        {
            game.PressBack();
            Wait(game, () => Idle && Scene?.CurrentState is not MultiplayHomeScene.State.Matching, "the way out", 30);
        }
        Wait(game, () => InState(MultiplayHomeScene.State.StageSelect), "the quests");
    }

    /// <summary>
    /// Lets the room's calls to the server finish and the communication indicator fade, so that a picture shows the
    /// room as a player waiting in it sees it.
    /// </summary>
    public static void Quiet(JourneyDriver game)
    {
        Wait(game, () => GameSceneManager.Instance?.UnderCommunication is not { Counter: > 0 }, "the room's calls");
        game.Frames(20);
    }

    /// <summary>The room's settings show the room to random joiners, and close again.</summary>
    public static void ShowToRandomJoiners(JourneyDriver game)
    {
        game.Tap("openSetting");
        game.WaitFor("randomOffButton");
        game.Frames(20);
        game.Tap("randomOffButton");
        game.WaitFor("randomOnButton");
        game.PressBack();
        Wait(game, () => Idle, "the settings closing");
        Expect(PellimorRoomManager.Instance?.IsRoomVisible == true, "the room is shown to random joiners");
    }

    /// <summary>Taps the room's own Go, not the stage detail's of the same name still standing behind it.</summary>
    public static void TapGo(JourneyDriver game) =>
        game.TapAt(game.Locate(Scene!.MatchingView!.goBattle.SceneObject)!.Value.Center);

    public static UIMultiplayMatchingMemberUnit Card(int index) => Scene!.MatchingView!.partyWidget.members[index];
}
