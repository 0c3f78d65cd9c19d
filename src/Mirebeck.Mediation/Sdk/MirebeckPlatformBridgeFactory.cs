/*
 * Creates the platform bridge on first use and then returns that instance until OverrideForTesting
 * replaces it.
 */
namespace Mirebeck.Mediation;

public static class MirebeckPlatformBridgeFactory
{
    private static IMirebeckPlatformBridge? instance;

    public static IMirebeckPlatformBridge Create() => instance ??= new AndroidMirebeckBridge();

    public static void OverrideForTesting(IMirebeckPlatformBridge customBridge) => instance = customBridge;
}
