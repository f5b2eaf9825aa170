/*
 * Builds the announcement, notice, event and guild battle pages in Chinese for Zh and in English
 * for any other language. Notices sit in one dictionary keyed by alias id: Announcements lists
 * their titles as links that carry the key, and Notice turns a key back into its page. Event pages
 * put text from the master tables in front of a fixed page of shared rules. Bodies are written as
 * HTML and go out as they stand, while notice titles and master table texts are encoded when they
 * are placed inside a body.
 */
using System.Globalization;

namespace Velk.Server;

internal static partial class WebPageCatalog
{
    // The notices of the announcement page, by alias id: a title and a body in each language.
    private static readonly Dictionary<int, (WebPage en, WebPage zh)> notices = new()
    {
        [1] = (
            new(
                "The lamps of the March are lit",
                """
                <p>The first part of the story, <b>The Kingdom of Lamps</b>, is open to every commander.
                Lead your party from the ruined watchtowers to the gates of the capital and learn why the
                lamps went dark.</p>
                <img src="images/nbg_001_001.png" alt="The border march at dusk">
                <ul>
                <li>Clear Chapter One to receive 100 Starshards.</li>
                <li>Heroes met on the way join your roster at once.</li>
                </ul>
                <p><a href="announcement">Back to all notices</a></p>
                """
            ),
            new(
                "边境的灯火已点亮",
                """
                <p>故事第一部<b>《灯火王国》</b>现已向所有指挥官开放。带领你的队伍从倒塌的瞭望塔一路前往王都城门，
                查明灯火熄灭的原因。</p>
                <img src="images/nbg_001_001.png" alt="黄昏时的边境">
                <ul>
                <li>通关第一章即可获得100星晶。</li>
                <li>途中结识的英雄会立即加入你的队伍。</li>
                </ul>
                <p><a href="announcement">返回公告列表</a></p>
                """
            )
        ),
        [2] = (
            new(
                "Boost items arrive in the shop",
                """
                <p>Experience and coin boosts can now be bought with Starshards. A boost lasts one hour of
                real time and keeps counting while you are away.</p>
                <p><a href="announcement?scenename=itemshop">Open the item shop</a></p>
                <p><a href="announcement">Back to all notices</a></p>
                """
            ),
            new(
                "商店上架加成道具",
                """
                <p>现在可以用星晶购买经验加成与金币加成。加成持续现实时间一小时，离开游戏时也会继续计时。</p>
                <p><a href="announcement?scenename=itemshop">前往道具商店</a></p>
                <p><a href="announcement">返回公告列表</a></p>
                """
            )
        ),
        [3] = (
            new(
                "Maintenance on the first of the month",
                """
                <p>The game will rest for one hour of maintenance at the start of each month while the guild
                rankings are settled. Battles in progress are kept and can be resumed afterwards.</p>
                <p><a href="announcement">Back to all notices</a></p>
                """
            ),
            new(
                "每月一日维护",
                """
                <p>每月初公会排名结算时，游戏将进行一小时维护。进行中的战斗会被保存，维护后可以继续。</p>
                <p><a href="announcement">返回公告列表</a></p>
                """
            )
        ),
        [4] = (
            new(
                "Friends lend a hand",
                """
                <p>Add fellow commanders as friends with the Friends button on the home screen: search for
                them by their id or their name, and answer the requests they send you.</p>
                <p>Before a battle, a friend's hero can join your party as a helper. Friends are marked in
                the list of helpers, so you can always find them first.</p>
                <p><a href="announcement">Back to all notices</a></p>
                """
            ),
            new(
                "好友助你一臂之力",
                """
                <p>在主界面点击“好友”按钮即可添加其他指挥官为好友：可以按ID或名字搜索，也可以回应他们发来的申请。</p>
                <p>出战前，好友的英雄可以作为助战加入你的队伍。助战列表中会标出好友，让你一眼就能找到他们。</p>
                <p><a href="announcement">返回公告列表</a></p>
                """
            )
        ),
        [5] = (
            new(
                "Fight side by side in co-op",
                """
                <p>Co-op quests are open from the menu's Co-op button. Open a room, share its number, and
                take on a quest together with up to three other commanders.</p>
                <p><a href="announcement">Back to all notices</a></p>
                """
            ),
            new(
                "协力作战开放",
                """
                <p>从菜单的“协力”按钮即可进入协力关卡。创建房间并分享房间号，与最多三名指挥官一起挑战关卡。</p>
                <p><a href="announcement">返回公告列表</a></p>
                """
            )
        ),
    };

    /// <summary>
    /// Built from the dictionary on each call, so a notice added there gets its link here and its
    /// page through Notice with no further change. Nothing is sorted: the links follow the
    /// dictionary's enumeration order, which the type does not guarantee.
    /// </summary>
    private static WebPage Announcements(PageLanguage language)
    {
        var zh = language == PageLanguage.Zh;
        // Titles are plain text, so they are encoded to keep an ampersand or angle bracket from
        // being read as HTML. In English, entry 3 becomes a list item linking to alias_id=3 with
        // its maintenance title as the text. The joined items are already HTML and must not be
        // encoded again below.
        var items = string.Concat(
            notices.Select(n =>
                $"""<li><a href="alias?alias_id={n.Key}">{System.Net.WebUtility.HtmlEncode(zh ? n.Value.zh.Title : n.Value.en.Title)}</a></li>"""
            )
        );
        // The window is titled "Notices" already: the page's own heading names where the word comes from.
        return zh
            ? new(
                "公告",
                $"<p>王国各地的新鲜事，以及即将到来的安排。</p><ul>{items}</ul><hr><p>对玩法有疑问？<a href=\"help/index.html\">打开帮助页面</a>。</p>",
                "王都来信"
            )
            : new(
                "Notices",
                $"<p>What is new across the realm, and what is coming.</p><ul>{items}</ul><hr><p>Questions about play? <a href=\"help/index.html\">Open the help pages</a>.</p>",
                "Word from the Capital"
            );
    }

