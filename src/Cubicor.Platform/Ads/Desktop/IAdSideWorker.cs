namespace Cubicor.Platform;

/// <summary>Where the simulated ad side does its work and calls back from: never the main thread.</summary>
public interface IAdSideWorker
{
    void Post(Action work);
}
