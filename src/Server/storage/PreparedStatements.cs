using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// Statements kept prepared for each connection. SQLite parses and plans a statement every time a new command runs
/// it; the queries every command asks (the device, a stored answer, home's rows) are run from one command for each
/// text and connection instead, with new values bound each time. Rows are still mapped by Dapper's parser, so a row
/// reads as it did through Dapper's own queries.
/// </summary>
public static class PreparedStatements
{
    // A connection is used by one command at a time (the writer's, or a reader taken from the pool), so the cache of
    // each needs no lock. Its commands close with it.
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Caches = [];

    /// <summary>The connection's command for <paramref name="sql"/>, bound to the transaction and the values.</summary>
    public static SqliteCommand Prepared(
        this SqliteConnection connection,
        SqliteTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        var cache = Caches.GetOrCreateValue(connection);
        if (!cache.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in args)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            cache.Add(sql, command);
        }
        if (command.Parameters.Count != args.Length)
            throw new ArgumentException($"{args.Length} values given for {command.Parameters.Count} parameters", sql);
        command.Transaction = transaction;
        for (var i = 0; i < args.Length; i++)
        {
            var parameter = command.Parameters[i];
            if (parameter.ParameterName != args[i].Name)
                throw new ArgumentException($"parameter {args[i].Name} given where {parameter.ParameterName} is", sql);
            parameter.Value = args[i].Value ?? DBNull.Value;
        }
        return command;
    }

    public static List<T> QueryPrepared<T>(
        this SqliteConnection connection,
        SqliteTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        using var reader = connection.Prepared(transaction, sql, args).ExecuteReader();
        var rows = new List<T>();
        if (!reader.Read())
            return rows;
        var parse = reader.GetRowParser<T>();
        do rows.Add(parse(reader));
        while (reader.Read());
        return rows;
    }

    /// <summary>The one row, or none, mapped to a class or a tuple; a single value is read with ExecuteScalar.</summary>
    public static T? QuerySingleOrDefaultPrepared<T>(
        this SqliteConnection connection,
        SqliteTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> args
    )
    {
        using var reader = connection.Prepared(transaction, sql, args).ExecuteReader();
        if (!reader.Read())
            return default;
        var row = reader.GetRowParser<T>()(reader);
        if (reader.Read())
            throw new InvalidOperationException("more than one row where one at most was expected: " + sql);
        return row;
    }

    public static int ExecutePrepared(
        this SqliteConnection connection,
        SqliteTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> args
    ) => connection.Prepared(transaction, sql, args).ExecuteNonQuery();
}
