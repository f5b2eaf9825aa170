using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage of the expedition map: a beacon with its plate and, where the stage pays one, its chest in a balloon.
/// The other stages stay as they are while one is chosen.
/// </summary>
public sealed class UIExpeditionMapSymbol : UIQuestMapSymbol
{
    // The road's two coats: the first for a road still to be walked, the second for one the march has opened.
    [Bound(Optional = true)]
    public UIImage? lineStill;

    [Bound(Optional = true)]
    public UIImage? lineOpen;

    private Color stillTint = Color.White;
    private Color openTint = Color.White;
    private bool tintsRead;

    /// <summary>True while the road to the next stage is drawn open.</summary>
    public bool LineOpen { get; private set; }

    protected override void Created()
    {
        base.Created();
        ReadTints();
    }

    // A symbol made under a hidden map, as a new level's are while the team screens cover it, is painted before it
    // is created: the coats' own colours must be read before the first paint, or its roads come out bare white.
    private void ReadTints()
    {
        if (tintsRead)
            return;
        tintsRead = true;
        stillTint = lineStill?.Color ?? Color.White;
        openTint = lineOpen?.Color ?? Color.White;
    }

    public override void OnSelectShowStart() { }

    public override void OnSelectHideStart() { }

    /// <summary>The chest of the stage's first episode: closed until the stage is cleared in this run.</summary>
    public StagePlateItem.ChestState ChestState() =>
        ExpeditionStageIconStageButtonWidget.Chest(RewardId, chapter?.IsDone() == true);

    public void UpdateChestSate() => plateItem.SetChest(ChestState());

    /// <summary>The folder of the expedition's map pictures, which a chapter's symbol names.</summary>
    public const string SymbolFolder = "ui/expedition/";

    /// <summary>
    /// The chapter's own picture for its beacon. An empty name loads nothing, and a name with no picture keeps the
    /// beacon the template draws.
    /// </summary>
    public void LoadSymbolImage(string assetName)
    {
        if (
            assetName.Length == 0
            || symbolImage is null
            || SpriteLookup.Find(SymbolFolder + assetName) is not { } sprite
        )
            return;
        SetSprite(sprite);
    }

    public void SetSprite(Sprite sprite)
    {
        if (symbolImage is { } picture)
            picture.Sprite = sprite;
    }

    private int RewardId => chapter?.episodes.FirstOrDefault()?.masterStoryEpisode.masterStoryRewardId ?? 0;

    /// <summary>The balloon comes up in full over a stage that pays a chest; one that pays none has no balloon.</summary>
    public void showChestBallon()
    {
        if (RewardId > 0 && plateItem.chestBalloon is { } balloon)
            balloon.Alpha = 1f;
    }

    /// <summary>Only a stage the run stands before can be chosen: cleared and locked ones cannot.</summary>
    public bool IsTappable => chapter?.currentState is StoryNodeState.New or StoryNodeState.Playable;

    /// <summary>The plate and the beacon itself both answer a tap, so both are shut on a stage that cannot be chosen.</summary>
    public void ApplyTappable()
    {
        plateItem.button.Interactable = IsTappable;
        if (symbolButton is not null)
            symbolButton.Interactable = IsTappable;
    }

    /// <summary>A road is open once the stage it leads to is, whatever that stage's own state.</summary>
    public override void SetLineState(StageState state)
    {
        if (state == StageState.Still)
            MapLineStill();
        else
            MapLineClear();
    }

    public override void MapLineClear() => PaintLine(open: true);

    public override void MapLineStill() => PaintLine(open: false);

    private void PaintLine(bool open)
    {
        ReadTints();
        LineOpen = open;
        if (lineImage is { } holder)
            holder.Color = Color.Clear;
        if (lineStill is { } still)
            still.Color = open ? Color.Clear : stillTint;
        if (lineOpen is { } road)
            road.Color = open ? openTint : Color.Clear;
    }
}
