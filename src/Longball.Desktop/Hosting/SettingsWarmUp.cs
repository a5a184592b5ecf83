using Microsoft.Data.Sqlite;

namespace Longball.Desktop;

/// <summary>
/// Readies the settings database's library on a worker before the data folder is opened: its first
/// connection in a process loads the native library and sets up the provider, the connection string
/// reader and the pool's timer, most of the time the settings took at start. A connection in memory
/// does all of it and touches no file.
/// </summary>
public static class SettingsWarmUp
{
    public static void Run()
    {
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = ":memory:", Mode = SqliteOpenMode.Memory, Pooling = false, DefaultTimeout = 2 }.ToString();
            using var c = new SqliteConnection(cs);
            c.Open();
            using var command = c.CreateCommand();
            command.CommandText = "PRAGMA cell_size_check=ON;";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The real store's opening reports whatever is wrong, in its own words.
        }
    }
}
