using System.Text;
using Longball.Bench.Foundation;
using Longball.Engine;
using Quorvel;
using static Longball.Bench.Shared.CallMeter;

// Figures for the foundation toolkit: the singleton accessor read many times a frame, and the
// start-up path of a table (sheet text -> JSON -> records -> registry).
const int Rows = 1000;
var sheet = BuildSheet(Rows);

using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });
var manager = ItemRowManager.Instance!;

// The first pass only warms the JIT for every path; the second prints.
foreach (var print in new[] { false, true })
{
    Measure(print, "accessor read (registered)", 10_000_000, () => _ = ItemRowManager.Instance);
    Measure(print, $"ParseTabDelimited, {Rows} rows", 50, () => _ = JsonHelper.ParseTabDelimited(sheet));
    var json = JsonHelper.ParseTabDelimited(sheet);
    Measure(print, $"FromJson JSON, {Rows} rows", 50, () => _ = JsonHelper.FromJson<ItemRowJson>(json));
    Measure(print, $"FromJson TAB_DELIMITED, {Rows} rows", 50, () => _ = JsonHelper.FromJson<ItemRowJson>(sheet, JsonHelper.ParseType.TAB_DELIMITED));
    var records = JsonHelper.FromJson<ItemRowJson>(json);
    Measure(print, $"Initialization, {Rows} records", 200, () => manager.Initialization(records));
    Measure(print, "FindObject by id", 1_000_000, () => _ = manager.FindObject(Rows / 2));
    Measure(print, $"FindObjects by member name over {Rows}", 2_000, () => _ = manager.FindObjects("BALL", "ITEM_TYPE"));
}

static string BuildSheet(int rows)
{
    var sb = new StringBuilder();
    sb.Append("int\tstring\tstring\tstring\tint\tint\tstring\tfloat\tint\tbool\r\n");
    sb.Append("INDEX\tNAME\tITEM_TYPE\tDETAIL_TYPE\tPOINT\tPRICE\tRESOURCE\tRATE\tOPEN_TYPE\tACHIEVEMENT\r\n");
    for (var i = 1; i <= rows; i++)
        sb.Append($"{i}\t아이템_{i}\t{(i % 2 == 0 ? "BAT" : "BALL")}\tDETAIL_{i % 17}\t{i * 3}\t{i * 100:N0}\tres/item_{i}\t{i * 0.01:F2}\t{i % 6}\t{(i % 3 == 0 ? "TRUE" : "FALSE")}\t\r\n");
    return sb.ToString();
}