    /// <summary>
    /// An id without an entry gives null instead of an exception or a substitute page, so the
    /// caller has to handle that case. With the entries above, 5 finds a page and 6 gives null.
    /// </summary>
    private static WebPage? Notice(int aliasId, PageLanguage language) =>
        notices.TryGetValue(aliasId, out var notice) ? (language == PageLanguage.Zh ? notice.zh : notice.en) : null;

    /// <summary>
    /// The event's own part (name, description, closing time, bonus heroes) over the shared rules. Its number is
    /// the client's key, never something to show a player.
    /// </summary>
    internal static WebPage EventPage(MasterTables master, int storyPartId, PageLanguage language)
    {
        // The shared rules serve twice: as the whole answer when there is no such part, and
        // otherwise as the page whose body is extended.
        var rules = EventPage(language);
        // Zero, a negative number and an id without a story part row all end here with the rules
        // alone, so a bad id still shows a readable page.
        if (storyPartId <= 0 || master.Row(MasterTable.StoryPart, storyPartId) is not { } part)
            return rules;
        // Used like a function below: it takes a text from a master row, or a key such as
        // ui_gacha_until, and gives the text to show in the page's language.
        var texts = GachaTexts.Of(master, language);
        // Applied after the text lookup, never before it, because encoding could alter a key so
        // that it no longer matches.
        static string Html(string text) => System.Net.WebUtility.HtmlEncode(text);
        var zh = language == PageLanguage.Zh;
        var body = new System.Text.StringBuilder();
        body.Append(CultureInfo.InvariantCulture, $"<h3>{Html(texts(part.Text("partTitle")))}</h3>");
        var description = part.Text("description");
        // Without a description the paragraph is left out, so no empty gap appears under the
        // title.
        if (description.Length > 0)
            body.Append(CultureInfo.InvariantCulture, $"<p>{Html(texts(description))}</p>");
        var closeAt = part.Text("closeAt");
        // The length test also protects the slice, which would throw on a shorter string; an empty
        // or short closing time just drops the line. For a time written as yyyy-MM-dd HH:mm:ss,
        // the first 16 characters end with the minutes. The wording itself comes from the text
        // table and receives the time as its format argument.
        if (closeAt.Length >= 16)
            body.Append(
                CultureInfo.InvariantCulture,
                $"<p>{Html(string.Format(CultureInfo.InvariantCulture, texts("ui_gacha_until"), closeAt[..16]))}</p>"
            );
        // Goes from bonus rows to object rows to names. OfType drops the nulls left by ids without
        // an object row. Distinct runs on the finished names, so two objects that share a name are
        // shown once.
        var heroes = master
            .Rows(MasterTable.StoryBonusCharacter)
            .Where(r => r.Int("masterStoryPartId") == storyPartId)
            .Select(r => master.Row(MasterTable.Object, r.Int("masterObjectId")))
            .OfType<System.Text.Json.Nodes.JsonObject>()
            .Select(o => texts(o.Text("name")))
            .Distinct()
            .ToList();
        // One line, so the event's own part stays above the fold.
        if (heroes.Count > 0)
            body.Append(
                CultureInfo.InvariantCulture,
                $"<p>{(zh ? "加成角色：" : "Bonus heroes: ")}{Html(string.Join(zh ? "、" : ", ", heroes))}</p>"
            );
        // The rules body is HTML already and is appended unencoded; encoding it would show its
        // tags as text.
        body.Append("<hr>").Append(rules.Body);
        // The with expression makes a copy that differs only in its body, so title and heading
        // remain those of the shared rules page.
        return rules with { Body = body.ToString() };
    }

    // The rules every event shares.
    private static WebPage EventPage(PageLanguage language) =>
        language == PageLanguage.Zh
            ? new(
                "活动详情",
                """
                <p>在限定期间内挑战活动关卡，收集活动徽章并兑换奖励。</p>
                <ul><li>每日首次通关可获得额外徽章。</li><li>加成角色能带回更多战利品；在排名活动中，他们能力提升，得分更高。</li><li>排名在活动结束后公布。</li></ul>
                """
            )
            : new(
                "Event details",
                """
                <p>Take on the event stages while they last, collect event badges and trade them for
                rewards.</p>
                <ul><li>The first clear of each day gives extra badges.</li>
                <li>Bonus heroes bring back more spoils; in a ranking event they fight harder and score more.</li>
                <li>Rankings are published when the event ends.</li></ul>
                """
            );

    /// <summary>
    /// The term number is only printed, not looked up, so any number gives a page. Being an int, it
    /// needs no encoding.
    /// </summary>
    private static WebPage GuildEventPage(int termId, PageLanguage language) =>
        language == PageLanguage.Zh
            ? new("公会战", $"<p>第 {termId} 期公会战：与公会成员一起占领据点，每周结算一次，月末公布最终排名。</p>")
            : new(
                "Guild battle",
                $"<p>Guild battle term {termId}: take strongholds together with your guild. Scores are settled each week and the final ranking is announced at the end of the month.</p>"
            );
}
