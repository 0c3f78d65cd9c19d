using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// What the toolkit costs a frame in which nothing changes: a frame with the audio player and no cue, a frame in
/// which three cues compete and one plays, and page binders refilling labels with the values they already show.
/// None of them allocates.
/// </summary>
[MemoryDiagnoser]
public class ToolkitUpkeepBenchmark
{
    private readonly SilentAudioBackend backend = new();
    private EngineHost host = null!;
    private Node page = null!;
    private TextLabel cash = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(backend, BenchHost.Settings());
        GameAudioPlayer.Ensure();
        page = host.Scene.CreateRoot("Sale Page");
        var slot = new Node("Cash Slot", page);
        cash = new Node("Cash", slot).AddComponent<TextLabel>();
        cash.Text = "<size=40>￥</size>12,000 / 3 天";
        new Node("Sale Buy Price", page).AddComponent<TextLabel>().Text = "买入价 ￥12,000";
        PrefabTextBinding.SetNumbers(cash, 8500, 4);
        PrefabTextBinding.Set(page, "Sale Buy Price", "买入价 ￥8,500");
        host.Run(3);
        long before = backend.EffectsPlayed;
        CompetingCuesFrame();
        if (backend.EffectsPlayed != before + 1) throw new InvalidOperationException("the cue did not play");
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutCues() => host.Step();

    [Benchmark]
    public void CompetingCuesFrame()
    {
        GameAudioPlayer.Cue("popup_open", 1);
        GameAudioPlayer.Cue("cash_in_a", 4);
        GameAudioPlayer.Cue("button_click_a", 0);
        host.Step();
    }

    [Benchmark]
    public void CompetingCues()
    {
        GameAudioPlayer.Cue("popup_open", 1);
        GameAudioPlayer.Cue("cash_in_a", 4);
        GameAudioPlayer.Cue("button_click_a", 0);
    }

    [Benchmark]
    public void SetNumbersUnchanged() => PrefabTextBinding.SetNumbers(cash, 8500, 4);

    [Benchmark]
    public TextLabel? SetNumbersByPathUnchanged() => PrefabTextBinding.SetNumbers(page, "Cash Slot/Cash", 8500, 4);

    [Benchmark]
    public TextLabel? SetUnchanged() => PrefabTextBinding.Set(page, "Sale Buy Price", "买入价 ￥8,500");
}
