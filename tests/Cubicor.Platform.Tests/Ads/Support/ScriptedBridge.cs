/*
 * Answers for the platform bridge through DispatchProxy, which routes each interface call to
 * Invoke, where the method name picks the reaction. A test sets InitAnswer before initialising and
 * drives the view through the Listener kept from the last auto show. Any bridge method beyond the
 * three handled ones throws, so an unexpected call shows up at once.
 */
using System.Reflection;
using Mirebeck.Mediation;

namespace Cubicor.Platform.Tests.Ads;

/// <summary>A platform bridge whose initialisation answer the test picks and whose auto-show listener it keeps.</summary>
public class ScriptedBridge : DispatchProxy
{
    public Func<MirebeckInitResult?>? InitAnswer { get; set; } = () => MirebeckInitResult.Ok("scripted");

    public IMirebeckRewardVideoAutoAdListener? Listener { get; private set; }

    public int Preloads { get; private set; }

    internal static (IMirebeckPlatformBridge Bridge, ScriptedBridge Script) Create()
    {
        var bridge = Create<IMirebeckPlatformBridge, ScriptedBridge>();
        // The generated proxy derives from ScriptedBridge and implements the interface, so both
        // tuple items are the same object.
        return (bridge, (ScriptedBridge)(object)bridge);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod!.Name)
        {
            case nameof(IMirebeckPlatformBridge.Initialize):
                // The callback runs inside the call. A null InitAnswer sends no answer and leaves
                // initialisation open, whereas a function returning null delivers a null result.
                if (InitAnswer is not null) ((Action<MirebeckInitResult?>)args![1]!)(InitAnswer());
                return null;
            case nameof(IMirebeckPlatformBridge.ShowRewardVideoAutoAd):
                Listener = (IMirebeckRewardVideoAutoAdListener)args![1]!;
                return null;
            case nameof(IMirebeckPlatformBridge.PreLoad):
                Preloads++;
                return null;
            default:
                throw new NotSupportedException(targetMethod.Name);
        }
    }
}
