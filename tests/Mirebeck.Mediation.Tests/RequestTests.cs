using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class RequestTests
{
    [Fact]
    public void A_request_with_only_a_space_id_sends_only_the_space_id()
    {
        var payload = new MirebeckAdRequest.Builder().WithSpaceId(5).Build().ToBridgePayload();
        Assert.Equal("space_id", Assert.Single(payload).Key);
    }

    [Fact]
    public void The_payload_keeps_the_protocol_order()
    {
        var request = new MirebeckAdRequest.Builder().WithSlideInterval(3).WithMinaId(8).WithQuery("q").WithRewardAmount(1)
            .WithRewardName("游戏奖励").WithUserId("u").WithExtra1("e").WithExpressImageSize(1, 2).WithExpressViewSize(3, 4)
            .WithSpaceId(9).Build();

        Assert.Equal(
            ["space_id", "extra1", "user_id", "reward_name", "reward_amount", "query", "express_width", "express_height",
             "express_image_width", "express_image_height", "mina_id", "slide_internal"],
            request.ToBridgePayload().Select(p => p.Key));
    }

    [Fact]
    public void A_half_set_size_pair_round_trips_with_minus_one()
    {
        var source = new MirebeckAdRequest.Builder().WithSpaceId(1).Build();
        var builder = source.ToBuilder();
        builder.expressViewWidth = 300;
        var copy = builder.Build().ToBuilder().Build();

        Assert.Equal(300, copy.ExpressViewWidth);
        Assert.Equal(-1, copy.ExpressViewHeight);
    }

    [Fact]
    public void A_space_id_must_be_set_and_positive()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new MirebeckAdRequest.Builder().WithSpaceId(0));
        Assert.StartsWith("SpaceId must be greater than zero.", error.Message);
        var missing = Assert.Throws<InvalidOperationException>(() => new MirebeckAdRequest.Builder().Build());
        Assert.Equal("SpaceId must be set to a value greater than zero before building the request.", missing.Message);
    }

    [Fact]
    public void Show_options_send_the_alignment_as_its_number()
    {
        var payload = new MirebeckAdShowOptions { BannerAlignment = MirebeckBannerAlignment.Top, BannerOffset = 12 }.ToBridgePayload();
        Assert.Equal<object?>([0, 12], payload.Select(p => p.Value));
    }

    [Fact]
    public void A_native_handle_without_text_gets_a_fresh_id()
    {
        Assert.Equal("h1", MirebeckPlatformAdHandle.FromNative("h1").DebugId);
        Assert.Equal(32, MirebeckPlatformAdHandle.FromNative("").DebugId.Length);
        Assert.NotEqual(MirebeckPlatformAdHandle.CreateStub().DebugId, MirebeckPlatformAdHandle.CreateStub().DebugId);
    }
}
