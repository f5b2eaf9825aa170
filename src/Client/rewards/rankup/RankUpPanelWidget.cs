/*
 * Drives one panel of a board where opening a panel draws lines to it from the panels it grows
 * from. Init sets the look from the panel's type and state, then asks each source panel to draw
 * its line here at full length. A tap leads to a confirm window, then to the server command; on
 * success the sources stretch their lines, and OnLineUpdated and EffectFinish follow on timers.
 * The lines belong to the source panel, which hands them out in order through lineOpenCounter.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// One panel of the rank emblem board: its look for its gain and state, the lines that grow from it to the panels it
/// opens the way to, and the opening itself (the question, the command, the lines and the flash).
/// </summary>
public sealed class RankUpPanelWidget : Widget
{
    /// <summary>
    /// The numbers are matched against tessanIncentiveType by a plain cast and also form the text
    /// keys of the confirm window, so they must not be renumbered.
    /// </summary>
    public enum PanelType
    {
        Start = 0,
        StaminaRecover = 1,
        StaminaUp = 2,
        DeckGain = 3,
        ShopGain = 4,
        HcGet = 5,
    }

    /// <summary>
    /// The values index the look lists, so their order must match StateNames. MAX is the number of
    /// states, not a state.
    /// </summary>
    public enum PanelState
    {
        Lock = 0,
        Close = 1,
        Open = 2,
        MAX = 3,
    }

    /// <summary>A panel's row, its state and the one or two panels it grows from (the first source first).</summary>
    public sealed class PanelData
    {
        public PlayerTessan.Element playerTessan = new();
        public PanelState state;
        public List<RankUpPanelWidget> prevPanels = [];

        public PanelType type => (PanelType)playerTessan.tessanIncentiveType;
    }

    public const float LINE_STRETCH_TIME = 0.5f;
    public const float OPEN_EFFECT_TIME = 0.3f;
    /// <summary>
    /// Turns a board distance into the Y scale of a line: 250 units give a scale of 2.5.
    /// </summary>
    public const float LineUnit = 0.01f;
    public const string LineSound = "se_home_brisal_rankup_linelight";
    public const string OpenSound = "se_home_brisal_rankup_flameflashing";

    private static readonly string[] StateNames = ["Lock", "Close", "Open"];

    [Bound(Optional = true)]
    public RectTransform? lines;

    [Bound(Optional = true)]
    public SceneObject? hc;

    [Bound(Optional = true)]
    public SceneObject? startFace;

    [Bound(Optional = true)]
    public UIButton? button;

    /// <summary>
    /// Has no binding of its own; Init takes it from the effect panel it is given, if that holds a
    /// RawImage.
    /// </summary>
    public RawImage? effectLineHead;

    [Bound(Optional = true)]
    public RawImage? effectOpen;

    public readonly List<SceneObject> openLines = [];
    public List<SceneObject> deckGain = [];
    public List<SceneObject> staminaRecover = [];
    public List<SceneObject> staminaUp = [];
    public List<SceneObject> shopGain = [];
    public List<SceneObject> hcGet = [];
    public List<Text> hcValues = [];

    public PanelData data { get; private set; } = new();

    /// <summary>
    /// How many lines are in use, which is also the index of the next free one in openLines.
    /// </summary>
    public int lineOpenCounter { get; private set; }

    private Action<PanelData>? updatePanel;
    private SceneObject? openEffectObj;

    protected override void Created()
    {
        base.Created();
        deckGain = Looks("deckGain");
        staminaRecover = Looks("staminaRecover");
        staminaUp = Looks("staminaUp");
        shopGain = Looks("shopGain");
        hcGet = Looks("hcGet");
        // Missing texts are dropped, which shortens the list; SetHcValue then leaves a list of
        // fewer than three alone, since its indexes would no longer match the states.
        hcValues =
        [
            .. StateNames
                .Select(s => Transform.FindDeep("hcValue" + s)?.SceneObject.GetComponent<Text>())
                .OfType<Text>(),
        ];
        if (lines is not null)
            foreach (var line in lines.Children)
                openLines.Add(line.SceneObject);
    }

    // Each look carries its kind's icon, drawn with the other item icons.
    private List<SceneObject> Looks(string kind)
    {
        var art = SpriteLookup.Find("Art/Icons/rankPanel_" + kind);
        foreach (var state in StateNames)
            if (
                Transform.FindDeep(kind + state + "Icon")?.SceneObject.GetComponent<Image>() is { } icon
                && art is not null
            )
                icon.Sprite = art;
        // Gives the looks in the order Lock, Close, Open, so that a state can be used as an index.
        // Looks that are not found are left out, and SetPanel skips a list that ends up too short.
        return [.. StateNames.Select(s => Transform.FindDeep(kind + s)?.SceneObject).OfType<SceneObject>()];
    }

    /// <summary>
    /// Fills the panel and puts its lines back to none. A source panel must go through this before
    /// the panels that grow from it, because its own call hides the lines they asked it to draw.
    /// </summary>
    public void Init(
        PanelData data,
        Action<PanelData>? updatePanel,
        Texture? lineHeadRT,
        Texture? openRT,
        SceneObject? openEffectObj,
        SceneObject? effectPanel
    )
    {
        this.data = data;
        this.updatePanel = updatePanel;
        this.openEffectObj = openEffectObj;
        if (effectPanel?.GetComponentInChildren<RawImage>(includeInactive: true) is { } head)
            effectLineHead = head;
        if (effectLineHead is not null)
            effectLineHead.Texture = lineHeadRT;
        if (effectOpen is not null)
            effectOpen.Texture = openRT;
        lineOpenCounter = 0;
        foreach (var line in openLines)
            line.SetActive(false);
        SetPanel(deckGain, data, PanelType.DeckGain);
        SetPanel(staminaRecover, data, PanelType.StaminaRecover);
        SetPanel(staminaUp, data, PanelType.StaminaUp);
        SetPanel(shopGain, data, PanelType.ShopGain);
        SetPanel(hcGet, data, PanelType.HcGet);
        if (hc is not null)
        {
            hc.SetActive(data.type == PanelType.HcGet);
            SetHcValue(hcValues, data, PanelType.HcGet);
        }
        startFace?.SetActive(data.type == PanelType.Start);
        // The start panel gets no tap action and asks no source for a line.
        if (data.type == PanelType.Start)
            return;
        if (button is not null)
            button.onUpAction = OnTapPanel;
        // The line is drawn by the source, and only if both it and this panel are open.
        foreach (var source in data.prevPanels)
            source.UpdateLine(this);
    }

    /// <summary>One element of one list shows: the panel's own kind, in its state.</summary>
    public static void SetPanel(IReadOnlyList<SceneObject> list, PanelData data, PanelType targetType)
    {
        if (list.Count < (int)PanelState.MAX)
            return;
        // For a DeckGain panel in state Close, only index 1 of the deckGain list is shown; the
        // lists of the other kinds are hidden entirely.
        for (var i = 0; i < list.Count; i++)
            list[i].SetActive(data.type == targetType && i == (int)data.state);
    }

    /// <summary>
    /// Writes the quantity into each text but shows only the one for the current state, and none
    /// for a panel of another type.
    /// </summary>
    public static void SetHcValue(IReadOnlyList<Text> texts, PanelData data, PanelType targetType)
    {
        if (texts.Count < (int)PanelState.MAX)
            return;
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = Velk.Service.Pellimor.UIUtility.QuantityText(data.playerTessan.quantity);
            texts[i].SceneObject.SetActive(data.type == targetType && i == (int)data.state);
        }
    }

    /// <summary>The offset from this panel's board place to <paramref name="next"/>'s.</summary>
    private Vector2 OffsetTo(RankUpPanelWidget next)
    {
        // Panels are placed on the board by their parents, so the parents' positions are compared;
        // a panel without a parent counts as being at zero.
        var from = Transform.Parent?.LocalPosition ?? Vector3.Zero;
        var to = next.Transform.Parent?.LocalPosition ?? Vector3.Zero;
        return new Vector2(to.X - from.X, to.Y - from.Y);
    }

    /// <summary>
    /// Takes the next free line, turns it toward the other panel and shows it, leaving its length
    /// and the counter to the caller. Gives null when the lines are used up or either panel is not
    /// open.
    /// </summary>
    private SceneObject? TurnNextLine(RankUpPanelWidget next, out Vector2 d)
    {
        d = default;
        if (lineOpenCounter >= openLines.Count || data.state != PanelState.Open || next.data.state != PanelState.Open)
            return null;
        d = OffsetTo(next);
        var line = openLines[lineOpenCounter];
        var angles = line.Transform.LocalEulerAngles;
        // The angle is turned from radians to degrees, less 90 because an unturned line points up.
        // A panel straight above, offset (0, 100), gives 90 - 90 = 0; one to the right, (100, 0),
        // gives -90.
        line.Transform.LocalEulerAngles = angles with { Z = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f };
        line.SetActive(true);
        return line;
    }

    /// <summary>
    /// Draws the line at its full length at once, for panels that are already open when the board
    /// is filled.
    /// </summary>
    public void UpdateLine(RankUpPanelWidget next)
    {
        if (TurnNextLine(next, out var d) is not { } line)
            return;
        line.Transform.LocalScale = line.Transform.LocalScale with { Y = d.Length() * LineUnit };
        lineOpenCounter++;
    }

    /// <summary>
    /// Grows the line from nothing with a sound and a moving head, for a panel that has just
    /// opened. The counter moves on only when the tween ends, so another stretch from this panel
    /// before then would pick the same line.
    /// </summary>
    public void StretchLine(RankUpPanelWidget next)
    {
        if (TurnNextLine(next, out var d) is not { } line)
            return;
        PellimorSoundEngine.GetInstance().Play(LineSound, false, 0.5f);
        effectLineHead?.SceneObject.SetActive(true);
        var length = d.Length() * LineUnit;
        line.Transform.LocalScale = line.Transform.LocalScale with { Y = 0f };
        Tween
            .Value(
                SceneObject,
                0f,
                length,
                LINE_STRETCH_TIME,
                value =>
                {
                    line.Transform.LocalScale = line.Transform.LocalScale with { Y = value };
                    // The head runs along the offset in step with the line: at half the length it
                    // stands halfway to the next panel. The check on length avoids dividing by
                    // zero when both panels share a place.
                    if (effectLineHead is not null && length > 0f)
                        effectLineHead.Transform.LocalPosition = new Vector3(d * (value / length), 0f);
                }
            )
            .OnComplete(() =>
            {
                lineOpenCounter++;
                effectLineHead?.SceneObject.SetActive(false);
            });
    }

    /// <summary>
    /// An open panel ignores the tap. A locked one still brings up the window, but canOpen is true
    /// only in state Close, so Yes stays disabled there.
    /// </summary>
    public void OnTapPanel()
    {
        if (data.state == PanelState.Open || GameDataManager.Instance?.player is not { } player)
            return;
        var row = data.playerTessan;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetRankAbilityOpenPanelConfirmMode(
            data.type,
            row.cost,
            player.chaosCore,
            data.state == PanelState.Close,
            row.quantity,
            () => Activate(player),
            () => { }
        );
    }

    /// <summary>
    /// Input is guarded from the request until it fails or, on success, until OnLineUpdated; a new
    /// way out of this path must release it too.
    /// </summary>
    private void Activate(Player player)
    {
        GameSceneManager.Instance?.GuardInput(true);
        player.ActivateTessanPanel(
            data.playerTessan,
            error =>
            {
                if (error != ErrorCode.Ok)
                {
                    GameSceneManager.Instance?.GuardInput(false);
                    return;
                }
                // The state must change before the lines stretch, because TurnNextLine refuses a
                // panel that is not open.
                data.state = PanelState.Open;
                foreach (var source in data.prevPanels)
                    source.StretchLine(this);
                // Waits 0.5 + 0.1 = 0.6 seconds, so the lines have finished growing before the
                // flash starts.
                Invoke(OnLineUpdated, LINE_STRETCH_TIME + 0.1f);
            }
        );
    }

    /// <summary>
    /// Starts the flash and its sound, tells the board that this panel's data changed, and gives
    /// input back. The flash is still running at that point and ends 0.3 seconds later.
    /// </summary>
    public void OnLineUpdated()
    {
        effectOpen?.SceneObject.SetActive(true);
        openEffectObj?.SetActive(true);
        foreach (var particles in openEffectObj?.GetComponentsInChildren<ParticleSystem>(includeInactive: true) ?? [])
            particles.Play();
        PellimorSoundEngine.GetInstance().Play(OpenSound, false, 0.5f);
        updatePanel?.Invoke(data);
        GameSceneManager.Instance?.GuardInput(false);
        Invoke(EffectFinish, OPEN_EFFECT_TIME);
    }

    /// <summary>
    /// Hides both the flash image and the effect object, ready to be switched on again; the effect
    /// object is handed in through Init rather than made by this panel.
    /// </summary>
    public void EffectFinish()
    {
        effectOpen?.SceneObject.SetActive(false);
        openEffectObj?.SetActive(false);
    }
}
