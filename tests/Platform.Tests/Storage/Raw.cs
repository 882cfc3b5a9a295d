using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The preference database read and written past the store, to check what is really on disk.</summary>
internal static class Raw
{
    /// <summary>A row as SQLite holds it: its storage class and its bytes in hex.</summary>
    public readonly record struct Stored(string Type, string Hex, string Text);

    public static void Execute(string folder, string sql)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static Stored Row(string folder, string key)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(v), hex(v), quote(v) FROM kv WHERE k = $k";
        command.Parameters.AddWithValue("$k", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), $"no row '{key}'");
        return new Stored(reader.GetString(0), reader.GetString(1), reader.GetString(2));
    }

    /// <summary>What the kept file of a value holds: a blob's bytes, a number's exact digits, nothing for a null.</summary>
    public static byte[] FileForm(Stored row) => row.Type switch
    {
        "blob" => Convert.FromHexString(row.Hex),
        "integer" => Encoding.ASCII.GetBytes(row.Text),
        "real" => Encoding.ASCII.GetBytes(double.Parse(row.Text, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture)),
        "null" => [],
        _ => Encoding.UTF8.GetBytes(row.Text),
    };

    private static SqliteConnection Open(string folder)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, PreferenceStore.FileName),
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
