/*
 * Checks how a data asset takes its records from sheet text, JSON, a ready array or a content
 * file, and what it still holds after Clear or a failed build. The plain asset keeps one array,
 * while the indexed one keeps a list and a dictionary by id, and the two behave differently on
 * failure. Tests that make a read fail first create a HeadlessHost, whose log takes the error
 * without echoing it to stderr.
 */
using System.Text;
using System.Text.Json;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Foundation;

public sealed class DataAssetTests : IDisposable
{
    /// <summary>
    /// The first line gives the column types, the second the field names, and the other two are
    /// records: id 1 is CAN and id 2 is DUCK.
    /// </summary>
    private const string Sheet = "int\tstring\nINDEX\tNAME\n1\tCAN\n2\tDUCK\n";
    private readonly string _dir = Directory.CreateTempSubdirectory("longball-assets-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets a temp folder of its own,
    /// deleted here with whatever the test wrote into it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void AnAssetBuiltFromAnEmptySheetHoldsAnEmptyArray()
    {
        var asset = new SheetRowAsset();
        // Null means no records have been built and an empty array means a table without rows, so
        // code reading the asset can tell the two apart. Clear goes back to null.
        Assert.Null(asset.GetDataArray());

        asset.Build("", JsonHelper.ParseType.TAB_DELIMITED, JsonHelper.FieldNamingPolicy.NONE);

        Assert.NotNull(asset.GetDataArray());
        Assert.Empty(asset.GetDataArray()!);
        asset.Clear();
        Assert.Null(asset.GetDataArray());
    }

    [Fact]
    public void BuildingFromRecordsKeepsTheCallersArrayItself()
    {
        var rows = new[] { new SheetRowJson { INDEX = 1 } };
        var asset = new SheetRowAsset();
        asset.Build(rows);

        // The swap happens after Build yet shows through the asset as INDEX 9, because the array
        // is kept and not copied. A caller that reuses its array changes the asset.
        rows[0] = new SheetRowJson { INDEX = 9 };

        Assert.Same(rows, asset.GetDataArray());
        Assert.Equal(9, asset.GetDataArray()![0].INDEX);
    }

    [Fact]
    public void AFailedBuildKeepsTheRecordsHeldBefore()
    {
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });
        var asset = DataAsset.FromText<SheetRowAsset>(Sheet, JsonHelper.ParseType.TAB_DELIMITED);
        var before = asset.GetDataArray();

        Assert.Throws<JsonException>(() => asset.Build("[{\"INDEX\":\"x\"}]", JsonHelper.ParseType.JSON, JsonHelper.FieldNamingPolicy.NONE));

