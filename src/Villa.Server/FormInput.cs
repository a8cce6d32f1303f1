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

    FormInput(IFormCollection fields, string from) => (this.fields, From) = (fields, from);

    /// <summary>The address that the request came from, as text: what limits that count by sender, beside the login, go by.</summary>
    public string From { get; }

    /// <summary>The characters of every name and value, as read.</summary>
    public int Size => fields.Sum(pair => pair.Key.Length + pair.Value.Sum(value => value?.Length ?? 0));

    /// <summary>What most requests need: a token and a few short fields.</summary>
    public const int SmallBody = 8 * 1024;

    /// <summary>A body too large for its word is read to its end and thrown away within this, so that its sender hears the answer.</summary>
    static readonly TimeSpan DiscardAllowed = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The form of a request, or null when there is none or it breaks a limit. A body larger than <paramref name="largest"/>
    /// is not read as a form: one that comes at once is thrown away, and one that does not ends its connection, as does
    /// any body that has not all come within <see cref="ConnectionLimit.BodyAllowed"/>.
    /// </summary>
    public static async Task<FormInput?> Read(HttpRequest request, int largest = SmallBody)
    {
        if (!request.HasFormContentType) return null;
        var context = request.HttpContext;
        if (request.ContentLength > largest) return await Discard(request);
        // A body that does not say its length is held to the limit as it comes.
        if (request.ContentLength == null && context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = largest;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        deadline.CancelAfter(ConnectionLimit.BodyAllowed);
        try
        {
            var form = new FormInput(await request.ReadFormAsync(deadline.Token), Sender(context));
            ConnectionLimit.Received(context);
            return form;
        }
        catch (OperationCanceledException)
        {
            // Too slow, or gone: nobody is left to answer.
            context.Abort();
            return null;
        }
        catch (Exception refused) when (refused is InvalidDataException or BadHttpRequestException or IOException or NotSupportedException)
        {
            // Too many fields, a value too long, a body too big or cut short, or a charset that nothing here decodes (UTF-7
            // is named but refused by the runtime): the request is answered as malformed.
            return null;
        }
    }

    /// <summary>The sender's address, one text for each machine whether it came as IPv4 or as IPv4 inside IPv6.</summary>
    static string Sender(HttpContext context) => context.Connection.RemoteIpAddress is { } address
        ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
        : "";

    /// <summary>Reads a body that is too large to its end, keeping nothing of it, and gives no form.</summary>
    static async Task<FormInput?> Discard(HttpRequest request)
    {
        var context = request.HttpContext;
        context.Response.Headers.Connection = "close";
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        deadline.CancelAfter(DiscardAllowed);
        var scrap = new byte[16 * 1024];
        try
        {
            while (await request.Body.ReadAsync(scrap, deadline.Token) > 0)
            {
            }
        }
        catch (OperationCanceledException)
        {
            context.Abort();
        }
        catch (Exception cut) when (cut is BadHttpRequestException or IOException)
        {
            // Larger than any request, or cut short: the answer goes out as the connection ends.
        }
        return null;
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
