/*
 * Gathers the settings of a MirebeckAdConfig, starting from defaults, through setters that return
 * the builder for chaining. Timeout setters check their range at once; the other values are taken
 * as given. Build passes the builder to the private constructor of MirebeckAdConfig, which copies
 * the fields. WithMediaId and WithAppId can both write the media id, so the later call wins.
 */
using System.Globalization;

namespace Mirebeck.Mediation;

public sealed partial class MirebeckAdConfig
{
    public sealed class Builder
    {
        private const string TimeoutMessage = "Timeout must be 1..60000 ms (0 only for inherited defaults)";
        private const int MaxTimeoutMs = 60000;

        /// <summary>
        /// The fields are internal because an enclosing class cannot read private members of a
        /// nested one, and the MirebeckAdConfig constructor needs them.
        /// </summary>
        internal long mediaId;
        internal string? mediaName = "Mirebeck Demo Media";
        internal string? mediaKey;
        internal string? gameChannel = "default";
        internal string? subChannel;
        internal bool enableDebug = true;
        internal int initTimeoutMs = 5000;
        internal int configTimeoutMs = 35000;
        /// <summary>
        /// These three start at 0, a value that their setters also accept, unlike the init and
        /// config limits above.
        /// </summary>
        internal int biddingTimeoutMs;
        internal int waterfallTimeoutMs;
        internal int adNetworkTimeoutMs;
        internal string? tapClientId;
        internal bool shakeEnabled = true;
        internal string? customConfigJson;
        internal string? dataJson;
        internal string? legacyAppId;
        internal bool allowIDFAAccess = true;
        internal string? aTags;

        public Builder WithMediaId(long value) { mediaId = value; return this; }
        public Builder WithMediaName(string? value) { mediaName = value; return this; }
        public Builder WithMediaKey(string? value) { mediaKey = value; return this; }
        public Builder WithGameChannel(string? value) { gameChannel = value; return this; }
        public Builder WithSubChannel(string? value) { subChannel = value; return this; }
        public Builder EnableDebug(bool value) { enableDebug = value; return this; }
        /// <summary>
        /// The check runs before the assignment, so a rejected value leaves the earlier timeout in
        /// place.
        /// </summary>
        public Builder WithInitTimeoutMs(int value) { initTimeoutMs = Required(value); return this; }
        public Builder WithConfigTimeoutMs(int value) { configTimeoutMs = Required(value); return this; }
        public Builder WithBiddingTimeoutMs(int value) { biddingTimeoutMs = Optional(value); return this; }
        public Builder WithWaterfallTimeoutMs(int value) { waterfallTimeoutMs = Optional(value); return this; }
        public Builder WithAdNetworkTimeoutMs(int value) { adNetworkTimeoutMs = Optional(value); return this; }
        public Builder WithTapClientId(string? value) { tapClientId = value; return this; }
        public Builder ShakeEnabled(bool value) { shakeEnabled = value; return this; }
        public Builder WithCustomConfigJson(string? value) { customConfigJson = value; return this; }
        public Builder WithDataJson(string? value) { dataJson = value; return this; }
        public Builder AllowIDFAAccess(bool value) { allowIDFAAccess = value; return this; }
        public Builder WithATags(string? value) { aTags = value; return this; }

        /// <summary>Keeps the textual app id; a positive whole number also becomes the media id.</summary>
        public Builder WithAppId(string? value)
        {
            legacyAppId = value;
            // "42" gives media id 42, while "abc", "-5", "0" or null changes only the text and
            // leaves an earlier media id alone.
            if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long id) && id > 0) mediaId = id;
            return this;
        }

        /// <summary>
        /// The builder stays usable: later setter calls affect only configs built after them.
        /// </summary>
        public MirebeckAdConfig Build() => new(this);

        /// <summary>
        /// Accepts 1 and 60000, and throws for 0 and 60001.
        /// </summary>
        private static int Required(int value) =>
            value is >= 1 and <= MaxTimeoutMs ? value : throw new ArgumentOutOfRangeException(nameof(value), value, TimeoutMessage);

        /// <summary>
        /// Same upper limit as Required, but 0 passes too.
        /// </summary>
        private static int Optional(int value) =>
            value is >= 0 and <= MaxTimeoutMs ? value : throw new ArgumentOutOfRangeException(nameof(value), value, TimeoutMessage);
    }
}
