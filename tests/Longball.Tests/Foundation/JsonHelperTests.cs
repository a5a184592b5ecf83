/*
 * Checks the path from text to records and back. A sheet or JSON text has its keys renamed by the
 * naming policy, a bare array is wrapped as {"Items":...}, and the fields are then filled by exact
 * name; ToJson writes records out again. A bracketed text that cannot be read leaves an error in
 * the current host's log, so those tests create QuietHost before reading.
 */
using System.Text.Json;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Foundation;

public class JsonHelperTests
{
    /// <summary>
    /// Gives the test a log it can inspect, without echoing to stderr. The caller disposes the
    /// host.
    /// </summary>
    private static HeadlessHost QuietHost() =>
        new(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });

    [Fact]
    public void KeysFillFieldsOfExactlyTheSameNameAndEverythingElseKeepsItsDefault()
    {
        var rows = JsonHelper.FromJson<SheetRowJson>(
            "[{\"INDEX\":3,\"NAME\":\"CAN\",\"EXTRA\":{\"deep\":[1,2]},\"condition_value\":9},{\"NAME\":\"DUCK\"}]");

        Assert.Equal(3, rows[0].INDEX);
        Assert.Equal("CAN", rows[0].NAME);
        // The key "condition_value" differs from the field only in case and is ignored like EXTRA
        // with its nested array, so the field stays 0.
        Assert.Equal(0f, rows[0].CONDITION_VALUE);
        Assert.Equal(0, rows[1].INDEX);
        Assert.False(rows[1].ACHIEVEMENT);
    }

    /// <summary>
    /// Only 0 and 1 stand for booleans among the numbers; the failure cases further down show 2 and
    /// "yes" being refused.
    /// </summary>
    [Theory]
    [InlineData("{\"ACHIEVEMENT\":1}", true)]
    [InlineData("{\"ACHIEVEMENT\":0}", false)]
    [InlineData("{\"ACHIEVEMENT\":true}", true)]
    [InlineData("{\"ACHIEVEMENT\":false}", false)]
    public void BooleansReadFromOneAndZeroAsWellAsTrueAndFalse(string record, bool expected) =>
        Assert.Equal(expected, JsonHelper.FromJson<SheetRowJson>("[" + record + "]")[0].ACHIEVEMENT);

    /// <summary>
    /// An integer field takes any notation whose value is whole: 2e3 gives 2000 and -4.0 gives -4.
    /// A number read into a text field keeps its characters as written, so 1.5E+17 is not
    /// reformatted.
    /// </summary>
    [Theory]
    [InlineData("{\"INDEX\":2e3,\"CONDITION_VALUE\":7}", 2000, 7f, "")]
    [InlineData("{\"INDEX\":-4.0,\"CONDITION_VALUE\":1.25}", -4, 1.25f, "")]
    [InlineData("{\"NAME\":2048}", 0, 0f, "2048")]
    [InlineData("{\"NAME\":1.5E+17}", 0, 0f, "1.5E+17")]
    public void NumbersReadIntoIntegerFloatAndTextFields(string record, int index, float value, string name)
    {
        var row = JsonHelper.FromJson<SheetRowJson>("[" + record + "]")[0];
        Assert.Equal(index, row.INDEX);
        Assert.Equal(value, row.CONDITION_VALUE);
        // NAME stays null when the record has no such key, so it is turned into an empty string to
        // compare with the table.
        Assert.Equal(name, row.NAME ?? "");
    }

    /// <summary>
    /// Each text starts with [ and ends with ], so it is wrapped before the read fails. 3000000000
    /// is whole but above the int limit of 2147483647, and is refused rather than wrapped round.
    /// </summary>
    [Theory]
    [InlineData("[{\"ACHIEVEMENT\":2}]", "boolean")]
    [InlineData("[{\"ACHIEVEMENT\":\"yes\"}]", "boolean")]
    [InlineData("[{\"INDEX\":1.5}]", "whole number")]
    [InlineData("[{\"INDEX\":3000000000}]", "whole number")]
    [InlineData("[{\"INDEX\":\"N/A\"}]", "whole number")]
    [InlineData("[{\"INDEX\":1,}]", "")]
    [InlineData("[null]", "null")]
    public void ABracketedTextThatCannotBeReadLogsTheWrappedTextAndFails(string json, string hint)
    {
        using var host = QuietHost();

        var e = Assert.Throws<JsonException>(() => JsonHelper.FromJson<SheetRowJson>(json));

        Assert.Contains(hint, e.Message);
        var entry = Assert.Single(host.Scene.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // The entry starts with the exception's message and ends with the text as it was parsed,
        // Items wrapper included, so positions in the message refer to that longer text.
        Assert.StartsWith("Exception : " + e.Message + "\n", entry.Text);
        Assert.EndsWith("\n{\"Items\":" + json + "}", entry.Text);
    }

    /// <summary>
    /// A leading space or a trailing line break is enough to keep an array from being wrapped,
    /// because the brackets must be the very first and last characters. The text is then read as
    /// the wrapper object itself and fails.
    /// </summary>
    [Theory]
    [InlineData(" [{\"INDEX\":1}]")]
    [InlineData("[{\"INDEX\":1}]\n")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("")]
    public void AnyOtherTextIsReadAsTheWrapperAndFailsWithoutALogEntry(string json)
    {
        using var host = QuietHost();

        Assert.Throws<JsonException>(() => JsonHelper.FromJson<SheetRowJson>(json));
        Assert.Empty(host.Scene.Log.Entries);
    }

    [Fact]
    public void ATextAlreadyShapedAsTheWrapperIsAccepted()
    {
        var rows = JsonHelper.FromJson<SheetRowJson>("{\"Items\":[{\"INDEX\":5},{\"INDEX\":6}]}");
        Assert.Equal([5, 6], rows.Select(r => r.INDEX));
    }

    /// <summary>
    /// CAMEL_TO_SNAKE_UPPER turns index into INDEX and conditionValue into CONDITION_VALUE, so both
    /// fields fill. The lower-case and camel policies rename INDEX to index, which matches no
    /// field, and both values stay 0.
    /// </summary>
    [Theory]
    [InlineData(JsonHelper.FieldNamingPolicy.NONE, "[{\"INDEX\":1,\"conditionValue\":2}]", 1, 0f)]
    [InlineData(JsonHelper.FieldNamingPolicy.CAMEL_TO_SNAKE_UPPER, "[{\"index\":1,\"conditionValue\":2}]", 1, 2f)]
    [InlineData(JsonHelper.FieldNamingPolicy.CAMEL_TO_SNAKE_LOWER, "[{\"INDEX\":1,\"conditionValue\":2}]", 0, 0f)]
    [InlineData(JsonHelper.FieldNamingPolicy.SNAKE_TO_CAMEL, "[{\"INDEX\":1,\"CONDITION_VALUE\":2}]", 0, 0f)]
    public void TheNamingPolicyRenamesKeysBeforeTheyAreRead(JsonHelper.FieldNamingPolicy policy, string json, int index, float value)
    {
        var row = JsonHelper.FromJson<SheetRowJson>(json, JsonHelper.ParseType.JSON, policy)[0];
        Assert.Equal((index, value), (row.INDEX, row.CONDITION_VALUE));
    }

    [Fact]
    public void ASheetWithCamelCaseHeadersCanBeReadIntoUpperSnakeFields()
    {
        // This sheet starts directly with its header line, with no line of types above it. The
        // policy renames the headers just as it renames JSON keys.
        var rows = JsonHelper.FromJson<SheetRowJson>("index\tconditionValue\n4\t0.5",
            JsonHelper.ParseType.TAB_DELIMITED, JsonHelper.FieldNamingPolicy.CAMEL_TO_SNAKE_UPPER);
        Assert.Equal(4, rows[0].INDEX);
        Assert.Equal(0.5f, rows[0].CONDITION_VALUE);
    }

    /// <summary>
    /// SnakeToCamel lower-cases first and capitalises only after an underscore, so itemIndex
    /// becomes itemindex. Going to snake, a run of capitals stays together up to the one that
    /// starts a word: HTTPCode gives http_code, ABC gives abc, and a leading capital gives
    /// _item_index. The last row shows that the renaming works on the text and not on parsed JSON:
    /// a quoted word before a colon counts as a key even inside a value.
    /// </summary>
    public static TheoryData<string, string, string, string> Renamings => new()
    {
        // text, SnakeToCamel, CamelToSnakeLower, CamelToSnakeUpper
        { "{\"ITEM_INDEX\":1}", "{\"itemIndex\":1}", "{\"item_index\":1}", "{\"ITEM_INDEX\":1}" },
        { "{\"itemIndex\":1}", "{\"itemindex\":1}", "{\"item_index\":1}", "{\"ITEM_INDEX\":1}" },
        { "{\"ItemIndex\":1}", "{\"itemindex\":1}", "{\"_item_index\":1}", "{\"_ITEM_INDEX\":1}" },
        { "{\"HTTPCode\":1}", "{\"httpcode\":1}", "{\"http_code\":1}", "{\"HTTP_CODE\":1}" },
        { "{\"mapV2\":1}", "{\"mapv2\":1}", "{\"map_v2\":1}", "{\"MAP_V2\":1}" },
        { "{\"ABC\":1}", "{\"abc\":1}", "{\"abc\":1}", "{\"ABC\":1}" },
        { "{\"aB1\":1}", "{\"ab1\":1}", "{\"a_b1\":1}", "{\"A_B1\":1}" },
        // values are untouched, unless a value itself looks like a key
        { "{\"A_B\":\"C_D\"}", "{\"aB\":\"C_D\"}", "{\"a_b\":\"C_D\"}", "{\"A_B\":\"C_D\"}" },
        { "{\"A_B\":\"\\\"X_Y\\\": z\"}", "{\"aB\":\"\\\"xY\\\": z\"}", "{\"a_b\":\"\\\"x_y\\\": z\"}", "{\"A_B\":\"\\\"X_Y\\\": z\"}" },
    };

    [Theory]
    [MemberData(nameof(Renamings))]
    public void RenamingRewritesEveryKeyByItself(string json, string camel, string snakeLower, string snakeUpper)
    {
        Assert.Equal(camel, JsonHelper.SnakeToCamel(json));
        Assert.Equal(snakeLower, JsonHelper.CamelToSnakeLower(json));
        Assert.Equal(snakeUpper, JsonHelper.CamelToSnakeUpper(json));
    }

    [Fact]
    public void ToJsonWritesFieldsCompactlyAndTheArrayBare()
    {
        // The second record leaves its fields unset to show that defaults are written out, a null
        // name as null and a zero float as 0. Korean text is written as it is, without escapes.
        var rows = new[]
        {
            new SheetRowJson { INDEX = 1, NAME = "홈런", CONDITION_VALUE = 1.5f, ACHIEVEMENT = true },
            new SheetRowJson { INDEX = 2 },
        };

        Assert.Equal("{\"INDEX\":1,\"NAME\":\"홈런\",\"CONDITION_VALUE\":1.5,\"ACHIEVEMENT\":true}", JsonHelper.ToJson(rows[0]));
        // The array comes out without the Items wrapper, in the bare form that FromJson wraps for
        // itself.
        Assert.Equal("[{\"INDEX\":1,\"NAME\":\"홈런\",\"CONDITION_VALUE\":1.5,\"ACHIEVEMENT\":true},{\"INDEX\":2,\"NAME\":null,\"CONDITION_VALUE\":0,\"ACHIEVEMENT\":false}]",
            JsonHelper.ToJson(rows));
        Assert.Equal("[]", JsonHelper.ToJson(Array.Empty<SheetRowJson>()));
    }

    [Fact]
    public void WrittenRecordsReadBackTheSameCompactOrPretty()
    {
        var rows = new[] { new SheetRowJson { INDEX = 7, NAME = "a/\"b\"", CONDITION_VALUE = 0.1f, ACHIEVEMENT = true } };

        foreach (var pretty in new[] { false, true })
        {
            // Trim matters because FromJson takes a bare array only when its brackets are the
            // first and last characters. The quotes, the slash and 0.1f have to survive the round
            // trip exactly.
            var back = JsonHelper.FromJson<SheetRowJson>(JsonHelper.ToJson(rows, pretty).Trim())[0];
            Assert.Equal((7, "a/\"b\"", 0.1f, true), (back.INDEX, back.NAME, back.CONDITION_VALUE, back.ACHIEVEMENT));
        }
        Assert.Contains("\n", JsonHelper.ToJson(rows[0], true));
    }
}
