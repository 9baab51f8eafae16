/*
 * Pins the JSON form that Json writes and what it accepts when reading. Output is compact, with
 * members under their exact names and enums as numbers. Reading sorts text into three outcomes: a
 * record, null for blank text or a JSON null, and a FormatException for text that is broken or has
 * the wrong shape.
 */
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public class JsonTests
{
    /// <summary>
    /// The values skip from 1 to 4, so writing a position instead of the value would show.
    /// </summary>
    public enum Fruit
    {
        None = 0,
        Apple = 1,
        Pear = 4,
    }

    // Private and nested, with a public field of a private enum, as save records are.
    private sealed class Held
    {
        public List<Fruit> items = [];
    }

    private sealed class Mixed
    {
        public string name = "";
        public int Count { get; set; }
        public bool flag;
        /// <summary>
        /// Differs from the property only in case: the private field must stay out of the JSON
        /// while the read-only property goes in.
        /// </summary>
        private int hidden = 9;

        public int Hidden => hidden;
    }

    [Theory]
    [InlineData(new[] { Fruit.Pear, Fruit.Apple }, "{\"items\":[4,1]}")]
    [InlineData(new Fruit[0], "{\"items\":[]}")]
    public void ARecordIsWrittenCompactWithFieldsByNameAndEnumsAsNumbers(Fruit[] items, string expected)
    {
        Assert.Equal(expected, Json.ToJson(new Held { items = [.. items] }));
    }

    [Fact]
    public void ReadingGivesTheSameRecordBackAndKeepsUnknownEnumNumbers()
    {
        // 99 has no name in Fruit and must survive as a bare number rather than fail or be
        // dropped.
        Held? held = Json.FromJson<Held>("{\"items\":[4,1,99]}");

        Assert.NotNull(held);
        Assert.Equal([Fruit.Pear, Fruit.Apple, (Fruit)99], held.items);
    }

    [Fact]
    public void PublicFieldsAndPropertiesAreWrittenByExactNameAndTextAsItIs()
    {
        string json = Json.ToJson(new Mixed { name = "可樂 \"冰\"", Count = 2, flag = true });

        Assert.Contains("\"name\":\"可樂 \\\"冰\\\"\"", json);
        Assert.Contains("\"Count\":2", json);
        Assert.Contains("\"flag\":true", json);
        Assert.Contains("\"Hidden\":9", json);
        Assert.DoesNotContain("\"hidden\"", json);
        // The only space allowed is the one inside the name, so that is removed before looking for
        // others.
        Assert.DoesNotContain(" ", json.Replace("可樂 ", "", StringComparison.Ordinal));
        // The text contains "Hidden", which has no setter; reading must get past it.
        Mixed? back = Json.FromJson<Mixed>(json);
        Assert.Equal("可樂 \"冰\"", back!.name);
        Assert.Equal(2, back.Count);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("{\"items\":[4,")]
    [InlineData("[4,1]")]
    [InlineData("{\"items\":\"4,1\"}")]
    [InlineData("{\"items\":[\"Pear\"]}")]
    [InlineData("{\"items\":[1.5]}")]
    [InlineData("items: [4]")]
    [InlineData("{\"items\":[4]} trailing")]
    public void MalformedOrMisshapenTextThrowsFormatException(string text)
    {
        // The rows include an enum given by name, a fraction, and a valid record with text after
        // it, all refused. The message must name the type being read.
        var e = Assert.Throws<FormatException>(() => Json.FromJson<Held>(text));
        Assert.Contains(nameof(Held), e.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\t")]
    [InlineData("null")]
    public void AnEmptyTextGivesNoRecord(string? text)
    {
        Assert.Null(Json.FromJson<Held>(text));
    }

    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesKeepTheirDefaults()
    {
        Held? held = Json.FromJson<Held>("{\"other\":1}");

        Assert.NotNull(held);
        // The list from the field initializer stays in place, so a missing member gives an empty
        // list and not null.
        Assert.Empty(held.items);
    }
}
