using System.Text.Json;
using Villa.Game.Profile;

namespace Villa.Game;

// The social login. It uses statics only, so that the map can call it on the last title's controller.
public partial class DataBaseLoad
{
    /// <summary>The social login has succeeded in this run.</summary>
    public static bool is_FbLogin;

    /// <summary>The player's name on the social network.</summary>
    public static string fbusername = "";

    /// <summary>Where the profile picture is.</summary>
    public static string fbuserpicUrl = "";

    /// <summary>The profile picture, once it has come.</summary>
    public static Texture? fbuserpic;

    public void FbLogin() => MyFB.FBLogin(OnFBLoginSucced, OnFBLoginFaild);

    /// <summary>On the title, a login also presses start; but only once the game has loaded what it plays with.</summary>
    public void OnFBLoginSucced(SocialToken token)
    {
        is_FbLogin = true;
        if (Stage.SceneName == SceneNames.Title && LoadingDone) SetLoadNexeScene();
        MyFB.GetMyInfo(GetFbInfo);
    }

    public void OnFBLoginFaild(bool isCancel, string errorInfo) => Log.Debug(errorInfo);

    /// <summary>Takes the name and the picture's address from the profile, and fetches the picture.</summary>
    public void GetFbInfo(string json)
    {
        if (string.IsNullOrEmpty(json)) return;
        Log.Debug(json);
        JsonElement profile;
        try
        {
            profile = JsonDocument.Parse(json).RootElement;
        }
        catch (JsonException error)
        {
            Log.Warning($"The social profile cannot be read. {error.Message}");
            return;
        }

        fbusername = StringAt(profile, "name");
        if (!TryObject(profile, "picture", out var picture) || !TryObject(picture, "data", out var data)) return;
        fbuserpicUrl = StringAt(data, "url");
        Log.Debug(fbuserpicUrl);
        if (fbuserpicUrl.Length > 0) HttpAPI.Instance.GetFbPic(fbuserpicUrl, GetFbPic);
    }

    public void GetFbPic(Texture picture) => fbuserpic = picture;

    static string StringAt(JsonElement element, string key) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var value)
            && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : "";

    static bool TryObject(JsonElement element, string key, out JsonElement found)
    {
        found = default;
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out found)
            && found.ValueKind == JsonValueKind.Object;
    }
}
