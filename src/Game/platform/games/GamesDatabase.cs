using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lanesplitter.Game;

/// <summary>A score as the leaderboard keeps it.</summary>
internal readonly record struct LeaderboardScore(long Value, DateTimeOffset Submitted);

/// <summary>
/// What the games service's stand-in keeps for this installation, in one SQLite database of the data
/// folder (<c>games.db</c>), opened once per run: the signed-in account, every score submitted to the
/// leaderboard with its time, and the achievements unlocked with theirs. It runs in WAL mode with full
/// syncs, so every answered write is on the disk and a kill mid-write loses nothing that was committed.
/// Every statement takes its values as parameters. A file that is not a database is moved aside and a
/// new one made; a folder that refuses it leaves the run with a database in memory.
/// </summary>
internal sealed class GamesDatabase : IDisposable
{
    public const string FileName = "games.db";

    readonly SqliteConnection connection;

    /// <summary>The database file, or null when this run keeps it in memory.</summary>
    public string? Path { get; }

    GamesDatabase(SqliteConnection connection, string? path)
    {
        this.connection = connection;
        Path = path;
    }

    /// <summary>Opens (or makes) the database at <paramref name="path"/>; null keeps it in memory.</summary>
    public static GamesDatabase Open(string? path)
    {
        if (path is not null)
        {
            try { return OpenFile(path); }
            catch (SqliteException e) when (e.SqliteErrorCode is 26 or 11) // not a database, malformed
            {
                string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
                Debug.LogWarning($"---- Games service: '{path}' is not a database it can read ({e.Message}); it is moved to '{aside}' and a new one is made");
                try
                {
                    File.Move(path, aside, overwrite: true);
                    foreach (string side in new[] { "-wal", "-shm" })
                        if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: true);
                    return OpenFile(path);
                }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"---- Games service: a new database could not be made ({again.Message}); this run keeps its scores in memory");
                }
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"---- Games service: '{path}' could not be opened ({e.Message}); this run keeps its scores in memory");
            }
        }
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Prepare(memory, wal: false);
        return new GamesDatabase(memory, null);
    }

    static GamesDatabase OpenFile(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        string address = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var connection = new SqliteConnection(address);
        try
        {
            connection.Open();
            Prepare(connection, wal: true);
            return new GamesDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void Prepare(SqliteConnection connection, bool wal)
    {
        if (wal) Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, "PRAGMA synchronous=FULL;");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS account (
                id INTEGER PRIMARY KEY CHECK (id = 1),
                player TEXT NOT NULL,
                signed_in_utc TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS scores (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                leaderboard TEXT NOT NULL,
                value INTEGER NOT NULL,
                submitted_utc TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS scores_by_value ON scores (leaderboard, value DESC);
            CREATE TABLE IF NOT EXISTS achievements (
                id TEXT PRIMARY KEY,
                unlocked_utc TEXT NOT NULL);
            """);
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    static string Text(DateTimeOffset time) => time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    static DateTimeOffset Time(string text) =>
        DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTimeOffset time) ? time : DateTimeOffset.MinValue;

    /// <summary>The player signed in on this installation, or null.</summary>
    public string? SignedInPlayer()
    {
        using SqliteCommand command = Command("SELECT player FROM account WHERE id = 1;");
        return command.ExecuteScalar() as string;
    }

    /// <summary>Keeps <paramref name="player"/> signed in on this installation.</summary>
    public void SignIn(string player, DateTimeOffset when)
    {
        using SqliteCommand command = Command(
            "INSERT INTO account (id, player, signed_in_utc) VALUES (1, $player, $when) ON CONFLICT (id) DO UPDATE SET player = excluded.player, signed_in_utc = excluded.signed_in_utc;",
            ("$player", player), ("$when", Text(when)));
        command.ExecuteNonQuery();
    }

    /// <summary>Keeps a score submitted to <paramref name="leaderboard"/>.</summary>
    public void AddScore(string leaderboard, long value, DateTimeOffset when)
    {
        using SqliteCommand command = Command("INSERT INTO scores (leaderboard, value, submitted_utc) VALUES ($board, $value, $when);",
            ("$board", leaderboard), ("$value", value), ("$when", Text(when)));
        command.ExecuteNonQuery();
    }

    /// <summary>The best score of <paramref name="leaderboard"/> (the first to reach it), or null.</summary>
    public LeaderboardScore? Best(string leaderboard)
    {
        using SqliteCommand command = Command("SELECT value, submitted_utc FROM scores WHERE leaderboard = $board ORDER BY value DESC, id ASC LIMIT 1;", ("$board", leaderboard));
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? new LeaderboardScore(reader.GetInt64(0), Time(reader.GetString(1))) : null;
    }

    /// <summary>The latest <paramref name="count"/> scores of <paramref name="leaderboard"/>, newest first.</summary>
    public List<LeaderboardScore> Latest(string leaderboard, int count)
    {
        using SqliteCommand command = Command("SELECT value, submitted_utc FROM scores WHERE leaderboard = $board ORDER BY id DESC LIMIT $count;", ("$board", leaderboard), ("$count", count));
        using SqliteDataReader reader = command.ExecuteReader();
        var scores = new List<LeaderboardScore>();
        while (reader.Read()) scores.Add(new LeaderboardScore(reader.GetInt64(0), Time(reader.GetString(1))));
        return scores;
    }

    /// <summary>How many scores <paramref name="leaderboard"/> holds.</summary>
    public long ScoreCount(string leaderboard)
    {
        using SqliteCommand command = Command("SELECT COUNT(*) FROM scores WHERE leaderboard = $board;", ("$board", leaderboard));
        return (long)(command.ExecuteScalar() ?? 0L);
    }

    /// <summary>Unlocks <paramref name="achievement"/>; one already unlocked keeps its first time. True when it was locked.</summary>
    public bool Unlock(string achievement, DateTimeOffset when)
    {
        using SqliteCommand command = Command("INSERT INTO achievements (id, unlocked_utc) VALUES ($id, $when) ON CONFLICT (id) DO NOTHING;",
            ("$id", achievement), ("$when", Text(when)));
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>The unlocked achievements and when each was unlocked.</summary>
    public Dictionary<string, DateTimeOffset> Unlocked()
    {
        using SqliteCommand command = Command("SELECT id, unlocked_utc FROM achievements;");
        using SqliteDataReader reader = command.ExecuteReader();
        var unlocked = new Dictionary<string, DateTimeOffset>(StringComparer.Ordinal);
        while (reader.Read()) unlocked[reader.GetString(0)] = Time(reader.GetString(1));
        return unlocked;
    }

    /// <summary>The journal mode the database runs in ("wal" for a file).</summary>
    public string JournalMode()
    {
        using SqliteCommand command = Command("PRAGMA journal_mode;");
        return command.ExecuteScalar() as string ?? "";
    }

    public void Dispose() => connection.Dispose();
}
