/*
 * Follows SDK initialisation from MirebeckSdk.Init through the native bridge and back. Init passes
 * the configuration as positional arguments with a listener at the end, and the tests invoke that
 * listener to simulate the native answer. Only the first well-formed answer counts, and its effect
 * appears once Context.RunPending has run the main thread's work. Both callbacks write into one
 * list, so its order and length show exactly what the caller was told.
 */
using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class InitializationTests : MirebeckTestBase
{
    /// <summary>
    /// Success and failure share this list, which makes a duplicate or contradictory answer
    /// visible.
    /// </summary>
    private readonly List<string> answers = [];

    private void Init(MirebeckAdConfig? config) =>
        MirebeckSdk.Init(config, r => answers.Add("ok " + r.Success + " " + r.Message), e => answers.Add("fail " + e.Code + " " + e.Message));

    private static MirebeckAdConfig Config() => new MirebeckAdConfig.Builder().WithMediaId(42).WithMediaKey("k").Build();

    /// <summary>
    /// The listener follows the 14 option values, hence index 14; a new bridge parameter would
    /// shift it.
    /// </summary>
    private NativeProxy Listener() => (NativeProxy)Native.Last("initializeAsyncWithTimeouts")[14]!;

    [Fact]
    public void A_native_success_from_a_worker_initialises_on_the_main_thread_and_a_second_init_skips_the_bridge()
    {
        Init(Config());
        OnWorker(() => Listener().Invoke("onSuccess"));
        // The worker's answer is only queued, so the state must not change before the main thread
        // runs it.
        Assert.False(MirebeckSdk.IsInitialized);

        Context.RunPending();
        Assert.True(MirebeckSdk.IsInitialized);
        Assert.Equal(["ok True android_bridge"], answers);

        // Once initialised, Init answers immediately and makes no further native call, so the
        // count stays at one.
        Init(Config());
        Assert.Single(Native.Calls);
        Assert.Equal("ok True already_initialized", answers[1]);
        Assert.True(Engine.Logged("[Mirebeck] Initialize called, but SDK is already initialized."));
    }

    [Fact]
    public void Without_a_configuration_the_failure_is_invalid_config_and_the_config_is_forgotten()
    {
        // A configuration is stored first, so the null check below proves that the failed Init
        // cleared it.
        MirebeckAdManager.ApplyConfig(Config());
        Init(null);

        Assert.Equal(["fail invalid_config MirebeckAdConfig cannot be null"], answers);
        Assert.Null(MirebeckAdManager.CurrentConfig);
        Assert.Empty(Native.Calls);
    }

    [Theory]
    [InlineData("", "android_init_failed")]
    [InlineData(null, "android_init_failed")]
    [InlineData("no_network", "no_network")]
    public void A_native_error_keeps_the_package_uninitialised(string? code, string expected)
    {
        Init(Config());
        Listener().Invoke("onError", code, null);
        Context.RunPending();

        Assert.False(MirebeckSdk.IsInitialized);
        // The null message becomes empty text, leaving only the trailing space. A null or empty
        // code is replaced by android_init_failed, while a real one passes through.
        Assert.Equal("fail " + expected + " ", Assert.Single(answers));
    }

    [Fact]
    public void A_second_or_malformed_native_answer_is_ignored()
    {
        Init(Config());
        // An extra argument, a code of the wrong type and an unknown method name are each ignored
        // without using up the one answer, so the valid onSuccess further down still counts. The
        // onError after it is the second answer.
        Listener().Invoke("onSuccess", "unexpected");
        Listener().Invoke("onError", 5, "x");
        Listener().Invoke("onReady");
        Listener().Invoke("onSuccess");
        Listener().Invoke("onError", "late", "");
        Context.RunPending();

        Assert.Equal(["ok True android_bridge"], answers);
        Assert.True(Engine.Logged("Ignored malformed callback"));
        Assert.True(Engine.Logged("Ignored a second initialisation answer"));
    }

    [Fact]
    public void A_throwing_native_call_is_an_android_exception()
    {
        Native.Answer = (_, _) => throw new NativeException("bridge missing");
        Init(Config());

        Assert.Equal(["fail android_exception bridge missing"], answers);
        // The exception is logged once as well as being reported to the caller as a failure.
        Assert.Single(Engine.Exceptions);
    }

    [Fact]
    public void The_bridge_sends_the_options_in_order_with_the_data_json_preferred()
    {
        var config = new MirebeckAdConfig.Builder().WithMediaId(42).WithMediaName("n").WithMediaKey("k")
            .WithCustomConfigJson("{\"c\":1}").EnableDebug(false).ShakeEnabled(false).WithInitTimeoutMs(15000).Build();
        Init(config);

        object?[] args = Native.Last("initializeAsyncWithTimeouts");
        // Only the init timeout was set, so the 35000 and the zeros after it are builder defaults.
        // The order is the contract with the native method.
        Assert.Equal<object?>(["42", "default", "", false, "n", "k", "", "{\"c\":1}", false, 15000, 35000, 0, 0, 0], args[..14]);
        Assert.Equal("com.mirebeck.bridge.MirebeckBridge$LoadListener", Listener().InterfaceName);

        // No native answer has arrived, so the SDK is still uninitialised and Init reaches the
        // bridge again. With media id 0 the app id is sent, and the data JSON takes the place of
        // the custom configuration still present in the copy.
        Init(config.ToBuilder().WithMediaId(0).WithAppId("abc").WithDataJson("{\"d\":2}").Build());
        args = Native.Last("initializeAsyncWithTimeouts");
        Assert.Equal("abc", args[0]);
        Assert.Equal("{\"d\":2}", args[7]);

        // With nothing configured, the id and the JSON are sent as empty strings, not null.
        Init(new MirebeckAdConfig.Builder().Build());
        args = Native.Last("initializeAsyncWithTimeouts");
        Assert.Equal("", args[0]);
        Assert.Equal("", args[7]);
    }

    /// <summary>
    /// A null version gives android-unknown, whereas a throwing call gives android-error, so the
    /// two cases can be told apart.
    /// </summary>
    [Theory]
    [InlineData(null, "android-unknown")]
    [InlineData("3.1", "3.1")]
    public void The_sdk_version_falls_back_when_the_native_side_has_none(string? answer, string expected)
    {
        Native.Answer = (_, _) => answer;
        Assert.Equal(expected, MirebeckSdk.GetVersion());
    }

    [Fact]
    public void A_failing_version_call_is_android_error()
    {
        Native.Answer = (_, _) => throw new NativeException("x");
        Assert.Equal("android-error", MirebeckSdk.GetSdkVersion());
        Assert.True(Engine.Logged("[Mirebeck][Android] getSdkVersion failed: x"));
    }
}
