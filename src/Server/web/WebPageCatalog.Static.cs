/*
 * Holds the wording of the web view's built-in pages: a table of English and Chinese pairs keyed
 * by path, the list of consent paths, and builders for the pages whose text depends on a path, a
 * player id or a language. Find, in the same class, tries the table first, then the consent list,
 * then its own switch, which calls the recovery builders. FixedPaths joins the table's keys with
 * the consent list, so an entry added to either is listed there too. Bodies are markup that
 * WebPageLayout.Render inserts unencoded, so request text must be encoded here. Links in the table
 * are relative, so renaming a key can break them.
 */
namespace Velk.Server;

internal static partial class WebPageCatalog
{
    // Pages that read nothing from the request, by path below /webview/.
    private static readonly Dictionary<string, (WebPage en, WebPage zh)> fixedPages = new(StringComparer.Ordinal)
    {
        ["help/index.html"] = (
            new(
                "Help",
                """
                <h2>Getting started</h2>
                <p>Tap and hold anywhere in battle to move your hero; release on the large portrait to fire a
                special attack. Switch heroes with the small portraits when one is worn out.</p>
                <h2>Topics</h2>
                <ul>
                <li><a href="migration/index.html">Moving your account to another device</a></li>
                <li><a href="expedition/index.html">Expeditions</a></li>
                <li><a href="sub_category01.html">Guilds</a></li>
                </ul>
                <p>Still stuck? <a href="../support/contact">Contact support</a>.</p>
                """
            ),
            new(
                "帮助",
                """
                <h2>入门</h2>
                <p>战斗中按住屏幕任意位置即可移动英雄；在大头像上松开手指即可发动必杀技。英雄疲惫时，点击小头像切换。</p>
                <h2>主题</h2>
                <ul>
                <li><a href="migration/index.html">将账号转移到其他设备</a></li>
                <li><a href="expedition/index.html">远征</a></li>
                <li><a href="sub_category01.html">公会</a></li>
                </ul>
                <p>仍有疑问？请<a href="../support/contact">联系客服</a>。</p>
                """
            )
        ),
        ["help/migration/index.html"] = (
            new(
                "Moving your account",
                """
                <ol><li>On the old device, open Options and set a transfer password.</li>
                <li>Note the transfer ID shown beside it.</li>
                <li>On the new device, choose Transfer on the title screen and enter both.</li></ol>
                <p>The old device signs out once the transfer succeeds. <a href="../index.html">Back to help</a></p>
                """
            ),
            new(
                "转移账号",
                """
                <ol><li>在旧设备上打开设置并设定转移密码。</li><li>记下旁边显示的转移ID。</li>
                <li>在新设备的标题画面选择“转移”，输入两者。</li></ol>
                <p>转移成功后旧设备将退出登录。<a href="../index.html">返回帮助</a></p>
                """
            )
        ),
        ["help/expedition/index.html"] = (
            new(
                "Expeditions",
                """
                <p>Send a team of heroes along the old trade roads. Each stage they clear opens the next, and
                treasure chests wait at the crossings. Heroes on an expedition can still fight in quests.</p>
                <p><a href="../index.html">Back to help</a></p>
                """
            ),
            new(
                "远征",
                """
                <p>派遣英雄小队沿古老的商道前进。每通过一个关卡就会开启下一个，岔路口还有宝箱等待。远征中的英雄仍可在其他关卡出战。</p>
                <p><a href="../index.html">返回帮助</a></p>
                """
            )
        ),
        ["help/sub_category01.html"] = (
            new(
                "Guilds",
                """
                <p>A guild gathers up to thirty commanders. Members chat, send each other medals and fight the
                monthly guild battle together. Guild medals buy rare materials in the guild shop.</p>
                <p><a href="index.html">Back to help</a></p>
                """
            ),
            new(
                "公会",
                """
                <p>一个公会最多可容纳三十名指挥官。成员可以聊天、互赠徽章，并一同参加每月的公会战。公会徽章可在公会商店兑换稀有素材。</p>
                <p><a href="index.html">返回帮助</a></p>
                """
            )
        ),
        ["legal/terms_of_service.html"] = (
            new(
                "Terms of Service",
                """
                <h2>1. The service</h2>
                <p>These terms govern your use of the game and its online services. By playing you agree to them.</p>
                <h2>2. Your account</h2>
                <p>Keep your transfer password to yourself. You are responsible for what is done with your account.</p>
                <h2>3. Purchases</h2>
                <p>Starshards bought in the game are a licence to use game content and cannot be exchanged for money.</p>
                <h2>4. Fair play</h2>
                <p>Altering the game, its traffic or its save data is forbidden and may end your account.</p>
                <p>See also the <a href="../legal/privacy/">Privacy Policy</a>.</p>
                """
            ),
            new(
                "服务条款",
                """
                <h2>1. 服务</h2><p>本条款适用于你对游戏及其在线服务的使用。开始游戏即表示你同意本条款。</p>
                <h2>2. 你的账号</h2><p>请妥善保管转移密码。账号下发生的一切行为由你负责。</p>
                <h2>3. 购买</h2><p>游戏内购买的星晶是使用游戏内容的许可，不能兑换为现金。</p>
                <h2>4. 公平游戏</h2><p>禁止篡改游戏、通信或存档数据，违者可能被终止账号。</p>
                <p>另请参阅<a href="../legal/privacy/">隐私政策</a>。</p>
                """
            )
        ),
        ["legal/license.html"] = (
            new(
                "Licences",
                "<p>The game, its pictures, music and story are the studio's own work. The fonts EB Garamond and Inter are used under the SIL Open Font License.</p>"
            ),
            new(
                "许可",
                "<p>游戏及其图像、音乐与故事均为工作室原创。字体 EB Garamond 与 Inter 依据 SIL 开放字体许可使用。</p>"
            )
        ),
        ["legal/settlement.html"] = (
            new(
                "Payment services notice",
                "<p>Starshards are prepaid game currency. Purchased Starshards do not expire and are used before free ones. Unused Starshards are not refunded except where the law requires it.</p>"
            ),
            new(
                "支付服务说明",
                "<p>星晶是预付的游戏货币。购买的星晶没有期限，并优先于免费星晶使用。除法律要求外，未使用的星晶不予退款。</p>"
            )
        ),
        ["legal/specified_commercial_transactions.html"] = (
            new(
                "Commercial transactions notice",
                "<p>Seller: the game's studio. Prices are shown in the shop before each purchase. Digital goods are delivered at once and cannot be returned.</p>"
            ),
            new("商业交易说明", "<p>销售方：游戏工作室。价格在每次购买前于商店中显示。数字商品即时发放，不可退货。</p>")
        ),
        ["terms/chat_terms.html"] = (
            new(
                "Chat rules",
                "<ul><li>Be kind to other commanders.</li><li>Share no addresses, passwords or payment details.</li><li>Messages that break these rules are hidden and may be reported.</li></ul>"
            ),
            new(
                "聊天规则",
                "<ul><li>请友善对待其他指挥官。</li><li>请勿分享住址、密码或支付信息。</li><li>违反规则的消息会被隐藏并可能被举报。</li></ul>"
            )
        ),
        ["info/index.html"] = (
            new("Notices", "<p><a href=\"../announcement\">See the latest notices</a></p>"),
            new("公告", "<p><a href=\"../announcement\">查看最新公告</a></p>")
        ),
        ["item.html"] = (
            new(
                "Item shop",
                "<p>Boost items double the experience or coins of every battle for an hour.</p><p><a href=\"item.html?scenename=itemshop\">Open the item shop</a></p>"
            ),
            new(
                "道具商店",
                "<p>加成道具可在一小时内使每场战斗的经验或金币翻倍。</p><p><a href=\"item.html?scenename=itemshop\">前往道具商店</a></p>"
            )
        ),
        ["update.html"] = (
            new("A new version is ready", "<p>Please install the latest version of the game to keep playing.</p>"),
            new("新版本已发布", "<p>请安装最新版本的游戏以继续游玩。</p>")
        ),
        ["legal/terms/"] = (
            new("Terms", "<p><a href=\"../terms_of_service.html\">Read the Terms of Service</a></p>"),
            new("条款", "<p><a href=\"../terms_of_service.html\">阅读服务条款</a></p>")
        ),
        ["legal/privacy/"] = (
            new(
                "Privacy Policy",
                "<p>We keep your player id, your progress and the error reports your device sends, only to run the game. We do not sell them. You may ask for your data to be deleted through support.</p>"
            ),
            new(
                "隐私政策",
                "<p>我们仅为运营游戏而保存你的玩家ID、进度以及设备发送的错误报告，不会出售这些数据。你可以通过客服要求删除数据。</p>"
            )
        ),
        ["support/contact"] = (
            new(
                "Contact support",
                "<p>Write to the support team from the Options screen with your player id. We answer within three working days.</p>"
            ),
            new("联系客服", "<p>请在设置画面附上你的玩家ID联系客服团队，我们会在三个工作日内回复。</p>")
        ),
        ["store/pellimor.html"] = (
            new(
                "Pellimor",
                """
                <p>Lead a company of four heroes through armies, gates and officers to win back the border
                kingdoms. Level them, arm them, and summon new companions for the road ahead.</p>
                <p>Reviews are written in your device's store. On a computer, tell us what you think through
                <a href="../support/contact">support</a>: we read every message.</p>
                """
            ),
            new(
                "Pellimor",
                """
                <p>率领四名英雄组成的小队，突破军阵、城门与敌将，夺回边境诸国。培养他们，为他们配备武器，并召唤新的伙伴同行。</p>
                <p>评价请在设备的商店中填写。在电脑上，请通过<a href="../support/contact">客服</a>告诉我们你的想法：每条留言我们都会阅读。</p>
                """
            )
        ),
        ["support/contact/faq"] = (
            new(
                "Before you write",
                "<p>Most questions are answered in <a href=\"../../help/index.html\">Help</a>.</p>"
            ),
            new("联系前请先阅读", "<p>大多数问题都可以在<a href=\"../../help/index.html\">帮助</a>中找到答案。</p>")
        ),
    };

