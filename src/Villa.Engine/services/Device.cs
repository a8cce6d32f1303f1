using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Villa.Files;

namespace Villa.Engine;

public enum Reachability { None, CarrierData, LocalNetwork }

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    const string IdFile = "device-id";

    static string? id;

    /// <summary>The id is known but not yet in its files, since the data folder would not take it.</summary>
    static bool idUnwritten;

    /// <summary>The log has been told that the id could not be written, so that it is told once.</summary>
    static bool idRefusalTold;

    /// <summary>What carries out requests to the system. A window replaces it; the default only remembers them.</summary>
    public static DeviceShell Shell { get; set; } = new();

    /// <summary>Set by whatever hosts the game. While it is <c>None</c>, every <see cref="Http"/> request fails.</summary>
    public static Reachability Reachability { get; set; }

    public static bool IsOnline => Reachability != Reachability.None;

    public static string SystemDescription => RuntimeInformation.OSDescription;

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    /// <summary>
    /// A random name for this installation, which says nothing about the machine. It has a file of its own and a copy of
    /// that, so it outlives a wipe of the saved settings and a damaged file.
    /// </summary>
    /// <remarks>
    /// The server knows a player by it alone, so whoever reads it can pass for the player: it goes to the server's login
    /// and nowhere else. Logs, reports and analytics tell devices apart by <see cref="ShortHash"/>.
    /// </remarks>
    public static string Id
    {
        get
        {
            if (id == null)
            {
                // Known before anything is written, so that a log line about the writing finds the id and takes no other.
                id = ChooseId();
                idUnwritten = true;
                StoreId(id);
            }
            else WriteIdIfUnwritten();
            return id;
        }
    }

    /// <summary>Enough of a hash of the text to tell devices or accounts apart in a log, and nothing to log in with.</summary>
    /// <remarks>
    /// The text is hashed behind a tag of the logs' own, so that the short hash is no part of the hash under which the
    /// server keeps the same name, and a log cannot be matched to an account of the server's database.
    /// </remarks>
    public static string ShortHash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(LogHashTag + text)))[..ShortHashLength];

    const int ShortHashLength = 12;
    const string LogHashTag = "log:";

    public static string Clipboard
    {
        get => Shell.Clipboard;
        set => Shell.Clipboard = value;
    }

    /// <summary>Whether the screen is kept from dimming and locking.</summary>
    public static bool KeepScreenAwake
    {
        get => Shell.KeepScreenAwake;
        set => Shell.KeepScreenAwake = value;
    }

    /// <summary>From 0 to 1; a negative value leaves it to the system.</summary>
    public static float Brightness
    {
        get => Shell.Brightness;
        set => Shell.Brightness = value;
    }

    public static bool QuitRequested { get; private set; }

    /// <summary>Ends the game once the current frame is over.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Shows a web page in the browser, and tells whether it went there. Any other kind of address could start a program,
    /// and is refused.
    /// </summary>
    public static bool OpenAddress(string? address)
    {
        if (Http.WebAddress(address) is { } page) return Shell.Open(page);
        Log.Warning($"Not opened, since it is no http or https address: {LogText.Piece(address)}");
        return false;
    }

    /// <summary>
    /// The id names the player's account at the server, so a copy beside it stands in when it is damaged; only when
    /// neither can be read does the installation get a new one, and with it a new account.
    /// </summary>
    static string ChooseId()
    {
        var path = IdPath;
        var copy = path + ".backup";
        var saved = ReadId(path);
        var kept = ReadId(copy);
        if (saved != null) return saved;
        if (kept != null)
        {
            Log.Warning("The device id could not be read and is restored from its copy.");
            return kept;
        }

        // A first start has neither file; anything else means both were lost.
        if (IsPresent(path) || IsPresent(copy))
            Log.Warning("Neither the device id nor its copy could be read, so this installation gets a new one.");
        // Not from the game's dice: two players with the same seed are still two players.
        return Guid.NewGuid().ToString("N");
    }

    static string IdPath => Path.Combine(Folders.Data, IdFile);

    /// <summary>
    /// Puts the id in its file and its copy, setting aside whatever unreadable file stands there. A data folder that takes
    /// no writes (read-only, full) leaves the id to this run's memory, and it is written at a later try: the same id, so
    /// that the installation keeps one account.
    /// </summary>
    static void StoreId(string id)
    {
        var path = IdPath;
        try
        {
            foreach (var file in new[] { path, path + ".backup" })
            {
                if (ReadId(file) == id) continue;
                SetAsideIfPresent(file);
                WriteId(file, id);
            }
            idUnwritten = false;
            if (idRefusalTold) Log.Info("The device id is written to the data folder now.");
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // Said once: every try after this one fails alike until the folder takes writes again.
            if (idRefusalTold) return;
            idRefusalTold = true;
            Log.Warning($"The device id cannot be written to the data folder yet, so it is kept for this run and written once the folder takes it. {refused.Message}");
        }
    }

    /// <summary>Writes the id if an earlier try could not: the saved settings call it once they could be written.</summary>
    public static void WriteIdIfUnwritten()
    {
        if (id != null && idUnwritten) StoreId(id);
    }

    /// <summary>The id in the file, or null when it cannot be read. A link is not followed: it is no id of this player's.</summary>
    static string? ReadId(string path)
    {
        if (ForeignFiles.IsLink(path)) return null;
        try
        {
            return File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out var id) ? id.ToString("N") : null;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps an unreadable id file, or a folder or link in its place, where it can be looked at.
    /// Moving a link moves the link alone, so the id is never written through it.
    /// </summary>
    static void SetAsideIfPresent(string path)
    {
        if (IsPresent(path)) Folders.SetAside(path);
    }

    static bool IsPresent(string path) => File.Exists(path) || Directory.Exists(path) || ForeignFiles.IsLink(path);

    static void WriteId(string path, string id)
    {
        using var stream = OwnerOnlyFile.Create(path);
        stream.Write(Encoding.ASCII.GetBytes(id));
        stream.Flush(flushToDisk: true);
    }
}
