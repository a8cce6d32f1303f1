using System.Text.Json;

namespace Villa.Game;

/// <summary>
/// Reads a server's reply into plain values: an object becomes a map by key, an array a list, a whole number a
/// <see cref="long"/>, any other number a <see cref="double"/>, and strings, booleans and null stay as they are.
/// </summary>
public static class JsonReply
{
    /// <summary>The reply's top level, if it is an object; null for anything else, malformed text included.</summary>
    public static Dictionary<string, object?>? ReadObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? ReadMap(document.RootElement) : null;
        }
        catch (JsonException)
        {
            // The handlers have a path for a reply that says nothing they can read; this is that reply.
            return null;
        }
    }

    static Dictionary<string, object?> ReadMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        // A key given twice keeps its last value, as readers of these replies have always done.
        foreach (var member in element.EnumerateObject()) map[member.Name] = ReadValue(member.Value);
        return map;
    }

    static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadMap(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ReadValue).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => ReadNumber(element),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    /// <summary>Whole numbers are 64-bit: ids and times of the server do not fit in 32 bits.</summary>
    static object ReadNumber(JsonElement element)
    {
        var written = element.GetRawText();
        bool whole = written.IndexOfAny(['.', 'e', 'E']) < 0;
        if (whole && element.TryGetInt64(out var integer)) return integer;
        return element.GetDouble();
    }
}
