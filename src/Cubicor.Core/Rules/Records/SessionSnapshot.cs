/*
 * Holds a run's state in mutable fields whose initial values serve as defaults: a member absent
 * from the saved JSON keeps what is set here.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>The persisted form of a run.</summary>
public sealed class SessionSnapshot
{
    public int Schema = 1;
    public int InitialSeed;
    public int RandomState;
    public JsonObject Values = [];
    public Dictionary<string, MarketJob> JobPool = [];
    public string[] MarketIds = [];
    public string? SelectedId;
    public string? OwnedId;
    public string? FeaturedId;
    public string PendingPopup = "";
    public bool DetailOpen;
}
