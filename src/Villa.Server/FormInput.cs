using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Villa.Server;

/// <summary>
/// The fields of a form POST, read with limits. Every reader gives null for a field that is missing, too long or not of
/// its kind, and the handler then answers <see cref="ReplyCode.Malformed"/> before it changes anything.
/// </summary>
sealed class FormInput
{
    /// <summary>The game's largest request has about a dozen fields.</summary>
    public const int MostFields = 32;

    public const int LongestName = 64;

    /// <summary>Room for the whole profile, which is the longest value the game sends.</summary>
    public const int LongestValue = 64 * 1024;

    readonly IFormCollection fields;

    FormInput(IFormCollection fields) => this.fields = fields;

    /// <summary>The characters of every name and value, as read.</summary>
    public int Size => fields.Sum(pair => pair.Key.Length + pair.Value.Sum(value => value?.Length ?? 0));

    /// <summary>What most requests need: a token and a few short fields.</summary>
    public const int SmallBody = 8 * 1024;

    /// <summary>
    /// The form of a request, or null when there is none or it breaks a limit. A body larger than <paramref name="largest"/>
    /// is refused before it is read, and one that has not all come within <see cref="ConnectionLimit.BodyAllowed"/> ends
    /// its connection.
    /// </summary>
    public static async Task<FormInput?> Read(HttpRequest request, int largest = SmallBody)
    {
        if (!request.HasFormContentType) return null;
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = largest;
        if (request.ContentLength > largest)
        {
            // The rest of the body is not waited for: the connection ends with the answer.
            request.HttpContext.Response.Headers.Connection = "close";
            return null;
        }
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.HttpContext.RequestAborted);
        deadline.CancelAfter(ConnectionLimit.BodyAllowed);
        try
        {
            var form = new FormInput(await request.ReadFormAsync(deadline.Token));
            ConnectionLimit.Received(request.HttpContext);
            return form;
        }
        catch (OperationCanceledException)
        {
            // Too slow, or gone: nobody is left to answer.
            request.HttpContext.Abort();
            return null;
        }
        catch (Exception refused) when (refused is InvalidDataException or BadHttpRequestException or IOException or NotSupportedException)
        {
            // Too many fields, a value too long, a body too big or cut short, or a charset that nothing here decodes (UTF-7
            // is named but refused by the runtime): the request is answered as malformed.
            request.HttpContext.Response.Headers.Connection = "close";
            return null;
        }
    }

    /// <summary>A field's text. A field sent twice is as malformed as one sent not at all.</summary>
    public string? Text(string name, int longest)
    {
        if (!fields.TryGetValue(name, out var values) || values.Count != 1) return null;
        var text = values[0] ?? "";
        return text.Length <= longest && !text.Any(char.IsControl) ? text : null;
    }

    /// <summary>A field's text that must not be empty.</summary>
    public string? Word(string name, int longest) => Text(name, longest) is { Length: > 0 } text ? text : null;

    /// <summary>A whole number in decimal digits, within its bounds.</summary>
    public int? Number(string name, int lowest, int highest)
    {
        var text = Text(name, 10);
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiDigit)) return null;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= lowest && number <= highest
            ? number
            : null;
    }
}
