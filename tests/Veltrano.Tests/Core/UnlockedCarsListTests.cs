/*
 * Pins down how UnlockedCarsList turns a comma-separated preference text into car indices and
 * back. Parse never loses a piece silently: each one lands either in Indices or, unchanged, in
 * BadPieces. Format and Append write the text again, but only Format drops repeats.
 */
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Tests.Core;

public sealed class UnlockedCarsListTests
{
    /// <summary>
    /// Empty text has no pieces, so it is well formed, while an empty piece beside a comma is bad:
    /// "0,,2" gives 0 and 2 plus one empty bad piece. Digits alone are accepted, so signs, spaces
    /// and decimals put a piece among the bad ones with its spaces intact.
    /// </summary>
    [Theory]
    [InlineData("0,1", new[] { 0, 1 }, new string[0])]
    [InlineData("0,1,4", new[] { 0, 1, 4 }, new string[0])]
    [InlineData("0,1,1,0", new[] { 0, 1, 1, 0 }, new string[0])]          // repeats are kept
    [InlineData("12", new[] { 12 }, new string[0])]
    [InlineData("", new int[0], new string[0])]
    [InlineData("0,,2", new[] { 0, 2 }, new[] { "" })]
    [InlineData(",0,1,", new[] { 0, 1 }, new[] { "", "" })]
    [InlineData("-1,2", new[] { 2 }, new[] { "-1" })]
    [InlineData("0, 1,2 ", new[] { 0 }, new[] { " 1", "2 " })]
    [InlineData("a,3,+4,1.5,0x2", new[] { 3 }, new[] { "a", "+4", "1.5", "0x2" })]
    [InlineData("5,99999999999", new[] { 5 }, new[] { "99999999999" })]   // does not fit an int
    [InlineData("0;1", new int[0], new[] { "0;1" })]
    public void Parse_keeps_what_parses_and_reports_the_rest(string text, int[] indices, string[] bad)
    {
        var result = UnlockedCarsList.Parse(text);
        Assert.Equal(indices, result.Indices);
        Assert.Equal(bad, result.BadPieces);
        Assert.Equal(bad.Length == 0, result.IsWellFormed);
    }

    [Fact]
    public void Parse_of_the_stored_default_and_of_null()
    {
        // A new PreferenceStore holds no saved value, so this reads the key's default.
        Assert.Equal([0, 1], UnlockedCarsList.Parse(Keys.UnlockedCars.Read(new PreferenceStore())).Indices);
        Assert.True(UnlockedCarsList.Parse(null).IsWellFormed);
        Assert.Empty(UnlockedCarsList.Parse(null).Indices);
    }

    /// <summary>
    /// Quoting each piece makes an empty piece and a leading space visible in the message.
    /// </summary>
    [Fact]
    public void Bad_pieces_are_described_on_one_line() =>
        Assert.Equal("\"\", \" 2\"", UnlockedCarsList.Parse("0,, 2").DescribeBadPieces());

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 0, 1, 4 }, "0,1,4")]
    [InlineData(new[] { 4, 1, 4, 0, 1, 0 }, "4,1,0")]   // each once, in first-seen order
    [InlineData(new[] { 10, 2 }, "10,2")]
    public void Format_writes_each_index_once(int[] indices, string expected)
    {
        var text = UnlockedCarsList.Format(indices);
        Assert.Equal(expected, text);
        // Parse keeps repeats, so comparing with the distinct input proves that Format removed
        // them and kept the first-seen order.
        Assert.Equal(indices.Distinct(), UnlockedCarsList.Parse(text).Indices);
    }

    [Fact]
    public void Format_and_append_reject_a_negative_index()
    {
        // The valid 0 before the -2 does not help: one negative index fails the whole call.
        Assert.Throws<ArgumentOutOfRangeException>(() => UnlockedCarsList.Format([0, -2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnlockedCarsList.Append("0,1", -1));
    }

    /// <summary>
    /// Append does not look for the index in the text, so adding 1 to "0,1,1" gives a third 1.
    /// </summary>
    [Theory]
    [InlineData("0,1", 4, "0,1,4")]
    [InlineData("0,1,1", 1, "0,1,1,1")]   // the garage lengthens the list on every visit
    public void Append_adds_one_entry_verbatim(string text, int index, string expected) =>
        Assert.Equal(expected, UnlockedCarsList.Append(text, index));
}
