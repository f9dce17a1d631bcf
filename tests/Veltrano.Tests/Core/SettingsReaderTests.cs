/*
 * Runs the same texts through PlainSettingsReader.TryRead and JsonDocumentSettingsReader.Read and
 * compares the outcomes. Readable texts must give equal trees, and refused texts must give null
 * from both, with a failure message from the library's side. The last test covers the gap between
 * the two, where the plain reader returns null for texts that the library does read.
 */
using Veltrano.Game.Core.Settings;

namespace Veltrano.Tests.Core;

/// <summary>
/// The plain settings reader against the framework's JSON library: it must read what the library reads the way the
/// library does, and give up wherever the library refuses a file, so that the library's message is what is shown.
/// </summary>
public sealed class SettingsReaderTests
{
    /// <summary>
    /// The first entry is the shipped settings file itself, so an edit to that file is tested too.
    /// The others cover comments, trailing commas, repeated keys and numbers too large for a
    /// double, such as 1e400, where both readers must end with the same value.
    /// </summary>
    public static TheoryData<string> Readable() => new(
        File.ReadAllText(BuildSettingsReader.ShippedPath),
        """{}""",
        """  {"a": {"b": {"c": []}}}  """,
        "{\r\n\t\"a\": 1\r\n}\r\n",
        "// first line\n/* before */ { /* in */ \"a\" : /* value */ true // after\n, \"b\": false, /* end */ } // done\r/* trailing */",
        """{"a": [1, 2, [3, {}],], "b": {"c": null,},}""",
        """{"t": "q\" b\\ s\/ \b\f\n\r\t \u00e9 \u0041 \u20ac", "raw": "é 😀 ü"}""",
        """{"n": [0, -0, -0.5, 1e3, 1E-2, 2.5e+2, 12345678901234567890, 1e400, -1e400, 0.1]}""",
        """{"a": 1, "a": "again", "code": {"x-1": "coins+5", "x-1": "level2"}}""");

    [Theory]
    [MemberData(nameof(Readable))]
    public void Reads_what_the_library_reads_the_same_way(string text)
    {
        var plain = PlainSettingsReader.TryRead(text);
        var library = JsonDocumentSettingsReader.Read(text, out var failure);

        Assert.NotNull(plain);
        // The library's failure text is passed as the assertion message, so a text it unexpectedly
        // refuses shows its reason.
        Assert.True(library is not null, failure);
        Assert.True(plain.SameAs(library), "the two readings differ");
    }

    /// <summary>
    /// The last entry nests 70 arrays. The library reads 40 levels in the test below, so its depth
    /// limit lies between the two.
    /// </summary>
    public static TheoryData<string> Refused() => new(
        "",
        "   ",
        "{ not json",
        """{"a": 1}}""",
        """{"a": 01}""",
        """{"a": 1.}""",
        """{"a": .5}""",
        """{"a": -}""",
        """{"a": +1}""",
        """{"a": tru}""",
        """{"a": True}""",
        "{\"a\": \"line\nbreak\"}",
        """{"a": "\x"}""",
        """{"a": "\u12"}""",
        """{"a": "\uD800"}""",
        """{"a": "open}""",
        """{,}""",
        """{"a": [,]}""",
        """{"a" 1}""",
        """{"a" /* no comment here */ : 1}""",
        "{\"a\" // nor here\n: 1}",
        """{"a": 1 "b": 2}""",
        """{a: 1}""",
        """{'a': 1}""",
        """{"a": 1} /* never closed""",
        "{\"a\": 1} // a \u2028 separator",
        """{"a": 1} {"b": 2}""",
        new string('[', 70) + new string(']', 70));

    [Theory]
    [MemberData(nameof(Refused))]
    public void Gives_up_wherever_the_library_refuses_so_its_message_is_shown(string text)
    {
        Assert.Null(JsonDocumentSettingsReader.Read(text, out var failure));
        Assert.NotEmpty(failure);
        Assert.Null(PlainSettingsReader.TryRead(text));
    }

    [Fact]
    public void What_it_leaves_to_the_library_and_the_library_reads_still_counts()
    {
        // Escaped surrogate halves are the library's to pair up; the settings reader then takes its reading.
        var deep = new string('[', 40) + new string(']', 40);
        // In a raw string the backslashes reach the reader as JSON escapes. The halves D83D and
        // DE00 combine to U+1F600.
        const string escapedPair = """{"k": "\uD83D\uDE00"}""";

        Assert.Null(PlainSettingsReader.TryRead(escapedPair));
        Assert.Null(PlainSettingsReader.TryRead(deep));
        Assert.Equal("😀", JsonDocumentSettingsReader.Read(escapedPair, out _)!.Members[0].Value.Text);
        Assert.NotNull(JsonDocumentSettingsReader.Read(deep, out _));
    }
}
