/*
 * Turns script text into a list of commands and supplies the comparison a running check uses.
 * ParseScript cuts the text into lines, and ParseLine picks the kind from the first word and sets
 * only the properties that kind needs, leaving the others at their defaults. ScriptRunner then
 * walks the list and calls Compare when it reaches a check. The first bad line throws, so a caller
 * gets the whole list or none of it.
 */
using System.Globalization;
using Platform.Input;

namespace Platform.Scripting;

/// <summary>
/// A new kind needs a case in ParseLine and one in ScriptRunner.Run, whose default branch treats an
/// unlisted kind as done at once.
/// </summary>
public enum ScriptCommandKind { Wait, Frames, KeyDown, KeyUp, Press, Click, Move, Check, Log, Screenshot }

/// <summary>One line of a script, parsed.</summary>
public sealed record ScriptCommand(int Line, string Text, ScriptCommandKind Kind)
{
    public double Seconds { get; init; }
    public int Count { get; init; }
    public Key Key { get; init; }
    /// <summary>
    /// The UI object to click, or the registered value to check.
    /// </summary>
    public string Name { get; init; } = "";
    public string Op { get; init; } = "";
    /// <summary>
    /// The right side of a check, the text to log or the screenshot path, depending on Kind.
    /// </summary>
    public string Value { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }

    /// <summary>
    /// Compare's numeric switch sends an operator it does not list to &gt;=, so one added here
    /// needs its own arm there.
    /// </summary>
    private static readonly string[] Ops = ["==", "!=", "<=", ">=", "<", ">"];

    /// <summary>
    /// The script format, one command per line ('#' starts a comment line):
    /// <c>wait SECONDS</c> (real time), <c>frames N</c>, <c>key down KEY</c>, <c>key up KEY</c>, <c>press KEY</c>,
    /// <c>click NAME</c>, <c>move X Y</c> (window pixels), <c>check NAME OP VALUE</c> (OP one of == != &lt; &gt; &lt;= &gt;=),
    /// <c>log TEXT</c>, <c>screenshot FILE</c>. Throws <see cref="ScriptParseException"/> naming the line.
    /// </summary>
    public static List<ScriptCommand> ParseScript(string text, string source)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            // A '#' counts only at the start of the trimmed line; "log a # b" logs "a # b".
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Skipped lines still advance i, so the number matches the line in the script file.
            list.Add(ParseLine(line, i + 1, source));
        }
        return list;
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        // A null separator splits on any whitespace. The line is trimmed and not empty, so
        // parts[0] exists.
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = parts[0].ToLowerInvariant();
        // Runs of whitespace collapse: "click Play   Button" gives "Play Button".
        string Rest(int from) => string.Join(' ', parts.Skip(from));
        ScriptParseException Bad(string why) => new($"{source}:{number}: '{line}': {why}");
        // The count n includes the verb itself.
        void Need(int n, string usage) { if (parts.Length != n) throw Bad($"expected '{usage}'"); }

        switch (verb)
        {
            case "wait":
                Need(2, "wait SECONDS");
                // Writing !(s >= 0) also refuses NaN, which s < 0 would let through; a wait for
                // NaN or infinity would never end.
                if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || double.IsInfinity(s))
                    throw Bad("the seconds must be a number of 0 or more");
                return new(number, line, ScriptCommandKind.Wait) { Seconds = s };
            case "frames":
                Need(2, "frames N");
                if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    throw Bad("the frame count must be a whole number of 0 or more");
                return new(number, line, ScriptCommandKind.Frames) { Count = n };
            case "key":
                // Need adds the outer quotes, so the unbalanced ones here come out paired in the
                // message.
                Need(3, "key down KEY' or 'key up KEY");
                var dir = parts[1].ToLowerInvariant();
                if (dir is not ("down" or "up")) throw Bad("expected 'down' or 'up'");
                return new(number, line, dir == "down" ? ScriptCommandKind.KeyDown : ScriptCommandKind.KeyUp) { Key = ParseKey(parts[2], Bad) };
            case "press":
                Need(2, "press KEY");
                return new(number, line, ScriptCommandKind.Press) { Key = ParseKey(parts[1], Bad) };
            case "click":
                if (parts.Length < 2) throw Bad("expected 'click NAME'");
                return new(number, line, ScriptCommandKind.Click) { Name = Rest(1) };
            case "move":
                Need(3, "move X Y");
                if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                    !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
                    !float.IsFinite(x) || !float.IsFinite(y))
                    throw Bad("X and Y must be numbers (window pixels)");
                return new(number, line, ScriptCommandKind.Move) { X = x, Y = y };
            case "check":
                // Four is a minimum because the value may hold spaces: "check title == Game Over"
                // compares with "Game Over".
                if (parts.Length < 4) throw Bad("expected 'check NAME OP VALUE'");
                if (!Ops.Contains(parts[2])) throw Bad($"unknown comparison '{parts[2]}' (use {string.Join(' ', Ops)})");
                return new(number, line, ScriptCommandKind.Check) { Name = parts[1], Op = parts[2], Value = Rest(3) };
            case "log":
                return new(number, line, ScriptCommandKind.Log) { Value = Rest(1) };
            case "screenshot":
                if (parts.Length < 2) throw Bad("expected 'screenshot FILE'");
                return new(number, line, ScriptCommandKind.Screenshot) { Value = Rest(1) };
            default:
                throw Bad($"unknown command '{parts[0]}'");
        }
    }

    private static Key ParseKey(string name, Func<string, ScriptParseException> bad)
    {
        // "7" becomes Key.Alpha0 + 7, which relies on the digit keys having consecutive values.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        // Enum.TryParse also accepts numeric text, so the int test keeps "13" from selecting a key
        // by its underlying value.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Key.None && !int.TryParse(name, out _)) return k;
        throw bad($"unknown key '{name}'");
    }

    /// <summary>Compares as numbers when both sides are numbers, else as text (only == and != then).</summary>
    internal static bool Compare(string actual, string op, string expected, out string? error)
    {
        error = null;
        // The single & runs both parses, so a and e are both assigned; && could skip the second.
        bool numbers = double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                       & double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out double e);
        if (numbers)
        {
            // Equality is exact, with no tolerance, but "1.0" equals "1" here though the texts
            // differ.
            return op switch
            {
                "==" => a == e, "!=" => a != e, "<" => a < e, ">" => a > e, "<=" => a <= e, _ => a >= e,
            };
        }
        if (op is "==") return actual == expected;
        if (op is "!=") return actual != expected;
        // Set only here, so false with a null error means the comparison was valid but did not
        // hold.
        error = $"'{actual}' {op} '{expected}' needs two numbers";
        return false;
    }
}

/// <summary>
/// The message already names source and line, so ScriptRunner.FromText uses it unchanged as the
/// failure.
/// </summary>
public sealed class ScriptParseException(string message) : Exception(message);
