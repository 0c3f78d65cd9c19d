using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The preference chips' scroll: a drag or wheel it cannot use goes on to the quote list around it. The engine's
/// scroll view already hands such movement to its nearest parent scroll view; this type names that role.
/// </summary>
public sealed class BuyerPreferenceScrollRect : ScrollView;
