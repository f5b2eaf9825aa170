using System.Text.Json;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using BattlePlayer = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Player;
using BattleStage = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Stage;
using BattleWeapon = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Weapon;
using ServerData = Velk.Service.Pellimor.ServerAPI.BattleStart;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays one episode's battle over and over with one dummy hero and weapon, invincible and with the simulation's
/// attack areas drawn, so that actions can be watched in the real battle, until Retire in the pause menu leads home.
/// The start data is written here, so no server is asked, neither to start a battle nor to finish it.
/// </summary>
public sealed class ActionViewerMain : Component
{
    public const string ObjectName = "ActionViewer";
    public const int DefaultQuestId = 90002;
    public const int DefaultDummyObjectId = 1000001;
    public const int DefaultDummyWeaponId = 10000017;

    public int QuestId = DefaultQuestId;
    public int ServerJsonVersion;
    public int PlayerId = 1;
    public int DummyMasterObjectId = DefaultDummyObjectId;
    public int DummyMasterWeaponId = DefaultDummyWeaponId;

    /// <summary>The dummy hero as the viewer was given it; its weapon record must be there.</summary>
    public BattleCharacter Parameter = new()
    {
        id = 1,
        level = 1,
        hp = 1,
        hpMax = 1,
        weapon = new BattleWeapon { id = 1, level = 1 },
    };

    private bool isInit;
    private BattleController? battleController;
    private BattleEngine? battleEngine;
    private bool setupBattleEngine;
    private BattleInfo? requested;

    /// <summary>Battles asked for since the viewer started.</summary>
    public int BattlesStarted { get; private set; }

    public BattleEngine? RunningEngine => setupBattleEngine ? battleEngine : null;

    public static ActionViewerMain? Current => SceneObject.FindFirst<ActionViewerMain>(true);

    /// <summary>Starts the viewer once; asking again keeps the one that runs.</summary>
    public static ActionViewerMain Open()
    {
        if (Current is { } running)
            return running;
        DebugSettingData.instance?.Load();
        var holder = new SceneObject(ObjectName, null);
        holder.KeepAcrossScenes();
        holder.AddComponent<CaptureImage>();
        return holder.AddComponent<ActionViewerMain>();
    }

    /// <summary>Stops the loop; the battle on screen plays on to its own end.</summary>
    public void Close() => SceneObject.Destroy(SceneObject);

    protected override void Tick()
    {
        if (MasterManager.Instance is not { allReady: true })
            return;
        if (!isInit)
        {
            if (BattlesStarted == 0)
                ResolveDummies();
            SetupBattleScene();
            isInit = true;
            return;
        }
        if (setupBattleEngine)
        {
            if (battleEngine is not { Done: true })
                return;
            // Retire in the pause menu is the way out of the loop: the viewer stops and the player goes home.
            if (battleController?.DidRetire == true)
            {
                Close();
                SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                return;
            }
            battleController = null;
            battleEngine = null;
            isInit = false;
            setupBattleEngine = false;
            return;
        }
        // A battle view left over from the battle the viewer was opened over is not the one it asked for.
        if (GameSceneManager.Instance?.currentScene is not BattleScene { battleInfo: var shown } || shown != requested)
            return;
        battleController ??= UIManager.instance.GetView(BattleController.ViewName) as BattleController;
        battleEngine = battleController?.battleEngine;
        if (battleEngine is null)
            return;
        // Each battle starts with these two alone: a switch left on in the last one (an immediate win) would end
        // every later battle at once.
        battleEngine.SetDebugOption((uint)(DebugOption.Invincible | DebugOption.ShowAttackArea));
        setupBattleEngine = true;
    }

    /// <summary>
    /// The developers' own episode, hero and weapon stand first; a delivery without them gets its first episode and
    /// first hero with that hero's weapon, and the hero's own stats where the viewer was given none.
    /// </summary>
    public void ResolveDummies()
    {
        if (MasterStoryEpisode.Get(QuestId) is null && MasterStoryEpisode.Rows.FirstOrDefault() is { } episode)
        {
            Debug.Log("ActionViewer: episode " + QuestId + " is not delivered, playing " + episode.id);
            QuestId = episode.id;
        }
        if (
            MasterObject.Get(DummyMasterObjectId) is null
            && MasterObject.Rows.FirstOrDefault(r => r.tag == "player") is { } hero
        )
        {
            Debug.Log("ActionViewer: hero " + DummyMasterObjectId + " is not delivered, playing " + hero.id);
            DummyMasterObjectId = hero.id;
        }
        if (MasterWeapon.Get(DummyMasterWeaponId) is null && MasterObject.Get(DummyMasterObjectId) is { } row)
            DummyMasterWeaponId = row.masterWeaponId;
        if (
            Parameter.attack == 0
            && BattleInfo.CreateCharacterDataOfBattleServerData(DummyMasterObjectId, Parameter.id, false) is { } made
        )
        {
            made.weapon ??= Parameter.weapon;
            Parameter = made;
        }
    }

    /// <summary>A battle of <see cref="QuestId"/> with the dummy hero, opened as the ordinary battle scene.</summary>
    public BattleInfo BuildBattleInfo()
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(QuestId), isOfflineLoop = true };
        info.SetQuestId(MasterStoryEpisode.GetMasterQuestId(QuestId));
        info.isFirstTime = false;
        info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = Parameter.id;
        // The launcher takes a battle that already holds its start data as a resumed one and asks no server.
        var json = CreateServerJson();
        info.SetBattleServerData(json);
        info.resumeServerJson = json;
        return info;
    }

    public void SetupBattleScene()
    {
        BattlesStarted++;
        requested = BuildBattleInfo();
        SceneChangeUtility.ChangeBattleScene(requested, false);
    }

    public string CreateServerJson()
    {
        var data = new ServerData
        {
            error = 0,
            version = ServerJsonVersion,
            battleId = 0,
            player = new BattlePlayer
            {
                id = PlayerId,
                level = 50,
                rank = 50,
                tutorial = 0,
                characters = [GetDummyCharacterData()],
            },
            helperPlayer = null,
            stage = new BattleStage { id = QuestId, tutorial = 0 },
        };
        return JsonSerializer.Serialize(data, ServerAPI.CommandJson.Options);
    }

    public BattleCharacter GetDummyCharacterData()
    {
        Parameter.id = 0;
        Parameter.masterObjectId = DummyMasterObjectId;
        Parameter.weapon ??= new BattleWeapon();
        Parameter.weapon.masterWeaponId = DummyMasterWeaponId;
        if (Parameter.hp < 1)
            Parameter.hp = 1;
        if (Parameter.hpMax < 1)
            Parameter.hpMax = 1;
        return Parameter;
    }
}
