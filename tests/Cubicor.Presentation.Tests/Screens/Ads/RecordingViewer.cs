/*
 * Writes each callback into one list as it arrives, so a test can check both which ones came and
 * in what order.
 */
using Cubicor.Platform;

namespace Cubicor.Presentation.Tests.Screens.Ads;

internal sealed class RecordingViewer : IRewardedVideoViewer
{
    public readonly List<string> Steps = [];

    public void Shown() => Steps.Add("shown");

    public void Completed() => Steps.Add("completed");

    public void Closed() => Steps.Add("closed");

    public void Failed(string message) => Steps.Add("failed " + message);
}
