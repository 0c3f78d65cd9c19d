namespace Cubicor.Core.Tests.Session.Play;

/// <summary>How long the scripted player keeps a job before selling it.</summary>
internal enum PlayStyle
{
    /// <summary>One day of tasks, then sell.</summary>
    Quick,

    /// <summary>Up to three work days while the job is not fully known and energy allows.</summary>
    Thorough,
}
