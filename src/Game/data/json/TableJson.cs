using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace AntidoteAlley.Game.Tables.Json;

/// <summary>Parses a table file's text and turns every way it can fail into a <see cref="TableFormatException"/>.</summary>
public static class TableJson
{
    /// <summary>Parses <paramref name="text"/> (the contents of <paramref name="file"/>) as <typeparamref name="T"/>.</summary>
    /// <exception cref="TableFormatException">The text is empty, is not JSON, or does not fit the record layout.</exception>
    public static T Parse<T>(string file, string? text, JsonTypeInfo<T> type)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new TableFormatException(file, 0, 0, "the file is empty");

        // A byte-order mark left by an editor is not part of the JSON.
        if (text[0] == '\uFEFF') text = text[1..];

        T? table;
        try
        {
            table = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e)
        {
            int line = e.LineNumber is long l ? (int)l + 1 : 0;
            int position = e.BytePositionInLine is long p ? (int)p + 1 : 0;
            throw new TableFormatException(file, line, position, Reason(e), e);
        }
        catch (NotSupportedException e)
        {
            throw new TableFormatException(file, 0, 0, e.Message, e);
        }

        if (table is null)
            throw new TableFormatException(file, 0, 0, "the file holds null instead of a table");
        return table;
    }

    /// <summary>Like <see cref="Parse{T}"/>, reporting the failure instead of throwing it.</summary>
    public static bool TryParse<T>(string file, string? text, JsonTypeInfo<T> type, out T? table, out TableFormatException? error)
    {
        try
        {
            table = Parse(file, text, type);
            error = null;
            return true;
        }
        catch (TableFormatException e)
        {
            table = default;
            error = e;
            return false;
        }
    }

    // The record type the reader names at the end of an unmapped-member message, in the table's words.
    private static string RecordOf(string message)
    {
        int open = message.LastIndexOf("type '", StringComparison.Ordinal);
        string type = open < 0 ? "" : message[(open + 6)..].TrimEnd('.', '\'');
        return type switch
        {
            "Level_struct" => "a level",
            "Monster_" => "a level's monster group",
            "Reward_" => "a level's reward",
            "Monster_struct" => "a monster",
            "Player_struct" => "the player",
            "Prop_struct" => "a weapon",
            "Price_" => "a weapon's price",
            "NumLimit_" => "a weapon's throw limit",
            "Letter_struct" => "a letter",
            "UpgradeInfo_struct" => "an upgrade file",
            "Levels_" => "an upgrade row",
            _ => "the table",
        };
    }

    // The reader's message ends with its own "Path: ... | LineNumber: ..." suffix; keep the
    // reason and the path, and let the caller place line and position its own way.
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        // "The JSON property 'Icno' could not be mapped to any .NET member contained in type 'Prop_struct'."
        const string Unmapped = "The JSON property '";
        if (message.StartsWith(Unmapped, StringComparison.Ordinal) && message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            int end = message.IndexOf('\'', Unmapped.Length);
            string name = end > 0 ? message[Unmapped.Length..end] : "?";
            return $"\"{name}\" is not a field of {RecordOf(message)} (misspelt?)" + (string.IsNullOrEmpty(e.Path) ? "" : $" (at {e.Path})");
        }
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        string reason = (cut >= 0 ? message[..cut] : message).TrimEnd();
        // Advice to the reader's programmer, not to whoever edits the table.
        int advice = reason.IndexOf(" Consider updating its nullability annotation", StringComparison.Ordinal);
        if (advice >= 0) reason = reason[..advice];
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
            reason += $" (at {e.Path})";
        return reason;
    }
}
