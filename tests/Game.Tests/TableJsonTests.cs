
/*
 * Pins down how strictly TableJson reads values: which spellings of a number each reader takes,
 * and that a wrong shape raises InvalidDataException while text that cannot be parsed raises
 * JsonException. Most tests pass a JSON fragment through Value, which wraps it as the member "v"
 * of an object, and hand the node to the reader under test.
 */
namespace Tidehop.Game.Tests;

public class TableJsonTests
{
    /// <summary>
    /// A JSON null comes back as a C# null node, so the "null" case checks how a reader treats a
    /// missing value.
    /// </summary>
    private static System.Text.Json.Nodes.JsonNode? Value(string json) => TableJson.Parse("{\"v\":" + json + "}")!["v"];

    [Theory]
    [InlineData("3", 3)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    public void IntegerAcceptsWholeNumbersInRange(string json, int expected) => Assert.Equal(expected, TableJson.Integer(Value(json), "v"));

    /// <summary>
    /// The spelling counts, not only the value: 3.0 and 3e0 equal 3 and are still refused.
    /// 2147483648 is int.MaxValue + 1.
    /// </summary>
    [Theory]
    [InlineData("3.0")]
    [InlineData("\"3\"")]
    [InlineData("2147483648")]
    [InlineData("3e0")]
    [InlineData("true")]
    [InlineData("null")]
    public void IntegerRefusesEverythingElse(string json) => Assert.Throws<InvalidDataException>(() => TableJson.Integer(Value(json), "v"));

    [Theory]
    [InlineData("3", 3)]
    [InlineData("\"3\"", 3)]
    [InlineData("\"-12\"", -12)]
    public void IntegerFromTextReadsNumbersWrittenEitherWay(string json, int expected) =>
        Assert.Equal(expected, TableJson.IntegerFromText(Value(json), "v"));

    [Theory]
    [InlineData("3.0")]
    [InlineData("\"abc\"")]
    [InlineData("\"\"")]
    public void IntegerFromTextRefusesTextThatIsNoWholeNumber(string json) =>
        Assert.Throws<InvalidDataException>(() => TableJson.IntegerFromText(Value(json), "v"));

    [Theory]
    [InlineData("3", 3f)]
    [InlineData("\"3\"", 3f)]
    [InlineData("0.99", 0.99f)]
    [InlineData("\"4.99\"", 4.99f)]
    public void DecimalFromTextReadsNumbersWrittenEitherWay(string json, float expected) =>
        Assert.Equal(expected, TableJson.DecimalFromText(Value(json), "v"));

    [Fact]
    public void TextMustBeAString()
    {
        Assert.Equal("Crab", TableJson.Text(Value("\"Crab\""), "v"));
        Assert.Throws<InvalidDataException>(() => TableJson.Text(Value("3"), "v"));
    }

    /// <summary>
    /// A number keeps its digits as written, so 1.50 does not shrink to 1.5 and 12345678901 may
    /// exceed an int. A string loses its quotes and escapes.
    /// </summary>
    [Theory]
    [InlineData("1.50", "1.50")]
    [InlineData("\"a\\\"b\"", "a\"b")]
    [InlineData("12345678901", "12345678901")]
    public void PrintedTextIsANumberAsWrittenOrAStringsContent(string json, string expected) =>
        Assert.Equal(expected, TableJson.PrintedText(Value(json)));

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void EmptyTextOrNullParsesToNothing(string text) => Assert.Null(TableJson.Parse(text));

    /// <summary>
    /// ToList walks the rows to the end, so the bad second element of [{}, 3] is reached even if
    /// rows are checked one at a time.
    /// </summary>
    [Fact]
    public void RowsMustBeAnArrayOfObjects()
    {
        Assert.Throws<InvalidDataException>(() => TableJson.Rows(TableJson.Parse("{}")!, "t").ToList());
        Assert.Throws<InvalidDataException>(() => TableJson.Rows(TableJson.Parse("[{}, 3]")!, "t").ToList());
        Assert.Empty(TableJson.Rows(TableJson.Parse("[]")!, "t"));
    }

    [Theory]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("""["\ud800"]""")]
    [InlineData("""{"a":"x\ud800y"}""")]
    [InlineData("""{"\udfff":1}""")]
    [InlineData("""{"\ud800":1,"a":2}""")]
    public void TextsThatCannotBeReadBackAreRefusedWhileParsing(string json) =>
        Assert.Throws<System.Text.Json.JsonException>(() => TableJson.Parse(json));
}
