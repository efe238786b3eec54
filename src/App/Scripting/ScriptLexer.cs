using System.Text;

namespace App.Scripting;

/// <summary>
/// Splits a script line into words. Words are separated by blanks; double quotes keep blanks inside a word
/// (\" and \\ write a quote and a backslash); a # at the start of a word starts a comment.
/// </summary>
public static class ScriptLexer
{
    public static List<ScriptToken> Split(string line)
    {
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i >= line.Length || line[i] == '#') return tokens;
            if (line[i] == '"')
            {
                tokens.Add(new ScriptToken(Quoted(line, ref i), true));
                if (i < line.Length && !char.IsWhiteSpace(line[i]))
                    throw new FormatException("a closing quote must be followed by a blank");
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new ScriptToken(line[start..i], false));
        }
    }

    /// <summary>The rest of a line as one text: quoted as above, or bare up to a comment, blanks trimmed.</summary>
    public static string Rest(string line, int from)
    {
        var i = from;
        while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
        if (i < line.Length && line[i] == '"')
        {
            var text = Quoted(line, ref i);
            if (Split(line[i..]).Count > 0) throw new FormatException("nothing may follow the quoted text");
            return text;
        }
        var end = i;
        for (var j = i; j < line.Length; j++)
        {
            if (line[j] == '#' && char.IsWhiteSpace(line[j - 1])) break;
            end = j + 1;
        }
        return line[i..end].TrimEnd();
    }

    private static string Quoted(string line, ref int i)
    {
        var sb = new StringBuilder();
        i++;
        while (i < line.Length)
        {
            var c = line[i++];
            if (c == '"') return sb.ToString();
            if (c == '\\' && i < line.Length && line[i] is '"' or '\\') c = line[i++];
            sb.Append(c);
        }
        throw new FormatException("a quote is not closed");
    }
}
