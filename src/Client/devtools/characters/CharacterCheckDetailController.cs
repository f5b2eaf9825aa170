/*
 * Spreads one master row over six tab widgets, of which one is visible at a time. Created ties the
 * tab buttons to Open, Init loads the first row, and Show fills the widgets whichever tab is open.
 * Evoleve and Degenerate find a neighbouring row and go through Show alone, which is why the tab
 * doesn't change. Unload releases what the art, model and voice widgets hold.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// One character of the master as the game holds it: its texts, stats, skills, art, home figure and voices, one tab
/// at a time,
/// and steps along its evolution line.
/// </summary>
public sealed class CharacterCheckDetailController : PellimorViewController, ICheckDetail<ObjectRow>
{
    public const string TemplatePath = "Prefabs/DevUI/CharacterDetail";

    /// <summary>
    /// The member names also serve as object names: for Text, Created looks up "textRoot" and
    /// "switchText", so renaming a member means renaming those objects in the prefab.
    /// </summary>
    public enum Tab
    {
        Text,
        Status,
        Skill,
        Image,
        Model,
        Voice,
    }

    [Bound]
    public UIText evolvedCountValue = null!;

    [Bound]
    public CommonButtonWidget evolvedCountPlus = null!;

    [Bound]
    public CommonButtonWidget evolvedCountMinus = null!;

    [Bound("detailBack")]
    public CommonButtonWidget back = null!;

    // Each tab's root is its widget.
    [Bound("textRoot")]
    public CharacterCheckTextWidget textWidget = null!;

    [Bound("statusRoot")]
    public CharacterCheckStatusWidget statusWidget = null!;

    [Bound("skillRoot")]
    public CharacterCheckSkillWidget skillWidget = null!;

    [Bound("imageRoot")]
    public CharacterCheckGraphicWidget graphicWidget = null!;

    [Bound("modelRoot")]
    public CharacterCheckModelWidget modelWidget = null!;

    [Bound("voiceRoot")]
    public CharacterCheckVoiceListWidget voiceWidget = null!;

    private readonly Dictionary<Tab, (SceneObject root, CommonButtonWidget button)> tabs = [];
    private Action? onBack;

    public ObjectRow? masterObject { get; private set; }

    public AssetRow? masterAsset { get; private set; }

    public Tab Shown { get; private set; }

    protected override void Created()
    {
        base.Created();
        foreach (var tab in Enum.GetValues<Tab>())
        {
            var name = tab.ToString();
            var root = SceneObject.Transform.FindDeep(char.ToLowerInvariant(name[0]) + name[1..] + "Root")!.SceneObject;
            var button = SceneObject
                .Transform.FindDeep("switch" + name)!
                .SceneObject.GetComponent<CommonButtonWidget>()!;
            // The loop variable is new in each pass, so each button keeps its own tab.
            button.button.onUpAction = () => Open(tab);
            tabs[tab] = (root, button);
        }
        evolvedCountPlus.button.onUpAction = Evoleve;
        evolvedCountMinus.button.onUpAction = Degenerate;
    }

    public void Init(ObjectRow? row, Action? onBack)
    {
        this.onBack = onBack;
        back.button.onUpAction = onBack;
        // The row is read again from the master by id; a null row still gets a warning from Show,
        // and the text tab opens all the same.
        Show(row is null ? null : MasterObject.Get(row.id));
        Open(Tab.Text);
        graphicWidget.SwitchIcon();
    }

    /// <summary>Shows <paramref name="row"/> in every tab; the open tab stays open.</summary>
    private void Show(ObjectRow? row)
    {
        masterObject = row;
        // On a missing row or asset the method returns before touching the widgets, which keep
        // what they showed before.
        if (row is null)
        {
            Debug.LogWarning("master object is null");
            return;
        }
        masterAsset = MasterAsset.Get(row.masterAssetId);
        if (masterAsset is not { } asset)
        {
            Debug.LogWarning("master aaset is null : " + row.masterAssetId);
            return;
        }
        evolvedCountValue.Value = row.GetEvolvedCount().ToString(CultureInfo.InvariantCulture);
        textWidget.Init(row, asset);
        statusWidget.Init(row);
        skillWidget.Init(row);
        // The former row's art is released before Init loads the new one; the other way round, the
        // new pictures would be the ones unloaded.
        graphicWidget.Unload();
        graphicWidget.Init(row, asset, this);
        modelWidget.Init(row, asset);
        voiceWidget.Init(asset);
    }

    public void Open(Tab tab)
    {
        foreach (var (key, (root, button)) in tabs)
        {
            root.SetActive(key == tab);
            // The open tab's own button is disabled, which also marks where the user is.
            button.button.Interactable = key != tab;
        }
        Shown = tab;
        if (tab == Tab.Skill)
            skillWidget.Refresh();
    }

    /// <summary>Steps to the next form of the line; nothing on its last form.</summary>
    public void Evoleve()
    {
        // An id of 0 means there is no further form; an id the table lacks is ignored too.
        if (
            masterObject is { evolveToMasterObjectId: > 0 } row
            && MasterObject.Get(row.evolveToMasterObjectId) is { } next
        )
            Show(next);
    }

    /// <summary>Steps back to the form one evolution earlier, found from the line's origin; nothing on a first form.</summary>
    public void Degenerate()
    {
        if (masterObject is not { } row)
            return;
        var count = row.GetEvolvedCount();
        if (count <= 0)
            return;
        // Walks forward from the origin and stops one short of the current form: with a count of
        // 3, two hops from the origin reach form 2, and with a count of 1 the origin itself is
        // shown. A gap in the chain leaves the page unchanged.
        var at = MasterObject.Get(row.evolveOriginMasterObjectId);
        for (var i = 0; i < count - 1 && at is not null; i++)
            at = MasterObject.Get(at.evolveToMasterObjectId);
        if (at is not null)
            Show(at);
    }

    public void Unload()
    {
        graphicWidget.Unload();
        modelWidget.Unload();
        voiceWidget.Unload();
    }
}
