using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// Shows the pages of one tips entry the first time the player meets a feature, then marks its flag so that it is
/// never shown again; a tutorial step may show tips again by force, which marks nothing.
/// </summary>
public sealed class TutorialTipsEvent : UIEvent
{
    /// <summary>Tips stand where the tutorial's start dialogs do: over its frame, under its skits.</summary>
    public const int SortingOrder = TutorialStartDialogEvent.SortingOrder;

    private readonly int tipsType;
    private readonly int tipsId;
    private readonly int bit;
    private readonly bool forceFlag;
    private Dictionary<int, Sprite>? spriteCache;
    private Action? onComplete;
    private bool preloaded;

    /// <summary>The tips of a master tips type; such tips never mark a flag.</summary>
    public TutorialTipsEvent(int sceneBitFlag, Tips.Type tipsType, bool forceFlag)
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.tipsType = (int)tipsType;
        this.forceFlag = forceFlag;
    }

    /// <summary>The tips of an advanced-tutorial flag; a few flags show a tips entry of another number.</summary>
    public TutorialTipsEvent(int sceneBitFlag, int bit, bool forceFlag)
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.bit = bit;
        tipsId = TipsIdOfBit(bit);
        this.forceFlag = forceFlag;
    }

    public int TipsId => tipsId;

    public int Bit => bit;

    public bool ForceFlag => forceFlag;

    /// <summary>Whether the pages' pictures are loaded, so that the tips open without a wait.</summary>
    public bool PicturesLoaded => preloaded;

    public IReadOnlyDictionary<int, Sprite> Sprites => spriteCache ?? [];

    public static int TipsIdOfBit(int bit) =>
        bit switch
        {
            1 => 100,
            2 => 130,
            16 => 110,
            17 => 111,
            30 => 120,
            _ => bit,
        };

    public void SetOnComplete(Action? action) => onComplete = action;

    public List<Tips.Element>? CreateTipsList()
    {
        var list = tipsType != 0 ? MasterTips.GetByTipsType(tipsType) : MasterTips.GetListByTipsId(tipsId);
        if (list.Count > 0)
            return list;
        Debug.LogWarning("not found tips : tips type = " + tipsType + ", tips id = " + tipsId);
        return null;
    }

    public void DoProgress()
    {
        if (forceFlag || tipsType != 0)
            return;
        if (TutorialManager.TryGetAdvanceTutorialProgress(bit, out var flag))
            GameDataManager.Instance?.player?.advancedTutorial.DoProgress(flag, null);
    }

    public override IEnumerator Preload()
    {
        if (CreateTipsList() is not { } list)
            yield break;
        spriteCache ??= [];
        yield return TipsPictures.Load(list, spriteCache);
        preloaded = true;
    }

    public override void Execute()
    {
        var runner = (Component?)UIEventManager.Instance ?? GameSceneManager.Instance;
        if (runner is not null)
            runner.StartRoutine(ShowPages());
        else
            World.Current.Routines.Start(ShowPages());
        base.Execute();
    }

    private IEnumerator ShowPages()
    {
        var manager = GameSceneManager.Instance;
        manager?.SetEnableEscapeKey(false);
        if (CreateTipsList() is not { } list)
        {
            Debug.LogError("tipsList is null: " + bit);
            SetFinish();
            manager?.SetEnableEscapeKey(true);
            // Whoever waits on these tips (a battle's locked controls) must still go on.
            onComplete?.Invoke();
            yield break;
        }
        if (!preloaded)
        {
            manager?.PlayUnderCommunication(true);
            yield return Preload();
            manager?.StopUnderCommunication();
        }
        manager?.SetEnableEscapeKey(true);
        for (var start = 0; start < list.Count; )
        {
            var layout = list[start].layout;
            var end = start;
            while (end < list.Count && list[end].layout == layout)
                end++;
            var run = list.GetRange(start, end - start);
            start = end;
            var closed = false;
            var dialog =
                UIManager.instance.AddView(
                    ModalWindowTypeXController.ViewName,
                    layout.ToString(CultureInfo.InvariantCulture)
                ) as ModalWindowTypeXController;
            if (dialog is null)
                continue;
            // Above the tutorial's frame: a step may leave it open though hidden, and even hidden it takes taps.
            if (dialog.canvas is { } canvas)
                canvas.SortingOrder = SortingOrder;
            dialog.SetTipsMode((MasterTips.Layout)layout, run, Sprites, () => closed = true);
            while (!closed && dialog.IsAlive())
                yield return null;
        }
        DoProgress();
        SetFinish();
        onComplete?.Invoke();
    }
}
