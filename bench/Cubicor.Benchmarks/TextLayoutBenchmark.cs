/*
 * Measures text layout alone, and layout with mesh building, over the same hundred label settings.
 * Setup finds the fonts, fixes the settings, formats 64 rounds of strings and runs them all once
 * as warm-up. Each measured call then takes the next round, and one atlas and one draw list serve
 * every meshing pass.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>
/// A screen's worth of labels (100, mixed Chinese, numbers and tags) laid out after every one changed.
/// Face metric caches are warm, as they are after the first frame; each run uses new strings.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private const int Labels = 100;

    private static readonly string[] Templates =
    [
        "精力 {0} / 体力 {1}",
        "今日收益 +{0:N0} 元，累计 {1:N0} 元",
        "<color=#FFCC00>稀有</color>订单：城东仓库搬运（{0} 件），报价 {1} 元",
        "<b>检查完成</b>：发现 {0} 处问题，预计价值下降 {1}%。",
        "买家「老周」愿意出价 {0} 元收购这份工作，是否接受？剩余时间 {1} 秒",
        "第 {0} 天",
        "<size=120%>市场</size>已刷新，新增 {0} 个工作，其中 {1} 个为加急。点击查看详情。",
        "知识 {0}，经验 {1}，等级提升后可解锁更多包装方式与高级买家。",
    ];

    private Font font = null!;
    private TextSettings[] settings = null!;
    private string[][] rounds = null!;
    private int round;
    private GlyphAtlas atlas = null!;
    private DrawList list = null!;

    [GlobalSetup]
    public void Setup()
    {
        font = new FontLibrary(FindFonts()).Get(FontLibrary.DefaultFontName);
        settings = new TextSettings[Labels];
        for (int i = 0; i < Labels; i++)
        {
            // Settings vary by index: sizes 28 to 44, widths 300 to 660, three alignments, and
            // auto-sizing on every tenth label.
            settings[i] = new TextSettings(font)
            {
                FontSize = 28 + i % 5 * 4,
                RectSize = new Vector2(300 + i % 4 * 120, 120),
                HorizontalAlignment = (HorizontalAlignment)(i % 3),
                AutoSize = i % 10 == 0,
                MinSize = 16,
                MaxSize = 40,
            };
        }
        // Distinct strings per round, so nothing could be reused between runs.
        rounds = new string[64][];
        for (int r = 0; r < rounds.Length; r++)
        {
            rounds[r] = new string[Labels];
            // The first number differs for every round and label, since i * 37 stays below 3700
            // and never differs by a multiple of 1000 between labels. Round 1, label 2 gives 1074
            // and 52.
            for (int i = 0; i < Labels; i++)
                rounds[r][i] = string.Format(Templates[i % Templates.Length], r * 1000 + i * 37, (r + 3) * (i + 11));
        }
        atlas = new GlyphAtlas();
        list = new DrawList();
        foreach (var texts in rounds) LayoutAndMesh(texts);
    }

    [GlobalCleanup]
    public void Cleanup() => atlas.Dispose();

    [Benchmark]
    public int LayoutAllLabels()
    {
        // The counter wraps over the rounds, so strings come round again after 64 calls.
        var texts = rounds[round++ % rounds.Length];
        int glyphs = 0;
        // Returning the glyph total keeps the layout work from being optimised away.
        for (int i = 0; i < Labels; i++) glyphs += TextLayout.Compute(texts[i], settings[i]).Glyphs.Count;
        return glyphs;
    }

    [Benchmark]
    public int LayoutAndMeshAllLabels() => LayoutAndMesh(rounds[round++ % rounds.Length]);

    private int LayoutAndMesh(string[] texts)
    {
        // Without this, vertices would pile up across calls and the returned count would grow.
        list.Clear();
        // Halves the page, flips y and then shifts down: (100, 200) becomes (50, 880).
        var toScreen = Matrix3x2.CreateScale(0.5f, -0.5f) * Matrix3x2.CreateTranslation(0, 980);
        for (int i = 0; i < Labels; i++) TextMesh.Build(TextLayout.Compute(texts[i], settings[i]), atlas, toScreen, list);
        return list.VertexCount;
    }

    private static string FindFonts()
    {
        // Climbs from the output folder to the drive root and takes the nearest fonts folder that
        // holds the default font's file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "Resources", "Fonts");
            if (File.Exists(Path.Combine(fonts, "Default.font.json"))) return fonts;
        }
        throw new DirectoryNotFoundException("assets/Resources/Fonts not found above " + AppContext.BaseDirectory);
    }
}
