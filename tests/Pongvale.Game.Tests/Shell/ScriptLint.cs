using System.Text;
using System.Text.RegularExpressions;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// The rules a shown text must keep so that each screen reads in one language. English: no Han,
/// kana or Hangul, and no CJK or full-width punctuation. Japanese: no Hangul; Han characters only
/// from JIS X 0208, the kanji set Japanese text is written in, so that simplified Chinese forms
/// (关 简 电 脑 级 扭 进 …) are caught; and none of the Chinese texts the game used to show, even
/// where each character is Japanese too (舞台, 普通).
/// </summary>
internal static class ScriptLint
{
    /// <summary>
    /// The Chinese texts that were shown before they got a table row, as regular patterns ({0} a
    /// number), each with the key whose row now carries its meaning (and keeps it as its Chinese text).
    /// </summary>
    public static readonly (string Chinese, string Key)[] ChineseOnlyTexts =
    [
        ("简单", "1677"), ("普通", "1678"), ("困难", "1679"), ("极难", "1680"), ("大师级", "1681"),
        ("关卡   {0}", "1676"), ("挑战模式", "1682"),
        ("使用{0}枚硬币进行一次扭蛋!", "1653"), ("电脑    等级 {0}", "1655"),
        ("舞台", "1651"), ("世界巡回赛", "1652"), ("舞台 {0}", "1663"),
        ("达成 {0}次", "1664"), ("在{0}秒以内完成", "1666"),
        ("增加了{0}个乒乓球", "1699"), ("玩家", "1730"),
        ("普通1200", "1900"), ("经典球拍", "1901"), ("坚固型球拍", "1902"), ("速度型球拍", "1903"),
        ("碳纤维球拍", "1904"), ("律动2000", "1905"), ("疾风20", "1906"), ("世界表演者", "1907"),
        ("米亚比15", "1908"), ("流星·特别版", "1909"), ("超级巨星20·特别版", "1910"), ("流浪狗-1", "1911"),
        ("高强度抓持", "1912"), ("保护者10", "1913"), ("标签", "1914"), ("粘着者", "1915"),
        ("控制者·特别版", "1916"), ("自然之力200", "1917"), ("自然之星3000", "1918"), ("收集者", "1919"),
        ("高点", "1920"), ("安全卫士", "1921"), ("泰勒10", "1922"), ("弩箭2", "1923"),
        ("远古波纹", "1924"), ("当代波纹", "1925"), ("闪光16", "1926"), ("高山守门员", "1927"),
        ("干饭王", "1928"), ("终结者", "1929"), ("终极旋球", "1930"), ("清泉20", "1931"),
        ("几何幻影2000", "1932"), ("雪中花18", "1933"), ("原始动力", "1934"), ("蜘蛛打手", "1935"),
        ("宇宙原力", "1936"), ("护盾墙", "1937"), ("上行气流", "1938"), ("火舌·特别版", "1939"),
    ];

    /// <summary>The simplified forms in those texts; none of them is in JIS X 0208.</summary>
    public const string SimplifiedForms = "乒乓亚关别动单卡卫员坚墙币师强战扭护极标电碳签简纤级纹终经结维脑赛达进远门闪难风饭";

    // A language's own name is shown in that language in the other's settings (日本語 in English).
    public static readonly HashSet<string> OwnNames = ["日本語"];

    private static readonly Regex[] ChinesePatterns = ChineseOnlyTexts
        .Select(t => new Regex("^" + Regex.Escape(t.Chinese).Replace(@"\{0}", @"\d+") + "$", RegexOptions.CultureInvariant))
        .ToArray();

    private static readonly Lazy<Encoding> Jis = new(() =>
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(50220, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
    });

    /// <summary>What is wrong with a text shown in a language, each problem once; empty when nothing is.</summary>
    public static List<string> Problems(string text, Language.LANGUAGE language)
    {
        var problems = new List<string>();
        if (language == Language.LANGUAGE.English && OwnNames.Contains(text))
        {
            return problems;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            var problem = language == Language.LANGUAGE.English ? EnglishProblem(c) : JapaneseProblem(rune);
            if (problem is not null)
            {
                problems.Add($"'{rune}' (U+{c:X4}) {problem}");
            }
        }
        if (language == Language.LANGUAGE.Japanese)
        {
            foreach (var part in Parts(text))
            {
                if (ChinesePatterns.Any(p => p.IsMatch(part)))
                {
                    problems.Add($"\"{part}\" is one of the Chinese texts");
                    break;
                }
            }
        }
        return problems.Distinct().ToList();
    }

    public static bool IsHan(int c) =>
        c is >= 0x2E80 and <= 0x2FDF or 0x3005 or 0x3007 or >= 0x3021 and <= 0x3029 or >= 0x3038 and <= 0x303B
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3134F;

    public static bool IsKana(int c) =>
        c is >= 0x3041 and <= 0x309F or >= 0x30A1 and <= 0x30FA or >= 0x30FD and <= 0x30FF or >= 0x31F0 and <= 0x31FF
            or >= 0xFF66 and <= 0xFF6F or >= 0xFF71 and <= 0xFF9D;

    public static bool IsHangul(int c) => c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF;

    private static string? EnglishProblem(int c) =>
        IsHan(c) ? "is Han" :
        IsKana(c) ? "is kana" :
        IsHangul(c) ? "is Hangul" :
        c is >= 0x3000 and <= 0x303F or >= 0xFF01 and <= 0xFF65 ? "is CJK punctuation" :
        null;

    private static string? JapaneseProblem(Rune rune)
    {
        var c = rune.Value;
        if (IsHangul(c))
        {
            return "is Hangul";
        }
        if (!IsHan(c) || c is 0x3005)
        {
            return null;
        }
        if (SimplifiedForms.Contains(rune.ToString(), StringComparison.Ordinal))
        {
            return "is a simplified Chinese form";
        }
        try
        {
            Jis.Value.GetBytes(rune.ToString());
            return null;
        }
        catch (EncoderFallbackException)
        {
            return "is not a JIS X 0208 kanji";
        }
    }

    // The whole text, each line of it, and each line without the " : " lead-in the panels put
    // before a value.
    private static IEnumerable<string> Parts(string text)
    {
        yield return text.Trim();
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            yield return trimmed;
            yield return trimmed.TrimStart(':', '：', ' ').Trim();
        }
    }
}
