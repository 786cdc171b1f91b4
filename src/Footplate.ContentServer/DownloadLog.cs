using Microsoft.Data.Sqlite;

namespace Footplate.ContentServer;

/// The acknowledgements of stored downloads ("download-success-callback"), one row each, in a SQLite file beside
/// the bundles. One connection serves every request in turn; an insert is short, so the lock is never held long.
public sealed class DownloadLog : IDisposable
{
    public const string FileName = "download-log.db";

    readonly SqliteConnection _connection;
    readonly Lock _lock = new();

    public DownloadLog(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("""
            CREATE TABLE IF NOT EXISTS acknowledgement (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                bundle_id TEXT NOT NULL,
                bundle_name TEXT,
                path_set TEXT NOT NULL,
                remote TEXT,
                received_utc TEXT NOT NULL
            );
            """);
    }

    public string Path => _connection.DataSource;

    /// Records one acknowledgement; the id is kept as sent, and the bundle's name when the id is known.
    public void Add(string bundleId, string? bundleName, string pathSet, string? remote)
    {
        lock (_lock)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "INSERT INTO acknowledgement (bundle_id, bundle_name, path_set, remote, received_utc) VALUES ($id, $name, $set, $remote, $at);";
            command.Parameters.AddWithValue("$id", bundleId);
            command.Parameters.AddWithValue("$name", (object?)bundleName ?? DBNull.Value);
            command.Parameters.AddWithValue("$set", pathSet);
            command.Parameters.AddWithValue("$remote", (object?)remote ?? DBNull.Value);
            command.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("O"));
            command.ExecuteNonQuery();
        }
    }

    /// Every row, oldest first: (bundle id, bundle name, path set).
    public IReadOnlyList<(string BundleId, string? BundleName, string PathSet)> Entries()
    {
        lock (_lock)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT bundle_id, bundle_name, path_set FROM acknowledgement ORDER BY id;";
            using var reader = command.ExecuteReader();
            var rows = new List<(string, string?, string)>();
            while (reader.Read()) rows.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetString(2)));
            return rows;
        }
    }

    public void Dispose()
    {
        lock (_lock) _connection.Dispose();
    }

    void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
