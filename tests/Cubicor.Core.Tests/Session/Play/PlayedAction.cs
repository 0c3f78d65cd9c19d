namespace Cubicor.Core.Tests.Session.Play;

/// <summary>One action the scripted player took, replayable on any session in the same state.</summary>
/// <param name="Name">The session member it called.</param>
/// <param name="Act">The call, resolving every job or quote from the session it is given.</param>
/// <param name="Done">What it returned on the original run.</param>
internal sealed record PlayedAction(string Name, Func<MarketSession, bool> Act, bool Done);
