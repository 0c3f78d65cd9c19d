/*
 * Pins how the task result popup words its numbers and its story, by calling the static formatters
 * of TaskResultOverlayView directly, with no game booted.
 */
using Cubicor.Core;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class TaskResultTextTests
{
    /// <summary>
    /// Zero carries no sign, and a loss uses "−" (U+2212), so a hyphen would fail here.
    /// </summary>
    [Theory]
    [InlineData(2500, "+￥2,500")]
    [InlineData(-1000, "−￥1,000")]
    [InlineData(0, "￥0")]
    [InlineData(12.5, "+￥12.5")]
    public void Money_changes_carry_their_sign(double value, string expected) =>
        Assert.Equal(expected, TaskResultOverlayView.SignedMoney(value));

    [Theory]
    [InlineData(25, "+25.0%")]
    [InlineData(-10, "−10.0%")]
    [InlineData(0, "0.0%")]
    public void Percent_changes_carry_their_sign(double value, string expected) =>
        Assert.Equal(expected, TaskResultOverlayView.SignedPercent(value));

    /// <summary>
    /// The last line goes when its label matches the attribute after "A:", with either colon width
    /// and trailing spaces ignored. Another attribute, a "T:" evidence or a single line leaves the
    /// text whole.
    /// </summary>
    [Theory]
    [InlineData("A:Salary", "查到了奖金。\n薪资：偏高", "查到了奖金。")]
    [InlineData("A:Salary", "查到了奖金。\n薪资:偏高  ", "查到了奖金。")]
    [InlineData("A:Boss", "查到了奖金。\n薪资：偏高", "查到了奖金。\n薪资：偏高")]
    [InlineData("T:X", "查到了奖金。\n薪资：偏高", "查到了奖金。\n薪资：偏高")]
    [InlineData("A:Salary", "只有一行", "只有一行")]
    public void The_story_drops_a_last_line_that_repeats_the_attribute_found(string evidence, string text, string expected) =>
        Assert.Equal(expected, TaskResultOverlayView.StoryText(new DailyTaskResult { EvidenceId = evidence, Text = text }));
}
