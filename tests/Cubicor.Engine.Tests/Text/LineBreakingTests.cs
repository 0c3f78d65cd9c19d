/*
 * Verifies where a line may start and which break class a character gets, without fonts or layout.
 * The first theory derives both the plain text and the expected indices from one marked string;
 * the second calls Classify directly.
 */
namespace Cubicor.Engine.Tests.Text;

public class LineBreakingTests
{
    // '|' marks every place a line may start, the text is the rest.
    [Theory]
    [InlineData("中|文|字")]
    [InlineData("精|力 |120")]
    [InlineData("提|升|50%。")]
    [InlineData("售|价 |1,234.5|元")]
    [InlineData("你|好，|世|界。")]
    [InlineData("他|说：|“好|的”。")]
    [InlineData("《市|场》|开|放")]
    [InlineData("（注|意）|事|项")]
    [InlineData("hello |world")]
    [InlineData("don't |stop")]
    [InlineData("等|等……")]
    [InlineData("约|翰·|史|密|斯")]
    [InlineData("价|格|(USD)|高")]
    [InlineData("a\u00A0b")]
    public void Break_opportunities_follow_chinese_rules(string marked)
    {
        var text = marked.Replace("|", "");
        var expected = new List<int>();
        // Every bar already passed shifts later positions by one: in "精|力 |120" the bars at 1 and
        // 4 become indices 1 and 3.
        int removed = 0;
        for (int i = 0; i < marked.Length; i++)
        {
            if (marked[i] == '|')
            {
                expected.Add(i - removed);
                removed++;
            }
        }
        // No case marks the start or end of the text, so BreakIndices must leave both out and
        // return the rest in ascending order.
        Assert.Equal(expected, LineBreaking.BreakIndices(text));
    }

    [Theory]
    [InlineData('，', LineBreakClass.CloseWide)]
    [InlineData('。', LineBreakClass.CloseWide)]
    [InlineData('」', LineBreakClass.CloseWide)]
    [InlineData('%', LineBreakClass.CloseNarrow)]
    [InlineData('「', LineBreakClass.OpenWide)]
    [InlineData('《', LineBreakClass.OpenWide)]
    [InlineData('汉', LineBreakClass.Ideographic)]
    [InlineData('A', LineBreakClass.Alphabetic)]
    [InlineData('7', LineBreakClass.Alphabetic)]
    [InlineData(' ', LineBreakClass.Space)]
    public void Classifies_punctuation(char c, LineBreakClass expected) => Assert.Equal(expected, LineBreaking.Classify(c));
}
