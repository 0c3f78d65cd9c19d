/*
 * Collects the values of an ad request step by step and turns them into an immutable
 * MirebeckAdRequest. Each With method stores its value and returns the same builder, so calls can
 * be chained in any order and a later call replaces an earlier one.
 */
namespace Mirebeck.Mediation;

public sealed partial class MirebeckAdRequest
{
    public sealed class Builder
    {
        internal long spaceId;
        internal string? extra1;
        internal string? userId;
        internal string? rewardName;
        /// <summary>
        /// Null means not set and keeps the key out of the payload, whereas WithRewardAmount(0) is
        /// sent as 0. The other nullable numbers work the same way.
        /// </summary>
        internal int? rewardAmount;
        internal string? query;
        internal int? expressViewWidth;
        internal int? expressViewHeight;
        internal int? expressImageWidth;
        internal int? expressImageHeight;
        internal long? minaId;
        internal int? slideInterval;

        /// <summary>
        /// Rejects 0 and negative ids at once and leaves the stored id as it was.
        /// </summary>
        public Builder WithSpaceId(long value)
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "SpaceId must be greater than zero.");
            spaceId = value;
            return this;
        }

        public Builder WithExtra1(string? value) { extra1 = value; return this; }
        public Builder WithUserId(string? value) { userId = value; return this; }
        public Builder WithRewardName(string? value) { rewardName = value; return this; }
        public Builder WithQuery(string? value) { query = value; return this; }
        public Builder WithRewardAmount(int value) { rewardAmount = value; return this; }
        public Builder WithMinaId(long value) { minaId = value; return this; }
        public Builder WithSlideInterval(int seconds) { slideInterval = seconds; return this; }

        public Builder WithExpressViewSize(int width, int height)
        {
            expressViewWidth = width;
            expressViewHeight = height;
            return this;
        }

        public Builder WithExpressImageSize(int width, int height)
        {
            expressImageWidth = width;
            expressImageHeight = height;
            return this;
        }

        /// <summary>
        /// Checks again because WithSpaceId may never have been called, which leaves spaceId at 0.
        /// The request copies the fields, so the builder can be changed and reused afterwards
        /// without altering it.
        /// </summary>
        public MirebeckAdRequest Build() =>
            spaceId > 0
                ? new MirebeckAdRequest(this)
                : throw new InvalidOperationException("SpaceId must be set to a value greater than zero before building the request.");
    }
}
