/*
 * Pins down how JsonValue reads JSON: the text form of each kind of value, lookups by name and
 * index, counts, number conversion with fallbacks, and the input Parse refuses. Lookups that miss
 * give an empty value instead of throwing, so they can be chained; only Parse throws. Several
 * tests share Document.
 */
using System.Globalization;
using JigsawGarden.Platform.Json;

namespace JigsawGarden.Platform.Tests.Json;

public sealed class JsonValueTests
{
    /// <summary>
    /// Mixes real numbers and booleans with quoted ones (10 beside "40", true beside "true"), since
    /// the tests expect both to be readable.
    /// </summary>
    private const string Document = """
        {
          "update": 17,
          "interstitial": { "admob": "40", "saVideo": 10, "ratio": 2.5 },
          "banners": { "admobBanner": true, "saBanner": "true" },
          "list": [ "a", { "b": null } ]
        }
        """;

    /// <summary>
    /// Strings lose their quotes and escapes, while numbers keep their source text, so 12.50 keeps
    /// its zero and thirty digits lose nothing. A boolean takes the .NET spelling, null is empty,
    /// and objects and arrays come back with their own spacing.
    /// </summary>
    [Theory]
    [InlineData("\"Sunny Day\"", "Sunny Day")]
    [InlineData("\"caf\\u00e9 \\\"q\\\"\"", "café \"q\"")]
    [InlineData("\"\"", "")]
    [InlineData("12", "12")]
    [InlineData("12.50", "12.50")]
    [InlineData("-0", "-0")]
    [InlineData("1E3", "1E3")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    [InlineData("true", "True")]
    [InlineData("false", "False")]
    [InlineData("null", "")]
    [InlineData("{\"a\":[1, 2]}", "{\"a\":[1, 2]}")]
    [InlineData("[ 1, \"x\" ]", "[ 1, \"x\" ]")]
    public void Text_forms(string json, string expected)
    {
        Assert.Equal(expected, JsonValue.Parse(json).ToString());
    }

    [Fact]
    public void Members_and_items_are_found_and_missing_ones_are_empty()
    {
        var root = JsonValue.Parse(Document);

        Assert.Equal("17", root["update"].ToString());
        Assert.Equal("True", root["banners"]["admobBanner"].ToString());
        Assert.Equal("true", root["banners"]["saBanner"].ToString());
        Assert.Equal("a", root["list"][0].ToString());
        // A JSON null exists although its text is empty; Exists tells it from a missing member.
        Assert.True(root["list"][1]["b"].Exists);
        Assert.Equal("", root["list"][1]["b"].ToString());

        // Covers an unknown name, a lookup on a missing value, a name on a number and on an array,
        // an index past the end, a negative one, and an index on an object and on Empty.
        JsonValue[] missing =
        [
            root["nothing"], root["nothing"]["deeper"], root["update"]["x"], root["list"]["0"],
            root["list"][2], root["list"][-1], root["banners"][0], JsonValue.Empty[3],
        ];
        Assert.All(missing, value =>
        {
            Assert.True(value.IsEmpty);
            Assert.False(value.Exists);
            Assert.Equal("", value.ToString());
            Assert.Equal(0, value.Count);
            Assert.Empty(value.Keys);
        });
    }

    [Fact]
    public void Count_and_keys()
    {
        var root = JsonValue.Parse(Document);

        Assert.Equal(4, root.Count);
        Assert.Equal(["update", "interstitial", "banners", "list"], root.Keys);
        Assert.Equal(3, root["interstitial"].Count);
        Assert.Equal(2, root["list"].Count);
        Assert.Equal(0, root["update"].Count);
        Assert.Equal(0, JsonValue.Parse("\"abc\"").Count);
    }

    [Fact]
    public void Numbers_are_read_from_the_text_form_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses a comma for decimals, so a conversion that followed the culture would not
        // read "2.5" as two and a half. The finally block restores the old culture for whatever
        // runs next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var weights = JsonValue.Parse(Document)["interstitial"];

            Assert.Equal(40, weights["admob"].AsInt());
            Assert.Equal(10, weights["saVideo"].AsInt());
            // 2.5 is not cut to 2: a number that is not whole gives the fallback, as do a boolean,
            // an object and a missing member below.
            Assert.Equal(-1, weights["ratio"].AsInt(-1));
            Assert.Equal(2.5f, weights["ratio"].AsFloat());
            Assert.Equal(40f, weights["admob"].AsFloat());
            Assert.Equal(-1, JsonValue.Parse(Document)["banners"]["admobBanner"].AsInt(-1));
            Assert.Equal(-1, weights.AsInt(-1));
            Assert.Equal(7f, weights["missing"].AsFloat(7f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\": 1,}")]
    [InlineData("[1] [2]")]
    [InlineData("{'a': 1}")]
    [InlineData("// comment\n{}")]
    [InlineData("<html>404</html>")]
    public void Bad_text_is_refused_with_a_FormatException(string text)
    {
        var e = Assert.Throws<FormatException>(() => JsonValue.Parse(text));
        Assert.StartsWith("not valid JSON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_is_limited_to_64_levels()
    {
        static string Nested(int depth) => new string('[', depth) + new string(']', depth);

        // The outermost array holds just the next one, hence a count of 1 at the deepest level
        // allowed; one more level is refused.
        Assert.Equal(1, JsonValue.Parse(Nested(JsonValue.MaxDepth)).Count);
        Assert.Throws<FormatException>(() => JsonValue.Parse(Nested(JsonValue.MaxDepth + 1)));
    }
}