    // The consent pages, which read the same in every language but one.
    private static readonly string[] consentPages =
    [
        "legal/gdpr.html",
        "legal/gdpr_ad.html",
        "legal/gdpr_an.html",
        "legal/gdpr-zhTW.html",
        "legal/gdpr_ad-zhTW.html",
        "legal/gdpr_an-zhTW.html",
    ];

    /// <summary>
    /// The path alone decides both the kind of consent and the language. Find passes no language,
    /// so legal/gdpr.html stays English even for a reader whose request asks for Chinese. Find
    /// calls this only for a path in consentPages; the method does not check that itself, and a
    /// path with none of the markers would get the general data page. A new consent page therefore
    /// needs its path in that list, or Find moves on to its switch and returns null, and it needs
    /// the right marker in its name, or the wrong text is chosen.
    /// </summary>
    private static WebPage ConsentPage(string path)
    {
        // The marker may stand anywhere in the path, and its case counts. For
        // "legal/gdpr_an-zhTW.html" this is true and the Chinese text is used; for
        // "legal/gdpr_an.html" it is false and the English one is. Since Find compares paths with
        // the list by ordinal rules as well, a spelling such as "-zhtw" does not get this far. The
        // flag is worked out once, before the switch, because each of the three kinds below has a
        // text in both languages.
        var zh = path.Contains("-zhTW", StringComparison.Ordinal);
        // The arms are tried from the top and look for a marker inside the path instead of
        // comparing it whole, so one arm serves both the plain and the "-zhTW" name.
        // "legal/gdpr_ad-zhTW.html" contains "_ad" and gives the advertising text,
        // "legal/gdpr_an.html" fails that test and gives the analytics text, and "legal/gdpr.html"
        // has neither and falls to the last arm. None of the listed paths contains both markers,
        // so the first two arms could change places; a new name with both would take the
        // advertising text. The last arm has no condition and must stay last.
        return path switch
        {
            _ when path.Contains("_ad", StringComparison.Ordinal) => zh
                ? new("广告同意", "<p>我们希望根据你的游戏情况显示更相关的广告。你可以随时在设置中撤回同意。</p>")
                : new(
                    "Advertising consent",
                    "<p>We would like to show you adverts that fit how you play. You can withdraw this consent at any time in Options.</p>"
                ),
            _ when path.Contains("_an", StringComparison.Ordinal) => zh
                ? new("分析同意", "<p>匿名的游戏统计帮助我们调整关卡难度。你可以随时在设置中撤回同意。</p>")
                : new(
                    "Analytics consent",
                    "<p>Anonymous play statistics help us tune the stages. You can withdraw this consent at any time in Options.</p>"
                ),
            _ => zh
                ? new(
                    "数据保护",
                    """
                    <p>在开始之前，请选择你允许我们使用的数据。无论你如何选择，游戏的全部内容都可以游玩。</p>
                    <ul>
                    <li><b>必要数据</b>：你的玩家编号、进度和购买记录，用于保存游戏。这些数据始终会被保存。</li>
                    <li><b>广告</b>：根据你的游戏方式显示更相关的广告。</li>
                    <li><b>分析</b>：匿名的游戏统计，帮助我们调整关卡的难度。</li>
                    </ul>
                    <p>点击上方的标签页可以查看每项的详情。你可以随时在设置中更改选择。</p>
                    """
                )
                : new(
                    "Your data",
                    """
                    <p>Before you start, please choose what we may use your data for. Every part of the game plays the same whatever you choose.</p>
                    <ul>
                    <li><b>Needed to play</b>: your player id, progress and purchases, which keep your save. These are always kept.</li>
                    <li><b>Advertising</b>: adverts that fit how you play.</li>
                    <li><b>Analytics</b>: anonymous play statistics that help us tune the stages.</li>
                    </ul>
                    <p>The tabs above say more about each. You can change your choice at any time in Options.</p>
                    """
                ),
        };
    }

