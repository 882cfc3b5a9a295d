using Platform.Diagnostics;

namespace Platform.Localization;

/// <summary>
/// A tab-separated text table as the localisation files are written: the first line names the columns,
/// each further line is a row; lines starting with '#' and blank lines are skipped. In cells, "\n", "\t"
/// and "\\" stand for a line break, a tab and a backslash. Files are UTF-8.
/// </summary>
internal sealed class TsvTable
{
    public readonly string[] Columns;
    public readonly List<(int Line, string[] Cells)> Rows = new();

    private TsvTable(string[] columns) => Columns = columns;

    public int IndexOf(string column) => Array.FindIndex(Columns, c => string.Equals(c, column, StringComparison.OrdinalIgnoreCase));

    public static TsvTable? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"localisation table '{path}' does not exist");
            return null;
        }
        return Parse(File.ReadAllLines(path), path);
    }

    public static TsvTable? Parse(IReadOnlyList<string> lines, string source)
    {
        TsvTable? table = null;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t').Select(Unescape).ToArray();
            if (table == null) { table = new TsvTable(cells.Select(c => c.Trim()).ToArray()); continue; }
            table.Rows.Add((i + 1, cells));
        }
        if (table == null) Log.Error($"localisation table '{source}' has no header line");
        return table;
    }

    public static string Cell(string[] cells, int index) => index >= 0 && index < cells.Length ? cells[index] : "";

    private static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                char n = s[i + 1];
                if (n is 'n' or 't' or '\\')
                {
                    sb.Append(n switch { 'n' => '\n', 't' => '\t', _ => '\\' });
                    i++;
                    continue;
                }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
