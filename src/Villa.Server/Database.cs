using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Villa.Files;

namespace Villa.Server;

/// <summary>
/// The server's one SQLite file. Every statement takes its values as parameters. Changes go through <see cref="Change"/>,
/// one transaction at a time, so that a claim is checked and recorded as one step. While it is open, its write-ahead log
/// is kept short (<see cref="KeepLogShort"/>).
/// </summary>
sealed class Database : IDisposable
{
    /// <summary>
    /// Raised whenever the tables below change shape. A table or an index that an older server would do without, such as
    /// the count of wrong redemption codes, is made by the statements below wherever it is missing, and raises nothing:
    /// an older server still opens the file.
    /// </summary>
    const int SchemaVersion = 4;

    const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY,
            username TEXT NOT NULL UNIQUE,
            channel TEXT NOT NULL,
            created INTEGER NOT NULL,
            userdata TEXT NOT NULL DEFAULT '',
            dailysigndata TEXT NOT NULL DEFAULT '',
            acheivedata INTEGER NOT NULL DEFAULT 0,
            dailytask TEXT NOT NULL DEFAULT '',
            dailytasktime INTEGER NOT NULL,
            playername TEXT NOT NULL DEFAULT '',
            playericon INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS tokens (
            hash TEXT PRIMARY KEY,
            account INTEGER NOT NULL REFERENCES accounts (id),
            expires INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_by_account ON tokens (account);
        CREATE INDEX IF NOT EXISTS tokens_by_end ON tokens (expires DESC, account);
        CREATE TABLE IF NOT EXISTS mail (
            id INTEGER PRIMARY KEY,
            account INTEGER NOT NULL REFERENCES accounts (id),
            type INTEGER NOT NULL,
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            param TEXT NOT NULL,
            sendername TEXT NOT NULL,
            endtime INTEGER NOT NULL,
            taken INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS mail_by_account ON mail (account);
        CREATE TABLE IF NOT EXISTS claims (
            account INTEGER NOT NULL REFERENCES accounts (id),
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            period TEXT NOT NULL,
            info TEXT NOT NULL,
            at INTEGER NOT NULL,
            PRIMARY KEY (account, kind, name, period));
        CREATE TABLE IF NOT EXISTS neighbours (
            account INTEGER PRIMARY KEY REFERENCES accounts (id),
            name TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS friends (
            account INTEGER NOT NULL REFERENCES accounts (id),
            friend INTEGER NOT NULL REFERENCES accounts (id),
            since INTEGER NOT NULL,
            PRIMARY KEY (account, friend));
        """ + LifeMarksTable + """

        CREATE TABLE IF NOT EXISTS messages (
            id INTEGER PRIMARY KEY,
            addressee INTEGER NOT NULL REFERENCES accounts (id),
            sender INTEGER NOT NULL REFERENCES accounts (id),
            type INTEGER NOT NULL,
            prop_data TEXT NOT NULL,
            sent INTEGER NOT NULL,
            answered INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS messages_by_addressee ON messages (addressee, answered);
        CREATE INDEX IF NOT EXISTS messages_by_sender ON messages (sender, addressee);
        CREATE TABLE IF NOT EXISTS phones (
            phone TEXT PRIMARY KEY,
            account INTEGER NOT NULL UNIQUE REFERENCES accounts (id));
        CREATE TABLE IF NOT EXISTS phone_codes (
            phone TEXT PRIMARY KEY,
            hash TEXT NOT NULL,
            sent INTEGER NOT NULL,
            expires INTEGER NOT NULL,
            tries INTEGER NOT NULL DEFAULT 0,
            proof TEXT NOT NULL DEFAULT '',
            verified_until INTEGER NOT NULL DEFAULT 0,
            looked_up INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS code_sends (
            phone TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS code_sends_by_phone ON code_sends (phone, at);
        CREATE TABLE IF NOT EXISTS phone_spends (
            device INTEGER NOT NULL,
            phone TEXT NOT NULL,
            kind TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS phone_spends_by_device ON phone_spends (device, kind, at);
        CREATE TABLE IF NOT EXISTS code_misses (
            who TEXT PRIMARY KEY,
            misses INTEGER NOT NULL,
            last INTEGER NOT NULL,
            wait_until INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS code_misses_by_last ON code_misses (last);
        CREATE TABLE IF NOT EXISTS covers (
            id INTEGER PRIMARY KEY,
            username TEXT NOT NULL,
            userdata TEXT NOT NULL,
            acheivedata INTEGER NOT NULL,
            dailytask TEXT NOT NULL,
            playername TEXT NOT NULL,
            playericon INTEGER NOT NULL,
            covertype INTEGER NOT NULL,
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS covers_by_username ON covers (username, at);
        CREATE TABLE IF NOT EXISTS pintu (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            window TEXT NOT NULL,
            chance INTEGER NOT NULL,
            passlevel TEXT NOT NULL,
            rewardget TEXT NOT NULL,
            skinget INTEGER NOT NULL,
            weixintime INTEGER NOT NULL,
            chanceday TEXT NOT NULL,
            entered INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account, activity, window));
        CREATE TABLE IF NOT EXISTS bar (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            window TEXT NOT NULL,
            level INTEGER NOT NULL,
            chances INTEGER NOT NULL,
            wait_from INTEGER NOT NULL,
            shares INTEGER NOT NULL,
            shared_at INTEGER NOT NULL,
            plays INTEGER NOT NULL,
            videos INTEGER NOT NULL,
            claimed TEXT NOT NULL,
            entered INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account, activity, window));
        CREATE TABLE IF NOT EXISTS chance_sales (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            PRIMARY KEY (account, activity));
        CREATE TABLE IF NOT EXISTS dog_trips (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            period TEXT NOT NULL,
            day TEXT NOT NULL,
            trips_today INTEGER NOT NULL DEFAULT 0,
            video_trips INTEGER NOT NULL DEFAULT 0,
            trips INTEGER NOT NULL DEFAULT 0,
            back_at INTEGER NOT NULL DEFAULT 0,
            prop TEXT NOT NULL DEFAULT '',
            PRIMARY KEY (account, activity, period));
        CREATE TABLE IF NOT EXISTS bubble_progress (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            period TEXT NOT NULL,
            level INTEGER NOT NULL DEFAULT 0,
            rewardone INTEGER NOT NULL DEFAULT 0,
            rewardtwo INTEGER NOT NULL DEFAULT 0,
            rewardthree INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account, activity, period));
        CREATE TABLE IF NOT EXISTS won_levels (
            account INTEGER NOT NULL REFERENCES accounts (id),
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS won_levels_by_account ON won_levels (account, at);
        CREATE TABLE IF NOT EXISTS heartbeat_progress (
            account INTEGER NOT NULL REFERENCES accounts (id),
            activity INTEGER NOT NULL,
            period TEXT NOT NULL,
            wins INTEGER NOT NULL DEFAULT 0,
            paid INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account, activity, period));
        """;

    /// <summary>
    /// When one account last gave a life to another ("gave") and asked one for a life ("asked"). Kept apart from the
    /// friendship, so that ending a friendship and making it again does not make the day's gift new.
    /// </summary>
    const string LifeMarksTable = """
        CREATE TABLE IF NOT EXISTS life_marks (
            account INTEGER NOT NULL REFERENCES accounts (id),
            friend INTEGER NOT NULL REFERENCES accounts (id),
            kind TEXT NOT NULL,
            at INTEGER NOT NULL,
            PRIMARY KEY (account, friend, kind));
        """;

    /// <summary>
    /// How long a change waits for another's write to end, in this process or another, before the request is answered
    /// with <see cref="ReplyCode.Busy"/>. The database engine waits by itself, in short naps, so that no lock of the
    /// server's own is held meanwhile and the other requests go on. Its naps are not taken in turn: with fifty players
    /// saving at once the slowest change waited about 3 s, so the wait is well beyond that.
    /// </summary>
    const int BusyMilliseconds = 10_000;

    /// <summary>The driver's own wait, which comes after the engine's and so adds nothing to it.</summary>
    const int DriverTimeoutSeconds = 1;

    /// <summary>
    /// Past this the write-ahead log is emptied even while changes go on. The engine's own checkpoints copy the log into
    /// the database after every few megabytes, but they start it again from the beginning only at a moment when no reader
    /// still reads an older snapshot from it, which on a busy server never comes: the log grew by a megabyte a second.
    /// </summary>
    internal const long LogLimit = 4 * 1024 * 1024;

    /// <summary>How often the log is looked at while nothing has grown it past <see cref="LogLimit"/>, for the rest that empties it.</summary>
    static readonly TimeSpan LogLooks = TimeSpan.FromSeconds(0.5);

    /// <summary>With no change for this long the database is at rest, and its log is emptied.</summary>
    internal static readonly TimeSpan RestBeforeEmptying = TimeSpan.FromSeconds(1);

    /// <summary>How long the checkpoint that empties the log waits for other writes and for readers of older snapshots.</summary>
    const int CheckpointWaitMilliseconds = 1000;

    readonly string connectionText;

    readonly CancellationTokenSource closing = new();

    /// <summary>Released by a change that has grown the log past <see cref="LogLimit"/>, so that it is emptied at once.</summary>
    readonly SemaphoreSlim logGrown = new(0, 1);

    /// <summary>
    /// Held shared by every change of this process, and alone by the checkpoint that empties the log, which would
    /// otherwise wait in vain for its turn at the write lock while one change follows another.
    /// </summary>
    readonly ReaderWriterLockSlim logTurn = new(LockRecursionPolicy.NoRecursion);

    /// <summary>When the last change was kept, in <see cref="Environment.TickCount64"/>.</summary>
    long lastChange = Environment.TickCount64;

    Task? keepingLogShort;

    /// <summary>Where the emptying of the log, which no request waits for, says what went wrong.</summary>
    readonly ILogger log;

    /// <summary>The last unforeseen failure to empty the log, said once until the log is emptied again.</summary>
    string? logTrouble;

    Database(string connectionText, TimeSpan checkAllowed, ILogger log) =>
        (this.connectionText, this.checkAllowed, this.log) = (connectionText, checkAllowed, log);

    /// <param name="file">The database file.</param>
    /// <param name="log">Where what goes wrong while the log is emptied is said; nowhere unless the server says.</param>
    /// <param name="checkAllowed">How long the check of the pages may take; <see cref="CheckAllowed"/> unless a test says.</param>
    public static Database Open(string file, ILogger? log = null, TimeSpan? checkAllowed = null)
    {
        var database = new Database(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = DriverTimeoutSeconds,
        }.ToString(), checkAllowed ?? CheckAllowed, log ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

        try
        {
            database.Prepare(file);
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLITE_READONLY || error.SqliteErrorCode is SQLITE_CANTOPEN && IsSound(file))
        {
            // A file that may only be read, as on a disk mounted read-only, is no damage.
            throw ReadOnlyDataException.OfDatabase(file, IsSound(file));
        }
        catch (SqliteException error)
        {
            // The accounts may still be got back from the file by hand, so it is not made again.
            throw Unusable(file, error.SqliteErrorCode is SQLITE_CORRUPT ? "is damaged" : "is no database that the server can read",
                error.Message, error);
        }
        database.watched = file;
        database.keepingLogShort = Task.Run(database.KeepLogShort);
        return database;
    }

    /// <summary>
    /// Empties the write-ahead log whenever it has grown past <see cref="LogLimit"/>, and once the database is at rest, so
    /// that the log stays a few megabytes however long the server is busy, and holds nothing while it is idle.
    /// </summary>
    async Task KeepLogShort()
    {
        try
        {
            while (true)
            {
                await logGrown.WaitAsync(LogLooks, closing.Token);
                LookAtLog();
            }
        }
        catch (OperationCanceledException)
        {
            // The server has stopped.
        }
    }

    void LookAtLog()
    {
        try
        {
            long size = LogSize();
            if (size == 0) return;
            bool resting = Environment.TickCount64 - Interlocked.Read(ref lastChange) >= RestBeforeEmptying.TotalMilliseconds;
            if (size < LogLimit && !resting) return;
            if (!logTurn.TryEnterWriteLock(CheckpointWaitMilliseconds)) return;
            try
            {
                using var connection = Connect();
                connection.Run($"PRAGMA busy_timeout = {CheckpointWaitMilliseconds}");
                // Waits for the readers of older snapshots, which soon end, while new ones read from the database itself;
                // then the log starts again from its beginning, cut to nothing.
                connection.Scalar("PRAGMA wal_checkpoint(TRUNCATE)");
                Volatile.Write(ref logTrouble, null);
            }
            finally
            {
                logTurn.ExitWriteLock();
            }
        }
        catch (Exception error) when (IsPassing(error))
        {
            // A write held the lock throughout, the disk is full or the file has gone: the next look tries again.
        }
        catch (SqliteException error) when (IsDamage(error))
        {
            // The log is still looked at, for a file mended in place or damage in a part that the emptying reads no more.
            ReportDamage(log, "Emptying the database's log", error);
        }
        catch (SqliteException error)
        {
            // Unforeseen, and perhaps for good: the log would grow without end if the looks stopped, so they go on.
            if (Interlocked.Exchange(ref logTrouble, error.Message) != error.Message)
                log.LogError("The database's log could not be emptied, and is looked at again: {Why}", LogText.Escaped(error.Message));
        }
    }

    /// <summary>The write-ahead log's size in bytes, 0 when there is none.</summary>
    long LogSize()
    {
        var log = new FileInfo(watched + "-wal");
        return log.Exists ? log.Length : 0;
    }

    public void Dispose()
    {
        closing.Cancel();
        keepingLogShort?.Wait();
    }

    /// <summary>
    /// Whether the file is a whole database of this server's, or of an older one: read as it stands, without writing, and
    /// without the journals that a read-only disk could not keep.
    /// </summary>
    public static bool IsSound(string file)
    {
        if (!File.Exists(file) || ForeignFiles.IsLink(file)) return false;
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(Path.GetFullPath(file)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        try
        {
            using var connection = new SqliteConnection(text);
            connection.Open();
            return (string?)connection.Scalar("PRAGMA quick_check") == "ok"
                && Convert.ToInt32(connection.Scalar("PRAGMA user_version")) is >= FirstSchema and <= SchemaVersion;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>The database once it is open: from then on it must stay where it is, and be no link.</summary>
    string? watched;

    /// <summary>
    /// The database's file, and the journals that the engine keeps beside it, as they must be for a request to go on: a
    /// file that has gone would be made again empty, and the engine would follow a link.
    /// </summary>
    void RefuseChanges(string file)
    {
        foreach (var path in (string[])[file, file + "-wal", file + "-shm", file + "-journal"])
        {
            if (ForeignFiles.IsLink(path)) throw new DataFolderChangedException($"{path} has become a link since the server started, and nothing is written through a link.");
        }
        if (!File.Exists(file)) throw new DataFolderChangedException($"{file} has gone since the server started.");
    }

    /// <summary>
    /// Checks the file's schema and its pages, and brings the tables up to the schema. A damaged file is refused before
    /// anything is written to it.
    /// </summary>
    void Prepare(string file)
    {
        using var connection = Connect();
        var version = Convert.ToInt32(connection.Scalar("PRAGMA user_version"));
        if (version > SchemaVersion)
            throw new InvalidDataException($"{file} was written by a newer server (schema {version}), and is left as it is.");
        if (Check(connection) is { } problem) throw Unusable(file, "is damaged", problem);

        // Several games and a lone server may share the file; the write-ahead log lets them read while one writes.
        connection.Scalar("PRAGMA journal_mode = WAL");
        using var transaction = connection.BeginTransaction();
        if (version == FirstSchema) UpgradeFromFirst(connection);
        // The third schema only added the table of chances for sale, which the statements below make where it is missing.
        if (version is >= FirstSchema and < MarksApartSchema) UpgradeToMarksApart(connection);
        using (var create = connection.CreateCommand())
        {
            create.CommandText = Schema + $"PRAGMA user_version = {SchemaVersion};";
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    const int FirstSchema = 1, MarksApartSchema = 4;

    /// <summary>
    /// How long the check of the pages at the start may take. A server of a million accounts (155 MB) started in 0.6 s,
    /// its check included; a larger file is checked as far as this allows, and what lies beyond is found damaged, if it
    /// is, by the request that reads it.
    /// </summary>
    static readonly TimeSpan CheckAllowed = TimeSpan.FromSeconds(10);

    readonly TimeSpan checkAllowed;

    /// <summary>Whether the check at the start ran out of time before it had seen every page.</summary>
    public bool CheckedInPart { get; private set; }

    /// <summary>
    /// The first problem that the engine's quick check of every page finds, on one line; null when it finds none, or
    /// when it runs out of time first.
    /// </summary>
    string? Check(SqliteConnection connection)
    {
        var problems = new List<string>();
        using var check = connection.Command($"PRAGMA quick_check({MostProblemsNamed})");
        using var timeUp = new CancellationTokenSource(checkAllowed);
        try
        {
            using var stop = timeUp.Token.Register(() => SQLitePCL.raw.sqlite3_interrupt(connection.Handle));
            using var row = check.ExecuteReader();
            while (row.Read()) problems.Add(row.GetString(0));
        }
        catch (SqliteException interrupted) when (interrupted.SqliteErrorCode == SQLITE_INTERRUPT && timeUp.IsCancellationRequested)
        {
            CheckedInPart = true;
            return null;
        }
        if (problems is ["ok"]) return null;
        // The engine heads its problems with the database's name, and may give several in one row, a line each.
        var lines = problems.SelectMany(problem => problem.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return string.Join("; ", lines.Where(line => !line.StartsWith("***", StringComparison.Ordinal)).Take(MostProblemsNamed));
    }

    /// <summary>The problems that the check names at most: enough to say where the damage is.</summary>
    const int MostProblemsNamed = 3;

    /// <summary>What the keeper of a server can do with a database that it will not use.</summary>
    const string WhatToDo = "Stop anything that uses the file, then put back a good copy of it, or move it out of the data folder "
        + "to start with no accounts.";

    /// <summary>The refusal of a file that the server will not use, which is left as it is for its accounts to be got back.</summary>
    static InvalidDataException Unusable(string file, string what, string why, Exception? error = null) =>
        new($"{file} {what}, and is left as it is ({why.TrimEnd('.')}). {WhatToDo}", error);

    /// <summary>
    /// The first schema kept each username as it was sent, which is the login itself; it becomes its hash. The bar and
    /// the jigsaw now remember whether a level was entered, which no old row was.
    /// </summary>
    static void UpgradeFromFirst(SqliteConnection connection)
    {
        var names = new List<(long Id, string Username)>();
        using (var command = connection.Command("SELECT id, username FROM accounts"))
        using (var row = command.ExecuteReader())
        {
            while (row.Read()) names.Add((row.GetInt64(0), row.GetString(1)));
        }
        foreach (var (id, username) in names)
            connection.Run("UPDATE accounts SET username = $key WHERE id = $id", ("$key", Accounts.Key(username)), ("$id", id));
        connection.Run("ALTER TABLE bar ADD COLUMN entered INTEGER NOT NULL DEFAULT 0");
        connection.Run("ALTER TABLE pintu ADD COLUMN entered INTEGER NOT NULL DEFAULT 0");
    }

    /// <summary>
    /// Up to the third schema the day's life marks sat on the friendship, and went with it; they move to a table of
    /// their own. Phone numbers are kept in their canonical form, where two forms of one number were bound the later
    /// binding stays. The codes in flight, a few minutes old at most, are let go: a player asks for another.
    /// </summary>
    static void UpgradeToMarksApart(SqliteConnection connection)
    {
        connection.Run(LifeMarksTable);
        foreach (var kind in (string[])["gave", "asked"])
        {
            connection.Run($"INSERT INTO life_marks (account, friend, kind, at) SELECT account, friend, '{kind}', {kind} FROM friends WHERE {kind} IS NOT NULL");
            connection.Run($"ALTER TABLE friends DROP COLUMN {kind}");
        }
        connection.Run("DROP TABLE phone_codes");
        var bound = new List<(string Phone, long Account)>();
        using (var command = connection.Command("SELECT phone, account FROM phones ORDER BY rowid"))
        using (var row = command.ExecuteReader())
        {
            while (row.Read()) bound.Add((row.GetString(0), row.GetInt64(1)));
        }
        connection.Run("DELETE FROM phones");
        foreach (var (phone, account) in bound)
        {
            // A number kept in a form that is no phone number stays as it was: no request can name it.
            var number = PhoneCodes.Canonical(phone) ?? phone;
            connection.Run("DELETE FROM phones WHERE phone = $phone OR account = $account", ("$phone", number), ("$account", account));
            connection.Run("INSERT INTO phones (phone, account) VALUES ($phone, $account)", ("$phone", number), ("$account", account));
        }
    }

    /// <summary>A connection for reading.</summary>
    public SqliteConnection Connect()
    {
        if (watched != null) RefuseChanges(watched);
        var connection = new SqliteConnection(connectionText);
        connection.Open();
        connection.Run($"PRAGMA busy_timeout = {BusyMilliseconds}");
        return connection;
    }

    /// <summary>The write lock could not be had in time: another change, perhaps of another process, holds it.</summary>
    public static bool IsBusy(SqliteException error) => error.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED;

    /// <summary>
    /// The database cannot take the request now: another write held the lock too long, or the disk is full or would not
    /// take a write. Nothing was changed (on a failed write the engine undoes the whole transaction by itself), and the
    /// request may be sent again later.
    /// </summary>
    public static bool IsPassing(Exception error) => error switch
    {
        SqliteException database => IsBusy(database) || database.SqliteErrorCode is SQLITE_IOERR or SQLITE_FULL or SQLITE_CANTOPEN or SQLITE_READONLY,
        // A full disk, a file of the data folder that has gone or become a link, a folder that may no longer be written.
        IOException or UnauthorizedAccessException => true,
        _ => false,
    };

    static long lastReport;

    /// <summary>
    /// Says in the log why a request was answered "try later", unless another write was only in the way: at most a line a
    /// second, so that a flood of requests cannot flood the log.
    /// </summary>
    public static void Report(ILogger log, Exception passing)
    {
        if (passing is SqliteException database && IsBusy(database)) return;
        long now = Environment.TickCount64, last = Interlocked.Read(ref lastReport);
        if (now - last < 1000 || Interlocked.CompareExchange(ref lastReport, now, last) != last) return;
        log.LogWarning("A request was answered \"try later\": {Why}", LogText.Escaped(passing.Message));
    }

    const int SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_READONLY = 8, SQLITE_INTERRUPT = 9, SQLITE_IOERR = 10, SQLITE_CORRUPT = 11,
        SQLITE_FULL = 13, SQLITE_CANTOPEN = 14, SQLITE_NOTADB = 26;

    /// <summary>
    /// The database file is damaged where the request read it: the request cannot succeed, however often it is sent, until
    /// the file is mended or replaced.
    /// </summary>
    public static bool IsDamage(Exception error) => error is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    string? damage;

    /// <summary>What the first damage found while serving was, or null while none has been.</summary>
    public string? Damage => Volatile.Read(ref damage);

    /// <summary>Notes damage found while serving; true only the first time, when it is worth saying.</summary>
    public bool Damaged(Exception error) => Interlocked.CompareExchange(ref damage, error.Message, null) == null;

    /// <summary>Notes damage found while serving, and says in the log the first time what found it and what to do.</summary>
    public void ReportDamage(ILogger log, string finder, Exception error)
    {
        if (Damaged(error))
            log.LogError("{Finder} found the database damaged ({Why}): every request that reads the damaged part fails. {Advice}",
                finder, error.Message.TrimEnd('.'), DamageAdvice);
    }

    /// <summary>The file's name, and what its keeper can do.</summary>
    public string DamageAdvice => $"{watched} is damaged. {WhatToDo}";

    /// <summary>Runs a change in one transaction, which is undone unless the change says to keep it.</summary>
    public T Change<T>(Func<SqliteConnection, (T Result, bool Keep)> change)
    {
        logTurn.EnterReadLock();
        try
        {
            return ChangeInTurn(change);
        }
        finally
        {
            logTurn.ExitReadLock();
        }
    }

    T ChangeInTurn<T>(Func<SqliteConnection, (T Result, bool Keep)> change)
    {
        using var connection = Connect();
        // Immediate, so that a change waits for the write lock here, before it has read anything, rather than failing
        // half-way; the engine lets one change at a time through, of this process or another.
        connection.Run("BEGIN IMMEDIATE");
        bool kept = false;
        try
        {
            var (result, keep) = change(connection);
            connection.Run(keep ? "COMMIT" : "ROLLBACK");
            kept = true;
            if (keep) Kept();
            return result;
        }
        finally
        {
            // A full disk or a failed write makes the engine undo the whole transaction itself, and a second undo would
            // fail and hide why.
            if (!kept && InTransaction(connection)) connection.Run("ROLLBACK");
        }
    }

    /// <summary>Notes a change that was kept, and has the log emptied at once when the change grew it past its limit.</summary>
    void Kept()
    {
        Interlocked.Exchange(ref lastChange, Environment.TickCount64);
        try
        {
            if (watched != null && LogSize() >= LogLimit && logGrown.CurrentCount == 0) logGrown.Release();
        }
        catch (Exception error) when (error is IOException or SemaphoreFullException)
        {
            // The log went as it was looked at, or another change has already asked: the emptying comes all the same.
        }
    }

    static bool InTransaction(SqliteConnection connection) => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;
}

/// <summary>Shorthands for parameterised statements.</summary>
static class Statements
{
    public static SqliteCommand Command(this SqliteConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static object? Scalar(this SqliteConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        using var command = connection.Command(sql, values);
        return command.ExecuteScalar();
    }

    public static int Run(this SqliteConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        using var command = connection.Command(sql, values);
        return command.ExecuteNonQuery();
    }
}

/// <summary>A file that the server keeps in its data folder has gone, or a link stands in its place, since the start.</summary>
sealed class DataFolderChangedException(string message) : IOException(message);
