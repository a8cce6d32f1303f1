using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// The map with the activity pages and a server whose clock moves only when told: the weekly sign-in, the questionnaire
/// and the club's notices, played by pointer in the map's developer view and its activities panel.
/// </summary>
public abstract class ActivityPagesTest : ClaimsTest
{
    readonly HttpClient client = new();

    public override void Dispose()
    {
        client.Dispose();
        base.Dispose();
    }

    /// <summary>Opens the developer view of the map past its first levels, at a level of the test's choice.</summary>
    protected void OpenActivityMap(int unlocked = 12)
    {
        PassSelfStartingLessons();
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, unlocked);
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");
        Game.Load("map-activities");
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Game.Run(1);
    }

    protected static Node PageArea => Hub.huodongui!;

    protected static Node Tabs => Hub.TitleContent!;

    /// <summary>The day cells of the sign-in's page, in list order.</summary>
    protected static List<Node> Cells => [.. PageArea[0]["ScrollView/Content"].Children];

    protected static int DayOf(Node cell) => Array.IndexOf(Hub.sevendays, cell["day"].Get<Image>().Sprite) + 1;

    /// <summary>"claimed", "claim" or the days to wait.</summary>
    protected static string StateOf(Node cell) =>
        cell["getedbtn"].Active ? "claimed" : cell["getbtn"].Active ? "claim" : cell["after/num"].Get<Text>().Value;

    /// <summary>The sign-in's record as the "load" replies leave it: the server's count, last date and rows.</summary>
    protected void LoadSignInFromServer()
    {
        var dates = Ask(("datatype", "9")).GetProperty("Data")[0];
        var rows = Ask(("datatype", "10"), ("activityid", "3")).GetProperty("Data").EnumerateArray().ToList();
        var record = Protocal.fsignin;
        record.name = DataBaseLoad.GetStr("name");
        record.Type = Activity.type.type02;
        record.SigningDay = dates.GetProperty("sign").GetInt32();
        string last = dates.GetProperty("lastsigntime").GetString()!;
        record.LastSigntime = last.Length == 0 ? new DateTime(1900, 1, 1) : DateTime.Parse(last, CultureInfo.InvariantCulture);
        record.BeiZhu = DataBaseLoad.GetStr("content");
        record.days = rows.Count;
        Protocal.FourteenDic = [.. rows.Select(row => Items(row.GetProperty("prop_data").GetString()!))];
        if (!DataLoader.AllActivity.Contains(record)) DataLoader.AllActivity.Add(record);
    }

    protected static Dictionary<string, int> Items(string reward)
    {
        Protocal.JiexiProp(reward, out var items);
        return items;
    }

    JsonElement Ask(params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent([new("Token", Protocal.m_strToken), .. fields.Select(field => KeyValuePair.Create(field.Name, field.Value))]);
        using var reply = client.PostAsync(new Uri(Server.GameServer, "load"), form).GetAwaiter().GetResult();
        return reply.Content.ReadFromJsonAsync<JsonElement>().GetAwaiter().GetResult();
    }

    /// <summary>What the server keeps of a claim of the account, such as the questionnaire's answers.</summary>
    protected string? Recorded(string kind)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(ServerFolder, Villa.Server.LocalServer.DatabaseFile)};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT info FROM claims WHERE kind = $kind";
        command.Parameters.AddWithValue("$kind", kind);
        return command.ExecuteScalar() as string;
    }
}
