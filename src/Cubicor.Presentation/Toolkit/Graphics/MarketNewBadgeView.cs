using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Marks the root of a market card's new-job badge, so the card can find it.</summary>
public sealed class MarketNewBadgeView : Component;
