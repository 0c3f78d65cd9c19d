/*
 * Holds the values of one ad request and converts them in two directions. The nested Builder
 * creates it through the private constructor, ToBuilder opens a copy for changes, and
 * ToBridgePayload lists the set values as key and value pairs for the native JSON object. Its
 * properties have no setters, so a request can be shared between loads.
 */
namespace Mirebeck.Mediation;

/// <summary>Which ad to fetch. Built by its <see cref="Builder"/>; the space id is always above 0.</summary>
public sealed partial class MirebeckAdRequest
{
    /// <summary>
    /// Copies each field as it stands; the check on the space id has already been made in Build.
    /// </summary>
    private MirebeckAdRequest(Builder builder)
    {
        SpaceId = builder.spaceId;
        Extra1 = builder.extra1;
        UserId = builder.userId;
        RewardName = builder.rewardName;
        RewardAmount = builder.rewardAmount;
        Query = builder.query;
        ExpressViewWidth = builder.expressViewWidth;
        ExpressViewHeight = builder.expressViewHeight;
        ExpressImageWidth = builder.expressImageWidth;
        ExpressImageHeight = builder.expressImageHeight;
        MinaId = builder.minaId;
        SlideInterval = builder.slideInterval;
    }

    public long SpaceId { get; }
    public string? Extra1 { get; }
    public string? UserId { get; }
    public string? RewardName { get; }
    public int? RewardAmount { get; }
    public string? Query { get; }
    public int? ExpressViewWidth { get; }
    public int? ExpressViewHeight { get; }
    public int? ExpressImageWidth { get; }
    public int? ExpressImageHeight { get; }
    public long? MinaId { get; }
    public int? SlideInterval { get; }

    /// <summary>
    /// Returns a new builder filled with this request's values, so changing it leaves this request
    /// alone. Unset numbers are skipped, which keeps them null in the copy instead of turning them
    /// into 0.
    /// </summary>
    public Builder ToBuilder()
    {
        var builder = new Builder()
            .WithSpaceId(SpaceId)
            .WithExtra1(Extra1)
            .WithUserId(UserId)
            .WithRewardName(RewardName)
            .WithQuery(Query);
        if (RewardAmount is { } amount) builder.WithRewardAmount(amount);
        // The builder sets width and height together, so a size of 320 by 0 comes back as 320 and
        // 0. If both are null the call is skipped and neither key appears in the payload of the
        // copy.
        if (ExpressViewWidth is not null || ExpressViewHeight is not null)
            builder.WithExpressViewSize(ExpressViewWidth ?? -1, ExpressViewHeight ?? -1);
        if (ExpressImageWidth is not null || ExpressImageHeight is not null)
            builder.WithExpressImageSize(ExpressImageWidth ?? -1, ExpressImageHeight ?? -1);
        if (MinaId is { } mina) builder.WithMinaId(mina);
        if (SlideInterval is { } slide) builder.WithSlideInterval(slide);
        return builder;
    }

    /// <summary>The request as the bridge sends it, keys in the protocol's order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> ToBridgePayload()
    {
        // The space id goes in unconditionally, so the list is never empty and BuildJsonObject
        // does not take its null return for empty maps.
        var payload = new List<KeyValuePair<string, object?>> { new("space_id", SpaceId) };
        AddText(payload, "extra1", Extra1);
        AddText(payload, "user_id", UserId);
        AddText(payload, "reward_name", RewardName);
        AddNumber(payload, "reward_amount", RewardAmount);
        AddText(payload, "query", Query);
        AddNumber(payload, "express_width", ExpressViewWidth);
        AddNumber(payload, "express_height", ExpressViewHeight);
        AddNumber(payload, "express_image_width", ExpressImageWidth);
        AddNumber(payload, "express_image_height", ExpressImageHeight);
        // Added directly because MinaId is a long and AddNumber takes an int.
        if (MinaId is { } mina) payload.Add(new("mina_id", mina));
        AddNumber(payload, "slide_internal", SlideInterval);
        return payload;
    }

    /// <summary>
    /// Leaves the key out for null and for empty text, so an empty UserId is sent the same way as
    /// one that was never set.
    /// </summary>
    private static void AddText(List<KeyValuePair<string, object?>> payload, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) payload.Add(new(key, value));
    }

    /// <summary>
    /// Leaves the key out only for null; a value of 0 or below is still sent.
    /// </summary>
    private static void AddNumber(List<KeyValuePair<string, object?>> payload, string key, int? value)
    {
        if (value is { } number) payload.Add(new(key, number));
    }
}
