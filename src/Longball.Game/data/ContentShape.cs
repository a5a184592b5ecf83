using Quorvel;

namespace Fennark;

/// <summary>
/// What a table must hold as a whole for the game to play on it, beyond each value on its own: result
/// bands that cover every distance once, ladders that climb, one configuration row with its walls the
/// right way round, a start strip and blocks to lay ahead, calendar days. Content short of any of these
/// loaded and played wrongly without a word (a distance in a gap paid the top band, the ball flew over
/// an empty world); now it stops the start, naming the file, the row and the column.
/// </summary>
public static class ContentShape
{
    public static void Check(string table, string file, Array rows, IReadOnlyList<string> rowNames)
    {
        switch (table)
        {
            case "Table_Result": Bands(file, rows.Cast<Table_ResultJson>().ToArray(), rowNames); break;
            case "Table_Mission": Missions(file, rows.Cast<Table_MissionJson>().ToArray(), rowNames); break;
            case "Table_Config_Data": Config(file, rows.Cast<Table_Config_DataJson>().ToArray(), rowNames); break;
            case "Table_Map_Block_Info": Blocks(file, rows.Cast<Table_Map_Block_InfoJson>().ToArray()); break;
            case "Table_Daily_Reward" when rows.Length == 0:
                throw new AbstractDataException($"Data file {file} has no rows; the login calendar needs at least one day.");
        }
    }

    private static void Bands(string file, Table_ResultJson[] bands, IReadOnlyList<string> rowNames)
    {
        for (var i = 0; i < bands.Length; i++)
        {
            var r = bands[i];
            if (r.SCORE_MAX < r.SCORE_MIN)
                throw Fail(file, rowNames, i, "SCORE_MAX", $"{r.SCORE_MAX} is below SCORE_MIN {r.SCORE_MIN}.");
            if (i == 0)
            {
                if (r.SCORE_MIN != 0) throw Fail(file, rowNames, i, "SCORE_MIN", $"the first band starts at {r.SCORE_MIN}; it must start at 0 so that every distance is paid.");
                continue;
            }
            var end = bands[i - 1].SCORE_MAX;
            if (r.SCORE_MIN > end + 1)
                throw Fail(file, rowNames, i, "SCORE_MIN", $"{r.SCORE_MIN} leaves a gap after the band before, which ends at {end}; a band starts one above where the one before ends.");
            if (r.SCORE_MIN <= end)
                throw Fail(file, rowNames, i, "SCORE_MIN", $"{r.SCORE_MIN} overlaps the band before, which ends at {end}; a band starts one above where the one before ends.");
        }
    }

    private static void Missions(string file, Table_MissionJson[] missions, IReadOnlyList<string> rowNames)
    {
        var lastStep = new Dictionary<int, int>();
        for (var i = 0; i < missions.Length; i++)
        {
            var m = missions[i];
            if (m.MISSION_TYPE is < TableManager.FirstMissionType or > TableManager.LastMissionType)
                throw Fail(file, rowNames, i, "MISSION_TYPE", $"{m.MISSION_TYPE} is no mission type; the types run from {TableManager.FirstMissionType} ({(EventCondition)TableManager.FirstMissionType}) to {TableManager.LastMissionType} ({(EventCondition)TableManager.LastMissionType}).");
            // Daily missions are drawn at random; the accumulated ones of a type are one ladder, climbed in table order.
            if (m.CONDITION_TYPE == 1) continue;
            if (lastStep.TryGetValue(m.MISSION_TYPE, out var before))
            {
                var p = missions[before];
                if (m.CONDITION_VALUE <= p.CONDITION_VALUE)
                    throw Fail(file, rowNames, i, "CONDITION_VALUE", $"{Show(m.CONDITION_VALUE)} does not climb above the step before of its ladder ({Name(rowNames, before)}, {Show(p.CONDITION_VALUE)}); the steps of a ladder climb row by row.");
                if (m.COMPLETE <= p.COMPLETE)
                    throw Fail(file, rowNames, i, "COMPLETE", $"{Show(m.COMPLETE)} does not climb above the step before of its ladder ({Name(rowNames, before)}, {Show(p.COMPLETE)}); the steps of a ladder climb row by row.");
            }
            lastStep[m.MISSION_TYPE] = i;
        }
    }

    private static void Config(string file, Table_Config_DataJson[] configs, IReadOnlyList<string> rowNames)
    {
        if (configs.Length > 1)
            throw new AbstractDataException($"Data file {file}, {Name(rowNames, 1)}: the configuration is one row; a second one would never be read.");
        if (configs.Length == 0) return;
        var c = configs[0];
        if (c.BALL_CLAMP_MIN_X >= c.BALL_CLAMP_MAX_X)
            throw Fail(file, rowNames, 0, "BALL_CLAMP_MAX_X", $"{c.BALL_CLAMP_MAX_X} is not right of BALL_CLAMP_MIN_X ({c.BALL_CLAMP_MIN_X}); the side walls would stand the wrong way round.");
        if (c.SKY_ADDFORCE_RATE is not (>= 0 and <= 1))
            throw Fail(file, rowNames, 0, "SKY_ADDFORCE_RATE", $"{Show(c.SKY_ADDFORCE_RATE)} is not a chance from 0 to 1.");
    }

    private static void Blocks(string file, Table_Map_Block_InfoJson[] blocks)
    {
        if (blocks.Length == 0) throw new AbstractDataException($"Data file {file} has no rows; the strip needs its blocks.");
        if (!blocks.Any(b => b.MAP_TYPE == PlayField.StartKind))
            throw new AbstractDataException($"Data file {file}, column MAP_TYPE: no row is {PlayField.StartKind}; the start strip needs at least one block.");
        if (blocks.All(b => b.MAP_TYPE == PlayField.StartKind))
            throw new AbstractDataException($"Data file {file}, column MAP_TYPE: every row is {PlayField.StartKind}; the strip needs blocks of other kinds to lay ahead of the ball.");
    }

    private static AbstractDataException Fail(string file, IReadOnlyList<string> rowNames, int row, string column, string what) =>
        new($"Data file {file}, {Name(rowNames, row)}, column {column}: {what}");

    private static string Name(IReadOnlyList<string> rowNames, int i) => ContentRules.Name(rowNames, i);

    private static string Show(float v) => ContentRules.Show(v);
}
