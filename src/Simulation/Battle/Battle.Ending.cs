using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Win and loss by battle type. The state and the result are settled before the win or loss event goes out.
internal sealed partial class Battle
{
    private void CheckEnd()
    {
        if (state != BattleState.InBattle)
        {
            return;
        }
        if (Debug(DebugOption.ImmediateWin))
        {
            Finish(true);
            return;
        }
        if (Debug(DebugOption.ImmediateLose))
        {
            Finish(false);
            return;
        }
        if (
            syncRole == SyncRole.Slave
            && masterState != BattleState.InBattle
            && masterState != BattleState.NotInitialized
            && !AllAsync()
        )
        {
            Finish(masterState == BattleState.FinishedPlayerWin);
            return;
        }
        if (PartyDown())
        {
            if (!Debug(DebugOption.EnabledRespawn))
            {
                Raise(GameEventType.PlayerKilled, controlled);
                Finish(false);
            }
            return;
        }
        if (syncRole == SyncRole.Slave && !AllAsync())
        {
            // The master decides how a shared battle ends, its time running out too: each copy counts frames at
            // its own machine's pace, and a faster guest would reach the limit while the master still fights.
            return;
        }
        if (timeLimitFrames > 0 && ClockFrame >= timeLimitFrames)
        {
            Finish(battleType == 4 && DefenseTargetAlive());
            return;
        }
        var won = battleType switch
        {
            0 => NoneLeft(Wanted.Bosses),
            2 or 6 => NoneLeft(Wanted.Enemies),
            3 => NoneLeft(Wanted.GuildBosses),
            4 => false,
            5 => NoneLeft(Wanted.HugeBosses),
            7 => AllCaptured(),
            8 => hasGoal && controlled >= 0 && OnTheRing(units[controlled], goal, goalRadius),
            _ => NoneLeft(Wanted.Bosses),
        };
        if (battleType == 4 && !DefenseTargetAlive())
        {
            Finish(false);
            return;
        }
        if (won)
        {
            Finish(true);
        }
    }

    /// <summary>
    /// Whether a body stands on the ground a ring marks, <paramref name="radius"/> round <paramref name="middle"/>: its
    /// feet reach the ring, not only its middle. Counted from the middle, a hero whose feet stood on the drawn ring did
    /// not count, and a player standing on it saw nothing happen.
    /// </summary>
    internal static bool OnTheRing(in Unit body, Vector2 middle, float radius) =>
        Vector2.Distance(body.Pos, middle) <= radius + body.Radius;

    // A shared battle goes on while any player's hero stands: one who falls watches the partners fight on, and the
    // battle is lost only when the last of them goes down.
    private bool PartyDown()
    {
        for (var i = 0; i < deckSize; i++)
        {
            if (deck[i] >= 0 && !units[deck[i]].Dead)
            {
                return false;
            }
        }
        if (partyMode == 2)
        {
            for (var i = 0; i < count; i++)
            {
                ref var u = ref units[i];
                if (u.Live && u.Role == Role.OtherPlayerCharacter && !u.Dead)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private bool DefenseTargetAlive()
    {
        var any = false;
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && units[i].Role == Role.DefenseTarget)
            {
                any = true;
                if (units[i].Dead)
                {
                    return false;
                }
            }
        }
        return any;
    }

    private enum Wanted
    {
        Bosses,
        Enemies,
        GuildBosses,
        HugeBosses,
    }

    private static bool Is(in Unit u, Wanted which) =>
        which switch
        {
            Wanted.Bosses => u.Role is Role.Boss || u.Kind == UnitKind.HugeBoss,
            Wanted.Enemies => u.Team == (int)Team.Defense
                && u.Kind is UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss or UnitKind.SpawnPoint,
            Wanted.GuildBosses => u.Role is Role.GuildBoss or Role.Boss,
            _ => u.Kind == UnitKind.HugeBoss,
        };

    private bool NoneLeft(Wanted which)
    {
        var seen = false;
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (u.Kind == UnitKind.None || !Is(u, which))
            {
                continue;
            }
            seen = true;
            if (!u.Dead && u.FreeFrames == 0)
            {
                return false;
            }
        }
        return seen;
    }

    private bool AllCaptured()
    {
        var seen = false;
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && units[i].Kind == UnitKind.CapturePoint)
            {
                seen = true;
                if (units[i].Value < p.dominationMax)
                {
                    return false;
                }
            }
        }
        return seen;
    }

    private void Finish(bool won)
    {
        if (state != BattleState.InBattle)
        {
            return;
        }
        state = won ? BattleState.FinishedPlayerWin : BattleState.FinishedPlayerLose;
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (u.Kind == UnitKind.Character && u.Team == (int)Team.Offense && !u.Dead && won)
            {
                u.Action = UnitAction.None;
                u.Anim = Animation.Delight;
            }
        }
        WriteRecords();
        BuildResult();
        Raise(won ? GameEventType.PlayerWin : GameEventType.PlayerLose);
    }
}
