namespace Cubicor.Core;

/// <summary>A parameter of <see cref="ValuationParameters"/>, in the order of its keys.</summary>
internal enum ValuationParameter
{
    NeutralScore,
    AttributeFactorBase,
    AttributeFactorScale,
    AttributeFactorMin,
    UpsideKnee,
    DownsideKnee,
    ValueFloor,
    SuspectedWeight,
    MinEstimateError,
    InitialEstimateError,
    ConfirmedShrink,
    IntelShrink,
    MediumUpMin,
    MediumUpMax,
    FirstWeekMediumUpMax,
    MediumDownMin,
    MediumDownMax,
    MajorUpMin,
    MajorUpMax,
    FirstWeekMajorUpMax,
    MajorDownMin,
    MajorDownMax,
}
