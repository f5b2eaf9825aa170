using SQLitePCL;

namespace Velk.Server;

/// <summary>
/// The row a kept statement stands on, read by column number in the order its query names the columns. A column
/// holding NULL reads as 0, false or "", as the rows' own defaults are.
/// </summary>
public readonly struct SqlRow
{
    private readonly sqlite3_stmt statement;

    internal SqlRow(sqlite3_stmt statement) => this.statement = statement;

    public long Long(int column) => raw.sqlite3_column_int64(statement, column);

    public int Int(int column) => checked((int)raw.sqlite3_column_int64(statement, column));

    public bool Bool(int column) => raw.sqlite3_column_int64(statement, column) != 0;

    public bool IsNull(int column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL;

    public string Text(int column) => raw.sqlite3_column_text(statement, column).utf8_to_string() ?? "";
}
