/*
 * Turns the character's buff list into pages of icons and cycles through them. UpdateIcon fetches
 * the buffs and, when their ids differ from those last applied, Apply expands them into effects,
 * counts the pages and fills the first through SetupPage. Step then runs the fade and hold states
 * on each tick, all of them sharing one clock and the canvas group's opacity. Init has to come
 * after Created has gathered the slots and before the first update, since it sets the slot count
 * and builds the picture table that Apply depends on.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// One small icon per buff or ailment of the controlled character. More effects than slots are shown page by page,
/// each page faded in, held for a second and faded out.
/// </summary>
public sealed partial class BuffIconManagerWidget : Component
{
    public const float SHOW_INTERVAL = 1f;
    public const float FADE_INTERVAL = 0.5f;

    /// <summary>
    /// The cycle runs FadeIn, Show, FadeOut, NextPage and back to FadeIn. None is the hidden rest
    /// state, in which Step does nothing until Apply has something to show.
    /// </summary>
    public enum State
    {
        None = 0,
        FadeIn = 1,
        Show = 2,
        FadeOut = 3,
        NextPage = 4,
    }

    private readonly List<UIImage> iconList = [];
    private readonly List<UIText?> labelList = [];
    private CanvasGroup? canvasGroup;
    private State state;
    private Dictionary<int, IconCache>? cacheList;
    /// <summary>
    /// Ids of the buffs last applied, with or without a picture; HasChanged compares against these.
    /// </summary>
    private readonly List<int> preBuffList = [];
    /// <summary>
    /// One entry per effect to draw, not per buff. Apply admits only codes found in cacheList, and
    /// SetupPage relies on that when it looks them up.
    /// </summary>
    private readonly List<(int code, Buff.Element row)> showingBuffList = [];
    /// <summary>
    /// Counts up without wrapping while the pages cycle; SetupPage reduces it by maxPage.
    /// </summary>
    private int page;
    private int maxPage;
    private int maxIcon;
    private float time;

    public State Current => state;

    public int Page => page;

    public int MaxPage => maxPage;

    public float Opacity => canvasGroup?.Alpha ?? 0f;

    public IReadOnlyList<UIImage> Icons => iconList;

    /// <summary>The word beside each icon, where its slot has one.</summary>
    public IReadOnlyList<UIText?> Labels => labelList;

    public IReadOnlyList<(int code, Buff.Element row)> Showing => showingBuffList;

    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<UIImage>() is { } image)
            {
                image.Enabled = false;
                iconList.Add(image);
                var label = child.SceneObject.GetComponentInChildren<UIText>(true);
                if (label is not null)
                    label.Enabled = false;
                // Added even when null, so that labelList and iconList keep the same index for a
                // slot.
                labelList.Add(label);
            }
    }

    public void Init()
    {
        maxIcon = iconList.Count;
        for (var i = 0; i < iconList.Count; i++)
            ShowSlot(i, null, "");
        SetOpacity(0f);
        preBuffList.Clear();
        showingBuffList.Clear();
        state = State.None;
        cacheList = BuildIconTable();
    }

    public void UpdateIcon(int deckIndex)
    {
        if (
            !MapEngine.SharedInstance().TryGetPlayerCharactersBuffListByDeckIndex(deckIndex, out var buffs)
            || buffs is null
        )
        {
            // Forgetting the applied ids as well makes the same buffs count as new when the
            // character is found again.
            ClearBuffAll();
            return;
        }
        if (!HasChanged(buffs))
            return;
        Apply(buffs);
    }

    /// <summary>
    /// Compares by count and id only: a different order or a new time left does not restart the
    /// paging.
    /// </summary>
    internal bool HasChanged(List<BuffInfo> buffs)
    {
        if (buffs.Count == 0 && preBuffList.Count == 0)
            return false;
        if (buffs.Count != preBuffList.Count)
            return true;
        foreach (var buff in buffs)
            if (!preBuffList.Contains(buff.masterBuffId))
                return true;
        return false;
    }

    internal void Apply(List<BuffInfo> buffs)
    {
        preBuffList.Clear();
        showingBuffList.Clear();
        foreach (var buff in buffs)
        {
            preBuffList.Add(buff.masterBuffId);
            // A buff the table lacks still counts for the change test; it just has no picture.
            if (MasterBuff.Get(buff.masterBuffId) is not { } row || cacheList is null)
                continue;
            // Each of the row's two actions is looked up on its own, so one buff can take two
            // icons, one or none.
            if (cacheList.ContainsKey(row.action1))
                showingBuffList.Add((row.action1, row));
            if (cacheList.ContainsKey(row.action2))
                showingBuffList.Add((row.action2, row));
        }
        // Also keeps a zero slot count, as before Init, from reaching the division below. The
        // applied ids stay, so an unchanged list is not worked through again.
        if (showingBuffList.Count == 0 || maxIcon == 0)
        {
            SetOpacity(0f);
            state = State.None;
            return;
        }
        page = 0;
        // Rounds up: with 4 slots, 4 effects give 3 / 4 + 1 = 1 page and 5 give 4 / 4 + 1 = 2.
        maxPage = (showingBuffList.Count - 1) / maxIcon + 1;
        SetupPage(0);
        time = 0f;
        // A cycle already running keeps its state and only has its clock restarted.
        if (state == State.None)
            state = State.FadeIn;
        // A new list shows in full at once. Opacity is clamped at 1, so the fade-in entered from
        // None changes nothing visible; only later pages rise from 0.
        SetOpacity(1f);
    }

    /// <summary>The pictures of every kind, for checks that stand in for the atlas.</summary>
    internal IEnumerable<IconCache> Caches => cacheList is null ? [] : cacheList.Values;

    /// <summary>Shows the current page again, once its pictures have come.</summary>
    internal void Refresh() => SetupPage(page);

    public void ClearBuffAll()
    {
        preBuffList.Clear();
        showingBuffList.Clear();
        SetOpacity(0f);
        state = State.None;
    }

    private void SetupPage(int p)
    {
        p = maxPage > 0 ? p % maxPage : 0;
        for (var i = 0; i < maxIcon; i++)
        {
            // With 4 slots, slot 1 of page 1 takes entry 5. Slots past the end of the list are
            // emptied, so a short last page keeps nothing of the page before.
            var k = i + p * maxIcon;
            if (k < showingBuffList.Count && cacheList is not null)
            {
                var (code, row) = showingBuffList[k];
                var cache = cacheList[code];
                ShowSlot(i, cache.GetIconSprite(row), cache.LabelKey(row));
            }
            else
                ShowSlot(i, null, "");
        }
    }

    // A picture still loading leaves its slot empty, word and all, rather than a blank square.
    private void ShowSlot(int slot, Sprite? picture, string labelKey)
    {
        var icon = iconList[slot];
        icon.Sprite = picture;
        icon.Enabled = picture is not null;
        if (labelList[slot] is not { } label)
            return;
        label.Enabled = picture is not null && labelKey.Length > 0;
        label.Value = label.Enabled ? MasterText.Localize(labelKey) : "";
    }

    private void SetOpacity(float value)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = MathUtil.Clamp01(value);
    }

    protected override void Tick() => Step(World.Current.Time.DeltaTime);

    /// <summary>One frame of paging.</summary>
    public void Step(float dt)
    {
        switch (state)
        {
            case State.FadeIn:
                if (time >= FADE_INTERVAL)
                {
                    // Set outright, because the sum of the steps below depends on the frame times.
                    SetOpacity(1f);
                    time = 0f;
                    state = State.Show;
                }
                else
                {
                    SetOpacity(Opacity + 2f * time);
                    time += dt;
                }
                break;
            case State.Show:
                // A single page stays in Show with its clock held at zero and never fades out.
                if (maxPage < 2)
                    time = 0f;
                else if (time >= SHOW_INTERVAL)
                {
                    time = 0f;
                    state = State.FadeOut;
                }
                else
                    time += dt;
                break;
            case State.FadeOut:
                if (time >= FADE_INTERVAL)
                {
                    time = 0f;
                    SetOpacity(0f);
                    state = State.NextPage;
                }
                else
                {
                    SetOpacity(Opacity - 2f * time);
                    time += dt;
                }
                break;
            case State.NextPage:
                // Reached at zero opacity, so the pictures are swapped unseen before the next
                // fade-in.
                page++;
                SetupPage(page);
                time = 0f;
                state = State.FadeIn;
                break;
        }
    }

    protected override void Destroyed() => cacheList = null;
}
