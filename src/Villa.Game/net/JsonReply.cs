using System.Text;
using System.Text.Json;

namespace Villa.Game;

/// <summary>
/// Reads a server's reply into plain values: an object becomes a map by key, an array a list, a whole number a
/// <see cref="long"/>, any other number a <see cref="double"/>, and strings, booleans and null stay as they are.
/// </summary>
public static class JsonReply
{
    /// <summary>Reads text strictly: a byte that no UTF-8 text holds makes the reply unreadable, not a replaced character.</summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The reply's top level, if it is an object; null for anything else, malformed text included.</summary>
    public static Dictionary<string, object?>? ReadObject(string text) => ReadObject(text, out _);

    /// <summary>The body's top level, if it is UTF-8 text of a JSON object; null for anything else.</summary>
    /// <param name="unreadable">Why the body could not be read at all; null when it was text of JSON, an object or not.</param>
    public static Dictionary<string, object?>? ReadObject(byte[] body, out string? unreadable)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(body).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException error)
        {
            unreadable = error.Message;
            return null;
        }
        return ReadObject(text, out unreadable);
    }

    static Dictionary<string, object?>? ReadObject(string text, out string? unreadable)
    {
        unreadable = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? ReadMap(document.RootElement) : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // Malformed JSON, or a string that holds half of a character ("\ud800"), which only shows once it is read.
            // The handlers have a path for a reply that says nothing they can read; this is that reply.
            unreadable = error.Message;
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
