namespace Cubicor.Platform;

/// <summary>A gateway that can also pre-load a view.</summary>
public interface IRewardedAdPreloadGateway
{
    bool CanPrepare { get; }

    Task Prepare(string placement);

    void ClearPrepared();
}