    /// <summary>
    /// The id comes from the "x_uid" parameter, which WebPageRoutes looks up in a posted form
    /// before the URL, so the page can be opened by either GET or POST. A null id and an empty one
    /// are treated alike: both give the text that sends the reader to the Options screen. With an
    /// id, the page repeats it in the confirmation. The only test is whether there is any text, so
    /// the id is handled as a string throughout and is not parsed as a number.
    /// </summary>
    private static WebPage DataRecovery(string? playerId, PageLanguage language)
    {
        // The body is written into the document as markup, so the id has to be encoded before it
        // is placed there; without this step, characters in the parameter would be read as tags.
        // An id of "12345" comes through unchanged, while "<b>7" becomes "&lt;b&gt;7" and shows as
        // typed. Null is replaced with an empty string first, which makes the length checks below
        // enough for both cases. Encoding does not turn text into nothing, so checking the encoded
        // id gives the same answer as checking the raw one.
        var id = System.Net.WebUtility.HtmlEncode(playerId ?? "");
        // A language other than Zh gets the English text, the same fallback as in Recovery and
        // Find. Each branch makes its own check for an empty id, so a change to that condition has
        // to be made in both, or readers of the two languages would see different pages for the
        // same request.
        return language == PageLanguage.Zh
            ? new(
                "恢复账号数据",
                id.Length > 0
                    ? $"<p>已收到玩家 {id} 的恢复申请。客服将在三个工作日内联系你。</p>"
                    : "<p>请从游戏内的设置画面打开此页面。</p>"
            )
            : new(
                "Recover your account",
                id.Length > 0
                    ? $"<p>We have your recovery request for player {id}. Support will contact you within three working days.</p>"
                    : "<p>Please open this page from the Options screen of the game.</p>"
            );
    }

    /// <summary>
    /// Here the language follows the path and not the reader's settings: Find passes En for the
    /// addresses ending in "/ja" and "/en", and Zh for the one ending in "/zh". The text takes
    /// nothing from the request, so there is nothing to encode. These addresses are matched in
    /// Find's switch and belong to neither the table nor the consent list, so FixedPaths does not
    /// include them.
    /// </summary>
    private static WebPage Recovery(PageLanguage language) =>
        language == PageLanguage.Zh
            ? new("恢复账号", "<p>丢失了转移密码？请在游戏的设置画面选择“恢复账号数据”，附上你的玩家ID提交申请。</p>")
            : new(
                "Recover an account",
                "<p>Lost your transfer password? Choose Recover account data in the game's Options screen and send the request with your player id.</p>"
            );
}
