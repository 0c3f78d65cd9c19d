using Cubicor.Engine;

namespace Cubicor.Presentation;

// The next-bill reminder on the market, working and saved pages.
public sealed partial class MarketMigrationApp
{
    public const string NextLivingCostName = "Next Living Cost";

    private Func<bool>? livingCostBannerAllowed;

    /// <summary>Binds the reminder widget at <paramref name="root"/> to the run.</summary>
    /// <exception cref="InvalidOperationException">The node carries no <see cref="NextLivingCostView"/>.</exception>
    public void BindLivingCost(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = root.GetComponent<NextLivingCostView>() ?? throw new InvalidOperationException(root.Name + " 缺少 NextLivingCostView");
        if (session is not { } run) return;
        view.Bind(run, livingCostBannerAllowed ??= () => !homeVisible && detailLayer is null && taskResultLayer is null);
        if (root.GetComponentInChildren<AdPassProgressView>() is { } adPass) BindAdPassProgress(adPass);
    }
}
