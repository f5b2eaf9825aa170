using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velk.Server;

/// <summary>
/// The queries every command and every start-up answer asks, run from SQLite's own statements kept for each
/// connection and read straight into their rows. A query through the data provider makes a reader, a record, a
/// binder and a boxed value for each column every time; these make only the rows.
/// </summary>
/// <remarks>
/// A statement runs in whatever transaction its connection has open, as the provider's commands do, and a failure
/// is thrown as the provider's <see cref="SqliteException"/> with SQLite's code, so a write on a reader's connection
/// is told apart as before.
/// </remarks>
public static class PreparedRows
{
    // A connection is used by one command at a time, so the statements of each need no lock.
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, Statement>> Kept = [];

    // The parameters' names are read once, when the statement is made, and each binding is checked against them.
    private sealed record Statement(sqlite3_stmt Handle, string[] Names);

    /// <summary>Every row the query gives, each read by <paramref name="read"/>.</summary>
    public static List<T> Rows<T>(
        this SqliteConnection connection,
        string sql,
        Func<SqlRow, T> read,
        params ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        var statement = Bound(connection, sql, args);
        try
        {
            var rows = new List<T>();
            while (Step(connection, statement))
                rows.Add(read(new SqlRow(statement)));
            return rows;
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>The one row, or the default where there is none; a second row is a fault of the query.</summary>
    public static T? Single<T>(
        this SqliteConnection connection,
        string sql,
        Func<SqlRow, T> read,
        params ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        var statement = Bound(connection, sql, args);
        try
        {
            if (!Step(connection, statement))
                return default;
            var row = read(new SqlRow(statement));
            if (Step(connection, statement))
                throw new InvalidOperationException("more than one row where one at most was expected: " + sql);
            return row;
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>A statement that gives no rows, such as a transaction's begin or end.</summary>
    public static void Run(this SqliteConnection connection, string sql)
    {
        var statement = Bound(connection, sql, []);
        try
        {
            while (Step(connection, statement)) { }
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private static sqlite3_stmt Bound(
        SqliteConnection connection,
        string sql,
        ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        var db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        var kept = Kept.GetValue(connection, Watch);
        if (!kept.TryGetValue(sql, out var made))
        {
            Check(connection, raw.sqlite3_prepare_v2(db, sql, out var handle));
            var names = new string[raw.sqlite3_bind_parameter_count(handle)];
            for (var i = 0; i < names.Length; i++)
                names[i] = raw.sqlite3_bind_parameter_name(handle, i + 1).utf8_to_string();
            made = new Statement(handle, names);
            kept.Add(sql, made);
        }
        var statement = made.Handle;
        if (made.Names.Length != args.Length)
            throw new ArgumentException($"{args.Length} values given for {made.Names.Length} parameters", sql);
        for (var i = 0; i < args.Length; i++)
        {
            var (name, value) = args[i];
            var index = i + 1;
            if (made.Names[i] != name)
                throw new ArgumentException($"parameter {name} given where {made.Names[i]} is", sql);
            Check(
                connection,
                value switch
                {
                    null => raw.sqlite3_bind_null(statement, index),
                    int n => raw.sqlite3_bind_int64(statement, index, n),
                    long n => raw.sqlite3_bind_int64(statement, index, n),
                    bool b => raw.sqlite3_bind_int64(statement, index, b ? 1 : 0),
                    string s => raw.sqlite3_bind_text(statement, index, s),
                    _ => throw new ArgumentException($"no binding for a {value.GetType().Name}", sql),
                }
            );
        }
        return statement;
    }

    private static bool Step(SqliteConnection connection, sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_ROW)
            return true;
        if (result != raw.SQLITE_DONE)
            Check(connection, result);
        return false;
    }

    private static void Check(SqliteConnection connection, int result) =>
        SqliteException.ThrowExceptionForRC(result, connection.Handle);

    // The statements are finalised when their connection closes, so none outlives the save.
    private static Dictionary<string, Statement> Watch(SqliteConnection connection)
    {
        var kept = new Dictionary<string, Statement>(StringComparer.Ordinal);
        connection.StateChange += (_, change) =>
        {
            if (change.CurrentState != System.Data.ConnectionState.Closed)
                return;
            foreach (var statement in kept.Values)
                statement.Handle.Dispose();
            kept.Clear();
        };
        return kept;
    }
}
