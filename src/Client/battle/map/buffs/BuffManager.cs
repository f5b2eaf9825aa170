using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;
using SimulationBuff = Velk.Simulation.Records.BuffInfo;

namespace Velk.Service.Pellimor;

/// <summary>
/// Turns the frame's buff records into presentation: each party character's buff list for the HUD, a floating text
/// when a buff begins, one-shot buff effects, and every object's condition display kept to the buffs causing it.
/// </summary>
public class BuffManager
{
    public const int DISCARD_TEXT_FRAME = 60;

    /// <summary>
    /// Metres on the ground within which one buff's word is said once: a party standing together that gains a buff
    /// at once would otherwise stack the same word over every head.
    /// </summary>
    public const float SAME_WORD_RADIUS = 3f;

    // Each frame's maps are built in the spare ones and then swapped in, so a battle allocates no maps per frame.
    private Dictionary<int, List<BuffInfo>> playingPlayerBuffList = [];
    private Dictionary<int, List<BuffInfo>> nextPlayerBuffList = [];
    private Dictionary<(int id, int condition), float> playingEffectsInfo = [];
    private Dictionary<(int id, int condition), float> nextEffectsInfo = [];
    private readonly Dictionary<(int id, int buff), int> discardTextList = [];
    private readonly List<(int id, int buff)> discardKeys = [];
    private readonly List<(int buff, System.Numerics.Vector3 at, int frames)> wordsSaid = [];
    private readonly Dictionary<int, HashSet<int>> oneShots = [];
    private readonly Stack<List<BuffInfo>> spareLists = new();

    public void Init()
    {
        playingPlayerBuffList = [];
        nextPlayerBuffList = [];
        playingEffectsInfo = [];
        nextEffectsInfo = [];
        discardTextList.Clear();
        wordsSaid.Clear();
    }

    public void Update(List<SimulationBuff>? buffs)
    {
        if (buffs is null || IsClockHalted())
            return;
        if (buffs.Count == 0 && playingEffectsInfo.Count == 0)
        {
            // Nothing shows and nothing holds: the HUD lists must still lose the buffs that ran out.
            RecycleLists(playingPlayerBuffList);
            return;
        }
        Pass(buffs);
        CountDownTexts();
    }

    private void Pass(List<SimulationBuff> buffs)
    {
        var engine = MapEngine.SharedInstance();
        var players = nextPlayerBuffList;
        var conditions = nextEffectsInfo;
        RecycleLists(players);
        conditions.Clear();
        foreach (var set in oneShots.Values)
            set.Clear();
        foreach (var buff in buffs)
        {
            if (Target(engine, buff.map_object_id) is not { } target)
                continue;
            var e1 = MasterBuff.GetConditionEffectId1(buff.master_buff_id);
            var e2 = MasterBuff.GetConditionEffectId2(buff.master_buff_id);
            var active = buff.isActivate == 1;
            if (engine.IsPlayerCharacter(buff.map_object_id) && MathF.Abs(buff.remainTime) > float.Epsilon && active)
            {
                if (!players.TryGetValue(buff.map_object_id, out var list))
                    players[buff.map_object_id] = list = spareLists.TryPop(out var spare) ? spare : [];
                list.Add(new BuffInfo(buff.master_buff_id, buff.remainTime));
            }
            if (buff.remainTime <= 0f || !active)
                continue;
            if (buff.isBeginning == 1)
                Begin(target, buff, e1, e2);
            foreach (var e in (ReadOnlySpan<int>)[e1, e2])
                if (e > 0)
                    conditions[(buff.map_object_id, e)] = MathF.Max(
                        conditions.GetValueOrDefault((buff.map_object_id, e)),
                        buff.remainTime
                    );
        }
        foreach (var (key, _) in playingEffectsInfo)
            if (!conditions.ContainsKey(key) && Target(engine, key.id) is { } ended)
                ended.RemoveCondition(key.condition);
        foreach (var (id, set) in oneShots)
            if (Target(engine, id) is { } shown)
                foreach (var e in set)
                    shown.PlayOneShotBuffEffect(e);
        foreach (var ((id, condition), remain) in conditions)
            Target(engine, id)?.AddCondition(condition, remain);
        nextPlayerBuffList = playingPlayerBuffList;
        playingPlayerBuffList = players;
        nextEffectsInfo = playingEffectsInfo;
        playingEffectsInfo = conditions;
    }

