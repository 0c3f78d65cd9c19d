using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Window.Tests.Showcase;

/// <summary>Fills the showcase's job list with the opening market of a new run on the shipped configuration.</summary>
public static class MarketPreview
{
    public const string CardTemplatePath = "Tests/ShowcaseJobCard";
    public const string ConfigFile = "game-config.json";
    private const float MinChipWidth = 120f;
    private const float ChipPadding = 48f;

    /// <summary>One card per listed job under <paramref name="list"/>.</summary>
    /// <exception cref="InvalidOperationException">The configuration is missing or refused, or a card part is missing.</exception>
    public static MarketSession Fill(EngineHost host, Node list, int seed = MarketSession.DefaultSeed)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(list);
        string path = Path.Combine(host.App.StreamingAssetsFolder, ConfigFile);
        if (!File.Exists(path)) throw new InvalidOperationException($"找不到游戏配置 {path}。");
        var session = new MarketSession(GameConfig.Load(File.ReadAllText(path)), seed);
        foreach (var job in session.Jobs) Bind(host.Templates.Instantiate(CardTemplatePath, list), job, session);
        return session;
    }

    private static void Bind(Node card, MarketJob job, MarketSession session)
    {
        card.Name = "Job Card " + job.Id;
        Label(card, "Job Name").Text = job.Name;
        Label(card, "Tier").Text = $"{job.Tier} 级 · {job.Industry}";
        Label(card, "Price").Text = "买入价 " + MarketSession.Currency(job.BuyPrice);
        var chip = card.FindChild("Chip") ?? throw Missing(card, "Chip");
        var trait = job.SurfaceTraitIds.Count > 0 ? session.SurfaceText(job.SurfaceTraitIds[0]) : "";
        chip.SetActive(trait.Length > 0);
        var chipText = Label(chip, "Chip Text");
        chipText.Text = trait;
        // The chip grows with its caption, on one line.
        chipText.WordWrap = false;
        chip.SizeDelta = new Vector2(MathF.Max(MinChipWidth, chipText.GetPreferredWidth(trait) + ChipPadding), chip.SizeDelta.Y);
    }

    private static TextLabel Label(Node parent, string name) =>
        parent.FindChild(name)?.GetComponent<TextLabel>() ?? throw Missing(parent, name);

    private static InvalidOperationException Missing(Node parent, string name) =>
        new($"{CardTemplatePath} 的 {parent.Name} 缺少文本节点 {name}。");
}
