namespace Cubicor.Core.Tests.Session.Play;

/// <summary>How long the scripted player keeps a job before selling it.</summary>
internal enum PlayStyle
{
    /// <summary>One day of tasks, then sell.</summary>
    Quick,

    /// <summary>Up to three work days while the job is not fully known and energy allows.</summary>
    Thorough,

    /// <summary>
    /// A whole career: plays thoroughly with every side action (inspections, leave, final reviews,
    /// refreshes), turns reckless late in the first run until it goes broke, takes one rescue,
    /// ends the run, restarts with a legacy buff and plays the next run through its first stage.
    /// </summary>
    Career,
}