    private void RecycleLists(Dictionary<int, List<BuffInfo>> lists)
    {
        foreach (var list in lists.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }
        lists.Clear();
    }

    /// <summary>A newly applied buff: its text over the object (once per 60 frames) and its one-shot effects.</summary>
    private void Begin(FieldObject target, SimulationBuff buff, int e1, int e2)
    {
        var key = (buff.map_object_id, buff.master_buff_id);
        if (discardTextList.ContainsKey(key))
            return;
        if (
            !MasterBuff.TryGetBattleUITextInfo(buff.master_buff_id, out var text, out var colorType)
            || text.Length == 0
        )
            return;
        if (
            GetTextColor(colorType, buff.triggerObjectElement, out var color)
            && !SaidNearby(target, buff.master_buff_id)
        )
            ShowWord(target, MasterText.Localize(text), color);
        discardTextList[key] = DISCARD_TEXT_FRAME;
        if (!oneShots.TryGetValue(buff.map_object_id, out var set))
            oneShots[buff.map_object_id] = set = [];
        set.Add(e1);
        set.Add(e2);
    }

    /// <summary>Floats the word over the object.</summary>
    protected virtual void ShowWord(FieldObject target, string text, Color color) => target.ShowBuffText(text, color);

    // Whether the buff's word was said over someone standing close by a moment ago; if not, it is said here now.
    private bool SaidNearby(FieldObject target, int buff)
    {
        if (!target.TryGetPlace(out var at))
            return false;
        foreach (var said in wordsSaid)
        {
            var d = said.at - at;
            if (said.buff == buff && d.X * d.X + d.Z * d.Z <= SAME_WORD_RADIUS * SAME_WORD_RADIUS)
                return true;
        }
        wordsSaid.Add((buff, at, DISCARD_TEXT_FRAME));
        return false;
    }

    private void CountDownTexts()
    {
        for (var i = wordsSaid.Count - 1; i >= 0; i--)
            if (wordsSaid[i].frames < 2)
                wordsSaid.RemoveAt(i);
            else
                wordsSaid[i] = wordsSaid[i] with { frames = wordsSaid[i].frames - 1 };
        if (discardTextList.Count == 0)
            return;
        discardKeys.Clear();
        discardKeys.AddRange(discardTextList.Keys);
        foreach (var key in discardKeys)
            if (discardTextList[key] < 2)
                discardTextList.Remove(key);
            else
                discardTextList[key]--;
    }

    private static FieldObject? Target(MapEngine engine, int id) =>
        id is >= 0 and < MapEngine.MapObjectSlots ? engine.FieldObjects[id] : null;

    public bool TryGetPlayerBuffList(int mapObjectId, out List<BuffInfo>? list) =>
        playingPlayerBuffList.TryGetValue(mapObjectId, out list);

    public Color GetUITextColor(int colorType, int element) =>
        GetTextColor(colorType, element, out var color) ? color : Color.Black;

    public virtual bool GetTextColor(int colorType, int element, out Color color)
    {
        color = Color.Black;
        // The buff table stores most texts' colours as 0xRRGGBB; the small types pick the world UI's colours.
        if (colorType is > 3 and <= 0xFFFFFF)
        {
            color = new Color(
                (colorType >> 16 & 0xFF) / 255f,
                (colorType >> 8 & 0xFF) / 255f,
                (colorType & 0xFF) / 255f,
                1f
            );
            return true;
        }
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return false;
        Color? found = colorType switch
        {
            1 => container.colorUp,
            2 => container.colorDown,
            3 => element switch
            {
                (int)Velk.Simulation.Records.ElementType.kElementPower => container.colorPower,
                (int)Velk.Simulation.Records.ElementType.kElementIntelligence => container.colorIntelligence,
                (int)Velk.Simulation.Records.ElementType.kElementWill => container.colorWill,
                _ => null,
            },
            _ => null,
        };
        if (found is not { } chosen)
            return false;
        color = chosen;
        return true;
    }

    protected virtual bool IsClockHalted() => OverallEffect.SharedInstance() is not { } clock || clock.IsPause();
}