        // The same array instance is still there, so the new records replace the old ones only
        // after the whole text has been read.
        Assert.Same(before, asset.GetDataArray());
        Assert.Equal(["CAN", "DUCK"], asset.GetDataArray()!.Select(r => r.NAME));
    }

    [Fact]
    public void AnIndexedAssetAnswersByPositionAndById()
    {
        // The ids 10 and 20 cannot be mistaken for the positions 0 and 1: GetData(1) is the second
        // record, while objectDic[10] is the first. A position past the end gives null and does
        // not throw.
        var asset = DataAsset.FromText<IndexedSheetRowAsset>("[{\"INDEX\":10,\"NAME\":\"a\"},{\"INDEX\":20,\"NAME\":\"b\"}]", JsonHelper.ParseType.JSON);

        Assert.Equal(["a", "b"], asset.GetDataArray()!.Select(r => r.NAME));
        Assert.Equal("b", asset.GetData(1)!.NAME);
        Assert.Null(asset.GetData(2));
        Assert.Null(asset.GetData(5));
        Assert.Equal("a", asset.objectDic![10].NAME);
        Assert.False(asset.objectDic.ContainsKey(30));
        asset.Clear();
        Assert.Null(asset.objectList);
        Assert.Null(asset.objectDic);
    }

    [Fact]
    public void ARepeatedIdFailsTheIndexedBuildNamingTheAssetAndTheId()
    {
        var asset = new IndexedSheetRowAsset();
        var rows = new[] { new SheetRow { INDEX = 1 }, new SheetRow { INDEX = 7 }, new SheetRow { INDEX = 7 }, new SheetRow { INDEX = 8 } };

        var e = Assert.Throws<Exception>(() => asset.Build(rows));

        Assert.Equal("[IndexedSheetRowAsset] 이미 정의된 ID:7 입니다.", e.Message);
        // All four records are in the list, but indexing stops at the second 7, so id 8 never gets
        // into the dictionary.
        Assert.Equal(4, asset.objectList!.Count);
        Assert.Equal([1, 7], asset.objectDic!.Keys);
    }

    [Fact]
    public void AnIndexedBuildThatCannotReadStartsAFreshListAndKeepsTheIndex()
    {
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });
        var asset = DataAsset.FromText<IndexedSheetRowAsset>(Sheet, JsonHelper.ParseType.TAB_DELIMITED);
        var index = asset.objectDic;

        Assert.Throws<JsonException>(() => asset.Build("[{]", JsonHelper.ParseType.JSON, JsonHelper.FieldNamingPolicy.NONE));

        // Unlike the plain asset, the list is already replaced when the read fails, while the
        // dictionary is still the old instance. After such a failure the two no longer describe
        // the same records.
        Assert.Empty(asset.objectList!);
        Assert.Same(index, asset.objectDic);
    }

    [Theory]
    [InlineData("rows.tsv", Sheet)]
    [InlineData("rows.json", "[{\"INDEX\":1,\"NAME\":\"CAN\"},{\"INDEX\":2,\"NAME\":\"DUCK\"}]")]
    public void AnAssetLoadsFromAContentFileInEitherForm(string file, string text)
    {
        var path = Path.Combine(_dir, file);
        // UTF8Encoding(true) puts a byte order mark at the start of the file, which must not end
        // up in the first header or spoil the JSON. No parse type is passed to FromFile, so the
        // form has to be worked out from the file.
        File.WriteAllText(path, text, new UTF8Encoding(true));

        var asset = DataAsset.FromFile<SheetRowAsset>(path);

        Assert.Equal(["CAN", "DUCK"], asset.GetDataArray()!.Select(r => r.NAME));
        // The key is the bare file name, without the folder.
        Assert.Equal(file, asset.key);
        Assert.Equal(SourceType.TEXT_ASSET, asset.sourceType);
    }

    [Fact]
    public void AMissingUnreadableOrBrokenFileIsReportedByName()
    {
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });
        var missing = Path.Combine(_dir, "Table_Item.tsv");
        var latin1 = Path.Combine(_dir, "Table_Mission.tsv");
        // The byte 0xE9 followed by 0x0A is not a valid UTF-8 sequence, so a strict decoder
        // refuses the file.
        File.WriteAllBytes(latin1, [0x49, 0x4E, 0x44, 0x45, 0x58, 0x0A, 0xE9, 0x0A]);
        var broken = Path.Combine(_dir, "Table_Result.json");
        File.WriteAllText(broken, "[{\"INDEX\":}]");

        var e1 = Assert.Throws<AbstractDataException>(() => DataAsset.FromFile<SheetRowAsset>(missing));
        var e2 = Assert.Throws<AbstractDataException>(() => DataAsset.FromFile<SheetRowAsset>(latin1));
        var e3 = Assert.Throws<AbstractDataException>(() => DataAsset.FromFile<SheetRowAsset>(broken));

        Assert.Equal($"Data file {missing} is missing.", e1.Message);
        Assert.Equal($"Data file {latin1} is not UTF-8 text.", e2.Message);
        // Only the start is compared, since the rest of the message comes from the JSON reader,
        // whose exception is kept as the inner one.
        Assert.StartsWith($"Data file {broken} is not a readable table: ", e3.Message);
        Assert.IsType<JsonException>(e3.InnerException);
    }
}
